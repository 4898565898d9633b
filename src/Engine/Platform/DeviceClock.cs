namespace Quillmarrow.Engine;

/// <summary>The device's wall clock. Tests put a stepped clock in its place to cross midnights and time zones.</summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo TimeZone { get; }
}

/// <summary>The real wall clock of the machine.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
#pragma warning disable RS0030 // the one place the wall clock is read
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}

/// <summary>A clock that moves only when told to: the host steps it with each frame.</summary>
public sealed class SteppedDeviceClock(DateTime startUtc, TimeZoneInfo? zone = null) : IDeviceClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
    public TimeZoneInfo TimeZone { get; set; } = zone ?? TimeZoneInfo.Utc;
    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>Reads the current device clock; the game asks here, never <see cref="DateTime"/> directly.</summary>
public static class DeviceClock
{
    private static IDeviceClock source = new SystemDeviceClock();

    /// <summary>The clock in use. Hosts and tests replace it.</summary>
    public static IDeviceClock Source { get => source; set => source = value ?? new SystemDeviceClock(); }

    public static DateTime UtcNow => source.UtcNow;

    /// <summary>Local time in the device's time zone.</summary>
    public static DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(source.UtcNow, source.TimeZone);

    public static TimeZoneInfo TimeZone => source.TimeZone;
}
