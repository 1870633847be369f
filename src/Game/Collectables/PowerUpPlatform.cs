using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Collectables;

/// <summary>The pad kinds.</summary>
public enum PowerUpPlatformType { Randomizer = 0, Healing = 1, Defense = 2, Damage = 3, Speed = 4, FireRate = 5 }

/// <summary>
/// A fixed spot that spawns a power-up on itself, waits until it is taken or gone, then counts
/// down its cooldown (during waves, or at once after a take) and spawns the next. A randomizer
/// draws the kind by weight and cycles its icons while it counts.
/// </summary>
public sealed class PowerUpPlatform : Behaviour
{
    public const float radomizerSwitchDelay = 0.15f;
    public static readonly string[] RandomizerOrder = ["FireRate", "MovementSpeed", "MiniNuke", "Shield", "Health"];

    public PowerUpPlatformType type;
    public PowerupPlatformData? data;
    public PowerupPlatformRandomizerData? randomizer;
    public bool StartWithPowerUp;
    public bool timerActive;
    public float spawnTimer;
    public PowerUpItem? DroppedPowerUp;
    /// <summary>The take of <see cref="DroppedPowerUp"/> this pad waits on (its pool may hand the clone out again).</summary>
    private int _droppedTake;
    public int randomizerIndex;
    public float randomizerSwitchTimer;
    /// <summary>The draw of a randomizer, from 0 to the weights' total (the engine's random by default).</summary>
    public Func<float, float>? Draw;

    private GlobalGameEventManager? _events;
    private Action<int>? _onStart, _onComplete;
    private bool _started, _waitingForTake, _configured;
    private int _framesWaited;
    private Billboard? _bar;
    /// <summary>The ring that sweeps round clockwise with the countdown ("_Loading_Amount").</summary>
    public Decal? LoadingRing;

    /// <summary>The progress of the countdown, 0..1; a cooldown of 0 or less counts as done.</summary>
    public float Progress => data == null || data.CooldownTimer <= 0f ? 1f : Math.Clamp(1f - spawnTimer / data.CooldownTimer, 0f, 1f);

    /// <summary>Takes this kind's record; a Damage pad has none and stays idle.</summary>
    public void Configure(PowerUpPlatformData all)
    {
        _configured = true;
        StartWithPowerUp = all.StartWithPowerUp;
        randomizer = type == PowerUpPlatformType.Randomizer ? all.randomizer : null;
        data = type switch
        {
            PowerUpPlatformType.Randomizer => all.randomizer,
            PowerUpPlatformType.Healing => all.healing,
            PowerUpPlatformType.Defense => all.shield,
            PowerUpPlatformType.Speed => all.speed,
            PowerUpPlatformType.FireRate => all.fireRate,
            _ => null,
        };
    }

    protected override void OnStart()
    {
        _bar = GetComponent<Billboard>();
        _events = GlobalGameEventManager.Current;
        if (_events == null) return;
        _onStart = _ => WaveStarted();
        _onComplete = _ => WaveComplete();
        _events.OnCurrentWaveStart += _onStart;
        _events.OnCurrentWaveComplete += _onComplete;
    }

    protected override void OnDestroy()
    {
        if (_events == null) return;
        _events.OnCurrentWaveStart -= _onStart;
        _events.OnCurrentWaveComplete -= _onComplete;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (!_started)
        {
            if (++_framesWaited < 3) return; // the level's managers first
            if (data == null && !_configured && RemoteConfigManager.Current is { } config) Configure(config.m_powerUpPlatformSO.data);
            if (data == null) return;
            _started = true;
            StartSpawn();
        }
        if (_waitingForTake)
        {
            if (DroppedPowerUp != null && DroppedPowerUp.IsLive(_droppedTake)) return;
            _waitingForTake = false;
            DroppedPowerUp = null;
            timerActive = true;
            spawnTimer = data!.CooldownTimer;
        }
        if (!timerActive) return;
        spawnTimer -= dt;
        UpdateTimerIcon(dt);
        if (spawnTimer <= 0f) SpawnPowerUp();
    }

