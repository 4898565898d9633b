using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Tests.Art;

namespace Quillmarrow.Tests.Backend;

/// <summary>
/// The window binding in a real window: while it holds, the engine draws into the window with the game's art and
/// font and sounds through the window's output; once disposed the headless ones are back. Needs a display (run under
/// xvfb-run); without one the test passes without checking anything.
/// </summary>
public sealed class WindowBindingWindowTests
{
    private static bool HasDisplay =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };

    [Fact]
    public void A_bound_window_draws_the_games_art_and_font_and_disposing_puts_the_headless_ones_back()
    {
        if (!HasDisplay) return;
        using var host = new RaylibHost(new RaylibHostOptions { Window = new WindowOptions { Width = 200, Height = 200 }, OpenAudio = false });
        using (var binding = new WindowBinding(host, new SpriteAtlasCatalog(ShippedAssets.Sprites, null), ShippedAssets.Folder))
        {
            Assert.Same(host.Renderer, Display.Renderer);
            Assert.True(Display.IsDrawing);
            Assert.IsType<SkiaSpriteSource>(Display.Sprites);
            Assert.Equal(binding.Font, Display.Font);
            Assert.NotEqual(FontHandle.Default, Display.Font);
            Assert.Same(host.Audio, SoundBank.Output);
        }
        Assert.IsType<NullRenderer>(Display.Renderer);
        Assert.Null(Display.Sprites);
        Assert.Equal(FontHandle.Default, Display.Font);
        Assert.IsType<NullAudioOut>(SoundBank.Output);
    }
}
