namespace Quillmarrow.Tests.Core.Server;

/// <summary>Device time zones for clock tests, built in code so they do not depend on the machine's zone data.</summary>
public static class TestZones
{
    /// <summary>A zone always two hours ahead of UTC.</summary>
    public static readonly TimeZoneInfo PlusTwo =
        TimeZoneInfo.CreateCustomTimeZone("Test/PlusTwo", TimeSpan.FromHours(2), "Plus Two", "Plus Two");

    /// <summary>A zone always five hours behind UTC.</summary>
    public static readonly TimeZoneInfo MinusFive =
        TimeZoneInfo.CreateCustomTimeZone("Test/MinusFive", TimeSpan.FromHours(-5), "Minus Five", "Minus Five");

    /// <summary>Central European rules: UTC+1, summer time (+2) from the last Sunday of March, 01:00 UTC.</summary>
    public static readonly TimeZoneInfo CentralEurope = TimeZoneInfo.CreateCustomTimeZone(
        "Test/CentralEurope", TimeSpan.FromHours(1), "Central Europe", "CET", "CEST",
        [TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday))]);

    public static TimeZoneInfo ByName(string name) => name switch
    {
        "PlusTwo" => PlusTwo,
        "MinusFive" => MinusFive,
        "CentralEurope" => CentralEurope,
        _ => TimeZoneInfo.Utc,
    };
}
