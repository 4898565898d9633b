/*
 * Checks scene loading through the host's SceneManager: held activation, what a load destroys,
 * unknown names, and which objects may outlive a load. RegisterScenes gives two scenes a root with
 * a Keeper, which counts its own destruction. Loader runs an asynchronous load as a routine and
 * passes the test's permission to activate on to the operation. Loads take effect as frames are
 * stepped, so the tests step the host before looking at the result.
 */
using System.Collections;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Scenes;

public class SceneTests
{
    private sealed class Keeper : Component
    {
        /// <summary>
        /// A count rather than a flag, so being destroyed twice would show.
        /// </summary>
        public int Destroyed;
        protected override void OnDestroyed() => Destroyed++;
    }

    private sealed class Loader : Component
    {
        public readonly List<float> Progress = [];
        public SceneLoadOperation? Op;
        public bool Allow;

        public IEnumerator Load(string scene)
        {
            Op = EngineRuntime.Current.Scenes.LoadSceneAsync(scene)!;
            // Set before the first yield, so the load has no frame in which it could activate by
            // itself.
            Op.AllowSceneActivation = false;
            while (!Op.IsDone)
            {
                // Progress is noted on every frame before permission is passed on, so the list
                // covers the whole time the load is held.
                Progress.Add(Op.Progress);
                if (Allow) Op.AllowSceneActivation = true;
                yield return null;
            }
        }
    }

    private static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register("SceneMainMenu", s => new SceneObject("MenuRoot").AddComponent<Keeper>());
        scenes.Register("SceneMap", s => new SceneObject("MapRoot").AddComponent<Keeper>());
    }

    [Fact]
    public void An_async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var host = TestHost.Create();
        RegisterScenes(host.Scenes);
        var loader = new SceneObject("Loader");
        // The routine lives on this object, so without this the load would destroy the very
        // routine that is watching it.
        loader.KeepAcrossSceneLoads();
        var l = loader.AddComponent<Loader>();
        l.StartRoutine(l.Load("SceneMap"));

        host.Step(20);
        Assert.False(l.Op!.IsDone);
        Assert.Equal(SceneLoadOperation.ReadyProgress, l.Op.Progress);
        Assert.Equal("Untitled", host.Scenes.ActiveScene.Name);
        // Equal to its own sorted copy means the list never falls; repeated values while the load
        // is held are fine.
        Assert.True(l.Progress.SequenceEqual(l.Progress.Order()), "progress never goes back");

        l.Allow = true;
        // Gives the routine a frame to see Allow and pass it on, and the load time to finish.
        host.Step(2);
        Assert.True(l.Op.IsDone);
        Assert.Equal(1f, l.Op.Progress);
        Assert.Equal("SceneMap", host.Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.FindByName("MapRoot"));
    }

    [Fact]
    public void A_load_destroys_the_old_scene_but_keeps_persistent_objects()
    {
        using var host = TestHost.Create();
        RegisterScenes(host.Scenes);
        host.Scenes.LoadScene("SceneMainMenu");
        host.Step();
        var menu = SceneObject.FindByName("MenuRoot")!.GetComponent<Keeper>()!;
        var kept = host.Spawn<Keeper>("DataManager");
        kept.SceneObject.KeepAcrossSceneLoads();
        // Added after the scene was built, to show that a load takes later children along with
        // their parent.
        var child = new SceneObject("Child", menu.SceneObject);

        host.Scenes.LoadScene("SceneMap");
        Assert.True(menu.IsAlive());             // takes effect at the end of the frame
        host.Step();

        Assert.False(menu.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Equal(1, menu.Destroyed);
        Assert.True(kept.IsAlive());
        Assert.Equal(0, kept.Destroyed);
        // Being alive is not enough: a search by type must still find the kept object after the
        // switch.
        Assert.Contains(kept, SceneObject.FindAllOfType<Keeper>());
        Assert.Equal("SceneMap", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        using var host = TestHost.Create();
        host.ExpectError("Scene 'Nowhere' is not registered");
        Assert.Null(host.Scenes.LoadSceneAsync("Nowhere"));
        host.Step();
        Assert.Equal("Untitled", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Only_root_objects_can_be_kept_across_loads()
    {
        using var host = TestHost.Create();
        host.Scenes.Register("SceneMap", _ => { });
        var parent = new SceneObject("Ward");
        var child = new SceneObject("Bed", parent);
        // The call on a child is refused with a warning and changes nothing, so the bed goes with
        // its parent at the next load.
        child.KeepAcrossSceneLoads();
        Assert.True(host.Logs.Contains("not a root object", LogLevel.Warning));
        host.Scenes.LoadScene("SceneMap");
        host.Step();
        Assert.False(child.IsAlive());
    }
}
