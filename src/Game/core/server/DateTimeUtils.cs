using System.Globalization;

namespace Quillmarrow.Core.Server;

/// <summary>
/// The one text form of dates in saved data and server replies ("yyyy/MM/dd HH:mm:ss", invariant
/// culture), and small date helpers. A text that does not parse reads as the minimum date, which is
/// earlier than any real time, so an unreadable end time counts as long past.
/// </summary>
public static class DateTimeUtils
{
    /// <summary>Server times, stored times, event and offer times.</summary>
    public const string FullFormat = "yyyy/MM/dd HH:mm:ss";

    /// <summary>The date alone, used where there is no current user.</summary>
    public const string ShortFormat = "yyyy/MM/dd";

    /// <summary>Parses <paramref name="time"/> in the full form; <paramref name="returnValue"/> is written only on success.</summary>
    public static void TryParseExact(string? time, ref DateTime returnValue)
    {
        if (TryParseExactFormat(time, out var parsed)) returnValue = parsed;
    }

    /// <summary>Parses <paramref name="time"/> in the full form; on failure gives false and the minimum date.</summary>
    public static bool TryParseExactFormat(string? time, out DateTime returnValue) => Parse(time, FullFormat, out returnValue);

    /// <summary>Parses <paramref name="time"/> in the short form; on failure gives false and the minimum date.</summary>
    public static bool TryParseExactShortDateFormat(string? time, out DateTime returnValue) => Parse(time, ShortFormat, out returnValue);

    public static string ToStringFormatExact(DateTime time) => time.ToString(FullFormat, CultureInfo.InvariantCulture);

    public static string ToShortDateStringExact(DateTime time) => time.ToString(ShortFormat, CultureInfo.InvariantCulture);

    /// <summary>The last second of the current server day; see <see cref="TimeUtils.GetTomorrowTimeStamp"/>.</summary>
    public static DateTime GetTomorrowTimeStamp() => TimeUtils.GetTomorrowTimeStamp();

    /// <summary>
    /// The date encoded in the platform's 64-bit binary date form (kind in the two top bits, ticks
    /// below). A value outside the calendar is logged and reads as the minimum date.
    /// </summary>
    public static DateTime FromBinary(long dateData)
    {
        try { return DateTime.FromBinary(dateData); }
        catch (ArgumentException ex)
        {
            Log.Exception("DateTimeUtils.FromBinary of " + dateData.ToString(CultureInfo.InvariantCulture), ex);
            return DateTime.MinValue;
        }
    }

    /// <summary>True when both times fall on the same calendar day (the time of day and the kind are ignored).</summary>
    public static bool IsSameDays(DateTime yesterday, DateTime today) => yesterday.Date == today.Date;

    // Exact: every field zero-padded, no blanks around, the date must exist; anything else is the minimum date.
    private static bool Parse(string? time, string format, out DateTime value)
    {
        value = DateTime.MinValue;
        if (string.IsNullOrEmpty(time)) return false;
        if (!DateTime.TryParseExact(time, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)) return false;
        value = parsed;
        return true;
    }
}
