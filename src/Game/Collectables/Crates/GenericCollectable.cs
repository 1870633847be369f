using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;

namespace Varkons.Collectables;

/// <summary>
/// The pooled reward pickup crates and loot carriers scatter: pushed out by an impulse, it falls to
/// the ground, opens its range after <see cref="collectionDelay"/> and the end of that frame, flies
/// in an arc to the hero once he is within reach (capped at his height + 5) and on arrival adds its
/// reward to the level's tally, then goes back to the pool.
/// </summary>
public sealed class GenericCollectable : Behaviour
{
    public enum ItemType { cash = 0, gems = 1, equipmentPart = 2, weaponPart = 3, equipment = 4, weapon = 5, key = 6 }
    public enum CoinState { waitForInit = 0, idle = 1, floating = 2, goToPlayer = 3, collected = 4 }

    public const float Gravity = 9.81f, LaunchImpulse = 6f;

    public CoinState currentState = CoinState.waitForInit;
    public ItemType currentItemType;
    public int AmountToAdd = 1;
    public GAME_REWARD_ITEMS id = GAME_REWARD_ITEMS.ENERGY;
    public WeaponTable? weapon;
    public string itemId = "";
    public Rarity equipmentRarity = Rarity.COMMON;
    public int level;
    /// <summary>The seven visual groups, in <see cref="ItemType"/> order.</summary>
    public List<SceneObject> visuals = [];
    public SceneObject? visualObject;
    public bool KillPhysicsOnDelay = true;
    public float PhysicsDisableDelay = 3f;
    public float collectionDelay = 1f;
    /// <summary>The collection box's half size before scaling, and the drops' range scale.</summary>
    public float BoxSize = 1f, DropCollectionRangeScale = 1f;
    public float pickUpLength;
    public float speed = 10f, arcHeight = 1f, progress, stepScale;
    public Vector3 startPosition, Velocity;
    /// <summary>Height the pickup lands on.</summary>
    public float GroundHeight;

    private bool _rangeOpen, _physics, _opensNextFrame;
    private float _delayLeft;
    private float _watch, _watchTick;
    private LevelRun? _run;

    /// <summary>Told when it arrives, with the pickup (the pool's count and the report).</summary>
    public Action<GenericCollectable>? Arrived;

    private static bool DebugCollect => Services.Settings.DebugMode && Services.Section<GameFlowSettings>().DebugCollectDrops;

    private Vector3? Target => PlayerManager.Of(_run) is { IsDestroyed: false } hero ? hero.Transform.Position + Vector3.UnitY : null;

    protected override void OnEnable()
    {
        _run = LevelRun.Current;
        currentState = CoinState.waitForInit;
        _rangeOpen = false;
        _physics = true;
        _watch = 0f;
        _watchTick = 0f;
        progress = 0f;
        Velocity = Vector3.Zero;
        pickUpLength = CollectionSize() * 2f;
        _delayLeft = collectionDelay;
        _opensNextFrame = false;
    }

    protected override void OnDisable() => ResetObject();

    /// <summary>The range, read at every take: the box × the drops' scale × (1 + the level's collection-range bonus), plus the skin's.</summary>
    private float CollectionSize()
    {
        var k = DropCollectionRangeScale;
        var u = PlayerInGameUpgradeManager.Of(_run)?.m_collectionRangeIncreaseValue ?? 0f;
        var data = DataManager.Current;
        var bonus = data != null && data.HasSkinBuff(SkinSelectScreen.SKIN_BUFFS.COLLECTION_RANGE) ? BoxSize * data.GetBuffValue() : 0f;
        return BoxSize * (k + k * u) + bonus;
    }

    /// <summary>The collect delay: idle once it has passed, the range open from the next frame on (after that frame's end).</summary>
    private void CollectDelay(float dt)
    {
        if (_opensNextFrame)
        {
            _opensNextFrame = false;
            _rangeOpen = true;
            return;
        }
        if (currentState != CoinState.waitForInit) return;
        _delayLeft -= dt;
        if (_delayLeft > 0f) return;
        currentState = CoinState.idle;
        _opensNextFrame = true;
    }

