/*
 * Handles the turret side of a shop spot. AdoptTurret takes a built object, keeps its brain in
 * _currentTurret and sets it up from the configuration for the spot's CurrentTier, which must
 * already hold the tier being built. Mortars read their own table there, while other turrets go
 * through TurretValues. DisableCurrentItem, in the class's main part, reaches the kept brain
 * through DisableTurret.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Varkons.Zombies;
using Varkons.Managers;

namespace Varkons.Defences;

public sealed partial class ShopSpot
{
    public TurretAI? _currentTurret;
    /// <summary>
    /// Taken from the brain by AdoptTurret; null when that turret has no enemy detection.
    /// </summary>
    public GeneralEnemyDetection? _turretAiming;

    /// <summary>
    /// AdoptTurret uses the brain without a null check, so it needs an object that passes this
    /// test.
    /// </summary>
    private partial bool HasTurretBrain(SceneObject made) => made.GetComponent<TurretAI>() != null;

    /// <summary>
    /// A built turret: its damage refreshed, the level values of its kind at the spot's tier, the
    /// level's range as its base (the brain adds the in-level and skin bonuses once) and an all-round finder.
    /// </summary>
    private partial void AdoptTurret(SceneObject made)
    {
        var brain = made.GetComponent<TurretAI>()!;
        _currentTurret = brain;
        brain.UpdateDamageOnUpgradePurchase();
        brain.currentLevel = CurrentTier;
        var config = RemoteConfigManager.Current?.m_hotspotUpgradeConfig.Config;
        float range;
        if (brain.type == TurretType.MortarTurret)
        {
            var levels = config?.MortarTurret?.LevelValues;
            var values = levels != null && CurrentTier < levels.Count ? levels[CurrentTier] : default;
            brain.UpgradeMortar(values, CurrentTier);
            range = values.Range;
        }
        else
        {
            var values = TurretValues(brain.subType, CurrentTier);
            brain.UpgradeTurret(values, CurrentTier);
            range = values.Range;
        }
        brain.SetRange(range, true);
        brain.DisableConeDetection();
        _turretAiming = brain.enemyDetection;
        if (_turretAiming != null)
        {
            _turretAiming.UseEnemyFieldofView = false;
            _turretAiming.ChangeDetectionType(EnemyDetectionType.SphereCast);
        }
    }

    /// <summary>The level values of a turret of this special effect: the debuff turrets' own table, else the plain turret's.</summary>
    public static TurretDroneLevelValues TurretValues(TurretSpecialEffect effect, int level)
    {
        var config = RemoteConfigManager.Current;
        var debuffs = config?.debuffValues.Config;
        // Freeze at level 1 reads entry 1 of the ice table; if that table holds a single entry, At
        // gives null and entry 1 of the plain turret's table is used instead.
        DebuffTurretLevelValues? debuff = effect switch
        {
            TurretSpecialEffect.Freeze => At(debuffs?.IceTurret.LevelValues, level),
            TurretSpecialEffect.Shock => At(debuffs?.ElectricTurret.LevelValues, level),
            TurretSpecialEffect.Poison => At(debuffs?.PoisonTurret.LevelValues, level),
            TurretSpecialEffect.Fire => At(debuffs?.FireTurret.LevelValues, level),
            _ => null,
        };
        if (debuff != null) return new TurretDroneLevelValues { FireRate = debuff.FireRate, Damage = debuff.Damage, ProjectileSpeed = debuff.ProjectileSpeed, Range = debuff.Range };
        var plain = config?.m_hotspotUpgradeConfig.Config.Turret?.LevelValues;
        if (plain != null && level >= 0 && level < plain.Count) return plain[level];
        Log.Warning($"[ShopSpot] no turret level {level} for {effect}; the turret keeps its template's values.");
        return default;
    }

    /// <summary>
    /// An index below 0 or past the end gives null instead of throwing, which lets TurretValues
    /// fall through to the plain table.
    /// </summary>
    private static T? At<T>(List<T>? list, int i) where T : class => list != null && i >= 0 && i < list.Count ? list[i] : null;

    partial void DisableTurret()
    {
        // The field can still refer to a turret destroyed since it was adopted, hence the second
        // test.
        if (_currentTurret != null && !_currentTurret.IsDestroyed) _currentTurret.Enabled = false;
    }
}
