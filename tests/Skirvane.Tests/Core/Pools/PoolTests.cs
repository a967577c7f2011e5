/*
 * Pins down the rules of object pools: when an object counts as free, when a pool grows, how
 * clones are named, how weighted templates are chosen and how destroyed objects are handled. The
 * fixture places a PoolManager in the scene and prepares two templates, each carrying a Marker
 * component. Some tests build a Pool directly, others go through the manager's static registry,
 * which adds lookup by name and pool-wide operations. Objects are taken with a request and given
 * back by deactivating them. Tests that destroy objects call Engine.Step before looking at the
 * result.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Core;

public sealed class PoolTests : EngineTest
{
    private readonly ObjectTemplate coin;
    private readonly ObjectTemplate gem;

    public PoolTests()
    {
        new SceneObject("[Pools]").AddComponent<PoolManager>();
        coin = new DelegateTemplate("Coin", root => root.AddComponent<Marker>());
        gem = new DelegateTemplate("Gem", root => root.AddComponent<Marker>());
    }

    /// <summary>
    /// Being free is decided by the object's own active flag: there is no return call, and
    /// SetActive(false) is enough for the next request to find it.
    /// </summary>
    [Fact]
    public void A_pool_without_growth_hands_out_its_objects_then_none_until_one_comes_back()
    {
        var pool = new Pool(new PoolSettings("Coins", coin, 2, willGrow: false));

        var first = pool.GetPooledObject();
        var second = pool.GetPooledObject();

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf);
        Assert.Null(pool.GetPooledObject());

        first.SetActive(false);
        Assert.Same(first, pool.GetPooledObject());
    }

    [Fact]
    public void Clones_are_named_after_the_template_and_the_running_count_and_growth_adds_an_e()
    {
        var pool = new Pool(new PoolSettings("Coins", coin, 2, willGrow: true));
        pool.GetPooledObject();
        pool.GetPooledObject();

        var grown = pool.GetPooledObject()!;

        // The number is a running count, so the third clone is 3; the e marks one made on demand
        // beyond the initial size of two.
        Assert.Equal("Coin e3", grown.Name);
        Assert.Equal(3, PoolManager.SpawnedObjectsAmount);
        // The grown clone also starts with "Coin " and has to be excluded by reference.
        Assert.Equal(["Coin 1", "Coin 2"], SceneLoader.ActiveScene.RootObjects.Where(o => o.Name.StartsWith("Coin ", StringComparison.Ordinal) && o != grown).Select(o => o.Name).OrderBy(n => n));
    }

    /// <summary>
    /// Weights add up to ranges with an inclusive upper end: the first entry covers draws up to 50
    /// and the second begins at 51.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(50, 0)]
    [InlineData(51, 1)]
    [InlineData(99, 1)]
    public void Weights_of_fifty_and_fifty_split_the_draws_at_fifty(int draw, int entry)
    {
        var pool = new Pool(new PoolSettings("Loot", [new Pool.MultiPoolTemplate(coin, 50, false), new Pool.MultiPoolTemplate(gem, 50, false)], 1, true));
        Assert.Equal(entry, pool.MultiPoolIndexFor(draw));
    }

    [Fact]
    public void Random_draws_of_a_multi_pool_take_both_templates_and_a_bad_sum_falls_back_to_the_first()
    {
        var pool = new Pool(new PoolSettings("Loot", [new Pool.MultiPoolTemplate(coin, 50, false), new Pool.MultiPoolTemplate(gem, 50, false)], 1, true));
        // Growth is on, so 40 draws from sub-pools of one object each do not run dry. Cutting the
        // name at the space drops the counter, turning "Coin e5" into "Coin".
        var names = Enumerable.Range(0, 40).Select(_ => pool.GetPooledObject()!.Name.Split(' ')[0]).ToHashSet();
        Assert.Equal(["Coin", "Gem"], names.Order());

        var empty = new Pool(new PoolSettings("Zero", [new Pool.MultiPoolTemplate(coin, 0, false), new Pool.MultiPoolTemplate(gem, 0, false)], 1, true));
        Assert.StartsWith("Coin", empty.GetPooledObject()!.Name);
        // With both weights zero the sum is 0, so even a draw of 1 lies outside it; the pool logs
        // that and uses entry 0.
        Assert.True(WasLogged("[Pool Manager] Random value(1) is out of weights sum range at pool: \"Zero\""));
    }

    /// <summary>
    /// Asking by index bypasses the weights. The size of 1 applies to each template, so the second
    /// request for Gem gives null although the Coin sub-pool is untouched.
    /// </summary>
    [Fact]
    public void A_sub_pool_can_be_asked_for_by_index()
    {
        var pool = new Pool(new PoolSettings("Loot", [new Pool.MultiPoolTemplate(coin, 90, false), new Pool.MultiPoolTemplate(gem, 10, false)], 1, false));
        var settings = new PooledObjectSettings();

        Assert.StartsWith("Gem", pool.GetMultiPooledObjectByIndex(1, settings)!.Name);
        Assert.Null(pool.GetMultiPooledObjectByIndex(1, settings));
    }

    /// <summary>
    /// Locked entries keep their weight and the rest of 100 is split evenly: 40 locked leaves 60,
    /// hence 30 and 30. A remainder goes to the front, so 100 over three gives 34, 33, 33. With
    /// everything locked nothing changes, even at a sum of 60.
    /// </summary>
    public static TheoryData<int[], bool[], int[]> WeightCases() => new()
    {
        { [40, 0, 0], [true, false, false], [40, 30, 30] },
        { [1, 1, 1], [false, false, false], [34, 33, 33] },
        { [10, 20, 30], [true, true, true], [10, 20, 30] },
    };

    [Theory]
    [MemberData(nameof(WeightCases))]
    public void Recalculated_weights_share_what_the_locked_entries_leave_of_a_hundred(int[] weights, bool[] locked, int[] expected)
    {
        var entries = weights.Select((w, i) => new Pool.MultiPoolTemplate(coin, w, locked[i])).ToList();
        var settings = new PoolSettings("Loot", entries, 1, true).RecalculateWeights();

        Assert.Equal(expected, settings.multiPoolTemplatesList.Select(e => e.weight));
    }

    /// <summary>
    /// The second settings differ in template and size, so the count of 3 spawned objects shows
    /// that they were ignored and no clones were made for them.
    /// </summary>
    [Fact]
    public void Adding_a_pool_twice_logs_once_and_gives_the_same_pool()
    {
        var first = PoolManager.AddPool(new PoolSettings("Shots", coin, 3, true));
        var second = PoolManager.AddPool(new PoolSettings("Shots", gem, 5, true));

        Assert.Same(first, second);
        Assert.Equal(1, Logged.Count(l => l.Message == "[Pool manager] Adding a new pool failed. Name \"Shots\" already exists."));
        Assert.True(first.inited);
        Assert.Equal(3, PoolManager.SpawnedObjectsAmount);
        Assert.Same(first, PoolManager.GetPoolByName("Shots"));
        Assert.True(PoolManager.PoolExists("Shots"));
    }

    [Fact]
    public void Looking_up_unknown_or_mistyped_pools_logs_and_gives_none()
    {
        PoolManager.AddPool(new PoolSettings("Plain", coin, 1, true));

        Assert.Null(PoolManager.GetPoolByName("Nope"));
        Assert.Null(PoolManager.GetPoolByName<Marker>("Nope"));
        // The pool exists and its clones do carry a Marker, but it was added as a plain Pool. The
        // typed lookup tests the kind of pool, not the components, and reports a failed conversion
        // instead of a missing name.
        Assert.Null(PoolManager.GetPoolByName<Marker>("Plain"));
        Assert.True(WasLogged("[PoolManager] Not found pool with name: 'Nope'"));
        Assert.True(WasLogged("[PoolManager] Not found generic pool with name: 'Nope'"));
        Assert.True(WasLogged("[PoolManager] Could not convert pool with name Plain to PoolGeneric<Marker>"));
    }

    /// <summary>
    /// Clear empties the pool but does not restart the count: two clones existed, so the next one
    /// is number 3, and it has the e because it was made by growth.
    /// </summary>
    [Fact]
    public void After_clear_a_growing_pool_makes_a_fresh_object()
    {
        var pool = new Pool(new PoolSettings("Coins", coin, 2, true));
        var before = pool.GetPooledObject()!;

        pool.Clear();
        var after = pool.GetPooledObject()!;
        // The step comes before IsDestroyed is read, so that destruction may be deferred to the
        // frame.
        Engine.Step();

        Assert.NotSame(before, after);
        Assert.EndsWith(" e3", after.Name);
        Assert.True(before.IsDestroyed);
        Assert.True(pool.inited);
    }

    [Fact]
    public void A_pool_without_a_template_logs_at_every_request_and_gives_nothing()
    {
        // The cast selects the constructor for a single template over the one that takes a list of
        // them.
        var pool = new Pool(new PoolSettings("Empty", (ObjectTemplate?)null, 3, true));

        Assert.Null(pool.GetPooledObject());
        Assert.Null(pool.GetPooledObject());

        // Two requests give exactly two messages, so building the pool logs nothing and a failed
        // request does not mark it as initialised.
        Assert.Equal(2, Logged.Count(l => l.Message == "[PoolManager] There's no attached template at pool: \"Empty\""));
        Assert.False(pool.inited);
        Assert.False(pool.IsAllTemplatesAssigned());
    }

    /// <summary>
    /// The local position replaces the world position set before it: under a parent at (10, 0, 0),
    /// local (0, 0, 5) is world (10, 0, 5). Activation is off, so the object is handed out placed
    /// but still inactive.
    /// </summary>
    [Fact]
    public void Placement_settings_apply_parent_first_then_world_and_local_values_then_the_active_state()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var pool = new Pool(new PoolSettings("Coins", coin, 1, false));
        var settings = new PooledObjectSettings(activate: false)
            .SetParrent(parent)
            .SetPosition(new Vector3(1f, 2f, 3f))
            .SetLocalPosition(new Vector3(0f, 0f, 5f)) // after the world position, so it wins
            .SetEulerRotation(new Vector3(0f, 90f, 0f))
            .SetLocalScale(2f);

        var taken = pool.GetPooledObject(settings)!;

        Assert.Same(parent, taken.Transform.Parent);
        Assert.Equal(new Vector3(10f, 0f, 5f), taken.Transform.Position);
        Assert.Equal(90f, taken.Transform.EulerAngles.Y, 3);
        Assert.Equal(new Vector3(2f), taken.Transform.LocalScale);
        Assert.False(taken.ActiveSelf);
    }

    [Fact]
    public void The_hierarchy_test_counts_objects_under_an_inactive_parent_as_free()
    {
        var parent = new SceneObject("Holder");
        var pool = new Pool(new PoolSettings("Coins", coin, 1, false, parent.Transform));
        var taken = pool.GetPooledObject()!;
        // This leaves the clone's own flag on while making it inactive in the hierarchy. The
        // ordinary request goes by the flag and finds nothing free; the hierarchy request sees it
        // as free and places it at the given position.
        parent.SetActive(false);

        Assert.Null(pool.GetPooledObject());
        Assert.Same(taken, pool.GetHierarchyPooledObject(new Vector3(0f, 4f, 0f)));
        Assert.Equal(4f, taken.Transform.Position.Y);
    }

    [Fact]
    public void Returning_everything_deactivates_and_can_put_objects_back_under_the_container()
    {
        var container = new SceneObject("Container").Transform;
        var elsewhere = new SceneObject("Elsewhere").Transform;
        var pool = PoolManager.AddPool(new PoolSettings("Coins", coin, 2, false, container));
        var a = pool.GetPooledObject()!;
        var b = pool.GetPooledObject()!;
        // Moving one object away shows that Unload brings it back under the container, not just
        // that it switches it off.
        a.Transform.SetParent(elsewhere);

        PoolManager.Unload();

        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Same(container, a.Transform.Parent);
    }

    /// <summary>
    /// The destroyed clone's slot is refilled even though growth is off, so its name is "Coin 3"
    /// without an e. The order of the components must stay the same as that of the objects, or a
    /// request would return the wrong component.
    /// </summary>
    [Fact]
    public void A_destroyed_object_is_replaced_in_place_and_typed_pools_warn_and_keep_the_components_aligned()
    {
        var pool = PoolManager.AddPool<Marker>(new PoolSettings("Typed", coin, 2, false))!;
        var first = pool.GetPooledComponent()!;
        var second = pool.GetPooledComponent()!;
        first.SceneObject.SetActive(false);
        SceneObject.Destroy(first.SceneObject);
        Engine.Step();

        var replacement = pool.GetPooledComponent()!;

        Assert.NotSame(first, replacement);
        Assert.True(SceneObject.IsAlive(replacement.SceneObject));
        Assert.True(WasLogged("Destroyed pool object located: Coin"));
        Assert.Equal("Coin 3", replacement.SceneObject.Name);
        var all = new List<Marker>();
        pool.ForEach(all.Add);
        Assert.Equal([replacement, second], all);
    }

    /// <summary>
    /// Two neighbouring entries are destroyed on purpose. Removing entry 0 moves the next one into
    /// its place, and a loop that stepped on regardless would miss it and log once instead of
    /// twice.
    /// </summary>
    [Fact]
    public void Dropping_destroyed_objects_logs_each_and_checks_the_entry_that_moves_up()
    {
        var pool = PoolManager.AddPool<Marker>(new PoolSettings("Typed", coin, 3, false))!;
        var all = new List<Marker>();
        pool.ForEach(all.Add);
        SceneObject.Destroy(all[0].SceneObject);
        SceneObject.Destroy(all[1].SceneObject);
        Engine.Step();

        PoolManager.RemoveAllNullObjects();

        Assert.Equal(2, Logged.Count(l => l.Message == "Found null ref in pool: Typed"));
        var left = new List<Marker>();
        pool.ForEach(left.Add);
        Assert.Equal([all[2]], left);
        Assert.Same(all[2], pool.GetPooledComponent());
    }

    /// <summary>
    /// One of two clones is busy, so three requests take the free one and make two more, numbers 3
    /// and 4, despite willGrow being false.
    /// </summary>
    [Fact]
    public void Taking_many_components_uses_the_free_ones_then_grows_whatever_the_setting()
    {
        var pool = new PoolGeneric<Marker>(new PoolSettings("Typed", coin, 2, willGrow: false));
        var busy = pool.GetPooledComponent()!;

        var taken = pool.GetPooledComponents(3);

        Assert.Equal(3, taken.Length);
        Assert.DoesNotContain(busy, taken);
        Assert.All(taken, m => Assert.True(m.SceneObject.ActiveSelf));
        Assert.EndsWith(" e4", taken[2].SceneObject.Name);
    }

    [Fact]
    public void Listed_pools_are_registered_and_initialised_with_the_manager()
    {
        var listed = new Pool(new PoolSettings("Listed", coin, 2, false));
        // A fresh engine start drops the manager made by the constructor, so that the one built
        // here is the one in charge.
        Engine.Start(new EngineOptions { DataDirectory = DataDirectory, Seed = 1, FrameClock = true });
        var holder = new SceneObject("[Pools]");
        // The holder is inactive while the list is filled, because the manager reads its list when
        // it comes alive; on an active object that would happen before the pool was added.
        holder.SetActive(false);
        holder.AddComponent<PoolManager>().poolsList.Add(listed);
        holder.SetActive(true);

        Assert.True(listed.inited);
        Assert.Same(listed, PoolManager.GetPoolByName("Listed"));
        var manager = PoolManager.Instance!;
        Assert.True(manager.IsAllTemplatesAssignedAtPool(0));
        // Index 5 lies beyond the single listed pool and still answers true, so the result does
        // not prove that such a pool exists.
        Assert.True(manager.IsAllTemplatesAssignedAtPool(5));
    }

    [Fact]
    public void Without_a_manager_in_the_scene_the_lookups_log_the_missing_manager()
    {
        Engine.Start(new EngineOptions { DataDirectory = DataDirectory, Seed = 1, FrameClock = true });

        Assert.Null(PoolManager.GetPoolByName("Any"));
        Assert.False(PoolManager.PoolExists("Any"));
        Assert.True(WasLogged("[PoolManager]: Please, add PoolManager behaviour at scene."));
    }

    /// <summary>
    /// Objects still in use are destroyed too, so callers must not hold on to what they took.
    /// </summary>
    [Fact]
    public void Destroying_a_pool_clears_and_unregisters_it()
    {
        var pool = PoolManager.AddPool(new PoolSettings("Gone", coin, 2, false));
        var taken = pool.GetPooledObject()!;

        PoolManager.DestroyPool(pool);
        Engine.Step();

        Assert.False(PoolManager.PoolExists("Gone"));
        Assert.True(taken.IsDestroyed);
    }

    /// <summary>
    /// Gives typed pools a component to find on each clone; it needs no behaviour of its own.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
