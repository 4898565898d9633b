/*
 * Pins down the helpers in ComponentExtension for pooling components and for finding, sorting and
 * switching scene objects. A pool is a plain list in which an inactive object counts as free.
 * Obtain has three forms, told apart by their arguments: with a parent only, with a template, and
 * with a size limit. They differ in which coin they pick, whether they move it and how they name a
 * new one, so the pool tests come in contrasting sets. The later tests build small trees by hand
 * and check search order and name matching.
 */
using System.Numerics;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Util;

public class ComponentExtensionTests
{
    /// <summary>What the pools hold in these tests.</summary>
    private sealed class Coin : Component { }

    /// <summary>
    /// The component the search tests look for, kept apart from what the pools hold.
    /// </summary>
    private sealed class Glow : Component { }

    /// <summary>
    /// Each call registers the template again under the same path; copies without a given name are
    /// called "Coin", the last part of that path.
    /// </summary>
    private static Template CoinTemplate() => Resources.RegisterTemplate("Test/Coin", o => o.AddComponent<Coin>());

    /// <summary>A pool of coins built from the template, named as given; the ones marked free are inactive.</summary>
    private static List<Coin> Pool(SceneObject parent, params (string Name, bool Free)[] coins)
    {
        var template = CoinTemplate();
        var pool = new List<Coin>();
        foreach (var (name, free) in coins)
        {
            var coin = ComponentExtension.Instantiate(template, parent, name).GetComponent<Coin>()!;
            // Being inactive is the only mark of a free coin, so the tests make one busy or free
            // through SetActive alone.
            coin.SceneObject.SetActive(!free);
            pool.Add(coin);
        }
        return pool;
    }

    [Fact]
    public void A_pool_grown_from_its_first_coin_names_the_copy_after_it_and_the_new_count()
    {
        using var host = TestHost.Create();
        var tray = new SceneObject("Tray");
        var pool = Pool(tray, ("Coin", false));
        var elsewhere = new SceneObject("Elsewhere");

        // The single coin is busy, so the pool copies it. The name joins the first coin's name and
        // the new count: "Coin" and 2 give "Coin_2".
        var coin = ComponentExtension.Obtain(pool, elsewhere, null);

        Assert.Equal("Coin_2", coin.Name);
        Assert.Same(elsewhere, coin.SceneObject.Parent);
        Assert.Equal(2, pool.Count);
        Assert.Equal("Named", ComponentExtension.Obtain(pool, tray, "Named").Name);
    }

