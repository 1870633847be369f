using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.Audio;
using Varkons.Foundation;
using Varkons.LevelFlow;
using Varkons.Managers;

namespace Varkons.Defences;

/// <summary>
/// A turret pad: the first purchase builds its family's turret on the spot, each later one replaces
/// it by the next level's. The families are the regular turret, the four debuff turrets (electric,
/// ice, fire, poison) and the mortar; a pad with cone tiers builds turrets that see a cone. While
/// the hero stands on it a flat ring shows how far the next level reaches.
/// </summary>
public sealed class HotSpot_Turret : HotSpot_Item
{
    public TurretDebuffType TurretType;
    public EnemyFieldOfView? previewRadius;
    public Transform? m_turretSpawnPoint;
    public SceneObject? m_turretHollow;
    public Prefab[] m_turretVersionPrefab = [];
    public AudioClip? m_upgradeAudio;
    public TurretAI? m_turret;
    public int m_prefabIndex;
    public TurretDroneLevel m_turretRemoteConfig = new();
    public event Action? OnTurretUpgrade;
    public Vector3 turrentConePositionOffset;
    public TurretConeData[] TurretTiers = [];
    public ZombieDebuffConfigs debuffConfig = new();
    public SceneObject? m_rangeIndicator;

    private bool _subscribed;

    protected override void OnStart()
    {
        base.OnStart();
        var config = RemoteConfigManager.Current;
        m_turretRemoteConfig = Copy(config?.m_hotspotUpgradeConfig.Config.Turret);
        if (TurretType != TurretDebuffType.Regular) debuffConfig = config?.debuffValues.Config ?? new ZombieDebuffConfigs();
        if (previewRadius != null)
        {
            // A missing preview only skips the preview: the pad still sizes its ring, names itself and hears upgrades.
            if (TurretTiers.Length > 0)
            {
                previewRadius.SetStartingAngle(TurretTiers[0].StartingAngle);
                previewRadius.SetViewAngle(TurretTiers[0].ViewAngle);
                previewRadius.SetViewRadius(LevelRanges().FirstOrDefault());
                previewRadius.OffsetPosition(turrentConePositionOffset);
            }
            else previewRadius.Object.SetActive(false);
        }
        ResizeIndicator();
        SetHotspotName(GetName());
        StartRoutine(EventRegister());
    }

    protected override void OnDisable()
    {
        if (_subscribed && PlayerInGameUpgradeManager.Current is { } upgrades) upgrades.OnUpgradePurchase -= OnUpgradePurchase;
        _subscribed = false;
    }

    private static TurretDroneLevel Copy(TurretDroneLevel? from) => from == null
        ? new TurretDroneLevel()
        : new TurretDroneLevel { MaxLevel = from.MaxLevel, Name = from.Name, LevelValues = [.. from.LevelValues] };

    public IEnumerator EventRegister()
    {
        Log.Info("[Tevik] register event " + Object.Name);
        yield return Wait.Until(() => PlayerInGameUpgradeManager.Current != null);
        PlayerInGameUpgradeManager.Current!.OnUpgradePurchase += OnUpgradePurchase;
        _subscribed = true;
    }

    /// <summary>The ranges of the family's levels, in order: each family is bounded by its own list.</summary>
    private IReadOnlyList<float> LevelRanges() => TurretType switch
    {
        TurretDebuffType.Electric => [.. debuffConfig.ElectricTurret.LevelValues.Select(v => v.Range)],
        TurretDebuffType.Ice => [.. debuffConfig.IceTurret.LevelValues.Select(v => v.Range)],
        TurretDebuffType.Fire => [.. debuffConfig.FireTurret.LevelValues.Select(v => v.Range)],
        TurretDebuffType.Poison => [.. debuffConfig.PoisonTurret.LevelValues.Select(v => v.Range)],
        TurretDebuffType.Mortar => [.. MortarLevels.Select(v => v.Range)],
        _ => [.. m_turretRemoteConfig.LevelValues.Select(v => v.Range)],
    };

    private static List<MortarTurretLevelValues> MortarLevels =>
        RemoteConfigManager.Current?.m_hotspotUpgradeConfig.Config.MortarTurret?.LevelValues ?? [];

    /// <summary>The base range of the level the next purchase buys (the last level's once the list ends), without bonuses.</summary>
    public float NextLevelRange()
    {
        var ranges = LevelRanges();
        if (ranges.Count == 0) return 0f;
        return ranges[Math.Clamp(m_upgradeCount, 0, ranges.Count - 1)];
    }

    /// <summary>The range of the next purchase's level with the in-level range bonus and the skin's turret-range buff.</summary>
    public float Range()
    {
        var r = NextLevelRange();
        if (PlayerInGameUpgradeManager.Current is not { } upgrades) return r;
        var skin = DataManager.Current is { } data && data.HasSkinBuff(HeroSkinCatalogue.SKIN_BUFFS.TURRET_RANGE) ? data.GetBuffValue() : 0f;
        return r + r * upgrades.m_turretRangeIncreaseValue + r * skin;
    }

    public string GetName() => TurretType switch
    {
        TurretDebuffType.Electric => debuffConfig.ElectricTurret.Name,
        TurretDebuffType.Ice => debuffConfig.IceTurret.Name,
        TurretDebuffType.Fire => debuffConfig.FireTurret.Name,
        TurretDebuffType.Poison => debuffConfig.PoisonTurret.Name,
        TurretDebuffType.Mortar => "Mortar Turret",
        _ => m_turretRemoteConfig.Name,
    };

