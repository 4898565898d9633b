/*
 * Tests that loading a scene releases the sprite textures the new scene does not draw, after a
 * delay counted in frames. Ward builds a host with a recording renderer, sprite textures and two
 * one-sprite scenes, and starts the watch that ties releases to scene changes. Tests load scenes
 * and draw frames through it, then compare texture handles, the packed atlas names and the number
 * of live textures. Frames must be drawn after a load, since both the asking for art and the delay
 * depend on them.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Art;

public sealed class SceneArtReleaseTests
{
    private sealed class Ward : IDisposable
    {
        public Ward()
        {
            Host = TestHost.Create(seed: 3);
            Recorder = Host.UseRecorder();
            Textures = new SpriteTextures(Recorder, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));
            // Scene sprites are drawn through this static source, so it has to point at the ward's
            // textures before the first frame.
            Display.Sprites = new SkiaSpriteSource(Textures);
            Watch = Textures.ReleaseOnSceneChange(Host.Runtime);
            var camera = new SceneObject("Main Camera");
            camera.AddComponent<Camera>();
            // The registered scenes create one sprite each and no camera, so the camera has to
            // survive the loads for later frames to show anything.
            camera.KeepAcrossSceneLoads();
            Host.Scenes.Register("Menu", _ => Sprite("offer", "AslatFolder/Offers", "sprNMC1", 2));
            Host.Scenes.Register("Map", _ => Sprite("hospital", "Map", "HOSPITAL_1", 2));
        }

        public TestHost Host { get; }

        public RecordingRenderer Recorder { get; }

        public SpriteTextures Textures { get; }

        public IDisposable Watch { get; }

        public DrawCall.Texture[] Frame()
        {
            // The recorder holds the calls of the latest frame only, so the array describes just
            // this one.
            Host.DrawFrame();
            return [.. Recorder.CallsOf<DrawCall.Texture>()];
        }

        public void Load(string scene, int frames)
        {
            Host.Scenes.LoadScene(scene);
            for (var i = 0; i < frames; i++) Frame();
        }

        public string[] Atlases() => [.. Textures.PackedAtlases().Select(a => a.Atlas).Order(StringComparer.Ordinal)];

        public void Dispose()
        {
            // The watch goes first, while the textures and runtime it joins still exist; the
            // textures go before the host whose recorder made them.
            Watch.Dispose();
            Textures.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// The object joins the scene current at the call, so a test's own sprites need
    /// KeepAcrossSceneLoads to outlive the next load.
    /// </summary>
    private static SpriteRenderer Sprite(string name, string atlas, string sprite, float x)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(atlas, sprite);
        return r;
    }

    [Fact]
    public void A_new_scene_frees_the_art_it_does_not_draw_and_keeps_what_it_draws_untouched()
    {
        using var ward = new Ward();
        Sprite("kept coin", "AslatFolder/Icons", "COIN", -2).SceneObject.KeepAcrossSceneLoads();
        ward.Load("Menu", 2);
        var menu = ward.Frame();

        ward.Host.Scenes.LoadScene("Map");
        var first = ward.Frame();                                     // the map's first frame: the menu's art is still held
        Assert.Equal(["AslatFolder/Icons", "Map"], ward.Atlases());
        // The three are the coin's page, the hospital's and the menu's offer page, which has left
        // the packed list but is not released yet.
        Assert.Equal(3, ward.Recorder.LiveTextureCount);
        for (var i = 0; i < SpriteTextures.FramesToKeep; i++) ward.Frame();
        var map = ward.Frame();

        Assert.Equal(2, menu.Length);
        Assert.Equal(2, map.Length);                                  // the kept coin and the map's hospital
        // Kept objects stand at x = -2 and land left of 270, scene sprites at x = 2 land right of
        // it, so the position tells them apart.
        var coin = menu.Single(d => d.Destination.X < 270).Handle;
        Assert.Equal(coin, map.Single(d => d.Destination.X < 270).Handle);   // the coin's page was neither freed nor made again
        Assert.Equal(first.Select(d => d.Handle), map.Select(d => d.Handle));
        Assert.Equal(2, ward.Recorder.LiveTextureCount);              // the menu's offer page is gone
        Assert.Equal(ward.Textures.TextureCount, ward.Recorder.LiveTextureCount);
        Assert.Equal(["AslatFolder/Icons", "Map"], ward.Atlases());
    }

    [Fact]
    public void Art_freed_with_its_scene_is_made_again_when_a_kept_object_shows_it_later()
    {
        using var ward = new Ward();
        var badge = Sprite("kept badge", "AslatFolder/Offers", "sprNMC2", -2);
        badge.SceneObject.KeepAcrossSceneLoads();
        ward.Load("Menu", 2);
        var before = ward.Frame().Single(d => d.Destination.X < 270);
        badge.SceneObject.SetActive(false);                          // hidden while the map loads: nothing asks for its page

        ward.Load("Map", SpriteTextures.FramesToKeep + 1);
        Assert.Equal(["Map"], ward.Atlases());
        badge.SceneObject.SetActive(true);
        var after = ward.Frame().Single(d => d.Destination.X < 270);

        Assert.NotEqual(before.Handle, after.Handle);                // drawn from a new page, never from the freed one
        // The atlas is packed again from the same single sprite, so the place on the page is the
        // same although the texture is new.
        Assert.Equal(before.Source, after.Source);
        Assert.Equal(before.Destination, after.Destination);
        Assert.Equal(ward.Textures.TextureCount, ward.Recorder.LiveTextureCount);
        Assert.Equal(["AslatFolder/Offers", "Map"], ward.Atlases());
    }

    [Fact]
    public void Once_the_watch_is_stopped_a_new_scene_keeps_all_the_art()
    {
        using var ward = new Ward();
        // Stopped before any load, so neither scene change starts a release; Ward.Dispose later
        // disposes the watch a second time.
        ward.Watch.Dispose();
        ward.Load("Menu", 2);
        ward.Load("Map", SpriteTextures.FramesToKeep + 2);

        Assert.Equal(["AslatFolder/Offers", "Map"], ward.Atlases());
        // One page for the menu's offer and one for the map's hospital; this test keeps no sprite
        // of its own.
        Assert.Equal(2, ward.Recorder.LiveTextureCount);
    }
}
