using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;

namespace Varkons.Prefabs;

/// <summary>
/// The shot's motion on a turret body: when the animator's "Shooting" trigger is set, the gun
/// kicks back along its barrel and springs home at the animator's speed, and the muzzle flash
/// shows for a moment.
/// </summary>
public sealed class TurretRecoil : Behaviour
{
    public const string Trigger = "Shooting";

    public Animator? Animator;
    public Transform? Gun;
    public SceneObject? Flash;
    public float Kick = 0.12f;
    public float Seconds = 0.14f;

    private Vector3 _home;
    private float _t = 1f;

    /// <summary>Shots shown so far.</summary>
    public int Kicks { get; private set; }

    protected override void OnStart()
    {
        if (Gun != null) _home = Gun.LocalPosition;
    }

    /// <summary>An animator whose only parameter is the shot trigger.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Turret");
        c.AddTrigger(Trigger);
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", new AnimationClip("Idle", 1f, true));
        return c;
    }

    protected override void OnUpdate()
    {
        var speed = Animator?.Speed ?? 1f;
        if (Animator != null && Animator.IsTriggerSet(Trigger))
        {
            Animator.ResetTrigger(Trigger);
            _t = 0f;
            Kicks++;
            Flash?.SetActive(true);
        }
        if (_t >= 1f) return;
        _t = MathF.Min(1f, _t + Runtime.Clock.DeltaTime * speed / Seconds);
        if (_t > 0.35f) Flash?.SetActive(false);
        if (Gun == null) return;
        var back = _t < 0.2f ? _t / 0.2f : 1f - (_t - 0.2f) / 0.8f;
        Gun.LocalPosition = _home - Vector3.UnitZ * Kick * back;
    }
}
