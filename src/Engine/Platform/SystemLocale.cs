using System.Globalization;
using System.Text;

namespace Quillmarrow.Engine;

/// <summary>
/// The system's locale as the desktop's environment names it ("fr_FR.UTF-8"): the player's language and region,
/// the language's English name ("French") and the date-and-time text the system writes there by default
/// ("31/12/2026 15:04:05"). The game keeps these few facts itself instead of loading the system's culture library,
/// which would hold several MiB for the whole session. The name comes from LC_ALL, else LC_MESSAGES, else LANG
/// (the first one set and not empty); "C", "POSIX", no name or one that names no locale mean English in the plain
/// form. Languages outside the table below are English too.
/// </summary>
public sealed class SystemLocale
{
    /// <summary>The plain locale: English, no region, dates as "12/31/2026 15:04:05".</summary>
    public static readonly SystemLocale Plain = new("en", "", PlainForm());

    private static SystemLocale? current;

    private readonly DateForm form;

    private SystemLocale(string language, string region, DateForm form)
    {
        Language = language;
        Region = region;
        this.form = form;
    }

    /// <summary>This process's locale, read from its environment once.</summary>
    public static SystemLocale Current => current ??= FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The language's code in lower case, as the system gives it ("fr", "nb", "iw"); "en" for the plain locale.</summary>
    public string Language { get; }

    /// <summary>The region's code in upper case ("FR", "419"); empty when the name gives none.</summary>
    public string Region { get; }

    /// <summary>The language's name in English ("French", "Norwegian Bokmål", "Chinese (Simplified)").</summary>
    public string EnglishName => Language == "zh" ? ChineseName(Region) : EnglishNames[Language];

