// Room Player: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons, Input.
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Level.Layouts;
using Varkons.Player;
using Varkons.RemoteConfig;
using Varkons.Foundation;
using Varkons.UI;
using Varkons.Weapons;

namespace Varkons.Managers;

/// <summary>
/// The one access point to the hero in a level: it reads the hero's tuning when it starts (with the
/// gear's and the skin's bonuses, for this level only), forwards to the hero's components, and
/// holds the level's hero flags (damage switch, stink, gears, death).
/// </summary>
public sealed partial class PlayerManager : Behaviour, ILevelHero
{
    private static readonly PerGame<PlayerManager> Registered = new();

    /// <summary>The level's hero hub, or null outside a level.</summary>
    public static PlayerManager? Current => Registered.Value is { IsDestroyed: false } hub ? hub : null;

    /// <summary>The hero hub of a level: the hub on the level's hero; the running game's outside a level or before its hero is built.</summary>
    public static PlayerManager? Of(Varkons.Level.LevelRun? run) =>
        run?.Hero is { IsDestroyed: false } hero && hero.GetComponent<PlayerManager>() is { IsDestroyed: false } hub ? hub : Current;

    /// <summary>The level's hero hub; only for code that runs inside a level.</summary>
    public static PlayerManager Instance => Current ?? throw new InvalidOperationException("No hero hub in this scene.");

    public PlayerData PlayerData = new();
    public HeroData HeroData = new();
    /// <summary>The sums of the hero's bought upgrades; zero until the hero tree fills it.</summary>
    public HeroUpgradedData CurrentHeroUpgradeData = new();

    public float DissolveIncrement = 0.02f;
    public float DamageBoostMultiplier;
    public bool DisableDamage;
    public bool InStealth;
    public float CurrentStinkDamageToApply;
    public float CurrentStinkDamageFrequency;
    public int Gears;
    public SceneObject? screw;
    private bool has3NFTS;
    private bool isPlayerDead;
    private bool inPortal;

    /// <summary>The object of the range ring, hidden when the level shows no weapon range.</summary>
    public SceneObject? PlayerRangeParent;
    /// <summary>The model root the carried gear is parented to.</summary>
    public Transform? VisualParent;

    private PlayerHealth? _playerHealth;
    private Body? _body;
    private CharacterInfo? _characterInfo;

    public event Action? PlayerDied;

    public PlayerHealth? Health => _playerHealth ??= GetComponent<PlayerHealth>();
    public Transform GetPlayer() => Transform;
    public bool IsAlive => Health is { } h && h.GetHealth() > 0;
    public float CurrentHealth => Health?.GetHealth() ?? 0f;
    public float MaxHealth => Health?.MaximumHealth ?? 0f;
    public bool IsPlayerDead => isPlayerDead;
    public bool IsInPortal => inPortal;
    public bool Has3NFTS => has3NFTS;
    /// <summary>The shown skin's rig, whose per-instance look carries the hit flash, the burn and the dissolve.</summary>
    public Gravemoor.Engine.Animation.ProceduralRig? GetPlayerSkinnedMeshRenderer() => Health?.BodyRig;

    protected override void OnCreate()
    {
        Registered.Value = this;
        LevelHero.Register(this);
        Varkons.Fx.EffectsHero.Register(static () => Current?.Transform);
        _body = GetComponent<Body>();
    }

    protected override void OnDestroy()
    {
        LevelHero.Unregister(this);
        RenderFeatureToggler.Current?.EnableFeature(0, false);
    }

    protected override void OnUpdate()
    {
        DissolveStep();
        DebugKeysStep();
    }

