/*
 * Checks two kinds of singleton component, one created on first access and one that must be placed
 * by hand, and two services reached through a static instance. Each test runs in its own test
 * host, since the instances are static and a new host is what gives a fresh start. Frames are
 * stepped by hand wherever a scene load, a removal or a queued action has to take effect.
 */
using Quillmarrow.Core;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core;

public sealed class LoadingService : Singleton<LoadingService> { }

public sealed class ConfigService : SingletonPersistent<ConfigService> { }

public class SingletonTests
{
    [Fact]
    public void A_lazy_singleton_is_created_once_on_a_kept_object_named_after_its_type()
    {
        using var host = TestHost.Create();
        var first = LoadingService.Instance;
        var second = LoadingService.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(typeof(LoadingService).FullName + " (Singleton)", first.SceneObject.Name);
        Assert.Single(SceneObject.FindAllOfType<LoadingService>());
        Assert.Same(host.Scenes.PersistentScene, first.SceneObject.Scene);
    }

    [Fact]
    public void A_lazy_singleton_placed_in_a_scene_is_used_as_it_is_and_ends_with_its_scene()
    {
        using var host = TestHost.Create();
        host.Scenes.Register("SceneMap", _ => { });
        // Placed before the first access, so the accessor finds this one and makes none. It stays
        // in the active scene, unlike a lazily made one, which lands in the persistent scene.
        var placed = new SceneObject("Loading").AddComponent<LoadingService>();
        Assert.Same(placed, LoadingService.Instance);
        Assert.Same(host.Scenes.ActiveScene, placed.SceneObject.Scene);

        host.Scenes.LoadScene("SceneMap");
        // The scene change is complete only after a frame; the accessor is read after it so that
        // the old instance is already gone.
        host.Step();
        var fresh = LoadingService.Instance;
        Assert.NotSame(placed, fresh);       // the placed one went with its scene; a new one is made
        Assert.True(fresh.IsAlive());
    }

    [Fact]
    public void After_quitting_begins_the_lazy_singleton_answers_null_with_a_warning()
    {
        using var host = TestHost.Create();
        // Created before quitting, so the null below is a refusal and not merely the lack of an
        // instance.
        var service = LoadingService.Instance;
        host.Runtime.RaiseAppQuit();

        Assert.Null(LoadingService.Instance);
        Assert.True(service.IsAlive());      // the object is still there; the accessor refuses anyway
        Assert.True(host.Logs.Contains("[Singleton] Instance '" + typeof(LoadingService).FullName + "' already destroyed. Returning null.", LogLevel.Warning));
    }

    [Fact]
    public void A_new_game_starts_with_fresh_singletons()
    {
        using (var host = TestHost.Create())
        {
            _ = LoadingService.Instance;
            // Leaves the first game in its quitting state, in which the accessor answers null; the
            // next host must not inherit that.
            host.Runtime.RaiseAppQuit();
        }
        using var next = TestHost.Create();
        Assert.NotNull(LoadingService.Instance);
        Assert.Null(ConfigService.Instance);
    }

    [Fact]
    public void A_second_placed_copy_of_a_persistent_singleton_removes_itself()
    {
        using var host = TestHost.Create();
        Assert.Null(ConfigService.Instance);                       // nothing is created lazily
        Assert.False(ConfigService.IsInstanced);
        var first = new SceneObject("GameConfigManager").AddComponent<ConfigService>();
        var copy = new SceneObject("GameConfigManager").AddComponent<ConfigService>();
        // The copy is removed by the end of this frame. The one added first stays the instance and
        // sits in the persistent scene.
        host.Step();

        Assert.Same(first, ConfigService.Instance);
        Assert.False(copy.IsAlive());
        Assert.Same(host.Scenes.PersistentScene, first.SceneObject.Scene);
    }

    [Fact]
    public void A_persistent_singleton_under_a_parent_ends_with_its_scene()
    {
        using var host = TestHost.Create();
        host.Scenes.Register("SceneMap", _ => { });
        var holder = new SceneObject("Services");
        // The component sits on a child object. A root object is moved to the persistent scene, as
        // the test above shows, while this one stays with its parent and goes when the scene is
        // replaced.
        new SceneObject("GameConfigManager", holder).AddComponent<ConfigService>();
        Assert.True(ConfigService.IsInstanced);
        host.Scenes.LoadScene("SceneMap");
        host.Step();
        Assert.Null(ConfigService.Instance);
    }

    [Fact]
    public void Queued_main_thread_actions_run_in_the_next_frame_in_order_including_ones_they_queue()
    {
        using var host = TestHost.Create();
        var order = new List<int>();
        new SceneObject("MainThreadInvoke").AddComponent<MainThreadInvoke>();
        var queue = MainThreadInvoke.Instance!;
        // The first action runs and queues 3 behind the waiting 2, so a single frame gives 1, 2,
        // 3. An action queued while the queue runs is not put off to the following frame.
        queue.Enqueue(() => { order.Add(1); queue.Enqueue(() => order.Add(3)); });
        queue.Enqueue(() => order.Add(2));
        Assert.Empty(order);
        host.Step();
        Assert.Equal([1, 2, 3], order);
    }

    [Fact]
    public void Reward_sprites_are_handed_out_by_index_and_maps_count_from_one()
    {
        using var host = TestHost.Create();
        var handle = new SceneObject("ResourceHandle").AddComponent<ResourceHandle>();
        // Rewards count from zero, so index 1 is the second sprite, GEM_LARGE. Coin maps count
        // from one, so map 1 is the first and only entry. Index 5 lies past the two rewards and
        // throws.
        handle.lstSprReward = [new Sprite("AslatFolder/Icons", "COIN"), new Sprite("AslatFolder/Icons", "GEM_LARGE")];
        handle.lstSprCoinReward = [new Sprite("AslatFolder/Icons", "COIN_MAP1")];
        Assert.Equal("GEM_LARGE", ResourceHandle.Instance!.GetSpriteReward(1).Name);
        Assert.Equal("COIN_MAP1", handle.GetSpriteCoinMap(1).Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => handle.GetSpriteReward(5));
    }
}
