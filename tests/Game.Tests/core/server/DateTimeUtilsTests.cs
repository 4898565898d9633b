/*
 * Pins how dates are turned into text and back: one full form, one short form and the binary form,
 * each independent of the device's language. The parsers differ in what a failure does: the out
 * versions give the minimum date, while the ref version leaves its target alone. The remaining
 * tests cover the same-day comparison and the logged fallback for a binary value that is no date.
 */
using Quillmarrow.Core.Server;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Server;

public class DateTimeUtilsTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("th-TH")]      // Buddhist years
    [InlineData("ar-SA")]      // Um al-Qura calendar, other digits
    [InlineData("de-DE")]      // "." as the date separator
    public void Dates_are_written_and_read_in_one_form_whatever_the_device_language(string culture)
    {
        using var device = new CultureScope(culture);
        var time = new DateTime(2024, 1, 5, 8, 3, 9);
        // Formatting with the device's own calendar would write 2567 for 2024 under th-TH, which
        // is 543 years ahead.
        Assert.Equal("2024/01/05 08:03:09", DateTimeUtils.ToStringFormatExact(time));
        Assert.Equal("2024/01/05", DateTimeUtils.ToShortDateStringExact(time));
        Assert.True(DateTimeUtils.TryParseExactFormat("2024/01/05 08:03:09", out var read));
        Assert.Equal(time, read);
        // The text names no time zone, so the result must not claim to be UTC or local.
        Assert.Equal(DateTimeKind.Unspecified, read.Kind);
        Assert.True(DateTimeUtils.TryParseExactShortDateFormat("2024/01/05", out var day));
        // The short form has no time part and reads as midnight.
        Assert.Equal(time.Date, day);
    }

    [Theory]
    [InlineData("2024/1/5 08:03:09")]        // one-digit month and day
    [InlineData("2024/01/05 8:03:09")]
    [InlineData("24/01/05 08:03:09")]
    [InlineData("2024/01/05 08:03:09 ")]
    [InlineData(" 2024/01/05 08:03:09")]
    [InlineData("2024-01-05 08:03:09")]
    [InlineData("2024/01/05T08:03:09")]
    [InlineData("2024/02/30 08:03:09")]      // no such day
    [InlineData("2023/02/29 08:03:09")]      // not a leap year
    [InlineData("2024/01/05 24:00:00")]
    [InlineData("2024/01/05")]
    [InlineData("")]
    [InlineData(null)]
    public void A_date_not_in_the_exact_full_form_reads_as_the_minimum_date(string? text)
    {
        Assert.False(DateTimeUtils.TryParseExactFormat(text, out var read));
        Assert.Equal(DateTime.MinValue, read);

        // The ref version is tried with the same bad text: its target must keep the earlier value,
        // not fall to the minimum date.
        var kept = new DateTime(2030, 3, 3, 3, 3, 3);
        DateTimeUtils.TryParseExact(text, ref kept);
        Assert.Equal(new DateTime(2030, 3, 3, 3, 3, 3), kept);
    }

    [Fact]
    public void The_minimum_date_of_a_failed_parse_is_earlier_than_any_real_time()
    {
        // The returned flag is ignored on purpose: a caller that uses only the date sees a time
        // long past.
        DateTimeUtils.TryParseExactFormat("broken", out var end);
        Assert.True(end < new DateTime(1970, 1, 1));
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 0), end);
    }

    [Fact]
    public void A_successful_exact_parse_writes_its_target()
    {
        // Starting from the minimum date makes the write visible; 29 February 2024 is a valid leap
        // day.
        var target = DateTime.MinValue;
        DateTimeUtils.TryParseExact("2024/02/29 23:59:59", ref target);
        Assert.Equal(new DateTime(2024, 2, 29, 23, 59, 59), target);
    }

    [Theory]
    [InlineData("2024/1/5")]
    [InlineData("2024/01/05 00:00:00")]
    [InlineData("2024/13/01")]
    [InlineData("")]
    public void A_date_not_in_the_exact_short_form_reads_as_the_minimum_date(string text)
    {
        Assert.False(DateTimeUtils.TryParseExactShortDateFormat(text, out var read));
        Assert.Equal(DateTime.MinValue, read);
    }

    /// <summary>
    /// The false rows each isolate one trap: one second apart across midnight, the same day number
    /// in another month, the same day and month in another year, and a first time later than the
    /// second.
    /// </summary>
    [Theory]
    [InlineData("2024/01/05 00:00:00", "2024/01/05 23:59:59", true)]
    [InlineData("2024/01/05 08:00:00", "2024/01/05 08:00:00", true)]
    [InlineData("2024/01/05 23:59:59", "2024/01/06 00:00:00", false)]
    [InlineData("2024/01/05 08:00:00", "2024/02/05 08:00:00", false)]
    [InlineData("2023/01/05 08:00:00", "2024/01/05 08:00:00", false)]
    [InlineData("2024/01/06 08:00:00", "2024/01/05 08:00:00", false)]
    public void Two_times_are_the_same_day_when_their_calendar_dates_match(string first, string second, bool same)
    {
        DateTimeUtils.TryParseExactFormat(first, out var a);
        DateTimeUtils.TryParseExactFormat(second, out var b);
        Assert.Equal(same, DateTimeUtils.IsSameDays(a, b));
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Unspecified)]
    public void A_binary_date_reads_back_as_the_same_time_and_kind(DateTimeKind kind)
    {
        var time = new DateTime(2024, 3, 31, 1, 30, 0, 123, kind);
        var read = DateTimeUtils.FromBinary(time.ToBinary());
        // DateTime equality compares ticks and ignores the kind, so the kind needs the assertion
        // after it.
        Assert.Equal(time, read);
        Assert.Equal(kind, read.Kind);
    }

    [Fact]
    public void A_binary_date_outside_the_calendar_is_logged_and_reads_as_the_minimum_date()
    {
        using var host = TestHost.Create();
        host.ExpectError("DateTimeUtils.FromBinary");
        // The low 62 bits hold the ticks, here about 4.6 × 10^18, while the last moment of year
        // 9999 is about 3.16 × 10^18.
        Assert.Equal(DateTime.MinValue, DateTimeUtils.FromBinary(0x3FFF_FFFF_FFFF_FFFF));
        Assert.Single(host.Logs.Errors);
    }
}
