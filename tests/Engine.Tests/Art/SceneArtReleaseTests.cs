using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Art;

public sealed class SceneArtReleaseTests
{
    private static SpriteRenderer Sprite(string name, string atlas, string sprite, float x)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(atlas, sprite);
        return r;
    }

    [Fact]
    public void A_new_scene_frees_the_art_left_behind_and_every_sprite_still_draws_from_a_live_texture()
    {
        using var host = TestHost.Create(seed: 3);
        var recorder = host.UseRecorder();
        using var textures = new SpriteTextures(recorder, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));
        Display.Sprites = new SkiaSpriteSource(textures);
        using var watch = textures.ReleaseOnSceneChange(host.Scenes);
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.KeepAcrossSceneLoads();
        Sprite("kept coin", "AslatFolder/Icons", "COIN", -2).SceneObject.KeepAcrossSceneLoads();
        host.Scenes.Register("Menu", _ => Sprite("offer", "AslatFolder/Offers", "sprNMC1", 2));
        host.Scenes.Register("Map", _ => Sprite("hospital", "Map", "HOSPITAL_1", 2));

        DrawCall.Texture[] Frame()
        {
            host.DrawFrame();
            return [.. recorder.CallsOf<DrawCall.Texture>()];
        }
        host.Scenes.LoadScene("Menu");
        host.Step(2);
        var menu = Frame();
        var menuTextures = recorder.LiveTextureCount;
        host.Scenes.LoadScene("Map");
        host.Step(2);
        var map = Frame();

        Assert.Equal(2, menu.Length);
        Assert.Equal(2, map.Length);                                  // the kept coin and the map's hospital
        Assert.True(menuTextures >= 2, "the menu's atlases were uploaded");
        // the menu's pages are gone, the coin's page was made again, and nothing is drawn from a freed texture
        Assert.Equal(textures.TextureCount, recorder.LiveTextureCount);
        Assert.Equal(2, map.Select(d => d.Handle).Distinct().Count());
        Assert.All(map, d => Assert.DoesNotContain(d.Handle, menu.Select(m => m.Handle)));
        Assert.Equal(menu.Single(d => d.Destination.X < 270).Source, map.Single(d => d.Destination.X < 270).Source);
        Assert.Equal(["AslatFolder/Icons", "Map"], textures.PackedAtlases().Select(a => a.Atlas).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Once_stopped_a_new_scene_keeps_the_art()
    {
        using var host = TestHost.Create(seed: 3);
        var recorder = host.UseRecorder();
        using var textures = new SpriteTextures(recorder, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));
        Display.Sprites = new SkiaSpriteSource(textures);
        var watch = textures.ReleaseOnSceneChange(host.Scenes);
        watch.Dispose();
        textures.Get("AslatFolder/Icons", "COIN", 0.5f);
        host.Scenes.Register("Map", _ => { });
        host.Scenes.LoadScene("Map");
        host.Step(2);

        Assert.Equal(1, recorder.LiveTextureCount);
        Assert.Equal(0, textures.Generation);
    }
}
