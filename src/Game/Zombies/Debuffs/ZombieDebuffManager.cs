using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>
/// A zombie's timed effects, one entry per type in the order first applied; entries stay when they
/// end and restart in place. Made new for every life.
/// </summary>
public sealed partial class ZombieDebuffManager(Zombie zombie)
{
    public Zombie zombie { get; } = zombie;
    public List<ZombieDebuff> zombieDebuffs { get; } = [];

    /// <summary>The entries by type, so the tick's many questions skip the list walk.</summary>
    private readonly ZombieDebuff?[] _byType = new ZombieDebuff?[(int)ZombieDebuffType.TrapFireDOT + 1];

    /// <summary>Whether any entry was added (most zombies never carry one, and their ticks then ask nothing further).</summary>
    private bool _anyEntry;

    /// <summary>
    /// Applies an effect at a level of its table: level -1, a level the table lacks and the empty
    /// type add nothing; electricity arcs on to the zombies nearby; any other type restarts its
    /// entry with the level's values, or adds one.
    /// </summary>
    public void AddDebuff(ZombieDebuffType type, float initialDamage, int level, bool shock)
    {
        if (type == ZombieDebuffType.None || !ZombieDebuffTables.HasLevel(zombie.Tuning, type, level)) return;
        if (type == ZombieDebuffType.Electric)
        {
            var electric = ZombieDebuffTables.ConfigOf(zombie.Tuning).ElectricTurret.LevelValues[level];
            ChainElectric(initialDamage, electric.ChainAmount, level, ArcScratch.Current.Reached, shock);
            return;
        }
        var entry = Find(type) ?? Add(type);
        var counts = ZombieEffectCounts.Current;
        if (type == ZombieDebuffType.Freeze && !entry.Active) counts.Freezes++;
        else if (type != ZombieDebuffType.Freeze) counts.DebuffsApplied++;
        entry.StartDebuff(zombie, level);
    }

    /// <summary>
    /// Restarts the type's entry with these values, or adds a new one. A running entry keeps its
    /// rhythm; a new or ended one takes the given rhythm and hits on its first tick.
    /// </summary>
    public ZombieDebuff Restart(ZombieDebuffType type, float damage, float frequency, float duration)
    {
        var entry = Find(type) ?? Add(type);
        if (!entry.Active) entry.DamageFrequency = frequency;
        entry.Damage = damage;
        entry.Time = duration;
        entry.StartDebuff(zombie);
        return entry;
    }

    /// <summary>The gun's slow trait: a roll of (scale, seconds); a failed roll (zeros) adds nothing.</summary>
    public void RollForWeaponSlowDebuff(Weapon? weapon)
    {
        if (weapon?.Traits is not { } traits) return;
        var roll = traits.RollForWeaponSlowDebuff(weapon);
        if (roll.LengthSquared() < 1e-10f) return;
        Restart(ZombieDebuffType.WeaponSlow, roll.X, 0f, roll.Y);
        ZombieEffectCounts.Current.DebuffsApplied++;
    }

    /// <summary>The gun's damage-over-time trait: a roll of (damage, rhythm, seconds); a failed roll (zeros) adds nothing.</summary>
    public void RollForWeaponDamageOverTime(Weapon? weapon)
    {
        if (weapon?.Traits is not { } traits) return;
        var roll = traits.RollForWeaponDamageOverTime(weapon);
        if (roll.LengthSquared() < 1e-10f) return;
        Restart(ZombieDebuffType.WeaponDOT, roll.X, roll.Y, roll.Z);
        ZombieEffectCounts.Current.DebuffsApplied++;
    }

    public void UpdateDebuffs(float tick)
    {
        if (!_anyEntry) return;
        for (var i = 0; i < zombieDebuffs.Count; i++) zombieDebuffs[i].UpdateDebuff(tick);
    }

    public void Clear()
    {
        zombieDebuffs.Clear();
        Array.Clear(_byType);
        _anyEntry = false;
    }

    private ZombieDebuff Add(ZombieDebuffType type)
    {
        var entry = new ZombieDebuff(type);
        zombieDebuffs.Add(entry);
        _byType[(int)type] = entry;
        _anyEntry = true;
        return entry;
    }

    /// <summary>Asks for the lists of a zombie carrying effects (the tick reads them soon).</summary>
    internal void PrefetchTables()
    {
        if (!_anyEntry) return;
        CachePrefetch.Object(_byType, 2);
        CachePrefetch.Object(zombieDebuffs);
    }

    /// <summary>Asks for the effects themselves, once the table is at hand.</summary>
    internal void PrefetchEntries()
    {
        if (!_anyEntry) return;
        foreach (var entry in _byType) CachePrefetch.Object(entry);
    }

    private ZombieDebuff? Find(ZombieDebuffType type) => _anyEntry && (uint)type < (uint)_byType.Length ? _byType[(int)type] : null;

    private bool IsActive(ZombieDebuffType type) => Find(type) is { Active: true };

    /// <summary>
    /// The speed scale of the active ice, weapon and trap slows: their product, each held to 0..1
    /// (so two slows never speed a zombie up); 1 without any.
    /// </summary>
    public float SlowDebuff()
    {
        var scale = 1f;
        if (!_anyEntry) return scale;
        foreach (var d in zombieDebuffs)
            if (d.Active && d.Type is ZombieDebuffType.Ice or ZombieDebuffType.WeaponSlow or ZombieDebuffType.TrapSlow)
                scale *= Math.Clamp(d.Damage, 0f, 1f);
        return scale;
    }

    /// <summary>The speed scale of an active ice slow alone; 1 without one.</summary>
    public float SlowIceDebuff() => Find(ZombieDebuffType.Ice) is { Active: true } ice ? Math.Clamp(ice.Damage, 0f, 1f) : 1f;

    /// <summary>The multiplier the hero's hits take while poisoned; 1 otherwise.</summary>
    public float PoisonDebuff() => Find(ZombieDebuffType.Poison) is { Active: true } p ? p.Damage : 1f;

    public bool Poisoned() => IsActive(ZombieDebuffType.Poison);

    public bool OnFire() => IsActive(ZombieDebuffType.Fire) || IsActive(ZombieDebuffType.TrapFireDOT);

    public bool Frozen() => IsActive(ZombieDebuffType.Freeze);

    public bool Shocked() => IsActive(ZombieDebuffType.Shock);
}
