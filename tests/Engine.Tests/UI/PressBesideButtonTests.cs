/*
 * Presses and releases a button that shares its object with a second component handling the same
 * pointer events. Feedback writes down what it hears, and a click listener counts the button's
 * clicks. Both are checked after one press, so neither component may keep the events from the
 * other.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

public class PressBesideButtonTests
{
    /// <summary>Press feedback that sits beside a button on its object.</summary>
    private sealed class Feedback : Component, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Heard = [];

        public void OnPointerDown(PointerEventData pointer) => Heard.Add("down");

        public void OnPointerUp(PointerEventData pointer) => Heard.Add("up");
    }

    [Fact]
    public void Every_component_of_the_pressed_object_hears_the_press_and_the_release_and_the_button_still_clicks()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var image = Ui.Image(Ui.Canvas().SceneObject, "btnPlay", new Vector2(300, 120));
        var button = image.SceneObject.AddComponent<Button>();
        // Added after the button, so the press has to go on past the first component that handles
        // it.
        var feedback = image.SceneObject.AddComponent<Feedback>();
        var clicks = 0;
        button.AddClickListener(() => clicks++);

        host.Press(Ui.Screen(540, 960));
        host.Hold(0.1f);
        host.Release(Ui.Screen(540, 960));

        Assert.Equal(["down", "up"], feedback.Heard);
        Assert.Equal(1, clicks);
    }
}
