namespace Quillmarrow.Core.Server;

/// <summary>
/// When the server link pushes and logs in again: the push loop (a tick at once, then one every period), a push
/// retried once after the next wait of the retry list (the loop stopped meanwhile), and a login retried the same
/// way. It only keeps times and counts; the link asks it every frame what is due and does the sending.
/// </summary>
public sealed class SyncSchedule
{
    // two times this close count as equal, as they do for the engine's delayed calls
    private const double TimeEpsilon = 1e-5;

    private double? syncDue;
    private double? loginDue;

    /// <summary>Seconds between two ticks of the running loop; 0 while the loop is stopped or a single retry waits.</summary>
    public int Period { get; private set; }

    /// <summary>A push retry waits: until a push reply arrives, starting the loop does nothing.</summary>
    public bool IsRetryPushData { get; set; }

    /// <summary>Push retries since the last push reply.</summary>
    public int PushDataRetryTimes { get; set; }

    /// <summary>Login retries since the last login reply.</summary>
    public int LoginRetryTimes { get; set; }

    /// <summary>A push tick waits: the loop runs, or a retry is due.</summary>
    public bool IsSyncScheduled => syncDue is not null;

    public bool IsLoopRunning => syncDue is not null && Period > 0;

    public bool IsLoginScheduled => loginDue is not null;

    /// <summary>Starts the loop with its first tick now, unless a tick already waits or a retry is pending.</summary>
    public void StartLoop(double now, int period)
    {
        if (IsSyncScheduled || IsRetryPushData) return;
        Run(now, period);
    }

    /// <summary>
    /// Starts the loop again after a fault in a reply's handling, its first tick one period from now, so a handler
    /// that keeps failing cannot make the game push every frame; a tick that already waits stays.
    /// </summary>
    public void ResumeLoop(double now, int period)
    {
        if (IsSyncScheduled) return;
        ResetPushRetry();
        Run(now + Math.Max(1, period), period);
    }

    public void StopLoop()
    {
        syncDue = null;
        Period = 0;
    }

    /// <summary>Stops the loop and schedules one push after the next wait of the retry list; returns the wait.</summary>
    public float RetryPush(double now)
    {
        var wait = APIConstants.RetryDelay(PushDataRetryTimes);
        StopLoop();
        syncDue = now + wait;
        IsRetryPushData = true;
        PushDataRetryTimes++;
        return wait;
    }

    public void ResetPushRetry()
    {
        IsRetryPushData = false;
        PushDataRetryTimes = 0;
    }

    /// <summary>Schedules a login after the next wait of the retry list, unless one already waits; false when one did.</summary>
    public bool RetryLogin(double now)
    {
        if (IsLoginScheduled) return false;
        loginDue = now + APIConstants.RetryDelay(LoginRetryTimes);
        LoginRetryTimes++;
        return true;
    }

    public void CancelLogin() => loginDue = null;

    /// <summary>
    /// True once when a push tick is due. A running loop moves on by its period (a backlog after a long frame is
    /// skipped); a retry is gone before its tick runs.
    /// </summary>
    public bool TakeSyncTick(double now)
    {
        if (syncDue is not { } due || now < due - TimeEpsilon) return false;
        if (Period > 0)
        {
            var next = due + Period;
            syncDue = next <= now ? now + Period : next;
        }
        else syncDue = null;
        return true;
    }

    /// <summary>True once when a scheduled login is due.</summary>
    public bool TakeLogin(double now)
    {
        if (loginDue is not { } due || now < due - TimeEpsilon) return false;
        loginDue = null;
        return true;
    }

    private void Run(double firstTick, int period)
    {
        Period = Math.Max(1, period);
        syncDue = firstTick;
    }
}
