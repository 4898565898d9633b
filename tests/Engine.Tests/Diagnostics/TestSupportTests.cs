/*
 * Checks the helpers that other tests lean on: bounded waits, log recorders, the culture scope,
 * temporary folders and free ports. The waits are given conditions that never come true, to prove
 * that they end in a TimeoutException that says what was missing. The recorder tests write through
 * the shared Log, or through the server logging interface, and compare what each recorder kept.
 * The scope and folder tests look at the state after disposal, because cleaning up is what those
 * helpers promise.
 */
using System.Globalization;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using ServerLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Quillmarrow.Tests.Diagnostics;

/// <summary>The shared test helpers fail a stuck wait instead of hanging, keep only the lines asked for and put the device back.</summary>
public class TestSupportTests
{
    [Fact]
    public void A_wait_on_game_time_steps_exactly_its_frames_then_fails_naming_what_it_waited_for()
    {
        using var host = TestHost.Create();
        var start = DeviceClock.UtcNow;

        // Half a second of game time at 60 frames a second is 30 steps, which the clock difference
        // below confirms.
        var failure = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, 0.5f, "the nurse reaches the bed"));

        Assert.Contains("the nurse reaches the bed", failure.Message, StringComparison.Ordinal);
        // Rounded because a sixtieth of a second is not a whole number of clock ticks, so the
        // product may miss 30 by a hair.
        Assert.Equal(30, (int)Math.Round((DeviceClock.UtcNow - start).TotalSeconds * 60));
        host.StepUntil(() => true, 0f, "already there");              // a met condition steps nothing
        Assert.Equal(30, (int)Math.Round((DeviceClock.UtcNow - start).TotalSeconds * 60));
    }

    [Fact]
    public void A_wait_on_real_time_stops_at_the_condition_and_fails_at_its_deadline_with_what_happened_so_far()
    {
        using var host = TestHost.Create();
        var before = host.Time.FrameCount;
        // The limit is real time here and generous; the wait should end at the third frame, long
        // before it.
        host.StepUntil(() => host.Time.FrameCount == before + 3, TimeSpan.FromSeconds(30), "three frames");
        Assert.Equal(before + 3, host.Time.FrameCount);

        var steps = 0;
        // The description is a function, so it is evaluated at the time of failure and can report
        // the final step count instead of the zero it had at the start.
        var failure = Assert.Throws<TimeoutException>(() =>
            Stepping.StepUntil(() => steps++, () => false, TimeSpan.FromMilliseconds(20), () => "steps so far: " + steps));
        Assert.True(steps > 0);
        Assert.Contains("steps so far: " + steps.ToString(CultureInfo.InvariantCulture), failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_recorder_for_this_test_only_leaves_out_lines_from_work_it_did_not_start()
    {
        using var all = LogRecorder.Start();
        // Membership follows the execution context, which flows through await and Task.Run. Work
        // started by this test is therefore kept even when it runs on another thread.
        using var mine = LogRecorder.Start(thisTestOnly: true);
        using var word = LogRecorder.Start("STERILIZER");

        Log.Warning("STERILIZER jammed");
        await Task.Run(() => Log.Warning("started here: bed 2 free"));
        Task elsewhere;                                                 // a task that does not carry this test's context
        // The task captures its context when it is started, so only the start needs to be inside
        // the suppressed block. The await stays outside because suppression has to be undone on
        // the thread that began it, and an await may resume on another.
        using (ExecutionContext.SuppressFlow()) elsewhere = Task.Run(() => Log.Warning("from elsewhere: bed 5 free"));
        await elsewhere;

        Assert.True(all.Contains("from elsewhere"));
        Assert.Equal(["STERILIZER jammed", "started here: bed 2 free"], mine.Warnings.Select(Message));
        Assert.Equal(["STERILIZER jammed"], word.Warnings.Select(Message));
    }

    /// <summary>
    /// The server has six levels here and the game four, so Trace joins Debug and Critical joins
    /// Error.
    /// </summary>
    public static TheoryData<ServerLevel, LogLevel> ServerLevels => new()
    {
        { ServerLevel.Trace, LogLevel.Debug },
        { ServerLevel.Debug, LogLevel.Debug },
        { ServerLevel.Information, LogLevel.Info },
        { ServerLevel.Warning, LogLevel.Warning },
        { ServerLevel.Error, LogLevel.Error },
        { ServerLevel.Critical, LogLevel.Error },
    };

    [Theory, MemberData(nameof(ServerLevels))]
    public void A_server_line_is_kept_at_the_matching_game_level_with_its_exception(ServerLevel level, LogLevel expected)
    {
        var recorder = new LogRecorder();
        // The cast reaches the server logging interface, so the recorder is used just as a server
        // would use it.
        var logger = ((Microsoft.Extensions.Logging.ILoggerProvider)recorder).CreateLogger("words");

        Microsoft.Extensions.Logging.LoggerExtensions.Log(logger, level, new InvalidOperationException("no bed"), "refused {Word}", "team_me");

        // The kept text is the filled-in template, a space and the exception's message; the
        // category "words" does not appear in it.
        Assert.Equal((expected, "refused team_me no bed"), Assert.Single(recorder.All));
    }

    [Fact]
    public void A_culture_scope_puts_back_both_cultures_even_after_a_switch()
    {
        var (culture, ui) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        using (var device = new CultureScope("de-DE"))
        {
            Assert.Equal(("de-DE", "de-DE"), (CultureInfo.CurrentCulture.Name, CultureInfo.CurrentUICulture.Name));
            // A switch must not replace the remembered cultures: disposal goes back to those from
            // before the scope, not to de-DE.
            device.Switch("fr-FR");
            Assert.Equal("fr-FR", CultureInfo.CurrentCulture.Name);
        }
        Assert.Equal((culture, ui), (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture));
    }

    [Fact]
    public void A_temp_folder_goes_with_what_the_test_wrote_and_a_free_port_takes_a_listener()
    {
        string path;
        using (var folder = new TempFolder())
        {
            path = folder.Path;
            // The path is relative to the folder, and its Database subfolder has to be created on
            // the way.
            folder.Write(Path.Combine("Database", "Update.json"), "{}");
            Assert.True(File.Exists(folder.File(Path.Combine("Database", "Update.json"))));
        }
        Assert.False(Directory.Exists(path));

        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, Loopback.FreePort());
        listener.Start();                                               // throws if something held the port
    }

    /// <summary>
    /// Cuts off the time stamp and level by skipping past the first "] ". A later "] " inside the
    /// message stays, and a line without one is not expected here.
    /// </summary>
    private static string Message(string line) => line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..];
}
