/*
 * Feeds SystemLocale made-up environments and compares the language, its English name and a
 * formatted date with fixed expectations, then compares the known locales with .NET's own
 * CultureInfo. The environment rows go through a dictionary lookup, so the variables of the
 * machine running the tests play no part. The second comparison takes its expected text from the
 * culture data at run time, so different culture data can change its outcome.
 */
using System.Globalization;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Platform;

/// <summary>
/// The system's locale read from the environment: the language and its English name the server and the first
/// language go by, and the date-and-time text the system writes there, as the system's culture library gave them.
/// </summary>
public sealed class SystemLocaleTests
{
    /// <summary>
    /// Chosen to expose the format: 31 cannot be a month, 15 becomes 3 on a 12-hour clock, and the
    /// 4 and 5 show whether minutes and seconds are padded.
    /// </summary>
    private static readonly DateTime Afternoon = new(2026, 12, 31, 15, 4, 5);

    /// <summary>
    /// LC_ALL and LC_MESSAGES each win over LANG. An empty value falls through to the next
    /// variable, while C or POSIX ends the search: "LC_ALL=C;LANG=fr_FR" gives English. LC_TIME is
    /// ignored, even for the date form. The encoding after "." and the modifier after "@" do not
    /// affect the choice, so "de_DE.ISO-8859-1@euro" is plain German. A malformed or unknown name
    /// gives English with the invariant date form.
    /// </summary>
    [Theory]
    [InlineData("", "English", "en", "12/31/2026 15:04:05")]                        // nothing set
    [InlineData("LANG=C", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LANG=POSIX", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LANG=C.UTF-8", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LANG=", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LANG=.UTF-8", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LANG=fr_FR.UTF-8", "French", "fr", "31/12/2026 15:04:05")]
    [InlineData("LANG=vi_VN", "Vietnamese", "vi", "31/12/2026 15:04:05")]
    [InlineData("LANG=pt_BR@euro", "Portuguese", "pt", "31/12/2026 15:04:05")]
    [InlineData("LANG=de_DE.ISO-8859-1@euro", "German", "de", "31.12.2026 15:04:05")]
    [InlineData("LANG=FR_fr", "French", "fr", "31/12/2026 15:04:05")]
    [InlineData("LANG=fr-FR", "French", "fr", "31/12/2026 15:04:05")]
    [InlineData("LANG=fr_XX", "French", "fr", "31/12/2026 15:04:05")]              // an unknown region writes as its language
    [InlineData("LANG=junk", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LANG=f", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LANG=fr_FR UTF-8", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LANG=fr_FR$(id)", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LANG=../../fr", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LANG=sw_KE", "English", "en", "12/31/2026 15:04:05")]             // a language the game does not know
    [InlineData("LC_ALL=de_DE.UTF-8;LANG=fr_FR", "German", "de", "31.12.2026 15:04:05")]
    [InlineData("LC_MESSAGES=es_ES;LANG=fr_FR", "Spanish", "es", "31/12/2026 15:04:05")]
    [InlineData("LC_ALL=C;LANG=fr_FR", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LC_MESSAGES=POSIX;LANG=fr_FR", "English", "en", "12/31/2026 15:04:05")]
    [InlineData("LC_ALL=;LC_MESSAGES=;LANG=fr_FR", "French", "fr", "31/12/2026 15:04:05")]   // empty is unset
    [InlineData("LC_TIME=de_DE;LC_CTYPE=de_DE;LANG=fr_FR", "French", "fr", "31/12/2026 15:04:05")]
    [InlineData("LANG=en_US.UTF-8", "English", "en", "12/31/2026 3:04:05\u202FPM")]
    [InlineData("LANG=en_GB.UTF-8", "English", "en", "31/12/2026 15:04:05")]
    [InlineData("LANG=fr_CA", "French", "fr", "2026-12-31 15 h 04 min 05 s")]
    [InlineData("LANG=zh_CN.UTF-8", "Chinese (Simplified)", "zh", "2026/12/31 15:04:05")]
    [InlineData("LANG=zh_TW", "Chinese (Traditional)", "zh", "2026/12/31 \u4E0B\u53483:04:05")]
    [InlineData("LANG=zh_Hant_HK", "Chinese (Traditional)", "zh", "31/12/2026 \u4E0B\u53483:04:05")]
    [InlineData("LANG=zh", "Chinese", "zh", "2026/12/31 15:04:05")]
    [InlineData("LANG=nb_NO", "Norwegian Bokmål", "nb", "31.12.2026 15:04:05")]
    [InlineData("LANG=sr_RS@latin", "Serbian", "sr", "31.12.2026. 15:04:05")]
    [InlineData("LANG=sh_BA", "Serbo-Croatian", "sh", "31.12.2026. 15:04:05")]
    [InlineData("LANG=iw_IL", "Hebrew", "iw", "31.12.2026 15:04:05")]
    [InlineData("LANG=in_ID", "Indonesian", "in", "31/12/2026 15.04.05")]
    [InlineData("LANG=es_419", "Spanish", "es", "31/12/2026 15:04:05")]
    [InlineData("LANG=ko_KR", "Korean", "ko", "2026. 12. 31. \uC624\uD6C4 3:04:05")]
    [InlineData("LANG=th_TH", "Thai", "th", "31/12/2569 15:04:05")]
    [InlineData("LANG=ar_SA", "Arabic", "ar",
        "22\u200F\u200F/7\u200F\u200F/1448 \u0628\u0639\u062F \u0627\u0644\u0647\u062C\u0631\u0629 3:04:05 \u0645")]
    [InlineData("LANG=ar_EG", "Arabic", "ar", "31\u200F\u200F/12\u200F\u200F/2026 3:04:05 \u0645")]
    public void The_environment_names_the_language_and_the_date_form(string environment, string name, string code, string date)
    {
        // Dropping empty parts lets the row with nothing set yield no variables instead of failing
        // on v[1]. Splitting into at most two parts turns "LANG=" into a name and an empty value,
        // which keeps a variable set to nothing distinct from a missing one, for which the lookup
        // returns null.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2))
            .ToDictionary(v => v[0], v => v[1], StringComparer.Ordinal);

        var locale = SystemLocale.FromEnvironment(v => variables.GetValueOrDefault(v));

        // Dates follow the locale's own calendar: the Thai year is 2026 + 543 = 2569. The code
        // stays as the environment wrote it, "iw" for Hebrew, and both Chinese scripts share "zh",
        // so only the English name tells them apart.
        Assert.Equal((name, code, date), (locale.EnglishName, locale.Language, locale.FormatDateTime(Afternoon)));
    }

    [Fact]
    public void Every_known_locale_writes_its_name_and_dates_as_the_systems_culture_library_does()
    {
        // The added times cover single digits in every field after the year, midnight on a leap
        // day, and the noon hour, which a 12-hour clock must write as 12 and not 0.
        DateTime[] times = [Afternoon, new(2025, 3, 4, 9, 8, 7), new(2024, 2, 29, 0, 0, 0), new(2030, 11, 12, 12, 59, 59)];
        // Mismatches are collected so that one failing run lists every locale that differs.
        var wrong = new List<string>();
        foreach (var name in SystemLocale.KnownLocales)
        {
            var culture = CultureInfo.GetCultureInfo(name);
            var locale = SystemLocale.FromName(name);
            if (locale.EnglishName != LanguageOf(culture).EnglishName || locale.Language != LanguageOf(culture).TwoLetterISOLanguageName)
                wrong.Add($"{name}: {locale.EnglishName} ({locale.Language})");
            // ToString with only a culture uses the general format, short date plus long time, and
            // that is the text FormatDateTime has to match.
            foreach (var time in times)
                if (locale.FormatDateTime(time) != time.ToString(culture))
                    wrong.Add($"{name}: {locale.FormatDateTime(time)} for {time.ToString(culture)}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_plain_locale_writes_as_the_invariant_culture()
    {
        Assert.Same(SystemLocale.Plain, SystemLocale.FromName("C"));
        Assert.Equal(Afternoon.ToString(CultureInfo.InvariantCulture), SystemLocale.Plain.FormatDateTime(Afternoon));
    }

    /// <summary>The language a culture belongs to ("de" for "de-AT"), as the system's library reports it.</summary>
    private static CultureInfo LanguageOf(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && !culture.Parent.Equals(CultureInfo.InvariantCulture)) culture = culture.Parent;
        // For "zh-TW" the climb stops at the neutral "zh-Hant", which keeps the script in the
        // English name; going on to "zh" would lose it. The test on the parent keeps the climb
        // from ending at the invariant culture.
        return culture;
    }
}
