/*
 * Checks when SceneLoadCollection runs its collection after a scene load: once, a fixed number of
 * frames later, counted from the latest load. The nested Game registers two scenes, starts the
 * watch with an action that only notes the frame number, and offers Load to run frames until a
 * scene is in. The tests compare the noted frames with the frames that Load returned.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Scenes;

public sealed class SceneLoadCollectionTests
{
    private const int FramesAfterLoad = 3;

    /// <summary>A game with two scenes, its collections counted with the frame each ran in.</summary>
    private sealed class Game : IDisposable
    {
        /// <summary>
        /// Property initializers run before the constructor body, so Host and Collected already
        /// exist when the watch is set up.
        /// </summary>
        public Game()
        {
            Host.Scenes.Register("Menu", _ => new SceneObject("MenuRoot"));
            Host.Scenes.Register("Map", _ => new SceneObject("MapRoot"));
            Watch = SceneLoadCollection.Watch(Host.Runtime, FramesAfterLoad, () => Collected.Add(Host.Time.FrameCount));
        }

        public TestHost Host { get; } = TestHost.Create(seed: 5);

        public List<long> Collected { get; } = [];

        public IDisposable Watch { get; }

        /// <summary>Asks for the scene and runs frames until it is in; returns the frame it came in.</summary>
        public long Load(string scene)
        {
            Host.Scenes.LoadScene(scene);
            // Minus one stands for "not in yet", and the handler replaces it with a frame number.
            // Subscribing after LoadScene is early enough because the load takes effect in a later
            // step. The loop has no limit, so a scene name that never loads would keep it running.
            var loaded = -1L;
            void Seen(Scene _) => loaded = Host.Time.FrameCount;
            Host.Scenes.SceneLoaded += Seen;
            while (loaded < 0) Host.Step();
            Host.Scenes.SceneLoaded -= Seen;
            return loaded;
        }

        public void Dispose()
        {
            // The watch was made on the host's runtime, so it goes first. A test may already have
            // disposed it, so a second Dispose must do no harm.
            Watch.Dispose();
            Host.Dispose();
        }
    }

    [Fact]
    public void Each_scene_load_collects_once_after_its_first_frames_and_never_during_the_play_that_follows()
    {
        using var game = new Game();
        var menu = game.Load("Menu");
        game.Host.Step(600);                                 // ten seconds of play on the menu
        var map = game.Load("Map");
        game.Host.Step(600);

        Assert.Equal([menu + FramesAfterLoad, map + FramesAfterLoad], game.Collected);
    }

    [Fact]
    public void Loads_in_quick_succession_collect_once_after_the_last()
    {
        using var game = new Game();
        var menu = game.Load("Menu");
        var map = game.Load("Map");                          // the next frame: before the menu's collection was due
        // Guards the premise of the test: the second load has to arrive while the first collection
        // is still pending.
        Assert.True(map < menu + FramesAfterLoad);
        game.Host.Step(300);

        Assert.Equal([map + FramesAfterLoad], game.Collected);
    }

    [Fact]
    public void A_stopped_watch_collects_no_more()
    {
        using var game = new Game();
        game.Load("Menu");
        // Stopped after the load but before its three frames are over, so the pending collection
        // must be dropped as well as later ones.
        game.Watch.Dispose();
        game.Host.Step(10);
        game.Load("Map");
        game.Host.Step(10);

        Assert.Empty(game.Collected);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_collection_needs_at_least_one_frame_after_the_load(int frames)
    {
        using var host = TestHost.Create();
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneLoadCollection.Watch(host.Runtime, frames));
    }
}