    protected override void OnStart()
    {
        _playerHealth = GetComponent<PlayerHealth>();
        _characterInfo = GetComponent<CharacterInfo>();
        has3NFTS = PlayerWeaponInventory.Current?.Has3NFTs() ?? false;
        var reader = GetComponent<PlayerRemoteData>();
        if (reader != null && reader.GetRemoteData() == null) reader.GetLocalValues();
        OnDataFetched(reader?.GetRemoteData(), reader?.GetRemoteHeroData());
        HideEffectsAtStart();
        SubscribeInventory();
        int world = LevelProgressManager.Current?.ReturnCurrentWorld() ?? 0;
        RenderFeatureToggler.Instance.EnableFeature(0, world > 10);
    }

    protected override void OnDisable() => UnsubscribeInventory();

    /// <summary>Takes the level's copies of the tuning records and sets the hero's health from them.</summary>
    public void OnDataFetched(PlayerData? playerData, HeroData? heroData)
    {
        Log.Info("the hero took the level's tuning records");
        PlayerData = playerData ?? new PlayerData();
        HeroData = heroData ?? new HeroData();
        var equipment = PlayerEquipmentInventory.Current;

        var (hasSpeed, speed) = equipment?.HasEffect("MOVEMENT_SPEED") ?? (false, Vector2.Zero);
        if (hasSpeed)
        {
            PlayerData.PlayerMovementSpeed += PlayerData.PlayerMovementSpeed * speed.X / 100f;
            HeroData.PlayerMovementSpeed += HeroData.PlayerMovementSpeed * speed.X / 100f;
        }

        if (Health is { } health)
        {
            health.InvincibilityDuration = PlayerData.InvincibilityDuration;
            float initial = PlayerData.PlayerInitialHealth;
            var (hasHealth, extra) = equipment?.HasEffect("HEALTH") ?? (false, Vector2.Zero);
            if (hasHealth) initial += extra.X;
            var data = DataManager.Current;
            if (data != null && data.HasSkinBuff(SkinSelectScreen.SKIN_BUFFS.MAX_HEALTH)) initial += initial * data.GetBuffValue();
            health.InitialHealth = initial;
            health.MaximumHealth = initial;
            health.SetHealth(initial);
            health.RedrawBar();
            health.HealthBar?.SetHealthBar(1f);
        }

        ApplyMovementData();
        ApplyInventoryTuning();
        bool showRange = RemoteConfigManager.Current?.m_enableDisableFlagSO.Data.EnablePlayerWeaponRange ?? false;
        if (!showRange) PlayerRangeParent?.SetActive(false);
    }

    /// <summary>Takes the hero out of play (a portal or the victory scene); the whole object goes when asked.</summary>
    public void DisablePlayer(bool disableGO)
    {
        inPortal = true;
        var arrow = GetComponent<GateArrow>();
        if (arrow != null) arrow.Enabled = false;
        Health?.HideHealthBar();
        StopControls();
        if (disableGO) Object.SetActive(false);
    }

    /// <summary>Hangs a gun's model in the hero's hand (the shown skin's weapon socket).</summary>
    public void MountWeaponModel(Weapon gun) => GetComponent<SkinSelect>()?.MountWeaponModel(gun);

    public void HealthForFixedAmount(float amount) => Health?.HealthFixedAmount(amount);
    public void SetPlayerBurning(float damage, float duration, float frequency) => Health?.SetToBurning(damage, duration, frequency);

    public void SetPlayerZombieGasState(float time, float stinkDamage, float damageFrequency)
    {
        if (Health != null) Health.InsideZombieStink = time;
        CurrentStinkDamageToApply = stinkDamage;
        CurrentStinkDamageFrequency = damageFrequency;
    }

    public void SetInvulnerable(bool value) => Health?.SetInvulnerable(value);
    public void SetPreparationStage(bool value) => Health?.SetInvulnerable(value);

    /// <summary>Fuel for the holder; answers what did not fit.</summary>
    public int AddFuel(int amount) => GetComponent<PlayerFuelHolder>()?.AddFuel(amount) ?? amount;

    /// <summary>Drops fuel when the hero carries some; answers whether it did.</summary>
    public bool DropFuel(int amount)
    {
        var holder = GetComponent<PlayerFuelHolder>();
        if (holder is not { HasFuel: true }) return false;
        holder.DropFuel(amount);
        return true;
    }

