namespace Quillmarrow.Server.Words;

/// <summary>
/// The time a request's body has to arrive in full. When it passes first, the connection is aborted, which ends the
/// body's read from below (the read completes with an error, never left half done); when the body is read first,
/// <see cref="Stop"/> wins and nothing happens.
/// </summary>
internal sealed class BodyDeadline : IDisposable
{
    private const int Running = 0;
    private const int Passed = 1;
    private const int Stopped = 2;

    private readonly HttpContext context;
    private readonly ITimer timer;
    private int state;

    public BodyDeadline(HttpContext context, TimeProvider clock, TimeSpan due)
    {
        this.context = context;
        timer = clock.CreateTimer(static s => ((BodyDeadline)s!).Pass(), this, due, Timeout.InfiniteTimeSpan);
    }

    /// <summary>True once the deadline passed before the body was read.</summary>
    public bool Expired => Volatile.Read(ref state) == Passed;

    /// <summary>The body is read: the deadline no longer applies. False when it had passed already.</summary>
    public bool Stop()
    {
        timer.Dispose();
        return Interlocked.CompareExchange(ref state, Stopped, Running) != Passed;
    }

    public void Dispose() => timer.Dispose();

    private void Pass()
    {
        if (Interlocked.CompareExchange(ref state, Passed, Running) == Running) context.Abort();
    }
}
