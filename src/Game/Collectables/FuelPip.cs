using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Managers;

namespace Varkons.Collectables;

/// <summary>
/// A scrap piece placed with the level: it pops up, waits a moment, then homes on the hero along
/// its curve and adds its scrap when it reaches him. The hero coming near it the first time makes
/// it home at once; later touches change nothing.
/// </summary>
public sealed class FuelPip : Behaviour
{
    /// <summary>Horizontal distance at which the hero is noticed, and at which the pip reaches him.</summary>
    public const float NoticeRange = 2f, ReachRange = 0.5f;

    private static readonly Material Scrap = new(new Color4(0.95f, 0.7f, 0.2f), "FuelPipScrap") { Emission = new Color4(0.3f, 0.2f, 0.02f), Glow = 0.4f };

    public float pipValue = 1f;
    public Vector2 delayRange = new(0.5f, 2f);
    public float movementSpeed = 2f;
    /// <summary>How far along the way the pip moves each frame as its timer runs (0..1).</summary>
    public AnimationCurve movementCurve = AnimationCurve.EaseInOut(0f, 0.02f, 1f, 0.3f);
    public float pickUpDelay = 1f;
    public Vector3 randomForce;
    public bool playerDetected;

    /// <summary>Times the homing started (once after the delay, once more when the hero is first noticed).</summary>
    public int HomingStarts { get; private set; }

    private Vector3 _velocity;
    private float _wait, _timer;
    private bool _homing, _spent;

    /// <summary>A pip with its look at a point.</summary>
    public static FuelPip Make(Vector3 at, Transform? parent = null)
    {
        var o = new SceneObject("FuelPip", parent);
        o.Transform.Position = at;
        MeshParts.Add(o.Transform, "Bit", Mesh.Box, Scrap, new Vector3(0, 0.15f, 0), new Vector3(0.18f, 0.08f, 0.14f), new Vector3(20, 35, 10));
        MeshParts.Add(o.Transform, "Nut", Mesh.Cylinder, Scrap, new Vector3(0.08f, 0.2f, 0), new Vector3(0.1f, 0.05f, 0.1f));
        return o.AddComponent<FuelPip>();
    }

    protected override void OnStart()
    {
        pickUpDelay = Gravemoor.Engine.Timing.GameRandom.Range(delayRange.X, delayRange.Y);
        randomForce = new Vector3(Gravemoor.Engine.Timing.GameRandom.Range(0f, 1f), Gravemoor.Engine.Timing.GameRandom.Range(0f, 1f), Gravemoor.Engine.Timing.GameRandom.Range(0f, 1f));
        _velocity = randomForce * (movementSpeed * 2f);
        StartHoming(withDelay: true);
    }

    private void StartHoming(bool withDelay)
    {
        HomingStarts++;
        _wait = withDelay ? pickUpDelay : 0f;
        _timer = 0f;
        _homing = true;
    }

    protected override void OnUpdate()
    {
        if (_spent) return;
        float dt = Time.DeltaTime;
        if (PlayerManager.Current is not { IsDestroyed: false } hero) return;
        var target = hero.Transform.Position + Vector3.UnitY * 0.5f;
        var at = Transform.Position;
        float dx = target.X - at.X, dz = target.Z - at.Z, flat = dx * dx + dz * dz;
        if (!playerDetected && flat <= NoticeRange * NoticeRange)
        {
            playerDetected = true;
            StartHoming(withDelay: false);
        }
        if (flat <= ReachRange * ReachRange)
        {
            _spent = true;
            PlayerFuelPipManager.Current?.AddFuelPips(pipValue);
            PickupSounds.Play(PickupSounds.Coin);
            SceneObject.Destroy(Object);
            return;
        }
        if (_wait > 0f)
        {
            _wait -= dt;
            Pop(dt, at);
            return;
        }
        if (!_homing || Vector3.Distance(at, target) <= 0.2f) return;
        _timer += dt * movementSpeed;
        float a = Math.Clamp(movementCurve.Evaluate(_timer), 0f, 1f);
        Transform.Position = at + (target - at) * a;
    }

    /// <summary>The start's pop: a short hop that settles on the ground it started from.</summary>
    private void Pop(float dt, Vector3 at)
    {
        if (_velocity == Vector3.Zero) return;
        _velocity.Y -= Pickup.Gravity * dt;
        var p = at + _velocity * dt;
        if (p.Y <= 0f && _velocity.Y < 0f)
        {
            p.Y = 0f;
            _velocity = Vector3.Zero;
        }
        Transform.Position = p;
    }
}
