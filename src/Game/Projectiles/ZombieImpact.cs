using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Weapons;

/// <summary>
/// The level's hit effects per zombie kind and the electric arc drawn from one zombie to the next.
/// One per game, made on first use (again after a scene change took the last one).
/// </summary>
public sealed class ZombieImpact : Behaviour
{
    private static readonly PerGame<ZombieImpact> Held = new();

    /// <summary>This game's impact holder, made with the game's looks when none is alive.</summary>
    public static ZombieImpact Instance
    {
        get
        {
            if (Held.Value is { IsDestroyed: false } held) return held;
            var impact = new SceneObject("Zombie Impacts").AddComponent<ZombieImpact>();
            impact.ElectricTurretChain = ZombieImpactLooks.Chain;
            impact.ZombieProjectileImpacts = [.. ZombieImpactLooks.ByKind];
            return impact;
        }
    }

    /// <summary>The arc link's template: it draws its trail as it jumps from the origin to the target.</summary>
    public Prefab? ElectricTurretChain;
    /// <summary>Impacts by kind: standard, fast, spitter, boomer, tank, dog.</summary>
    public List<Prefab?> ZombieProjectileImpacts = [null, null, null, null, null];
    /// <summary>How long an arc link stays before it removes itself.</summary>
    public float ChainLifetime = 5f;

    protected override void OnCreate() => Held.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Held.Value, this)) Held.Value = null;
    }

    /// <summary>A kind's impact for trap spikes: the fast, spitter, boomer, tank and dog kinds their own (the boomer miniboss the boomer's), any other kind the first.</summary>
    public Prefab? GetZombieProjectileImpact(ZOMBIE_TYPE kind)
    {
        var index = kind switch
        {
            ZOMBIE_TYPE.FAST_ZOMBIE => 1,
            ZOMBIE_TYPE.SPITTER_ZOMBIE => 2,
            ZOMBIE_TYPE.BOOMER_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE => 3,
            ZOMBIE_TYPE.TANK_ZOMBIE => 4,
            ZOMBIE_TYPE.DOG_ZOMBIE => 5,
            _ => 0,
        };
        return index < ZombieProjectileImpacts.Count ? ZombieProjectileImpacts[index] : null;
    }

    /// <summary>A bullet's impact by kind number: entry kind − 1 while the list holds it, else none.</summary>
    public Prefab? GetZombieProjectileImpact(int kind) =>
        kind >= 1 && kind <= ZombieProjectileImpacts.Count ? ZombieProjectileImpacts[kind - 1] : null;

    /// <summary>Draws one arc link from <paramref name="origin"/> to the target, a metre up.</summary>
    public void SpawnChain(Vector3 origin, Transform target)
    {
        if (ElectricTurretChain == null) return;
        StartRoutine(Link(origin, target));
    }

    private IEnumerator Link(Vector3 origin, Transform target)
    {
        var link = ElectricTurretChain!.Create(null, origin + Vector3.UnitY, Quaternion.Identity);
        BulletSounds.PlayAt(ZombieEffectSounds.Current.Zap, origin, 0.35f);
        SceneObject.Destroy(link, ChainLifetime);
        yield return Wait.EndOfFrame();
        yield return Wait.EndOfFrame();
        if (!link.IsDestroyed && !target.Object.IsDestroyed) link.Transform.Position = target.Position + Vector3.UnitY;
    }
}