    [Fact]
    public void A_free_coin_is_taken_before_the_pool_grows_and_is_put_back_at_its_parent_s_origin()
    {
        using var host = TestHost.Create();
        var pool = Pool(new SceneObject("Tray"), ("A", false), ("B", true));
        // Moved away from zero so that the reset to the origin can be seen.
        pool[1].Transform.LocalPosition = new Vector3(4, 5, 0);
        // The new parent stands at x = 100, so a local position of zero shows that the coin went
        // along with it and did not keep its old place in the world.
        var flight = new SceneObject("Flight") { Transform = { LocalPosition = new Vector3(100, 0, 0) } };

        var coin = ComponentExtension.Obtain(pool, flight, null);

        Assert.Same(pool[1], coin);
        Assert.Same(flight, coin.SceneObject.Parent);
        Assert.Equal(Vector3.Zero, coin.Transform.LocalPosition);
        Assert.False(coin.SceneObject.ActiveSelf);                 // the caller shows it
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void A_pool_with_a_template_hands_out_a_free_coin_untouched_or_a_new_one_named_after_the_template()
    {
        using var host = TestHost.Create();
        var tray = new SceneObject("Tray");
        var pool = Pool(tray, ("A", true));
        pool[0].Transform.LocalPosition = new Vector3(4, 5, 0);

        // Unlike the form without a template, this one leaves a free coin under its old parent and
        // at its old position; the parent passed in serves new coins only.
        Assert.Same(pool[0], ComponentExtension.Obtain(pool, CoinTemplate(), new SceneObject("Other")));
        Assert.Same(tray, pool[0].SceneObject.Parent);
        Assert.Equal(new Vector3(4, 5, 0), pool[0].Transform.LocalPosition);

        // With its one coin busy the pool has to grow.
        pool[0].SceneObject.SetActive(true);
        var grown = ComponentExtension.Obtain(pool, CoinTemplate(), tray);
        // The new coin carries the template's plain name, without the count that the other form
        // adds.
        Assert.Equal(("Coin", 2), (grown.Name, pool.Count));
        Assert.Equal("Gold", ComponentExtension.Obtain(pool, CoinTemplate(), tray, "Gold").Name);
    }

    [Fact]
    public void A_full_bounded_pool_gives_its_last_coin_again()
    {
        using var host = TestHost.Create();
        var pool = Pool(new SceneObject("Tray"), ("A", false), ("B", false), ("C", false));

        // No coin is free and the limit of 3 is reached, so the last coin is handed out although
        // it is still in use.
        Assert.Same(pool[2], ComponentExtension.Obtain(pool, new SceneObject("P"), 3, null));
        Assert.Equal(3, pool.Count);
        // A limit below the pool's present size is treated as full as well.
        Assert.Same(pool[2], ComponentExtension.Obtain(pool, new SceneObject("P"), 1, null));
    }

    [Fact]
    public void A_bounded_pool_takes_the_free_coin_nearest_its_end_and_keeps_it_last()
    {
        using var host = TestHost.Create();
        var pool = Pool(new SceneObject("Tray"), ("A", true), ("B", false), ("C", true));
        var c = pool[2];
        c.Transform.LocalScale = new Vector3(3);

        // A and C are free, and the search runs from the end, so C is taken. Its scale goes back
        // to one, and the name is not used because nothing new is made.
        var taken = ComponentExtension.Obtain(pool, new SceneObject("P"), 5, "ignored");

        Assert.Same(c, taken);
        Assert.Equal(["A", "B", "C"], pool.Select(x => x.Name));
        Assert.Equal(Vector3.One, c.Transform.LocalScale);

        c.SceneObject.SetActive(true);
        // C is busy now, which leaves A. The expected pool[0] is evaluated before Obtain runs and
        // moves A to the end, so the order of the two arguments matters. A null parent is
        // accepted.
        Assert.Same(pool[0], ComponentExtension.Obtain(pool, null, 5, null));
        Assert.Equal(["B", "C", "A"], pool.Select(x => x.Name));
    }

    [Fact]
    public void A_bounded_pool_with_room_grows_from_its_first_coin_under_the_new_name()
    {
        using var host = TestHost.Create();
        var pool = Pool(new SceneObject("Tray"), ("A", false), ("B", false));

        // Two busy coins under a limit of 3 leave room for one more, which joins at the end of the
        // list.
        var grown = ComponentExtension.Obtain(pool, new SceneObject("P"), 3, "Third");

        Assert.Equal(("Third", 3), (grown.Name, pool.Count));
        Assert.Same(pool[2], grown);
    }

    [Fact]
    public void An_empty_pool_has_no_first_coin_to_copy()
    {
        using var host = TestHost.Create();
        // The cast selects the form that takes a parent. That form copies the pool's first coin,
        // so an empty pool makes it throw.
        Assert.Throws<InvalidOperationException>(() => ComponentExtension.Obtain(new List<Coin>(), (SceneObject?)null, null));
    }

    [Fact]
    public void Prepared_coins_wait_inactive_and_freeing_the_pool_makes_every_coin_free_again()
    {
        using var host = TestHost.Create();
        var tray = new SceneObject("Tray");
        var pool = new List<Coin>();

        // Prepare fills the empty list up front; all three coins share the given name, with no
        // number added.
        ComponentExtension.Prepare(pool, CoinTemplate(), tray, 3, "Spare");

        Assert.All(pool, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.All(pool, c => Assert.Equal("Spare", c.Name));
        // Shown first, so that Free has something to undo: it must both hide the coins and move
        // them to the box.
        foreach (var c in pool) c.SceneObject.SetActive(true);
        var box = new SceneObject("Box");
        ComponentExtension.Free(pool, box);
        Assert.All(pool, c => Assert.Same(box, c.SceneObject.Parent));
        Assert.All(pool, c => Assert.False(ComponentExtension.IsActive(c)));
    }

    [Fact]
    public void The_search_finds_the_root_s_own_component_first_then_each_child_s_subtree_in_turn()
    {
        using var host = TestHost.Create();
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root);
        var a1 = new SceneObject("A1", a);
        var b = new SceneObject("B", root);
        var b1 = new SceneObject("B1", b);
        // The components are added in the order B, A1, B1, which is not the tree's order, so the
        // result can't simply follow creation. That makes glows[1] the one on A1.
        var glows = new[] { b, a1, b1 }.Select(o => o.AddComponent<Glow>()).ToList();
        a.SetActive(false);

        // A1 is found although its parent A is inactive, and A's whole subtree comes before B.
        Assert.Equal(["A1", "B", "B1"], ComponentExtension.FindComponentsInChildren<Glow>(root).Select(g => g.Name));
        Assert.Same(glows[1], ComponentExtension.FindComponentInChildren<Glow>(root));
        // Added last, yet it is found first, because the search looks at the root before going
        // down.
        var own = root.AddComponent<Glow>();
        Assert.Same(own, ComponentExtension.FindComponentInChildren<Glow>(root));
        // The root is not among its own children; each child is followed directly by its
        // descendants.
        Assert.Equal(["A", "A1", "B", "B1"], ComponentExtension.GetAllChildren(root).Select(o => o.Name));
    }

    [Fact]
    public void A_component_is_found_by_its_object_s_name_in_lower_case()
    {
        using var host = TestHost.Create();
        var root = new SceneObject("Root");
        new SceneObject("BtnPlay", root).AddComponent<Glow>();
        var close = new SceneObject("BtnClose", root).AddComponent<Glow>();

        Assert.Same(close, ComponentExtension.FindComponentInChildren<Glow>(root, "btnclose"));
        Assert.Null(ComponentExtension.FindComponentInChildren<Glow>(root, "BtnClose"));   // the asked name is not lowered
        // The last argument switches from equal to contains: "close" is part of "btnclose".
        Assert.Same(close, ComponentExtension.FindComponentInChildren<Glow>(root, "close", true));
        // Find works on a given list and compares names exactly, case included, unlike the tree
        // search above.
        Assert.Same(close, ComponentExtension.Find([root.GetChild(0).GetComponent<Glow>()!, close], "BtnClose"));
        Assert.Null(ComponentExtension.Find([close], "btnclose"));
    }

    [Theory]
    [InlineData("Panel", "button", true)]
    [InlineData("Panel", "BigButton", false)]      // below the root a name must equal
    [InlineData("BigButton", "BigButton", true)]   // the root may contain it
    public void A_child_object_is_found_by_name_in_any_case(string rootName, string childName, bool found)
    {
        using var host = TestHost.Create();
        var root = new SceneObject(rootName);
        // The child sits two levels down, so a search of the root's direct children would miss it.
        var child = new SceneObject(childName, new SceneObject("Group", root));

        var hit = ComponentExtension.FindChildObject(root, "Button", pContain: true);

        Assert.Equal(found, hit is not null);
        // When both names match, the root wins because it is tested first; otherwise the hit is
        // the nested child.
        if (found) Assert.Same(rootName == childName ? root : child, hit);
    }

    [Fact]
    public void Objects_sort_by_name_and_equal_names_keep_their_order()
    {
        using var host = TestHost.Create();
        var first = new SceneObject("b");
        var second = new SceneObject("b");
        var sorted = ComponentExtension.SortByName([new SceneObject("c"), first, new SceneObject("a"), second]);
        Assert.Equal(["a", "b", "b", "c"], sorted.Select(o => o.Name));
        // The two objects named "b" must stay in the order given. List.Sort does not promise that,
        // so a change of sorting method could break it.
        Assert.Same(first, sorted[1]);
    }

    [Fact]
    public void Tags_activation_and_ids_of_objects()
    {
        using var host = TestHost.Create();
        var obj = new SceneObject("Cam") { Tag = "MainCamera" };
        var first = obj.AddComponent<Glow>();
        var second = obj.AddComponent<Coin>();

        // One matching tag among those given is enough.
        Assert.True(ComponentExtension.CompareTags(obj, "Player", "MainCamera"));
        Assert.False(ComponentExtension.CompareTags(obj, "Player"));
        // The id belongs to the object, so two components on it share one, while a component on
        // another object has a different id.
        Assert.Equal(ComponentExtension.ObjectInstanceId(first), ComponentExtension.ObjectInstanceId(second));
        Assert.NotEqual(ComponentExtension.ObjectInstanceId(first), ComponentExtension.ObjectInstanceId(new SceneObject("x").AddComponent<Glow>()));
        Assert.Same(first, ComponentExtension.GetOrAddComponent<Glow>(obj));
        Assert.False(ComponentExtension.IsTemplateObject(obj));

        // Switching one component switches its whole object, which is why the second one turns
        // inactive too.
        ComponentExtension.SetActive(first, false);
        Assert.False(ComponentExtension.IsActive(second));
        // Null is accepted by both: setting it does nothing, and it counts as not active.
        ComponentExtension.SetActive(null, true);
        Assert.False(ComponentExtension.IsActive(null));
    }
}
