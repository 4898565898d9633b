namespace Quillmarrow.Server.Tests;

/// <summary>A server clock that stands still at the time a test gives it.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;
    public override DateTimeOffset GetUtcNow() => Now;
}
