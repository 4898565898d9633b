/*
 * Checks ScriptedInput, which queues pointer, key and typing actions and hands them out one frame
 * at a time. The first two tests call Poll themselves and read the properties after it. The last
 * gives the input to a running engine, where stepping the host does the polling and the results
 * are read through Pointer and TextInput.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Backend;

public sealed class ScriptedInputTests
{
    [Fact]
    public void A_tap_is_down_for_one_frame_and_up_on_the_next()
    {
        var input = new ScriptedInput();
        input.Tap(new Vector2(270, 480));
        input.PressBack();

        input.Poll();
        Assert.True(input.PointerPressed);
        Assert.True(input.PointerHeld);
        Assert.False(input.PointerReleased);
        Assert.Equal(new Vector2(270, 480), input.PointerPosition);
        Assert.False(input.BackPressed);        // queued after the release, so seen with it

        input.Poll();
        Assert.False(input.PointerPressed);
        Assert.False(input.PointerHeld);
        Assert.True(input.PointerReleased);
        Assert.True(input.BackPressed);

        input.Poll();
        Assert.False(input.PointerReleased);
        Assert.False(input.BackPressed);
    }

    [Fact]
    public void Typing_scrolling_and_dragging_land_in_one_frame()
    {
        var input = new ScriptedInput();
        input.Press(new Vector2(10, 10));
        input.MoveTo(new Vector2(10, 200));
        input.Type("Ann");
        input.Type("a");
        input.Scroll(1);
        input.Scroll(0.5f);
        input.PressSubmit();

        // Nothing queued here has to wait for a later frame, as the lift of a tap does. The last
        // position wins, the typed strings are joined in order and the wheel steps add up: 1 + 0.5
        // = 1.5.
        input.Poll();
        Assert.Equal(new Vector2(10, 200), input.PointerPosition);
        Assert.True(input.PointerHeld);
        Assert.Equal("Anna", input.TypedText);
        Assert.Equal(1.5f, input.WheelDelta);
        Assert.True(input.SubmitPressed);

        // A release carries no position, so the pointer stays where the move left it, while the
        // typed text lasts one poll only.
        input.Release();
        input.Poll();
        Assert.True(input.PointerReleased);
        Assert.Equal(new Vector2(10, 200), input.PointerPosition);
        Assert.Equal("", input.TypedText);
    }

    [Fact]
    public void The_engine_reads_the_pointer_and_the_typing_from_its_input_as_each_frame_starts()
    {
        using var host = TestHost.Create();
        var input = new ScriptedInput();
        host.Runtime.Input = input;
        input.Type("Ann");
        input.Tap(new Vector2(270, 480));
        input.PressBack();                      // queued after the lift: seen with it

        var frames = new List<string>();
        // The script fills two frames; the third shows that the press, lift, back and typing are
        // gone and only the position remains.
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            frames.Add($"{(Pointer.Pressed ? "press " : "")}{(Pointer.Released ? "lift " : "")}{(Pointer.IsDown ? "held " : "")}"
                + $"at {Pointer.Position.X},{Pointer.Position.Y} typed '{TextInput.Typed}'{(Pointer.BackPressed ? " back" : "")}");
        }
        Assert.Equal(["press held at 270,480 typed 'Ann'", "lift at 270,480 typed '' back", "at 270,480 typed ''"], frames);
    }
}
