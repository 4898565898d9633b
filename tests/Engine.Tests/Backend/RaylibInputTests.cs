using System.Numerics;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;
using Raylib_cs;

namespace Quillmarrow.Tests.Backend;

/// <summary>
/// The window's input layer over a stand-in for the window's events: every poll between two frames is read, and a
/// press is never lost, however short, nor a key pressed and let go between two polls.
/// </summary>
public sealed class RaylibInputTests
{
    private static readonly Vector2 Here = new(120, 340);
    private static readonly Vector2 There = new(200, 90);

    /// <summary>One poll of the stand-in window: the mouse after it, its edges in it, and what it queued.</summary>
    private sealed record PollOf(Vector2 At, bool Down, bool WentDown = false, bool WentUp = false, float Wheel = 0,
        KeyboardKey[]? Keys = null, string Typed = "", bool Repeat = false, int Told = -1);

    /// <summary>The window's events as a list of polls, each taken by <see cref="Poll"/> in turn.</summary>
    private sealed class ScriptedWindow : IWindowEvents
    {
        private readonly Queue<PollOf> polls = new();
        private PollOf now = new(Vector2.Zero, false);
        private int key, typed;

        public void Add(params PollOf[] more)
        {
            foreach (var p in more) polls.Enqueue(p);
        }

        public void Poll()
        {
            var last = now;
            now = polls.TryDequeue(out var next) ? next : new PollOf(last.At, last.Down, Told: last.Told);
            (key, typed) = (0, 0);
        }

        public Vector2 MousePosition => now.At;

        public bool MouseDown => now.Down;

        public bool MouseWentDown => now.WentDown;

        public bool MouseWentUp => now.WentUp;

        public float WheelMove => now.Wheel;

        public KeyboardKey NextPressedKey() => now.Keys is { } keys && key < keys.Length ? keys[key++] : KeyboardKey.Null;

        public int NextTypedCharacter() => typed < now.Typed.Length ? now.Typed[typed++] : 0;

        public bool EraseRepeated => now.Repeat;

        public int DisplayPresses() => now.Told;
    }

    /// <summary>A frame's pointer as the engine is handed it: pressed, released, held, where.</summary>
    private static string Frame(RaylibInput input)
    {
        input.Poll();
        var what = (input.PointerPressed ? "press " : "") + (input.PointerReleased ? "lift " : "") + (input.PointerHeld ? "held " : "");
        return what + $"at {input.PointerPosition.X},{input.PointerPosition.Y}";
    }

    /// <summary>The polls of one frame's wait, read as the host reads them.</summary>
    private static void Wait(RaylibInput input, ScriptedWindow window, params PollOf[] polls)
    {
        window.Add(polls);
        foreach (var _ in polls) input.PollWindow();
    }

    [Fact]
    public void A_press_and_its_lift_between_two_frames_reach_the_next_frame_together_the_press_first()
    {
        var window = new ScriptedWindow();
        var input = new RaylibInput(window);
        Wait(input, window, new PollOf(Here, true, WentDown: true), new PollOf(Here, false, WentUp: true));
        Assert.Equal("press lift at 120,340", Frame(input));
        Assert.Equal("at 120,340", Frame(input));
    }

    [Theory]
    [InlineData("a lift seen without its press", false, true, false)]
    [InlineData("both edges in one poll from up", true, true, false)]
    public void A_press_too_short_for_a_poll_to_see_taps_where_it_was_lifted(string why, bool wentDown, bool wentUp, bool downAfter)
    {
        var window = new ScriptedWindow();
        var input = new RaylibInput(window);
        Wait(input, window, new PollOf(There, downAfter, wentDown, wentUp));
        Assert.True(Frame(input) == "press lift at 200,90", why);
        Assert.Equal("at 200,90", Frame(input));
    }

    [Fact]
    public void A_press_the_display_told_of_that_no_poll_showed_taps_one_poll_later_and_a_press_both_saw_counts_once()
    {
        var window = new ScriptedWindow();
        var input = new RaylibInput(window);
        // a click whose press and lift reached the window within one poll: only the display's count has it
        Wait(input, window, new PollOf(Here, false, Told: 0), new PollOf(Here, false, Told: 1));
        Assert.Equal("at 120,340", Frame(input));
        Wait(input, window, new PollOf(Here, false, Told: 1));
        Assert.Equal("press lift at 120,340", Frame(input));
        Assert.Equal("at 120,340", Frame(input));
        // a slow tap: the window shows it and the display tells of it, sometimes a poll before the window does
        Wait(input, window, new PollOf(There, false, Told: 2), new PollOf(There, true, WentDown: true, Told: 2),
            new PollOf(There, false, WentUp: true, Told: 2), new PollOf(There, false, Told: 2), new PollOf(There, false, Told: 2));
        Assert.Equal("press lift at 200,90", Frame(input));
        Assert.Equal("at 200,90", Frame(input));
        // a press the display missed (the pointer was not over the window as it counted): the counts agree again
        Wait(input, window, new PollOf(Here, true, WentDown: true, Told: 2), new PollOf(Here, false, WentUp: true, Told: 2),
            new PollOf(Here, false, Told: 2), new PollOf(Here, false, Told: 3), new PollOf(Here, false, Told: 3));
        Assert.Equal("press lift at 120,340", Frame(input));
        Assert.Equal("press lift at 120,340", Frame(input));     // the display's third press, no poll showed it
        Assert.Equal("at 120,340", Frame(input));
    }

