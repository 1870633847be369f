using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Level.Layouts;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Weapons;

/// <summary>
/// Answers every question about a gun's traits in a level, at the tier of the gun's stars, and
/// runs the timed buffs that kills start and the buffs the equipped gun gives the turrets. One
/// belongs to each level: the level's start makes it (<see cref="RegisterDevPart"/>) and the bullets,
/// zombies and guns find it on the level's context.
/// </summary>
public sealed class WeaponTraitManager : Behaviour
{
    public const string TraitPrefix = "Weapon_Trait_";
    public const string DevPartName = "weapon traits";

    private static readonly PerLevel<WeaponTraitManager> OfLevel = new();

    /// <summary>The level's manager, or null outside a level.</summary>
    public static WeaponTraitManager? Of(LevelRun? run) => OfLevel.Of(run) is { IsDestroyed: false } held ? held : null;

    /// <summary>The running level's manager, or null outside a level.</summary>
    public static WeaponTraitManager? Current => Of(LevelRun.Current);
    public static WeaponTraitManager? Instance => Current;

    /// <summary>The traits' share of "Dev": the level's manager, before the hero equips his first gun.</summary>
    public static void RegisterDevPart(LevelLayoutRegistry registry) => registry.AddDevPart(DevPartName, _ =>
    {
        if (LevelRun.Current is { } run) Start(run);
    });

    /// <summary>Makes the level's manager on its own object (a level that has one keeps it).</summary>
    public static WeaponTraitManager Start(LevelRun run) =>
        Of(run) ?? new SceneObject(nameof(WeaponTraitManager)).AddComponent<WeaponTraitManager>();

    public WeaponTraitDataSO WeaponTraitData = new();
    public List<WeaponTrait> DurationBuffs = [];
    public int traitTier = -1;
    public Weapon? equippedWeapon;
    public List<ITraitTurret> turrets = [];
    public float turretTimer;
    public float turretUpdateDelay = 0.1f;

    private LevelRun? _run;

    /// <summary>Hangs itself on the running level (the level's first manager wins) and takes the trait tables.</summary>
    protected override void OnCreate()
    {
        _run = LevelRun.Current;
        if (_run != null && Of(_run) == null) OfLevel.Set(_run, this);
        WeaponTraitData = LevelTuning.Of(_run).WeaponTraits;
    }

    protected override void OnDestroy()
    {
        if (_run != null && OfLevel.Of(_run) == this) OfLevel.Set(_run, null);
    }

    /// <summary>The level of a trait on a gun at its tier; null for no gun, record, trait or a tier outside the levels.</summary>
    public WeaponTraitLevel? Level(Weapon? gun, string id) => Find(gun, id, out _);

    private WeaponTraitLevel? Find(Weapon? gun, string id, out WeaponTrait? trait)
    {
        trait = null;
        var record = gun?.GetLinkedWeaponData();
        if (gun == null || record == null) return null;
        traitTier = record.Stars - 1;
        foreach (var t in gun.GetWeaponTraits())
        {
            if (t == null || t.ID != id) continue;
            trait = t;
            return traitTier >= 0 && traitTier < t.Tier.Length ? t.Tier[traitTier] : null;
        }
        return null;
    }

    private static bool Roll(float chance) => GameRandom.Value <= chance;

    public float SpecialBulletDamage(Weapon? gun) => Level(gun, TraitPrefix + 0)?.Stat.x ?? 1f;
    public Vector3 RollForWeaponDamageOverTime(Weapon? gun) => Level(gun, TraitPrefix + 2) is { } l ? new(l.Stat.x, l.Stat.y, l.Stat.z) : Vector3.Zero;
    public Vector2 RollForWeaponSlowDebuff(Weapon? gun) => Level(gun, TraitPrefix + 3) is { } l ? new(l.Stat.x, l.Stat.y) : Vector2.Zero;
    public bool Instakill(Weapon? gun) => Level(gun, TraitPrefix + 4) is { } l && Roll(l.Stat.x);
    public float GetKnockBackAmount(Weapon? gun) => Level(gun, TraitPrefix + 5)?.Stat.x ?? 0f;
    public bool InstantReload(Weapon? gun) => Level(gun, TraitPrefix + 7) is { } l && Roll(l.Stat.x);
    public bool GetPiercingTrait(Weapon? gun) => Level(gun, TraitPrefix + 8) is { } l && Roll(l.Stat.x);
    public float GetPiercingTraitDamage(Weapon? gun) => Level(gun, TraitPrefix + 8)?.Stat.y ?? 0f;
    public float TurretDamageBuff(Weapon? gun) => Level(gun, TraitPrefix + 11)?.Stat.x ?? 0f;
    public float TurretFireRateBuff(Weapon? gun) => Level(gun, TraitPrefix + 12)?.Stat.x ?? 0f;
    public float TurretRangeBuff(Weapon? gun) => Math.Max((Level(gun, TraitPrefix + 13)?.Stat.x ?? 0f) - 1f, 0f);