    private void StartSpawn()
    {
        spawnTimer = data!.CooldownTimer;
        UpdateTimerIcon(0f);
        if (!StartWithPowerUp) return;
        spawnTimer = 0f;
        UpdateTimerIcon(0f);
        SpawnPowerUp();
    }

    /// <summary>Runs the countdown from a share of it already done (the pickup demo shows a part-swept ring).</summary>
    public void RunCountdownFrom(float done)
    {
        if (data == null || _waitingForTake) return;
        spawnTimer = data.CooldownTimer * (1f - Math.Clamp(done, 0f, 1f));
        timerActive = true;
        UpdateTimerIcon(0f);
    }

    public void WaveStarted()
    {
        if (data != null && !_waitingForTake) timerActive = true;
    }

    public void WaveComplete()
    {
        if (data == null) return;
        timerActive = false;
        if (data.WaveEndState == 2) spawnTimer = 0f;
        else if (data.WaveEndState == 3) spawnTimer = data.CooldownTimer;
        UpdateTimerIcon(0f);
    }

    /// <summary>The randomizer's pick: the first entry at which the running weight covers the draw; a leftover takes the last entry.</summary>
    public static string? Pick(IReadOnlyList<PlatformDropRate?> rates, float r)
    {
        PlatformDropRate? last = null;
        foreach (var e in rates)
        {
            if (e == null) continue;
            last = e;
            r -= e.DropRate;
            if (r <= 0f) return e.PowerUp;
        }
        return last?.PowerUp;
    }

    public void SpawnPowerUp()
    {
        timerActive = false;
        string name = type switch
        {
            PowerUpPlatformType.Healing => "Health",
            PowerUpPlatformType.Defense => "Shield",
            PowerUpPlatformType.Speed => "MovementSpeed",
            PowerUpPlatformType.FireRate => "FireRate",
            _ => "",
        };
        if (ItemDropManager.Current?.Maker is not { } make) return;
        if (randomizer != null)
        {
            if (!randomizer.DropRates.Any(e => e is { DropRate: > 0f })) return; // no weights: the pad stays idle
            float total = randomizer.DropRates.Where(e => e != null).Sum(e => e.DropRate);
            name = Pick(randomizer.DropRates, (Draw ?? (t => GameRandom.Range(0f, t)))(total)) ?? "";
        }
        var kind = name == "Health" ? PowerUpType.HealthUp : PowerUpManager.ZombieKind(name);
        if (kind == PowerUpType.None)
        {
            Log.Error("Failed to get RPP: " + name);
            return;
        }
        var at = Transform.Position;
        DroppedPowerUp = make.PowerUp(at + Vector3.UnitY * 0.3f, at.Y + 0.1f, kind, padDrop: true);
        DroppedPowerUp.LifeTime = 0f;
        _droppedTake = DroppedPowerUp.TakeNumber;
        _waitingForTake = true;
        PickupReport.Current.PadSpawn();
        if (randomizer != null)
        {
            Log.Info("Randomizer spawned: " + DroppedPowerUp.Object.Name);
            int i = Array.IndexOf(RandomizerOrder, name);
            if (i >= 0) randomizerIndex = i;
        }
        UpdateTimerIcon(0f);
    }

    /// <summary>Shows the countdown's progress; a randomizer steps its icon every 0.15 s while it counts.</summary>
    private void UpdateTimerIcon(float dt)
    {
        if (_bar != null) _bar.Fill = Progress;
        if (LoadingRing != null) LoadingRing.Fill = Progress;
        if (randomizer == null || !timerActive) return;
        randomizerSwitchTimer += dt;
        if (randomizerSwitchTimer < radomizerSwitchDelay) return;
        randomizerSwitchTimer = 0f;
        randomizerIndex = (randomizerIndex + 1) % RandomizerOrder.Length;
        if (_bar != null) _bar.Text = RandomizerOrder[randomizerIndex];
    }
}
