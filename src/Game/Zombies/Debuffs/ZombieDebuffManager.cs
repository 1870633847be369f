namespace Varkons.Zombies;

/// <summary>
/// A zombie's timed effects, one entry per type in the order first applied; entries stay when they
/// end and restart in place. Made new for every life.
/// </summary>
public sealed class ZombieDebuffManager(Zombie zombie)
{
    public Zombie zombie { get; } = zombie;
    public List<ZombieDebuff> zombieDebuffs { get; } = [];

    /// <summary>
    /// Applies an effect. Freeze and shock restart their entry for their configured time (or add it);
    /// the turret and trap effects wait for their level tables, so they do nothing yet.
    /// </summary>
    public void AddDebuff(ZombieDebuffType type, float initialDamage, int level, bool shock)
    {
        if (level == -1) return;
        var tuning = ZombieEffectTuning.Read();
        switch (type)
        {
            case ZombieDebuffType.Freeze: Restart(type, 0f, 0f, tuning.FreezeDuration); break;
            case ZombieDebuffType.Shock: Restart(type, 0f, 0f, tuning.ShockedDuration); break;
        }
    }

    /// <summary>
    /// Restarts the type's entry with these values, or adds a new one. A running entry keeps its
    /// rhythm; a new or ended one takes the given rhythm and hits on its first tick.
    /// </summary>
    public ZombieDebuff Restart(ZombieDebuffType type, float damage, float frequency, float duration)
    {
        var entry = Find(type);
        if (entry == null)
        {
            entry = new ZombieDebuff(type);
            zombieDebuffs.Add(entry);
        }
        if (!entry.Active) entry.DamageFrequency = frequency;
        entry.Damage = damage;
        entry.Time = duration;
        entry.StartDebuff(zombie);
        return entry;
    }

    /// <summary>The gun's slow trait: a stand-in that rolls nothing, so the zombie keeps its speed.</summary>
    public void RollForWeaponSlowDebuff(Varkons.Weapons.Weapon? weapon) { }

    /// <summary>The gun's damage-over-time trait: a stand-in that rolls nothing, so no damage over time starts.</summary>
    public void RollForWeaponDamageOverTime(Varkons.Weapons.Weapon? weapon) { }

    public void UpdateDebuffs(float tick)
    {
        for (var i = 0; i < zombieDebuffs.Count; i++) zombieDebuffs[i].UpdateDebuff(tick);
    }

    public void Clear() => zombieDebuffs.Clear();

    private ZombieDebuff? Find(ZombieDebuffType type)
    {
        foreach (var d in zombieDebuffs)
            if (d.Type == type) return d;
        return null;
    }

    private bool IsActive(ZombieDebuffType type) => Find(type) is { Active: true };

    /// <summary>
    /// The speed scale of the active ice, weapon and trap slows: their product, each held to 0..1
    /// (so two slows never speed a zombie up); 1 without any.
    /// </summary>
    public float SlowDebuff()
    {
        var scale = 1f;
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