    /// <summary>Launches it toward <paramref name="destination"/>: 6 up, and sideways enough to land there.</summary>
    public void MoveToDestination(Transform obj, Vector3 destination)
    {
        var d = destination - Transform.Position;
        d.Y = 0f;
        var u = d.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(d);
        // The upward push is fixed; the sideways one is what lands it on its spot at the end of the hop.
        var hop = 2f * LaunchImpulse / Gravity;
        var side = d.Length() / hop;
        Velocity = new Vector3(side * u.X, LaunchImpulse, side * u.Z);
        _physics = true;
    }

    /// <summary>Shows the kind's group and, inside it, the model named for its id.</summary>
    public void SetVisuals(ItemType kind)
    {
        currentItemType = kind;
        visualObject = RewardCollectableLooks.Show(this, kind);
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        switch (currentState)
        {
            case CoinState.goToPlayer:
                Fly(dt);
                return;
            case CoinState.collected:
                return;
        }
        if (_physics) Fall(dt);
        CollectDelay(dt);
        if (currentState == CoinState.waitForInit) return;
        if (_rangeOpen && HeroWithin()) StartFlight();
        else if (KillPhysicsOnDelay) Watch(dt);
    }

    private void Fall(float dt)
    {
        Velocity.Y -= Gravity * dt;
        var p = Transform.Position + Velocity * dt;
        if (p.Y <= GroundHeight && Velocity.Y < 0f)
        {
            p.Y = GroundHeight;
            Velocity = Vector3.Zero;
        }
        Transform.Position = p;
    }

    /// <summary>The distance watch: physics stops after <see cref="PhysicsDisableDelay"/>, then every 0.2 s the hero's reach is checked.</summary>
    private void Watch(float dt)
    {
        _watch += dt;
        if (_watch < PhysicsDisableDelay) return;
        _physics = false;
        _watchTick += dt;
        if (_watchTick < 0.2f) return;
        _watchTick = 0f;
        if (HeroWithin()) StartFlight();
    }

    private bool HeroWithin()
    {
        if (PlayerManager.Of(_run) is not { IsDestroyed: false } hero) return false;
        if (DebugCollect) return true;
        var d = hero.Transform.Position - Transform.Position;
        return d.X * d.X + d.Z * d.Z <= pickUpLength * pickUpLength;
    }

    /// <summary>Starts the flight at once (both colliders off, the arc set up).</summary>
    public void AutoCollect() => StartFlight();

    public void CollectCoinOnWaveEnd()
    {
        if (currentState != CoinState.goToPlayer) StartFlight();
    }

    private void StartFlight()
    {
        if (Target is not { } target) return;
        _physics = false;
        currentState = CoinState.goToPlayer;
        SetAnimationValues(target);
    }

    /// <summary>The arc: half the distance high, but at most the target's height + 5; a pickup already there arrives at once.</summary>
    public void SetAnimationValues(Vector3 target)
    {
        arcHeight = 1f;
        startPosition = Transform.Position;
        progress = 0f;
        var d = Vector3.Distance(startPosition, target);
        if (d <= 1e-5f)
        {
            stepScale = float.PositiveInfinity;
            arcHeight = 0f;
            return;
        }
        stepScale = speed / d;
        arcHeight = MathF.Min(d * arcHeight * 0.5f, target.Y + 5f);
    }

    private void Fly(float dt)
    {
        if (Target is not { } target) return;
        progress = MathF.Min(progress + dt * stepScale, 1f);
        var p = startPosition + (target - startPosition) * progress;
        p.Y += arcHeight * (1f - 4f * (progress - 0.5f) * (progress - 0.5f));
        Transform.Position = p;
        if (progress >= 1f) OnAnimationComplete();
    }

    private void OnAnimationComplete()
    {
        progress = 0f;
        currentState = CoinState.collected;
        RewardCollectableCredit.Credit(this, CrateRewardsManager.Of(_run));
        Arrived?.Invoke(this);
        Object.SetActive(false);
    }

    /// <summary>Back to its first state, every look hidden.</summary>
    public void ResetObject()
    {
        currentState = CoinState.waitForInit;
        _rangeOpen = false;
        visualObject?.SetActive(false);
        visualObject = null;
        foreach (var group in visuals) group.SetActive(false);
    }
}
