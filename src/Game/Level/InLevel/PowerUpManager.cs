using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Support;

namespace Varkons;

/// <summary>The kinds of pickup power-up.</summary>
public enum PowerUpType
{
    None = 0,
    FireRate = 1,
    MovementSpeed = 2,
    HealthUp = 3,
    Magnet = 4,
    MiniNuke = 5,
    Shield = 6,
}

/// <summary>
/// The level's running power-ups: one record per kind with its timer, the queries the guns, the
/// hero's movement and the damage paths ask, the group carrier draw of the waves, and the toggle
/// notice the hero's looks and the HUD follow.
/// </summary>
public sealed class PowerUpManager : Singleton<PowerUpManager>
{
    private static readonly PerGame<CarrierDraw> Carrier = new();
    private static readonly PerGame<Action<PowerUpType, bool>> Toggled = new();
    private static readonly PerGame<Action<PowerUpType>> Collected = new();

    /// <summary>The tuning and the records; the remote reader and the level's set-up fill it.</summary>
    public PowerUpData PowerUpData = new();

    public int CurrentWaveItemCounter;

    /// <summary>Per record: the time its shield blink ends, or NaN while none runs; the blink starts once per activation.</summary>
    private readonly Dictionary<PowerUp, float> _blinkEnds = [];
    private readonly HashSet<PowerUp> _blinkStarted = [];

    /// <summary>Hides or shows the effect of a kind while it blinks (the hero's looks set it).</summary>
    public Action<PowerUpType, bool>? BlinkEffect;
    /// <summary>Plays the sound of a kind turning on or off (the level's set-up sets it).</summary>
    public Action<PowerUpType, bool>? PlaySound;

    /// <summary>A kind became active (true) or ended (false), for the running game.</summary>
    public static event Action<PowerUpType, bool>? PowerUpToggled
    {
        add => Toggled.Value += value;
        remove => Toggled.Value -= value;
    }

    /// <summary>A pickup activated a kind (the banner's notice), for the running game.</summary>
    public static event Action<PowerUpType>? PowerUpCollected
    {
        add => Collected.Value += value;
        remove => Collected.Value -= value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsRegisteredInstance) ResetPowerUps();
    }

    // ----- queries -----

    /// <summary>The record of a kind, or null.</summary>
    public PowerUp? Record(PowerUpType type)
    {
        var all = PowerUpData.PowerUps;
        for (var i = 0; i < all.Count; i++)
            if (all[i].Type == type) return all[i];
        return null;
    }

    public bool IsPowerUpActivate(PowerUpType type) => Record(type)?.IsActive ?? false;

    /// <summary>The effect modifier of an active power-up, else 1.</summary>
    public float GetPowerUpEffectModifier(PowerUpType type) => Record(type) is { IsActive: true } p ? p.EffectModifier : 1f;

    // ----- the waves' carrier draw -----

    /// <summary>A new group: its carrier is the zombie at the drawn place (draws 0 and 1 the first); returns the draw.</summary>
    public static int GroupPowerUpSpawn(int groupSize)
    {
        var c = Carrier.GetOrMake(() => new CarrierDraw());
        c.TickBeforeSpawn = (c.Draw ?? GameRandom.Range)(0, groupSize);
        c.AssignedSpawn = false;
        return c.TickBeforeSpawn;
    }

    /// <summary>One zombie of the group spawns: true for the group's one carrier.</summary>
    public static bool SpawnPowerUpOnZombie()
    {
        var c = Carrier.GetOrMake(() => new CarrierDraw());
        c.TickBeforeSpawn--;
        if (c.TickBeforeSpawn > 0 || c.AssignedSpawn) return false;
        c.AssignedSpawn = true;
        return true;
    }

    /// <summary>The names a zombie can carry.</summary>
    public static bool TrackGroupForPowerUp(string? powerUp) => ZombieKind(powerUp) != PowerUpType.None;

    /// <summary>The kind a zombie-carried name stands for; None for any other name.</summary>
    public static PowerUpType ZombieKind(string? powerUp) => powerUp switch
    {
        "FireRate" => PowerUpType.FireRate,
        "MovementSpeed" => PowerUpType.MovementSpeed,
        "MiniNuke" => PowerUpType.MiniNuke,
        "Shield" => PowerUpType.Shield,
        _ => PowerUpType.None,
    };

    /// <summary>Replaces the carrier draw (whole numbers, lower included, upper excluded) for the running game.</summary>
    public static void SetCarrierDraw(Func<int, int, int>? draw) => Carrier.GetOrMake(() => new CarrierDraw()).Draw = draw;

    public void OnPowerupSpawn() => CurrentWaveItemCounter++;

    public void ResetCounterOnWaveStart() => CurrentWaveItemCounter = 0;

    // ----- activation and timers -----

    /// <summary>Activates a timed kind: a kind already active restarts its full time without a second toggle.</summary>
    public void PickedUpPowerUp(PowerUpType type)
    {
        foreach (var p in PowerUpData.PowerUps)
        {
            if (p.Type != type) continue;
            if (!p.IsActive) Toggled.Value?.Invoke(type, true);
            p.IsActive = true;
            p.TimeLeft = p.Duration;
            Collected.Value?.Invoke(type);
            PlaySound?.Invoke(type, true);
            StopBlink(p);
        }
    }

    /// <summary>Ends every record, each with an end toggle.</summary>
    public void ResetPowerUps()
    {
        foreach (var p in PowerUpData.PowerUps)
        {
            p.TimeLeft = 0f;
            p.IsActive = false;
            StopBlink(p);
            Toggled.Value?.Invoke(p.Type, false);
        }
    }

    protected override void OnUpdate() => Tick(Time.DeltaTime, Time.TimeSinceStart);

    private void Tick(float dt, float now)
    {
        foreach (var p in PowerUpData.PowerUps)
        {
            if (!p.IsActive) continue;
            p.TimeLeft -= dt;
            if (!_blinkStarted.Contains(p) && p.TimeLeft <= PowerUpData.ActiveBlinkDuration)
            {
                _blinkStarted.Add(p);
                _blinkEnds[p] = now + PowerUpData.ActiveBlinkDuration;
            }
            if (_blinkEnds.TryGetValue(p, out var end)) Blink(p, now, end);
            if (p.TimeLeft > 0f) continue;
            PlaySound?.Invoke(p.Type, false);
            p.IsActive = false;
            StopBlink(p);
            Toggled.Value?.Invoke(p.Type, false);
        }
    }

    /// <summary>Hidden in the first half of each blink period, shown in the second, until the blink's end.</summary>
    private void Blink(PowerUp p, float now, float end)
    {
        float period = PowerUpData.ActiveBlinkFrequency;
        if (now >= end || period <= 0f)
        {
            _blinkEnds.Remove(p);
            BlinkEffect?.Invoke(p.Type, true);
            return;
        }
        float into = (PowerUpData.ActiveBlinkDuration - (end - now)) % period;
        BlinkEffect?.Invoke(p.Type, into >= period * 0.5f);
    }

    private void StopBlink(PowerUp p)
    {
        if (_blinkEnds.Remove(p)) BlinkEffect?.Invoke(p.Type, true);
        _blinkStarted.Remove(p);
    }

    private sealed class CarrierDraw
    {
        public int TickBeforeSpawn;
        public bool AssignedSpawn;
        public Func<int, int, int>? Draw;
    }
}
