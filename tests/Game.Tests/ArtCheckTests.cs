/*
 * Proves that the art check works in both directions. DrawIcon puts one icon on a canvas and draws
 * a frame; the host gathers sprites without art in MissingArt, and disposing it throws if there
 * were some. The last test keeps ArtCheck.KnownMissing honest against the files.
 */
using System.Numerics;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests;

/// <summary>The art check every drawn scene makes: a sprite with no art fails its test by name, and the list of art known missing holds only art still missing.</summary>
public class ArtCheckTests
{
    private static void DrawIcon(TestHost host, string atlas, string sprite)
    {
        host.UseRecorder();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        PopupLook.Icon(canvas.SceneObject, "icon", atlas, sprite, new Vector2(100, 100), Vector2.Zero);
        host.DrawFrame();
    }

    [Fact]
    public void A_scene_drawing_a_sprite_with_no_art_fails_its_test_naming_the_sprite()
    {
        // Not in a using statement, because Dispose is the call under test and has to throw inside
        // Assert.Throws.
        var host = TestHost.Create();
        DrawIcon(host, PopupLook.IconAtlas, "NO_SUCH_ICON");
        var failure = Assert.Throws<InvalidOperationException>(host.Dispose);
        Assert.Contains(PopupLook.IconAtlas + "/NO_SUCH_ICON", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_drawing_only_shipped_art_passes()
    {
        var host = TestHost.Create();
        DrawIcon(host, PopupLook.IconAtlas, "GEM_SMALL");
        Assert.Empty(host.MissingArt);
        host.Dispose();
    }

    [Fact]
    public void The_art_known_missing_is_still_missing()
    {
        // The part after the last slash is the sprite and what precedes it is the atlas, so
        // "a/b/c" is sprite "c" of atlas "a/b".
        var arrived = ArtCheck.KnownMissing.Select(name => name.Split('/') is [.. var atlas, var sprite] ? new Sprite(string.Join('/', atlas), sprite) : null)
            .Where(s => s is null || SpriteArt.Exists(s)).Select(s => s?.ToString() ?? "(not atlas/name)").ToList();
        Assert.Empty(arrived);
    }
}