    public int MaxLevel() => TurretType switch
    {
        TurretDebuffType.Electric => debuffConfig.ElectricTurret.MaxLevel,
        TurretDebuffType.Ice => debuffConfig.IceTurret.MaxLevel,
        TurretDebuffType.Fire => debuffConfig.FireTurret.MaxLevel,
        TurretDebuffType.Poison => debuffConfig.PoisonTurret.MaxLevel,
        TurretDebuffType.Mortar => MortarLevels.Count,
        _ => m_turretRemoteConfig.MaxLevel,
    };

    /// <summary>The values of the level just bought (entry purchases − 1); a debuff family's entry gives its four shooting values.</summary>
    public TurretDroneLevelValues TurretData()
    {
        var i = m_upgradeCount - 1;
        return TurretType switch
        {
            TurretDebuffType.Electric => Shared(debuffConfig.ElectricTurret.LevelValues, i),
            TurretDebuffType.Ice => Shared(debuffConfig.IceTurret.LevelValues, i),
            TurretDebuffType.Fire => Shared(debuffConfig.FireTurret.LevelValues, i),
            TurretDebuffType.Poison => Shared(debuffConfig.PoisonTurret.LevelValues, i),
            _ => i >= 0 && i < m_turretRemoteConfig.LevelValues.Count ? m_turretRemoteConfig.LevelValues[i] : default,
        };
    }

    private static TurretDroneLevelValues Shared<T>(List<T> levels, int i) where T : DebuffTurretLevelValues =>
        i >= 0 && i < levels.Count
            ? new TurretDroneLevelValues { FireRate = levels[i].FireRate, Damage = levels[i].Damage, ProjectileSpeed = levels[i].ProjectileSpeed, Range = levels[i].Range }
            : default;

    private int FamilyLevels => TurretType == TurretDebuffType.Mortar ? MortarLevels.Count : LevelRanges().Count;

    /// <summary>The flat ring's scale: twice the next level's range.</summary>
    private void ResizeIndicator()
    {
        if (m_rangeIndicator != null) m_rangeIndicator.Transform.LocalScale = new Vector3(2f * Range());
    }

    public override void DisplayRange(bool val) => m_rangeIndicator?.SetActive(val);

    public void OnUpgradePurchase(Upgrade_Elements element)
    {
        switch (element.m_upgradeType)
        {
            case GAMEPLAY_UPGRADES_TYPE.TURRET_DAMAGE:
                m_turret?.UpdateDamageOnUpgradePurchase();
                break;
            case GAMEPLAY_UPGRADES_TYPE.TURRET_RANGE:
                ResizeIndicator(); // the turret applies the range bonus itself
                break;
        }
    }

    public override void OnCoinsDeductComplete()
    {
        StartRoutine(StartTurretSpawn());
        ResizeIndicator();
    }

    public IEnumerator StartTurretSpawn()
    {
        yield return Wait.EndOfFrame();
        if (m_turretHollow is { ActiveSelf: true } hollow) hollow.SetActive(false);
        OnTurretUpgraded();
    }

    public void OnTurretUpgraded()
    {
        OnTurretUpgrade?.Invoke();
        if (m_upgradeAudio != null) AudioManager.Current?.PlayAudioClip(m_upgradeAudio, 1f);
        OnPurchaseCompleted();
        ResizeIndicator(); // now the level the next purchase buys (the last once maxed)
        var n = m_upgradeCount;
        InstantiateTurret(n);
        UpdateTurretUpgradeValues(n);
        DefenceTally.Current.TurretsBuilt += n == 1 ? 1 : 0;
        DefenceTally.Current.TurretUpgrades += n > 1 ? 1 : 0;
        if (n >= MaxLevel()) DisableHotSpot(true);
        OnProcessComplete();
    }

    public Prefab? GetTurretPrefab(int n)
    {
        if (m_turretVersionPrefab.Length == 0) return null;
        m_prefabIndex = n - 1;
        // A template array shorter than the levels reuses template 0.
        return n - 1 < m_turretVersionPrefab.Length ? m_turretVersionPrefab[n - 1] : m_turretVersionPrefab[0];
    }

    public void InstantiateTurret(int n)
    {
        if (m_turret != null && !m_turret.IsDestroyed) SceneObject.Destroy(m_turret.Object);
        m_turret = null;
        if (GetTurretPrefab(n) is not { } template) return;
        var spot = m_turretSpawnPoint ?? Transform;
        var parent = GamePlayManager.Current?.Transform;
        var made = template.Create(parent, spot.Position, spot.Rotation);
        m_turret = made.GetComponent<TurretAI>();
        if (m_turret == null)
        {
            Log.Error($"{Object.Name}: turret template '{template.Name}' has no turret brain.");
            return;
        }
        if (m_turret.rotationPoint != null) m_turret.initialTurretAngle = m_turret.rotationPoint.LocalEulerAngles;
        m_turret.SetConePosition(turrentConePositionOffset);
        if (TurretTiers.Length == 0) m_turret.DisableConeDetection();
    }

    public void UpdateTurretUpgradeValues(int n)
    {
        if (m_turret == null) return;
        if (n - 1 >= FamilyLevels) return; // no entry: the turret keeps its template's values
        if (TurretType == TurretDebuffType.Mortar) m_turret.UpgradeMortar(MortarLevels[n - 1], n - 1);
        else m_turret.UpgradeTurret(TurretData(), n - 1);
        if (TurretTiers.Length > 0)
        {
            // Short tiers: the last tier serves every later level.
            var tier = TurretTiers[Math.Min(n - 1, TurretTiers.Length - 1)];
            m_turret.SetViewAngle(tier.ViewAngle, tier.StartingAngle);
            return;
        }
        m_turret.SetRange(NextLevelRange(), true);
        m_turret.ToggleRangeVisual(false);
    }
}