    public void AnimateFuel(Vector3 startPos, Transform endTarget) => GetComponent<PlayerFuelHolder>()?.AnimateCoinDeduction(startPos, endTarget);

    /// <summary>An impulse on the hero: the mover carries it as a velocity (impulse over the body's mass) that dies away.</summary>
    public void AddForceToPlayer(Vector3 force) => GetPlayerMovement()?.Push(force / (_body is { Mass: > 0f } b ? b.Mass : 1f));

    /// <summary>Places the hero at the level's start point, the gameplay camera snapped onto him.</summary>
    public void SetPlayerStartPos(Vector3 pos)
    {
        Transform.Position = pos;
        Varkons.CineCamera.CameraFollow.Instance?.SetCameraOnSceneLoad(pos);
    }

    /// <summary>Places the hero on a start of the level, facing its way.</summary>
    public void PlaceAt(Transform start)
    {
        SetPlayerStartPos(start.Position);
        Transform.Rotation = start.Rotation;
    }

    /// <summary>The hero's final death: flagged for zombies and cameras, and every control stops.</summary>
    public void OnPlayerDeath()
    {
        isPlayerDead = true;
        DisblePlayerMovements();
        PlayerDied?.Invoke();
    }

    /// <summary>Stops the hero's guns, obstacle and mover; the movement and detection stop on <see cref="PlayerDied"/>.</summary>
    public void DisblePlayerMovements()
    {
        if (GetComponent<PlayerWeaponHandler>() is { } handler) handler.Enabled = false;
        if (GetComponent<Gravemoor.Engine.Navigation.NavObstacle>() is { } obstacle) obstacle.Enabled = false;
        if (GetComponent<CharacterMover>() is { } mover) mover.Enabled = false;
        StopMovementAndTargeting();
    }

    /// <summary>The revival's flash on the hero (the animator's "Revive" trigger when one is there).</summary>
    public void PlayRevivalVFX()
    {
        if (GetComponent<SkinSelect>()?.Current?.Animator is Gravemoor.Engine.Animation.Animator animator && animator.ParameterIndex("Revive") >= 0)
            animator.SetTrigger("Revive");
        RevivalPlayed?.Invoke();
    }

    public event Action? RevivalPlayed;

    /// <summary>A collected star: more damage for this level and a higher maximum health.</summary>
    public void OnStarCollected()
    {
        Health?.RegenOnStarCollect();
        DamageBoostMultiplier += 1;
        ShowStarCollected();
    }

    public void CollectGear(SceneObject gear)
    {
        Log.Info("the hero collects the gear " + gear.Name);
        if (Gears != 0) return;
        Gears = 1;
        screw = gear;
        Log.Info("gears carried: " + Gears);
        gear.Transform.SetParent(VisualParent ?? Transform, false);
        gear.Transform.LocalRotation = Quaternion.Identity;
        gear.Transform.LocalPosition = new Vector3(0f, 1.5f, -0.78f);
    }

    /// <summary>Delivers the carried gear; without one it does nothing.</summary>
    public void DepositScrew()
    {
        if (Gears <= 0 || screw == null) return;
        Gears -= 1;
        SceneObject.Destroy(screw);
        screw = null;
    }

    public Vector3 GetAttackPointForLobbierBoss(int index)
    {
        var p = Transform.Position;
        return index switch
        {
            0 => p,
            1 => p + new Vector3(5f, 0f, 0f),
            _ => p - new Vector3(5f, 0f, 0f),
        };
    }

    public Vector3 GetRandomPointAroundPlayer(float radius)
    {
        var v = GameRandom.InsideUnitSphere;
        v = v.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(v);
        var p = Transform.Position;
        return new Vector3(p.X + v.X * radius, p.Y, p.Z + v.Z * radius);
    }
}
