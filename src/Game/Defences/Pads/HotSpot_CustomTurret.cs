using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// The custom turret pad: once paid (always its first price), a panel stops game time and offers a
/// machine-gun or an electric head; the chosen turret stands on the pad and sees all around. After
/// every completed wave the pad opens again. A turret with a lifetime runs that many seconds of
/// wave time, then stops with repair sparks; buying the same head again starts it with a fresh lifetime.
/// </summary>
public sealed class HotSpot_CustomTurret : HotSpot_Item
{
    /// <summary>One head on offer.</summary>
    public sealed class TurretSpawn
    {
        public TurretSpecialEffect Type;
        public Prefab? TurretPrefab;
    }

    public bool TurretActive;
    public bool UseLifeTime;
    /// <summary>Seconds of wave time a placed turret runs (the setting).</summary>
    public float LifeTimeDuration = 60f;
    /// <summary>Seconds of wave time left to the placed turret; each purchase starts it at <see cref="LifeTimeDuration"/>.</summary>
    public float LifeTimeLeft;
    public TurretSpecialEffect CurrentType = TurretSpecialEffect.None;
    public TurretAI? CurrentTurret;
    public GeneralEnemyDetection? TurretAiming;
    public SceneObject? RepairSparks;
    public Transform? TurretOrigin;
    public TurretSpawn[] Turrets = [];
    public bool InWave;

    private ZombieWaveManager? _waves;

    protected override void OnStart()
    {
        base.OnStart();
        RepairSparks?.SetActive(false);
        StartRoutine(Subscription());
    }

    /// <summary>Subscribes to the wave manager's own start and completion once it exists.</summary>
    public IEnumerator Subscription()
    {
        for (var i = 0; i < 3; i++) yield return Wait.EndOfFrame();
        yield return Wait.Until(() => ZombieManager.Instance?.m_zombieWaveManager != null);
        _waves = ZombieManager.Instance!.m_zombieWaveManager!;
        _waves.OnCurrentWaveStart += OnCurrentWaveStart;
        _waves.OnCurrentWaveComplete += OnCurrentWaveCompleted;
    }

    protected override void OnDestroy()
    {
        if (_waves != null)
        {
            _waves.OnCurrentWaveStart -= OnCurrentWaveStart;
            _waves.OnCurrentWaveComplete -= OnCurrentWaveCompleted;
            _waves = null;
        }
        base.OnDestroy();
    }

    public override void OnCoinsDeductComplete()
    {
        if (CustomTurretShop.Current is { } shop) shop.OpenShop(this);
        else
        {
            Log.Error($"{Object.Name}: the level has no custom turret panel; the machine-gun head is placed.");
            SpawnTurret(TurretSpecialEffect.MachineGun);
        }
    }

    /// <summary>Places the chosen head, or restarts the placed one when it is the same head; either way with a fresh lifetime.</summary>
    public void SpawnTurret(TurretSpecialEffect Type)
    {
        if (Type == CurrentType && CurrentTurret != null && !CurrentTurret.IsDestroyed)
        {
            CurrentTurret.Enabled = true;
            RepairSparks?.SetActive(false);
        }
        else
        {
            if (CurrentTurret != null && !CurrentTurret.IsDestroyed) SceneObject.Destroy(CurrentTurret.Object);
            CurrentTurret = null;
            var origin = TurretOrigin ?? Transform;
            foreach (var head in Turrets)
            {
                if (head.Type != Type || head.TurretPrefab == null) continue;
                CurrentTurret = head.TurretPrefab.Create(origin, origin.Position, System.Numerics.Quaternion.Identity).GetComponent<TurretAI>();
                CurrentType = Type;
            }
        }
        DefenceTally.Current.CustomPicks++;
        LifeTimeLeft = LifeTimeDuration;
        if (CurrentTurret == null) return;
        CurrentTurret.DisableConeDetection();
        TurretAiming = CurrentTurret.GetComponent<GeneralEnemyDetection>();
        if (TurretAiming != null)
        {
            TurretAiming.UseEnemyFieldofView = false;
            TurretAiming.detectionType = EnemyDetectionType.SphereCast;
            TurretAiming.EnemyFieldOfView?.Object.SetActive(false);
        }
        TurretActive = true;
    }

    public void OnCurrentWaveStart(int wave) => InWave = true;

    /// <summary>After every completed wave the pad opens for a purchase again, whatever the pads' flag says.</summary>
    public void OnCurrentWaveCompleted(int wave)
    {
        InWave = false;
        DisableHotSpot(false);
        m_hotspotState = HOTSPOT_STATES.WAITING;
        m_upgradeCount = 0;
        CurretUpgradeNumber = 0;
        EnableHotSpot();
    }

    protected override void OnLateUpdate() => CountdownTurret(Runtime.Clock.DeltaTime);

    /// <summary>The lifetime runs only in waves while the turret runs; at 0 the turret stops and the sparks show.</summary>
    public void CountdownTurret(float dt)
    {
        if (!UseLifeTime || !InWave || !TurretActive || CurrentTurret == null) return;
        if (LifeTimeLeft > 0f)
        {
            LifeTimeLeft -= dt;
            return;
        }
        CurrentTurret.Enabled = false;
        RepairSparks?.SetActive(true);
        TurretActive = false;
    }
}
