using System.Numerics;
using Gravemoor.Engine.Physics;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>The arc's reused lists: the colliders one search finds and the zombies one arc has reached.</summary>
internal sealed class ArcScratch
{
    private static readonly PerGame<ArcScratch> Held = new();

    public static ArcScratch Current => Held.Value ??= new ArcScratch();

    public readonly List<Collider> Found = [];
    public readonly List<Zombie> Reached = [];
}

public sealed partial class ZombieDebuffManager
{
    /// <summary>
    /// The electric arc from this (hit) zombie: it is marked and, with <paramref name="shock"/>,
    /// shocked; then up to <paramref name="amount"/> arcs jump on, each to the nearest zombie within
    /// the level's range not reached yet, which takes the level's share of the hit, the marker and
    /// the shock. No arcs, no marker.
    /// </summary>
    public void ChainElectric(float initialDamage, int amount, int level, List<Zombie> affectedZombies, bool shock)
    {
        if (amount <= 0) return;
        var values = ZombieDebuffTables.ConfigOf(zombie.Tuning).ElectricTurret.LevelValues[level];
        var mask = zombie.Tuning.EnemyDebuffLayer;
        affectedZombies.Clear();
        var current = zombie;
        affectedZombies.Add(current);
        Electrify(current, shock);
        BulletSounds.PlayAt(ZombieEffectSounds.Current.Crackle, current.Transform.Position, 0.3f);
        while (amount > 0)
        {
            var next = NearestUnreached(current, values.ChainRange, mask, affectedZombies);
            if (next == null) break;
            ZombieImpact.Instance.SpawnChain(current.Transform.Position, next.Transform);
            ZombieEffectCounts.Current.ArcLinks++;
            amount--;
            affectedZombies.Add(next);
            next.ApplyDamageToZombie(new DamageInfo(values.ElectricDamagePercent * initialDamage, Health.DamageSource.Turret, "ElectricDebuff")
            {
                Point = next.Transform.Position,
            });
            Electrify(next, shock);
            current = next;
        }
    }

    private static void Electrify(Zombie z, bool shock)
    {
        z.EnableElectricVFX();
        if (shock) z.ApplyShockStatus();
    }

    /// <summary>The nearest zombie within <paramref name="range"/> of <paramref name="from"/> that the arc has not reached; on a tie the later found.</summary>
    private static Zombie? NearestUnreached(Zombie from, float range, LayerMask mask, List<Zombie> reached)
    {
        var found = ArcScratch.Current.Found;
        found.Clear();
        var at = from.Transform.Position;
        Physics.OverlapSphere(at, range, found, mask);
        Zombie? best = null;
        var bestDistance = float.MaxValue;
        foreach (var c in found)
        {
            if (ReferenceEquals(c.Object, from.Object) || c.GetComponentInParent<Zombie>() is not { } z || reached.Contains(z)) continue;
            var d = Vector3.Distance(at, z.Transform.Position);
            if (d > range || d > bestDistance) continue;
            (best, bestDistance) = (z, d);
        }
        return best;
    }
}
