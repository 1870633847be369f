/*
 * Pins down how object pools fill, hand out, expire, grow and empty, together with shared-pool
 * lookup, self-hiding objects and the task end-state helper. MakePool builds most of the pools: it
 * configures an inactive host, then activates it and steps. A clone's active flag doubles as its
 * in-use mark, so switching it off returns it to the pool, and list order decides which free clone
 * goes next. Timed tests advance in 0.1 s steps, so a step count divided by ten is the elapsed
 * seconds.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Varkons.Core;
using Varkons.Support;

namespace Gravemoor.Game.Tests.Foundation;

public sealed class PoolTests : GameTestBase
{
    private ObjectPooler MakePool(bool canExpand = true, bool setDuration = true, int count = 20, bool onStart = true, int children = 0)
    {
        var template = new SceneObject("Bullet", active: false);
        template.AddComponent<MeshRenderer>();
        var poolObject = new SceneObject("BulletPool", active: false);
        // Children must exist before activation, since a pool with CreateObjectsOnStart off adopts
        // them instead of cloning the template.
        for (var i = 0; i < children; i++) new SceneObject("Shell" + i, poolObject.Transform);
        var pool = poolObject.AddComponent<ObjectPooler>();
        pool.ObjToPool = template;
        pool.PoolCount = count;
        pool.PoolCanExpand = canExpand;
        pool.SetDurationToLive = setDuration;
        pool.CreateObjectsOnStart = onStart;
        poolObject.SetActive(true);
        Step(); // the pool fills when it starts
        return pool;
    }

    [Theory]
    [InlineData(true, "Bullet-20")]
    [InlineData(false, null)]
    public void A_full_pool_grows_by_one_inactive_clone_only_when_allowed(bool canExpand, string? expectedName)
    {
        var pool = MakePool(canExpand);
        // Nothing is returned between the calls, so these use up Bullet-0 to Bullet-19 and the
        // next request finds no free clone.
        for (var i = 0; i < 20; i++) Assert.NotNull(pool.GetPooledObject());

        var extra = pool.GetPooledObject();

        Assert.Equal(expectedName, extra?.Name);
        // A clone added by growth comes back from this overload still inactive, unlike a reused
        // one, so activating it is left to the caller.
        if (extra != null) Assert.False(extra.ActiveSelf);
        Assert.Equal(canExpand ? 21 : 20, pool.PooledObjects.Count);
    }

    [Fact]
    public void Clones_are_named_in_order_under_a_pool_parent_and_handed_out_first_free_first()
    {
        var pool = MakePool(count: 3);
        Assert.Equal(["Bullet-0", "Bullet-1", "Bullet-2"], pool.PooledObjects.Select(o => o.Name));
        Assert.Equal("[ObjectPool]BulletPool", pool.PooledObjects[0].Transform.Parent!.Object.Name);
        var first = pool.GetPooledObject()!;
        var second = pool.GetPooledObject()!;
        // Bullet-0 is free again while Bullet-1 is still out, so the search from the front finds
        // it before the untouched Bullet-2.
        first.SetActive(false);

        Assert.Same(first, pool.GetPooledObject());
        Assert.Equal("Bullet-1", second.Name);
    }

    [Theory]
    [InlineData(true, 4.9f, true)]
    [InlineData(true, 5.1f, false)]
    [InlineData(false, 60f, true)]
    public void A_handed_out_clone_hides_after_the_pool_lifetime_of_5_seconds_unless_lifetimes_are_off(bool setDuration, float seconds, bool stillActive)
    {
        var pool = MakePool(setDuration: setDuration);
        var clone = pool.GetPooledObject()!;

        // Rounding matters because a cast truncates: a product just under 49 would give 48 steps.
        // 4.9 s becomes 49 steps and 5.1 s becomes 51, one on either side of the 50-step lifetime.
        Step((int)MathF.Round(seconds * 10), 0.1f);

        Assert.Equal(stillActive, clone.ActiveSelf);
    }

    [Fact]
    public void A_clone_returned_early_gets_a_fresh_full_lifetime_next_time()
    {
        var pool = MakePool(count: 1);
        var clone = pool.GetPooledObject()!;
        Step(30, 0.1f);
        clone.SetActive(false);
        Assert.Same(clone, pool.GetPooledObject());

        Step(30, 0.1f); // 3 s into the new lifetime; the first timer would have ended it 2 s in
        Assert.True(clone.ActiveSelf);
        // 30 + 21 steps make 5.1 s since the second hand-out, just past the lifetime.
        Step(21, 0.1f);
        Assert.False(clone.ActiveSelf);
    }

    [Fact]
    public void A_clone_destroyed_by_other_code_is_skipped_and_not_replaced()
    {
        var pool = MakePool(count: 2, canExpand: false);
        // The destroyed clone keeps its slot in the list: the count stays 2, yet Bullet-1 is the
        // one clone left to hand out.
        SceneObject.Destroy(pool.PooledObjects[0]);
        Step();

        var got = pool.GetPooledObject();

        Assert.Equal("Bullet-1", got?.Name);
        Assert.Null(pool.GetPooledObject());
        Assert.Equal(2, pool.PooledObjects.Count);
    }

    [Fact]
    public void A_pool_that_does_not_create_on_start_adopts_its_children_without_lifetimes()
    {
        var pool = MakePool(onStart: false, children: 3);

        Assert.Equal(["Shell0", "Shell1", "Shell2"], pool.PooledObjects.Select(o => o.Name));
        Assert.All(pool.PooledObjects, o => Assert.False(o.ActiveSelf));
        var shell = pool.GetPooledObject()!;
        Assert.Null(shell.GetComponent<PoolableObject>());
        // 10 s is twice the pool lifetime; without a PoolableObject component nothing hides the
        // shell.
        Step(100, 0.1f);
        Assert.True(shell.ActiveSelf);
    }

    [Fact]
    public void A_pool_without_a_template_stays_empty()
    {
        var pool = new SceneObject("Empty").AddComponent<ObjectPooler>();
        Step();
        Assert.Empty(pool.PooledObjects);
        Assert.Null(pool.GetPooledObject());
    }

    [Theory]
    [InlineData("AR", "ArPool")]
    [InlineData("SG", "SgPool")]
    [InlineData("ar", null)]
    [InlineData("Rocket", null)]
    public void Shared_pools_are_found_by_exact_item_type(string itemType, string? poolName)
    {
        var controller = new SceneObject("SharedPools").AddComponent<SharedPoolController>();
        // Two entries share the type AR, so the lookup must return the first, ArPool, and not
        // SecondArPool.
        foreach (var (type, name) in new[] { ("AR", "ArPool"), ("SG", "SgPool"), ("AR", "SecondArPool") })
            controller.AllSharedPools.Add(new SharedPools { ItemType = type, SharedObjectPooler = new SceneObject(name).AddComponent<SharedObjectPooler>() });

        Assert.Same(controller, SharedPoolController.Instance);
        Assert.Equal(poolName, SharedPoolController.Instance!.GetSharedObjectPooler(itemType)?.Name);
    }

    [Fact]
    public void A_shared_pool_parents_its_clones_under_a_shared_prefix()
    {
        var template = new SceneObject("Coin", active: false);
        var obj = new SceneObject("Coins", active: false);
        obj.AddComponent<SharedObjectPooler>().ObjToPool = template;
        obj.SetActive(true);
        Step();
        Assert.Equal("[SharedObjectPool]Coins", obj.GetComponent<SharedObjectPooler>()!.PooledObjects[0].Transform.Parent!.Object.Name);
    }

    [Fact]
    public void ObjectTTL_hides_its_object_after_each_enable()
    {
        var obj = new SceneObject("Spark", active: false);
        obj.AddComponent<ObjectTTL>().TTL = 1f;
        obj.SetActive(true);
        // 1.1 s passes the 1 s TTL. After the second enable, 0.5 s must leave the object active
        // and 1.1 s must not, which shows that the countdown starts anew.
        Step(11, 0.1f);
        Assert.False(obj.ActiveSelf);
        obj.SetActive(true);
        Step(5, 0.1f);
        Assert.True(obj.ActiveSelf);
        Step(6, 0.1f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void CleanUpPool_destroys_every_clone_and_the_pool_can_grow_again()
    {
        var pool = MakePool(count: 4);
        // A copy is needed because CleanUpPool empties the pool's own list, and the old clones are
        // checked afterwards.
        var clones = pool.PooledObjects.ToList();
        pool.CleanUpPool();
        var refill = pool.AddOneObjectToPool(); // same frame: the old clones go at its end
        Step();

        Assert.All(clones, c => Assert.True(c.IsDestroyed));
        Assert.Equal([refill], pool.PooledObjects);
        Assert.Equal("Bullet-0", refill.Name);
        Assert.Same(refill, pool.GetPooledObject());
    }

    public static TheoryData<string, bool> Tasks => new()
    {
        { "completed", true }, { "faulted", true }, { "cancelled", true }, { "pending", false },
    };

    [Theory]
    [MemberData(nameof(Tasks))]
    public void IsFinished_is_true_for_every_end_state(string kind, bool finished)
    {
        // FromCanceled requires a token that is already cancelled, hence the true. The
        // TaskCompletionSource is never completed, so its task stays pending.
        var task = kind switch
        {
            "completed" => Task.CompletedTask,
            "faulted" => Task.FromException(new InvalidOperationException()),
            "cancelled" => Task.FromCanceled(new CancellationToken(true)),
            _ => new TaskCompletionSource().Task,
        };
        Assert.Equal(finished, task.IsFinished());
    }
}