    /// <summary>The locale named by the first of LC_ALL, LC_MESSAGES and LANG that is set and not empty.</summary>
    public static SystemLocale FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
            if (variable(name) is { Length: > 0 } value) return FromName(value);
        return Plain;
    }

    /// <summary>
    /// The locale of a POSIX name: language[_REGION][.codeset][@modifier] ("pt_BR.UTF-8@euro"); a '-' may stand for
    /// the '_' and letter case does not matter. A script between language and region ("zh_Hant_TW") is read for
    /// Chinese. Anything else, and a language the table lacks, gives <see cref="Plain"/>.
    /// </summary>
    public static SystemLocale FromName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Plain;
        var end = name.AsSpan();
        var cut = end.IndexOfAny('.', '@');
        if (cut >= 0) end = end[..cut];
        var parts = end.ToString().Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (parts.Length > 3 || !EnglishNames.ContainsKey(language)) return Plain;

        var script = "";
        var region = "";
        foreach (var part in parts.AsSpan(1))
        {
            if (script.Length == 0 && region.Length == 0 && part.Length == 4 && IsLetters(part)) script = part.ToLowerInvariant();
            else if (region.Length == 0 && ((part.Length == 2 && IsLetters(part)) || (part.Length == 3 && part.All(char.IsAsciiDigit))))
                region = part.ToUpperInvariant();
            else return Plain;
        }
        if (language == "zh" && region.Length == 0) region = script switch { "hans" => "CN", "hant" => "TW", _ => "" };
        return new SystemLocale(language, region, FormOf(language, region));
    }

    /// <summary>The time as the system writes a date and time by default here: its short date, a space, its long time.</summary>
    public string FormatDateTime(DateTime time)
    {
        if (form.Calendar == DateCalendar.Gregorian) return time.ToString(form.Date + " " + form.Time, form.Info);
        return CalendarDate(time) + " " + time.ToString(form.Time, form.Info);
    }

    /// <summary>Every locale the date forms name, languages alone ("fr") and regions ("fr-CA").</summary>
    internal static IEnumerable<string> KnownLocales => Forms.Keys;

    private static bool IsLetters(string text) => text.All(char.IsAsciiLetter);

    private static string ChineseName(string region) => region switch
    {
        "CN" or "SG" => "Chinese (Simplified)",
        "TW" or "HK" or "MO" => "Chinese (Traditional)",
        _ => "Chinese",
    };

    private static DateForm FormOf(string language, string region) =>
        region.Length > 0 && Forms.TryGetValue(language + "-" + region, out var regional) ? regional : Forms[language];

    /// <summary>The date part in a calendar other than the Gregorian one: the pattern's day, month, year and era.</summary>
    private string CalendarDate(DateTime time)
    {
        Calendar calendar = form.Calendar == DateCalendar.ThaiBuddhist ? new ThaiBuddhistCalendar() : new UmAlQuraCalendar();
        if (time < calendar.MinSupportedDateTime || time > calendar.MaxSupportedDateTime) calendar = new GregorianCalendar();
        var (day, month, year) = (calendar.GetDayOfMonth(time), calendar.GetMonth(time), calendar.GetYear(time));
        var text = new StringBuilder();
        var pattern = form.Date;
        for (var at = 0; at < pattern.Length;)
        {
            var letter = pattern[at];
            var run = 1;
            while (at + run < pattern.Length && pattern[at + run] == letter) run++;
            _ = letter switch
            {
                'd' => text.Append(day.ToString(run > 1 ? "00" : "0", CultureInfo.InvariantCulture)),
                'M' => text.Append(month.ToString(run > 1 ? "00" : "0", CultureInfo.InvariantCulture)),
                'y' => text.Append(run > 2 ? year.ToString(new string('0', run), CultureInfo.InvariantCulture)
                                           : (year % 100).ToString(run > 1 ? "00" : "0", CultureInfo.InvariantCulture)),
                'g' => text.Append(calendar is UmAlQuraCalendar ? HijriEra : ""),
                '/' => text.Insert(text.Length, form.Info.DateSeparator, run),
                _ => text.Append(letter, run),
            };
            at += run;
        }
        return text.ToString();
    }

    private const string HijriEra = "\u0628\u0639\u062F \u0627\u0644\u0647\u062C\u0631\u0629";

    private static DateForm PlainForm() => new("", "MM/dd/yyyy", "HH:mm:ss", "AM", "PM");

    private enum DateCalendar
    {
        Gregorian,
        ThaiBuddhist,
        UmAlQura,
    }

    /// <summary>
    /// How the locales in <see cref="Locales"/> write a date and a time by default: the short-date and long-time
    /// patterns, the morning and afternoon marks, what '/' and ':' in the patterns stand for, and the calendar.
    /// </summary>
    private sealed class DateForm(
        string locales, string date, string time, string am, string pm, string dateSeparator = "/", string timeSeparator = ":",
        DateCalendar calendar = DateCalendar.Gregorian)
    {
        public string Locales { get; } = locales;
        public string Date { get; } = date;
        public string Time { get; } = time;
        public DateCalendar Calendar { get; } = calendar;

        public DateTimeFormatInfo Info { get; } = MakeInfo(am, pm, dateSeparator, timeSeparator);

        private static DateTimeFormatInfo MakeInfo(string am, string pm, string dateSeparator, string timeSeparator)
        {
            var info = (DateTimeFormatInfo)CultureInfo.InvariantCulture.DateTimeFormat.Clone();
            info.AMDesignator = am;
            info.PMDesignator = pm;
            info.DateSeparator = dateSeparator;
            info.TimeSeparator = timeSeparator;
            return DateTimeFormatInfo.ReadOnly(info);
        }
    }

    /// <summary>The English names of the languages the game knows, by the code the system gives.</summary>
    private static readonly Dictionary<string, string> EnglishNames = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["bs"] = "Bosnian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["de"] = "German",
        ["el"] = "Greek",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["et"] = "Estonian",
        ["eu"] = "Basque",
        ["fi"] = "Finnish",
        ["fo"] = "Faroese",
        ["fr"] = "French",
        ["he"] = "Hebrew",
        ["hr"] = "Croatian",
        ["hu"] = "Hungarian",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["is"] = "Icelandic",
        ["it"] = "Italian",
        ["iw"] = "Hebrew",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lt"] = "Lithuanian",
        ["lv"] = "Latvian",
        ["nb"] = "Norwegian Bokmål",
        ["nl"] = "Dutch",
        ["nn"] = "Norwegian Nynorsk",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sh"] = "Serbo-Croatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["sr"] = "Serbian",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
        ["zh"] = "Chinese",
    };

    /// <summary>
    /// Each language's default form (by its code alone) and the regions that write differently ("fr-CA"); a
    /// region not listed writes as its language does.
    /// </summary>
    private static readonly Dictionary<string, DateForm> Forms = MakeForms(
    [
        new("af", "yyyy-MM-dd", "HH:mm:ss", "vm.", "nm.", "-", ":"),
        new("af-NA", "yyyy-MM-dd", "h:mm:ss\u202Ftt", "vm.", "nm.", "-", ":"),
        new("ar", "d\u200F/M\u200F/yyyy", "h:mm:ss tt", "\u0635", "\u0645", "\u200F/", ":"),
        new("ar-IL", "d\u200F/M\u200F/yyyy", "H:mm:ss", "\u0635", "\u0645", "\u200F/", ":"),
        new("ar-KM ar-MA", "d\u200F/M\u200F/yyyy", "HH:mm:ss", "\u0635", "\u0645", "\u200F/", ":"),
        new("ar-SA", "d\u200F/M\u200F/yyyy g", "h:mm:ss tt", "\u0635", "\u0645", "\u200F/", ":", DateCalendar.UmAlQura),
        new("be pl", "d.MM.yyyy", "HH:mm:ss", "AM", "PM", ".", ":"),
        new("bg", "d.MM.yyyy\u202F'\u0433'.", "H:mm:ss '\u0447'.", "\u043F\u0440.\u043E\u0431.", "\u0441\u043B.\u043E\u0431.", ".", ":"),
        new("bs", "d. M. yyyy.", "HH:mm:ss", "prijepodne", "popodne", ". ", ":"),
        new("ca es", "d/M/yyyy", "H:mm:ss", "a.\u00A0m.", "p.\u00A0m."),
        new("cs", "dd.MM.yyyy", "H:mm:ss", "dop.", "odp.", ".", ":"),
        new("da", "dd.MM.yyyy", "HH.mm.ss", "AM", "PM", ".", "."),
        new("de et fo fr-CH it-CH ru", "dd.MM.yyyy", "HH:mm:ss", "AM", "PM", ".", ":"),
        new("el", "d/M/yyyy", "h:mm:ss\u202Ftt", "\u03C0.\u03BC.", "\u03BC.\u03BC."),
        new("en", "M/d/yyyy", "h:mm:ss\u202Ftt", "AM", "PM"),
        new("en-001 en-AG en-BB en-BM en-BS en-CY en-DM en-ER en-FJ en-FM en-GD en-GH en-GM en-GY en-IN en-JM en-KI en-KN en-KY en-LC en-LR en-LS en-MO en-MW en-MY en-NA en-PG en-PK en-PW en-SB en-SD en-SL en-SS en-SZ en-TC en-TO en-TT en-VC en-VG en-VU en-WS en-ZM", "dd/MM/yyyy", "h:mm:ss\u202Ftt", "am", "pm"),
        new("en-150 en-AI en-AT en-BE en-BW en-BZ en-CC en-CK en-CM en-CX en-DE en-DG en-FK en-GB en-GG en-GI en-IM en-IO en-JE en-KE en-MG en-MS en-MT en-MU en-NF en-NG en-NL en-NR en-NU en-PN en-RW en-SC en-SH en-SI en-SX en-TK en-TV en-TZ en-UG", "dd/MM/yyyy", "HH:mm:ss", "am", "pm"),
        new("en-AE fr-DJ fr-DZ fr-MR fr-SY fr-TD fr-TN fr-VU", "dd/MM/yyyy", "h:mm:ss\u202Ftt", "AM", "PM"),
        new("en-AU en-HK en-SG", "d/M/yyyy", "h:mm:ss\u202Ftt", "am", "pm"),
        new("en-BI", "M/d/yyyy", "HH:mm:ss", "AM", "PM"),
        new("en-CA", "M/d/yyyy", "h:mm:ss\u202Ftt", "a.m.", "p.m."),
        new("en-CH", "dd.MM.yyyy", "HH:mm:ss", "am", "pm", ".", ":"),
        new("en-DK", "dd/MM/yyyy", "HH.mm.ss", "am", "pm", "/", "."),
        new("en-FI", "dd/MM/yyyy", "H.mm.ss", "am", "pm", "/", "."),
        new("en-IE fr-MA", "dd/MM/yyyy", "HH:mm:ss", "a.m.", "p.m."),
        new("en-IL", "dd/MM/yyyy", "H:mm:ss", "am", "pm"),
        new("en-MV", "d-M-yyyy", "HH:mm:ss", "am", "pm", "-", ":"),
        new("en-NZ", "d/MM/yyyy", "h:mm:ss\u202Ftt", "am", "pm"),
        new("en-SE", "yyyy-MM-dd", "HH:mm:ss", "am", "pm", "-", ":"),
        new("en-ZA", "yyyy/MM/dd", "HH:mm:ss", "am", "pm"),
        new("en-ZW", "d/M/yyyy", "HH:mm:ss", "am", "pm"),
        new("es-419 es-AR es-BO es-BR es-BZ es-CR es-CU es-EC es-HN es-NI es-PY es-SV es-UY", "d/M/yyyy", "HH:mm:ss", "a.\u00A0m.", "p.\u00A0m."),
        new("es-CL", "dd-MM-yyyy", "HH:mm:ss", "a.\u00A0m.", "p.\u00A0m.", "-", ":"),
        new("es-CO", "d/MM/yyyy", "h:mm:ss\u202Ftt", "a.\u00A0m.", "p.\u00A0m."),
        new("es-DO es-PH es-US es-VE", "d/M/yyyy", "h:mm:ss\u202Ftt", "a.\u00A0m.", "p.\u00A0m."),
        new("es-GT es-PE", "d/MM/yyyy", "HH:mm:ss", "a.\u00A0m.", "p.\u00A0m."),
        new("es-MX", "dd/MM/yyyy", "HH:mm:ss", "a.\u00A0m.", "p.\u00A0m."),
        new("es-PA es-PR", "MM/dd/yyyy", "h:mm:ss\u202Ftt", "a.\u00A0m.", "p.\u00A0m."),
        new("eu", "yyyy/M/d", "HH:mm:ss", "AM", "PM"),
        new("fi", "d.M.yyyy", "H.mm.ss", "ap.", "ip.", ".", "."),
        new("fr it pt", "dd/MM/yyyy", "HH:mm:ss", "AM", "PM"),
        new("fr-BE", "d/MM/yyyy", "HH:mm:ss", "AM", "PM"),
        new("fr-CA", "yyyy-MM-dd", "HH 'h' mm 'min' ss 's'", "a.m.", "p.m.", "-", ":"),
        new("fr-CM", "dd/MM/yyyy", "HH:mm:ss", "matin", "soir"),
        new("he iw", "d.M.yyyy", "H:mm:ss", "\u05DC\u05E4\u05E0\u05D4\u05F4\u05E6", "\u05D0\u05D7\u05D4\u05F4\u05E6", ".", ":"),
        new("hr", "dd. MM. yyyy.", "HH:mm:ss", "AM", "PM", ". ", ":"),
        new("hr-BA", "d. M. yyyy.", "HH:mm:ss", "AM", "PM", ". ", ":"),
        new("hu", "yyyy. MM. dd.", "H:mm:ss", "de.", "du.", ". ", ":"),
        new("id in", "dd/MM/yyyy", "HH.mm.ss", "AM", "PM", "/", "."),
        new("is", "d.M.yyyy", "HH:mm:ss", "f.h.", "e.h.", ".", ":"),
        new("ja", "yyyy/MM/dd", "H:mm:ss", "\u5348\u524D", "\u5348\u5F8C"),
        new("ko", "yyyy. M. d.", "tt h:mm:ss", "\uC624\uC804", "\uC624\uD6C4", ". ", ":"),
        new("lt", "yyyy-MM-dd", "HH:mm:ss", "prie\u0161piet", "popiet", "-", ":"),
        new("lv", "dd.MM.yyyy", "HH:mm:ss", "priek\u0161pusdien\u0101", "p\u0113cpusdien\u0101", ".", ":"),
        new("nb nn no ro", "dd.MM.yyyy", "HH:mm:ss", "a.m.", "p.m.", ".", ":"),
        new("nl", "dd-MM-yyyy", "HH:mm:ss", "a.m.", "p.m.", "-", ":"),
        new("nl-BE", "d/MM/yyyy", "HH:mm:ss", "a.m.", "p.m."),
        new("pt-AO pt-CH pt-CV pt-GQ pt-GW pt-LU pt-MZ pt-PT pt-ST pt-TL", "dd/MM/yyyy", "HH:mm:ss", "da manh\u00E3", "da tarde"),
        new("pt-MO", "dd/MM/yyyy", "h:mm:ss\u202Ftt", "da manh\u00E3", "da tarde"),
        new("sh sr", "d.M.yyyy.", "HH:mm:ss", "AM", "PM", ".", ":"),
        new("sh-BA sr-ME", "d.M.yyyy.", "HH:mm:ss", "prije podne", "po podne", ".", ":"),
        new("sk", "d. M. yyyy", "H:mm:ss", "AM", "PM", ". ", ":"),
        new("sl", "d. MM. yyyy", "HH:mm:ss", "dop.", "pop.", ". ", ":"),
        new("sr-BA", "d.M.yyyy.", "HH:mm:ss", "\u043F\u0440\u0438\u0458\u0435 \u043F\u043E\u0434\u043D\u0435", "\u043F\u043E \u043F\u043E\u0434\u043D\u0435", ".", ":"),
        new("sv", "yyyy-MM-dd", "HH:mm:ss", "fm", "em", "-", ":"),
        new("th", "d/M/yyyy", "HH:mm:ss", "\u0E01\u0E48\u0E2D\u0E19\u0E40\u0E17\u0E35\u0E48\u0E22\u0E07", "\u0E2B\u0E25\u0E31\u0E07\u0E40\u0E17\u0E35\u0E48\u0E22\u0E07", "/", ":", DateCalendar.ThaiBuddhist),
        new("tr", "d.MM.yyyy", "HH:mm:ss", "\u00D6\u00D6", "\u00D6S", ".", ":"),
        new("tr-CY", "d.MM.yyyy", "h:mm:ss\u202Ftt", "\u00D6\u00D6", "\u00D6S", ".", ":"),
        new("uk", "dd.MM.yyyy", "HH:mm:ss", "\u0434\u043F", "\u043F\u043F", ".", ":"),
        new("vi", "dd/MM/yyyy", "HH:mm:ss", "SA", "CH"),
        new("zh", "yyyy/M/d", "HH:mm:ss", "\u4E0A\u5348", "\u4E0B\u5348"),
        new("zh-HK zh-MO", "d/M/yyyy", "tth:mm:ss", "\u4E0A\u5348", "\u4E0B\u5348"),
        new("zh-SG", "dd/MM/yyyy", "tth:mm:ss", "\u4E0A\u5348", "\u4E0B\u5348"),
        new("zh-TW", "yyyy/M/d", "tth:mm:ss", "\u4E0A\u5348", "\u4E0B\u5348"),
    ]);

    private static Dictionary<string, DateForm> MakeForms(DateForm[] forms)
    {
        var byLocale = new Dictionary<string, DateForm>(StringComparer.Ordinal);
        foreach (var form in forms)
            foreach (var locale in form.Locales.Split(' ')) byLocale.Add(locale, form);
        return byLocale;
    }
}
