using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Collectables;

/// <summary>The states every pickup walks through.</summary>
public enum CoinState { idle = 0, floating = 1, goToPlayer = 2, collected = 3 }

/// <summary>
/// What every dropped pickup shares: a ballistic hop from its launch impulse that lands on the
/// ground, a spin, the hero's range (horizontal distance), one parabola flight to the hero's
/// chest and the credit on arrival, and a blink-and-vanish tail for those that expire.
/// </summary>
public abstract class Pickup : Behaviour
{
    public const float Gravity = 9.81f;

    public CoinState currentState = CoinState.idle;
    /// <summary>Horizontal distance at which the hero takes it.</summary>
    public float pickUpLength = 1.5f;
    /// <summary>Seconds after the drop before the hero's range counts.</summary>
    public float CollectionDelay = 1f;
    /// <summary>Flight speed toward the hero; the straight flyers' hop stays at most 1 m high.</summary>
    public float speed = 10f;
    public float MaxArcHeight = float.PositiveInfinity;
    public float _rotationSpeed = 50f;
    /// <summary>Height the hop lands on.</summary>
    public float GroundHeight;
    public Vector3 Velocity;

    /// <summary>Shown and hidden while it blinks; the look child.</summary>
    public SceneObject? Look;
    /// <summary>Seconds of life, blink tail included (0: lives until taken).</summary>
    public float LifeTime, BlinkOneDuration, BlinkOneFrequency, BlinkTwoDuration, BlinkTwoFrequency;

    /// <summary>Told when it arrives or vanishes, for the lists that hold it.</summary>
    public event Action<Pickup>? Gone;

    private float _age, _progress, _stepScale, _arcHeight;
    private Vector3 _startPosition;
    private bool _airborne;

    /// <summary>Pushes it off with an impulse (mass 1).</summary>
    public void Launch(Vector3 impulse)
    {
        Velocity = impulse;
        _airborne = impulse != Vector3.Zero;
    }

    /// <summary>The hero's chest, the point every flight ends at; null without a hero.</summary>
    protected static Vector3? TargetPoint =>
        PlayerManager.Current is { IsDestroyed: false } hero ? hero.Transform.Position + Vector3.UnitY : null;

    /// <summary>False while it must stay where it is (a screw while a gear is carried).</summary>
    protected virtual bool Collectable => true;

    public bool IsFlying => currentState == CoinState.goToPlayer;

    protected override void OnUpdate() => Step(Time.DeltaTime);

    /// <summary>One frame of its life.</summary>
    public void Step(float dt)
    {
        if (currentState == CoinState.collected) return;
        _age += dt;
        var t = Transform;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (_age * _rotationSpeed) * MathF.PI / 180f);
        if (IsFlying)
        {
            Fly(dt);
            return;
        }
        Hop(dt);
        if (!Collectable) return;
        Waited(_age);
        if (IsFlying) return;
        if (_age >= CollectionDelay && HeroInRange()) StartFlight();
        else if (LifeTime > 0f) Expire();
    }

    private void Hop(float dt)
    {
        if (!_airborne) return;
        Velocity.Y -= Gravity * dt;
        var p = Transform.Position + Velocity * dt;
        if (p.Y <= GroundHeight && Velocity.Y < 0f)
        {
            p.Y = GroundHeight;
            Velocity = Vector3.Zero;
            _airborne = false;
            currentState = CoinState.floating;
        }
        Transform.Position = p;
    }

    /// <summary>Whether the hero stands within reach, heights ignored (any hero, with the debug switch).</summary>
    protected virtual bool HeroInRange()
    {
        if (PlayerManager.Current is not { IsDestroyed: false } hero) return false;
        if (DebugCollect) return true;
        var d = hero.Transform.Position - Transform.Position;
        return d.X * d.X + d.Z * d.Z <= pickUpLength * pickUpLength;
    }

    private static bool DebugCollect => Services.Settings.DebugMode && Services.Section<GameFlowSettings>().DebugCollectDrops;

    /// <summary>Starts the flight to the hero; a flight already running keeps its arc.</summary>
    public void StartFlight()
    {
        if (IsFlying || currentState == CoinState.collected || TargetPoint is not { } target) return;
        currentState = CoinState.goToPlayer;
        _airborne = false;
        _startPosition = Transform.Position;
        _progress = 0f;
        float d = Vector3.Distance(_startPosition, target);
        if (d <= 0.001f)
        {
            Arrive();
            return;
        }
        _stepScale = speed / d;
        _arcHeight = MathF.Min(d * 0.5f, MaxArcHeight);
        if (Look != null) Look.SetActive(true);
    }

    private void Fly(float dt)
    {
        if (TargetPoint is not { } target)
        {
            currentState = CoinState.floating;
            return;
        }
        _progress = MathF.Min(_progress + dt * _stepScale, 1f);
        var p = _startPosition + (target - _startPosition) * _progress;
        p.Y += _arcHeight * (1f - 4f * (_progress - 0.5f) * (_progress - 0.5f));
        Transform.Position = p;
        if (_progress >= 1f) Arrive();
    }

    private void Arrive()
    {
        currentState = CoinState.collected;
        Credit();
        PickupLooks.Burst(BurstColour, Transform.Position);
        Vanish();
    }

    /// <summary>Rests until the blink tail, blinks with the first period, then the second, then goes.</summary>
    private void Expire()
    {
        float left = LifeTime - _age;
        if (left <= 0f)
        {
            Vanish();
            return;
        }
        if (Look == null) return;
        if (left > BlinkOneDuration) { Look.SetActive(true); return; }
        float period = left > BlinkTwoDuration ? BlinkOneFrequency : BlinkTwoFrequency;
        if (period <= 0f) return;
        float into = (BlinkOneDuration - left) % period;
        Look.SetActive(into >= period * 0.5f);
    }

    /// <summary>Leaves the level: told to its lists, then destroyed.</summary>
    public void Vanish()
    {
        if (IsDestroyed) return;
        if (currentState != CoinState.collected) currentState = CoinState.collected;
        Gone?.Invoke(this);
        Gone = null;
        SceneObject.Destroy(Object);
    }

    /// <summary>Each frame it lies, with its age: for those that act after a while.</summary>
    protected virtual void Waited(float age) { }

    /// <summary>What the hero gains on arrival.</summary>
    protected abstract void Credit();

    protected virtual Gravemoor.Engine.Rendering.Color4 BurstColour => new(1f, 0.85f, 0.3f);
}
