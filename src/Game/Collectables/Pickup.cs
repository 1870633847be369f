using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>The states every pickup walks through.</summary>
public enum CoinState { idle = 0, floating = 1, goToPlayer = 2, collected = 3 }

/// <summary>
/// What every dropped pickup shares: a ballistic hop from its launch impulse that walls stop and
/// that lands on the ground, a spin, the hero's range (horizontal distance), one parabola flight
/// to the hero's chest and the credit on arrival, and a blink-and-vanish tail for those that
/// expire. The level's <see cref="PickupField"/> steps every live one; a pooled pickup goes back
/// to its pool when it leaves, and a take from the pool starts it afresh.
/// </summary>
public abstract class Pickup : Behaviour
{
    public const float Gravity = 9.81f;
    private static readonly LayerMask Walls = LayerMask.FromLayers(GameLayers.Obstacle, GameLayers.Decor);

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
    /// <summary>The out-of-bounds area it landed in, if any.</summary>
    public OutOfBoundsPickUp? outofbounds;

    /// <summary>Counts its takes from the pool: a holder that kept one take's number knows when it went.</summary>
    public int TakeNumber { get; private set; }

    internal int FieldIndex = -1;
    private double _bornAt;
    private float _progress, _stepScale, _arcHeight, _yaw;
    private Vector3 _startPosition;
    private bool _airborne;
    private (float Speed, float Delay, float Arc, float Spin, float Range) _kind;

    /// <summary>Starts a take afresh at a point over the ground it lands on (the pool's clones and new ones alike).</summary>
    public void Take(Vector3 at, float ground)
    {
        if (TakeNumber == 0) _kind = (speed, CollectionDelay, MaxArcHeight, _rotationSpeed, pickUpLength);
        else (speed, CollectionDelay, MaxArcHeight, _rotationSpeed, pickUpLength) = _kind; // what a holder changed for one take goes
        TakeNumber++;
        currentState = CoinState.idle;
        Velocity = Vector3.Zero;
        _airborne = false;
        _progress = 0f;
        _yaw = 0f;
        GroundHeight = ground;
        LifeTime = 0f;
        outofbounds = null;
        Transform.Position = at;
        Transform.LocalScale = Vector3.One;
        _bornAt = PickupField.Ensure().Now;
        Look?.SetActive(true);
        OnTake();
    }

    /// <summary>True while the given take is still out (not taken, not gone).</summary>
    public bool IsLive(int take) => !IsDestroyed && TakeNumber == take && currentState != CoinState.collected && Object.ActiveInHierarchy;

    /// <summary>Pushes it off with an impulse (mass 1).</summary>
    public void Launch(Vector3 impulse)
    {
        Velocity = impulse;
        _airborne = impulse != Vector3.Zero;
    }

    /// <summary>The hero's chest, the point every flight ends at; null without a hero.</summary>
    protected static Vector3? TargetPoint => PickupField.Current is { } f ? f.HeroChest : PickupField.HeroChestNow();

    /// <summary>False while it must stay where it is (a screw while a gear is carried).</summary>
    protected virtual bool Collectable => true;

    public bool IsFlying => currentState == CoinState.goToPlayer;

    /// <summary>Seconds since its take.</summary>
    public float Age => PickupField.Current is { } f ? (float)(f.Now - _bornAt) : 0f;

    protected override void OnEnable() => PickupField.Ensure().Add(this);

    protected override void OnDisable() => PickupField.Current?.Remove(this);

    /// <summary>One frame of its life (the field calls it).</summary>
    public void Step(float dt)
    {
        if (currentState == CoinState.collected) return;
        _yaw += dt * _rotationSpeed;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * (MathF.PI / 180f));
        if (IsFlying)
        {
            Fly(dt);
            return;
        }
        Hop(dt);
        if (!Collectable) return;
        float age = Age;
        Waited(age);
        if (IsFlying) return;
        if (age >= CollectionDelay && HeroInRange()) StartFlight();
        else if (LifeTime > 0f) Expire(age);
    }

    private void Hop(float dt)
    {
        if (!_airborne) return;
        Velocity.Y -= Gravity * dt;
        var from = Transform.Position;
        var step = Velocity * dt;
        var across = new Vector3(step.X, 0f, step.Z);
        float length = across.Length();
        if (length > 1e-5f && Physics.Raycast(from + Vector3.UnitY * 0.3f, across / length, out _, length + 0.15f, Walls, TriggerQuery.Exclude))
        {
            Velocity.X = Velocity.Z = 0f; // a wall or an obstacle stops it; it drops where it is
            step.X = step.Z = 0f;
        }
        var p = from + step;
        if (p.Y <= GroundHeight && Velocity.Y < 0f)
        {
            p.Y = GroundHeight;
            Velocity = Vector3.Zero;
            _airborne = false;
            currentState = CoinState.floating;
            Transform.Position = p;
            PickupField.Current?.Landed(this);
            return;
        }
        Transform.Position = p;
    }

    /// <summary>Whether the hero stands within reach, heights ignored (any hero, with the debug switch).</summary>
    protected virtual bool HeroInRange()
    {
        if (PickupField.Current is not { HeroFeet: { } hero } field) return false;
        if (field.DebugCollect) return true;
        var at = Transform.Position;
        float dx = hero.X - at.X, dz = hero.Z - at.Z;
        return dx * dx + dz * dz <= pickUpLength * pickUpLength;
    }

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
        Look?.SetActive(true);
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
        if (Enabled) Vanish();
    }

    /// <summary>Its blink-and-vanish timings, as set for this take.</summary>
    public ItemDropLifetime Lifetime => new(LifeTime, BlinkOneDuration, BlinkOneFrequency, BlinkTwoDuration, BlinkTwoFrequency);

    /// <summary>Rests until the blink tail, blinks, then goes.</summary>
    private void Expire(float age)
    {
        var life = Lifetime;
        if (life.IsOver(age))
        {
            Vanish();
            return;
        }
        Look?.SetActive(life.IsShown(age));
    }

    /// <summary>Leaves the level: out of its lists and its area, then back to its pool (or destroyed when it has none).</summary>
    public void Vanish()
    {
        if (IsDestroyed) return;
        currentState = CoinState.collected;
        outofbounds?.Forget(this);
        outofbounds = null;
        OnReturn();
        PickupField.Current?.Remove(this);
        if (GetComponent<Varkons.Support.PoolableObject>() != null) Object.SetActive(false);
        else SceneObject.Destroy(Object);
    }

    /// <summary>Sends it to the hero unless it flies already (a closing gate, an out-of-bounds area).</summary>
    public virtual void AutoCollect() => StartFlight();

    /// <summary>Whether a closing gate pulls it in.</summary>
    public virtual bool PulledByGate => true;

    /// <summary>Resets what its kind keeps per take.</summary>
    protected virtual void OnTake() { }

    /// <summary>Lets go of what its kind listed it in, as it leaves.</summary>
    protected virtual void OnReturn() { }

    /// <summary>Each frame it lies, with its age: for those that act after a while.</summary>
    protected virtual void Waited(float age) { }

    /// <summary>What the hero gains on arrival.</summary>
    protected abstract void Credit();

    protected virtual Gravemoor.Engine.Rendering.Color4 BurstColour => new(1f, 0.85f, 0.3f);
}
