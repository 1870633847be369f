/*
 * Checks that a pool built from a prefab hands out clones already standing at the requested pose,
 * refuses when it is full and may not grow, and gives clones separate component state. Tests get
 * their pool from MakePool, which configures an inactive host, activates it and steps once. The
 * two probe behaviours in the prefab make the results visible: one records positions at enable
 * time, the other carries a mutable object.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Support;

namespace Gravemoor.Game.Tests.Foundation;

/// <summary>Pool hand-outs at a pose, and what clones share with their template.</summary>
public sealed class PlacedPoolTests : GameTestBase
{
    /// <summary>Remembers where its object stood when it was enabled.</summary>
    private sealed class EnablePose : Behaviour
    {
        public readonly List<Vector3> SeenAt = [];
        protected override void OnEnable() => SeenAt.Add(Transform.Position);
    }

    /// <summary>Holds a plain class instance a clone could end up sharing.</summary>
    private sealed class Ammo : Behaviour
    {
        public sealed class Counts { public int Rounds = 30; }
        public Counts State = new();
    }

    private static readonly Prefab Bullet = new("Bullet", root =>
    {
        root.AddComponent<EnablePose>();
        root.AddComponent<Ammo>();
    });

    private ObjectPooler MakePool(int count, bool canExpand)
    {
        // The host stays inactive until the prefab, count and growth flag are set, because the
        // pool fills from them when it starts.
        var host = new SceneObject("BulletPool", active: false);
        var pool = host.AddComponent<ObjectPooler>();
        pool.PrefabToPool = Bullet;
        pool.PoolCount = count;
        pool.PoolCanExpand = canExpand;
        host.SetActive(true);
        Step();
        return pool;
    }

    [Theory]
    [InlineData("reused")]
    [InlineData("grown")]
    public void A_clone_comes_back_placed_and_active_before_its_enable_hook_runs(string kind)
    {
        var pool = MakePool(count: 1, canExpand: true);
        // Taking the single clone first leaves none free, so the next request has to grow the pool
        // from 1 to 2. In the reused case the count stays 1.
        if (kind == "grown") pool.GetPooledObject(Vector3.Zero, Quaternion.Identity);
        var at = new Vector3(4, 0, -7);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var clone = pool.GetPooledObject(at, turn)!;

        Assert.True(clone.ActiveInHierarchy);
        Assert.Equal(at, clone.GetComponent<EnablePose>()!.SeenAt[^1]);
        // For unit quaternions a dot product near 1 means the same rotation, and the margin allows
        // for rounding.
        Assert.True(Quaternion.Dot(turn, clone.Transform.Rotation) > 0.9999f);
        Assert.Equal(kind == "grown" ? 2 : 1, pool.PooledObjects.Count);
    }

    [Fact]
    public void A_full_pool_that_may_not_grow_hands_out_nothing_and_moves_nobody()
    {
        var pool = MakePool(count: 1, canExpand: false);
        var only = pool.GetPooledObject(new Vector3(1, 0, 1), Quaternion.Identity)!;

        Assert.Null(pool.GetPooledObject(new Vector3(9, 0, 9), Quaternion.Identity));
        Assert.Equal(new Vector3(1, 0, 1), only.Transform.Position);
    }

    [Fact]
    public void Clones_built_from_a_prefab_share_no_plain_state_with_each_other()
    {
        var pool = MakePool(count: 2, canExpand: false);
        var a = pool.GetPooledObject(Vector3.Zero, Quaternion.Identity)!.GetComponent<Ammo>()!;
        var b = pool.GetPooledObject(Vector3.Zero, Quaternion.Identity)!.GetComponent<Ammo>()!;

        // Both clones are out before the write, so a shared Counts would show 3 through b instead
        // of 30.
        a.State.Rounds = 3;

        Assert.NotSame(a.State, b.State);
        Assert.Equal(30, b.State.Rounds);
    }
}
