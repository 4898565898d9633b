using System.Globalization;

namespace Quillmarrow.Core.Data;

/// <summary>
/// The clock and date text the saved data reads until the server-synchronised clock is in the game:
/// the device's UTC time, and dates as "yyyy/MM/dd HH:mm:ss" (a failed parse gives the minimum date).
/// </summary>
internal static class DataClock
{
    public const string DateFormat = "yyyy/MM/dd HH:mm:ss";

    public static DateTime GetStableServerTime() => DeviceClock.UtcNow;

    /// <summary>The last second of the current server day (23:59:59), read from one clock reading.</summary>
    public static DateTime GetTomorrowTimeStamp()
    {
        var now = GetStableServerTime();
        return new DateTime(now.Year, now.Month, now.Day, 23, 59, 59, now.Kind);
    }

    public static string ToStringFormatExact(DateTime time) => time.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static bool TryParseExactFormat(string? time, out DateTime returnValue)
    {
        if (DateTime.TryParseExact(time, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out returnValue)) return true;
        returnValue = DateTime.MinValue;
        return false;
    }
}