    [Fact]
    public void A_second_tap_and_a_press_after_a_lift_wait_for_the_next_frame_so_the_engine_sees_each_in_order()
    {
        var window = new ScriptedWindow();
        var input = new RaylibInput(window);
        Wait(input, window, new PollOf(Here, true, WentDown: true));
        Assert.Equal("press held at 120,340", Frame(input));
        // held, lifted and pressed again, then tapped twice more, all before the next frame
        Wait(input, window,
            new PollOf(Here, false, WentUp: true), new PollOf(There, true, WentDown: true), new PollOf(There, false, WentUp: true),
            new PollOf(Here, true, WentDown: true), new PollOf(Here, false, WentUp: true));
        Assert.Equal("lift at 120,340", Frame(input));
        Assert.Equal("press lift at 200,90", Frame(input));
        Assert.Equal("press lift at 120,340", Frame(input));
        Assert.Equal("at 120,340", Frame(input));
        // a press held on follows the finger
        Wait(input, window, new PollOf(Here, true, WentDown: true), new PollOf(There, true));
        Assert.Equal("press held at 200,90", Frame(input));
        Assert.Equal("held at 200,90", Frame(input));
    }

    [Fact]
    public void Keys_come_from_the_queue_of_pressed_keys_and_a_second_press_waits_a_frame()
    {
        var window = new ScriptedWindow();
        var input = new RaylibInput(window);
        // Escape pressed and let go within one poll: the key's state never shows it, the queue does
        Wait(input, window,
            new PollOf(Here, false, Keys: [KeyboardKey.Escape, KeyboardKey.F9], Typed: "An", Wheel: 1),
            new PollOf(Here, false, Keys: [KeyboardKey.Escape, KeyboardKey.Backspace, KeyboardKey.KpEnter], Typed: "na", Wheel: 0.5f, Repeat: true));
        input.Poll();
        Assert.True(input.BackPressed);
        Assert.True(input.PanelKeyPressed);
        Assert.True(input.ErasePressed);
        Assert.True(input.SubmitPressed);
        Assert.Equal("Anna", input.TypedText);
        Assert.Equal(1.5f, input.WheelDelta);
        input.Poll();
        Assert.True(input.BackPressed);         // the second Escape
        Assert.True(input.ErasePressed);        // the held Backspace's repeat
        Assert.False(input.PanelKeyPressed || input.SubmitPressed);
        Assert.Equal("", input.TypedText);
        Assert.Equal(0f, input.WheelDelta);
        input.Poll();
        Assert.False(input.BackPressed || input.ErasePressed);
    }

    [Fact]
    public void The_poll_the_window_makes_as_it_shows_a_frame_is_read_by_the_host_and_seen_once()
    {
        var window = new ScriptedWindow();
        var input = new RaylibInput(window);
        window.Add(new PollOf(Here, false, Wheel: 2, Keys: [KeyboardKey.Escape]));
        window.Poll();                          // as the frame is shown
        input.Gather();
        input.Poll();
        Assert.Equal(2f, input.WheelDelta);
        Assert.True(input.BackPressed);
        input.Poll();
        Assert.Equal(0f, input.WheelDelta);
        Assert.False(input.BackPressed);
    }

    [Fact]
    public void A_button_tapped_quicker_than_a_frame_clicks()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var journal = new List<string>();
        var button = Ui.Button(Ui.Canvas().SceneObject, "Play", new Vector2(300, 120), Vector2.Zero, journal);
        var window = new ScriptedWindow();
        var input = new RaylibInput(window);
        var at = Ui.CentreOf(button);
        Wait(input, window, new PollOf(at, true, WentDown: true), new PollOf(at, false, WentUp: true));
        host.Runtime.Input = input;             // the engine polls it as the frame starts
        host.Step();
        Assert.Equal(["Play"], journal);
    }
}
