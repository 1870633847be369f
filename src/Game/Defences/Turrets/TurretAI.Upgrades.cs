using Gravemoor.Engine;
using Varkons.Config;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Defences;

public sealed partial class TurretAI
{
    private float _rangeBuff;

    /// <summary>F = in-level turret damage increase − decrease + 1 + the wave's turret percent / 100.</summary>
    public float WaveFactor()
    {
        var upgrades = PlayerInGameUpgradeManager.Current;
        charUpgradeTurretValue = upgrades == null ? 0f : upgrades.m_turretDamageIncreaseValue - upgrades.m_turretDamageReducedValue;
        return charUpgradeTurretValue + 1f + (GlobalGameEventManager.Current?.TurretWaveDamageModifier ?? 0f) / 100f;
    }

    /// <summary>The shots per second a rate gives with the hero's defence fire-rate equipment (a positive stat speeds them up).</summary>
    private float WithFireRateEffect(float rate) => hasFireRateEffect ? rate * (1f + fireRateStat / 100f) : rate;

    private static MortarTurretLevelValues MortarLevel(int level)
    {
        var levels = MortarRecord.LevelValues;
        if (levels == null || levels.Count == 0) return default;
        return levels[Math.Clamp(level, 0, levels.Count - 1)];
    }

    private static MortarTurret MortarRecord =>
        RemoteConfigManager.Current?.m_hotspotUpgradeConfig.Config.MortarTurret ?? new MortarTurret();

    /// <summary>The wave's damage of one shot; the shots take it at the next push or turret-damage purchase.</summary>
    public void UpdateDamagePerWave(int wave)
    {
        currentWaveDamage = originalDamage * WaveFactor();
        if (hasDamageEffect) currentWaveDamage += currentWaveDamage * damageStat.X / 100f;
    }

    public void UpdateDamageOnUpgradePurchase() => UpdateDamagePerWave(0);

    private void OnPlayerUpgrade(Upgrade_Elements element)
    {
        switch (element.m_upgradeType)
        {
            case GAMEPLAY_UPGRADES_TYPE.TURRET_DAMAGE:
                UpdateDamagePerWave(0);
                turretStats.DamageToDo = currentWaveDamage;
                break;
            case GAMEPLAY_UPGRADES_TYPE.TURRET_RANGE:
                ApplyRange();
                break;
        }
    }

    /// <summary>Applies one turret or drone level: rate, damage, bullet speed; the finder's radius grows by the level's range.</summary>
    public void UpgradeTurret(TurretDroneLevelValues values, int level)
    {
        currentLevel = level;
        originalFireRate = usedFireRate = values.FireRate;
        usedFireRate = WithFireRateEffect(usedFireRate);
        originalDamage = values.Damage;
        projectileSpeed = values.ProjectileSpeed;
        currentWaveDamage = WaveFactor() * values.Damage;
        GrowFinder(values.Range);
        turretStats.ProjectileSpeed = projectileSpeed;
        turretStats.DamageToDo = currentWaveDamage;
    }

    /// <summary>Applies one mortar level: as a turret level, then the shell's blast, the side shells and the level's range.</summary>
    public void UpgradeMortar(MortarTurretLevelValues values, int level)
    {
        currentLevel = level;
        originalFireRate = usedFireRate = values.FireRate;
        usedFireRate = WithFireRateEffect(usedFireRate);
        originalDamage = values.Damage;
        currentWaveDamage = WaveFactor() * values.Damage;
        GrowFinder(values.Range);
        turretStats.ProjectileSpeed = projectileSpeed;
        turretStats.DamageToDo = currentWaveDamage;
        if (TurretAnimator != null) TurretAnimator.Speed = MathF.Max(usedFireRate, 1f);
        if (type != TurretType.MortarTurret) return;
        mortarStats = MortarLevel(currentLevel);
        turretStats.DamageRadius = mortarStats.ExplosionRadius;
        turretStats.DamageToDo = mortarStats.Damage;
        originalDamage = mortarStats.Damage;
        originalFireRate = mortarStats.FireRate;
        originalRange = usedRange = mortarStats.Range;
        if (sideMortarShells != null) sideMortarShells.DamageRadius = mortarStats.SideProjectiles.ExplosionRadius;
        SetSideShellDamage(_lastDamageBuff);
    }

    /// <summary>The finder's radius grows by a level's range, which becomes the level's base range.</summary>
    private void GrowFinder(float range)
    {
        enemyDetection ??= GetComponent<GeneralEnemyDetection>();
        if (enemyDetection == null) return;
        enemyDetection.ChangeRange(range, false);
        originalRange = usedRange = enemyDetection._viewRadius;
    }

    /// <summary>With <paramref name="Original"/> the range becomes the level's base and the bonuses apply on top; else the finder takes it as it is.</summary>
    public void SetRange(float range, bool Original)
    {
        if (Original)
        {
            originalRange = range;
            ApplyRange();
            return;
        }
        usedRange = range;
        turretStats.Range = range;
        enemyDetection ??= GetComponent<GeneralEnemyDetection>();
        enemyDetection?.ChangeRange(range, true);
    }

    /// <summary>(1 + in-level range fraction + the skin's turret-range buff) × (1 + the trait's range buff).</summary>
    private float RangeBonus()
    {
        var fraction = PlayerInGameUpgradeManager.Current?.m_turretRangeIncreaseValue ?? 0f;
        var skin = DataManager.Current is { } data && data.HasSkinBuff(HeroSkinCatalogue.SKIN_BUFFS.TURRET_RANGE) ? data.GetBuffValue() : 0f;
        return (1f + fraction + skin) * (1f + _rangeBuff);
    }

    /// <summary>The one range formula: the level's base with every bonus, to the finder, the cone and the shots.</summary>
    public void ApplyRange()
    {
        usedRange = originalRange * RangeBonus();
        enemyDetection ??= GetComponent<GeneralEnemyDetection>();
        enemyDetection?.ChangeRange(usedRange, true);
        if (enemyDetection?.EnemyFieldOfView is { } cone) cone.SetViewRadius(usedRange);
        turretStats.Range = usedRange;
    }

    private float _lastDamageBuff;

    private void SetSideShellDamage(float buff)
    {
        if (sideMortarShells == null) return;
        sideMortarShells.DamageToDo = mortarStats.SideProjectiles.Damage * WaveFactor() * (1f + buff);
    }

    public void UpdateDamageByTrait(float buffAmount)
    {
        var d = turretStats.GetDamage();
        var n = (1f + buffAmount) * currentWaveDamage;
        // The buff is compared too: with buffs rising by equal steps, d − n alone repeats and would skip a new buff.
        if (d - n == lastDamageValue && buffAmount == _lastDamageBuff) return;
        lastDamageValue = d - n;
        turretStats.DamageToDo = n;
        _lastDamageBuff = buffAmount;
        SetSideShellDamage(buffAmount);
    }

    public void UpdateFireRateByTrait(float buffAmount)
    {
        var r = originalFireRate;
        var a = (1f + buffAmount) * r;
        if (r - a == lastFireRateValue) return;
        lastFireRateValue = r - a;
        usedFireRate = WithFireRateEffect(a);
        if (type == TurretType.MortarTurret && TurretAnimator != null) TurretAnimator.Speed = MathF.Max(usedFireRate, 1f);
    }

    public void UpdateRangeByTrait(float buffAmount)
    {
        var r = originalRange;
        var n = (1f + buffAmount) * r;
        if (r - n == lastRangeValue) return;
        lastRangeValue = r - n;
        _rangeBuff = buffAmount;
        ApplyRange();
    }
}