    public static string? BuffTraitId(WeaponTraitBuff type) => type switch
    {
        WeaponTraitBuff.MovementSpeed => TraitPrefix + 9,
        WeaponTraitBuff.Damage => TraitPrefix + 1,
        _ => null,
    };

    /// <summary>Starts (or restarts with its full time) the timed buff a kill gives.</summary>
    public void RollForWeaponTraitBuff(Weapon? gun, WeaponTraitBuff type)
    {
        var record = gun?.GetLinkedWeaponData();
        if (gun == null || record == null || record.Stars == 0) return;
        var id = BuffTraitId(type);
        if (id == null) return;
        var level = Find(gun, id, out var trait);
        if (level == null || trait == null) return;
        var copy = new WeaponTrait
        {
            ID = trait.ID,
            Name = trait.Name,
            Description = trait.Description,
            Tier = [new WeaponTraitLevel(level.RerollCost, level.PowerRating, level.Stat.x, level.Stat.y, level.Stat.z)],
        };
        var running = DurationBuffs.Find(b => b.ID == id);
        if (running != null && running.Tier.Length > 0) running.Tier[0].Stat = copy.Tier[0].Stat;
        else DurationBuffs.Add(copy);
    }

    public float GetWeaponTraitBuffValue(WeaponTraitBuff type)
    {
        var id = BuffTraitId(type);
        var running = id == null ? null : DurationBuffs.Find(b => b.ID == id);
        if (running == null || running.Tier.Length == 0) return 1f;
        return running.Tier[0].Stat.y > 0f ? running.Tier[0].Stat.x : 1f;
    }

    public void AddTurret(ITraitTurret turret)
    {
        turrets.Add(turret);
        PushTurretBuffs();
    }

    public void RemoveTurret(ITraitTurret turret)
    {
        turret.UpdateDamageByTrait(0f);
        turret.UpdateFireRateByTrait(0f);
        turret.UpdateRangeByTrait(0f);
        turrets.Remove(turret);
    }

    public void UpdateEquippedWeapon(Weapon? gun)
    {
        equippedWeapon = gun;
        PushTurretBuffs();
    }

    protected override void OnLateUpdate() => Tick(Runtime.Clock.DeltaTime);

    /// <summary>The late-frame work: buff times run down; registered turrets are refreshed every 0.1 s.</summary>
    public void Tick(float delta)
    {
        foreach (var buff in DurationBuffs)
        {
            if (buff.Tier.Length > 0 && buff.Tier[0].Stat.y > 0f) buff.Tier[0].Stat.y -= delta;
        }
        if (turrets.Count == 0) return;
        turretTimer += delta;
        if (turretTimer < turretUpdateDelay) return;
        turretTimer = 0f;
        PushTurretBuffs();
    }

    private void PushTurretBuffs()
    {
        if (turrets.Count == 0) return;
        var d = TurretDamageBuff(equippedWeapon);
        var f = TurretFireRateBuff(equippedWeapon);
        var r = equippedWeapon == null ? 0f : TurretRangeBuff(equippedWeapon);
        foreach (var t in turrets) t.UpdateDamageByTrait(d);
        foreach (var t in turrets) t.UpdateFireRateByTrait(f);
        foreach (var t in turrets) t.UpdateRangeByTrait(r);
    }
}
