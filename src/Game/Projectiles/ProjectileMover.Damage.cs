using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Managers;
using Varkons.Player;
using Varkons.RemoteConfig;
using Varkons.Zombies;
using Varkons.Config;

namespace Varkons.Weapons;

public partial class ProjectileMover
{
    // Shared by the splash queries of every bullet of a game; filled and read at once.
    private readonly List<Collider> _splash = [];

    /// <summary>The bullet's normalised forward, the direction zombies are knocked along.</summary>
    protected Vector3 BulletForward => Vector3.Normalize(Transform.Forward);

    /// <summary>The hit on a zombie: upgrades, star boost, debuffs, turret effects, pierce multiplier, crit, rounding.</summary>
    public virtual void ApplyDamage(IZombieTarget zombie)
    {
        var weapon = _ownerWeapon;
        if (weapon == null) return;
        BulletSounds.PlayAt(ImpactClip, Transform.Position, 0.2f);
        var hero = PlayerManager.Of(weapon.Run);
        var damage = BulletDamage.Base(weapon, _isAbilityBullet, hero?.PlayerData);
        damage += damage * (PlayerInGameUpgradeManager.Of(weapon.Run)?.m_damageIncreaseValue ?? 0f);
        var byHero = _source is Health.DamageSource.Player or Health.DamageSource.Ability;
        if (byHero && hero != null) damage += hero.DamageBoostMultiplier * hero.PlayerData.DamageBoostOnStarCollect * weapon.GetDamage();
        if (TurretSpecialEffect != TurretSpecialEffect.Shock) zombie.ApplyDebuff(DebuffType, weapon.GetDamage(), level, false);
        zombie.CheckForWeaponSlowDebuff(weapon);
        zombie.CheckForWeaponDamageOverTime(weapon);
        if (TurretSpecialEffect != TurretSpecialEffect.None) ApplyTurretSpecialEffect(zombie, weapon);
        if (DebuffType == ZombieDebuffType.Ice) IceSplash();
        if (rolledPierceTrait && weapon.GetPiercingAmount() <= countPiercingBullets) damage *= rolledPierceDamage;
        if (_ownerCharacter == null)
        {
            zombie.ApplyDamageToZombie(Hit(MathF.Round(damage), weapon, weapon.weaponName, false));
            return;
        }
        var critical = BulletDamage.RollCritical(weapon, GameRandom.Value, ref damage);
        var dealt = MathF.Round(damage);
        zombie.ApplyDamageToZombie(Hit(dealt, weapon, weapon.weaponName, critical));
        EconomyManager.Current?.Trackers?.RepeatingTask.UpdateMissionProgress(MISSION_TYPE.DEAL_GUN_DAMAGE, (int)dealt);
    }

    /// <summary>This bullet's hit: its source and owner, its gun, where it is and where it flies.</summary>
    protected DamageInfo Hit(float amount, Weapon weapon, string from, bool critical) => new(amount, _source, from)
    {
        Weapon = weapon,
        IsCritical = critical,
        Point = Transform.Position,
        Direction = BulletForward,
        Knockback = _ApplyZombieKnockback,
        KnockbackAmount = weapon.KnockbackAmount,
        Attacker = _attacker,
    };

    private void ApplyTurretSpecialEffect(IZombieTarget zombie, Weapon weapon)
    {
        var effects = TurretEffects;
        switch (TurretSpecialEffect)
        {
            case TurretSpecialEffect.Shock:
                zombie.ApplyDebuff(DebuffType, weapon.GetDamage(), level, true);
                break;
            case TurretSpecialEffect.Freeze:
                zombie.UpdateFreezeStatus(effects.FreezeTimePerHit);
                break;
            case TurretSpecialEffect.MachineGun:
                TurretMachineGunAOE?.Create(null, Transform.Position, Quaternion.Identity).Transform.LocalScale = new Vector3(effects.MachineGunAOESize * 0.15f);
                var splash = weapon.GetDamage() * effects.MachineGunAOEDamagePerc / 100f;
                foreach (var target in ZombiesWithin(effects.MachineGunAOESize))
                    target.ApplyDamageToZombie(Hit(splash, weapon, "TurretMachineGunAOE", false) with { Source = Health.DamageSource.Turret });
                break;
        }
    }

    /// <summary>Ice on every zombie in the ice turret's splash at this bullet's level; a level outside the table is skipped.</summary>
    private void IceSplash()
    {
        var levels = Tuning.HasConfiguration ? Tuning.Debuffs.Config.IceTurret.LevelValues : null;
        if (levels == null || level < 0 || level >= levels.Count)
        {
            Log.Warning($"Ice splash skipped: the bullet's level {level} is not one of the ice turret's {levels?.Count ?? 0} levels.");
            return;
        }
        var freeze = TurretSpecialEffect == TurretSpecialEffect.Freeze;
        var perHit = TurretEffects.FreezeTimePerHit;
        foreach (var target in ZombiesWithin(levels[level].AOERangeScale))
        {
            target.ApplyDebuff(ZombieDebuffType.Ice, 0f, level, false);
            if (freeze) target.UpdateFreezeStatus(perHit);
        }
    }

    private TurretSpecialEffectsData TurretEffects => Tuning.HasConfiguration ? Tuning.TurretEffects.data : default;

    /// <summary>The tuning records of the level of the gun that fired this bullet (those held now without a gun).</summary>
    protected LevelTuning Tuning => _ownerWeapon?.Tuning ?? LevelTuning.Of(null);

    /// <summary>Every zombie with a collider overlapping the sphere around the bullet, each once.</summary>
    private List<IZombieTarget> ZombiesWithin(float radius)
    {
        _splash.Clear();
        Physics.OverlapSphere(Transform.Position, radius, _splash, LayerMask.All, TriggerQuery.Include);
        var found = new List<IZombieTarget>();
        foreach (var c in _splash)
            if (c.GetComponentInParent<IZombieTarget>() is { } z && !found.Contains(z)) found.Add(z);
        return found;
    }

    /// <summary>True for the health of whoever fired this bullet: a shooter's own bullets never hurt him.</summary>
    private bool IsOwnersHealth(Health health) => _ownerCharacter != null && health.Object == _ownerCharacter.Object;

    /// <summary>A prop with health takes the weapon's damage; the bullet flies on. Anything else is passed.</summary>
    protected virtual void OnCollision(SceneObject obj)
    {
        var health = obj.GetComponentInParent<Health>();
        if (health == null || _ownerWeapon == null || IsOwnersHealth(health)) return;
        PlayerStatsRecorder.Current?.RecordBulletHit();
        var damage = _ownerWeapon.GetDamage();
        health.Damage(Hit(damage + damage * (PlayerInGameUpgradeManager.Of(_ownerWeapon.Run)?.m_damageIncreaseValue ?? 0f), _ownerWeapon, _ownerWeapon.weaponName, false)
            with { Knockback = true });
    }
}
