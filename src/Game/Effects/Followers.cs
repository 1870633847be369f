using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;

namespace Varkons.Fx;

/// <summary>Stands where its target stands, every frame; optionally unturned each time it is shown.</summary>
public sealed class FollowTargetPosition : Behaviour
{
    public Transform? target;
    public bool resetRotationOnEnable;

    protected override void OnEnable()
    {
        if (resetRotationOnEnable) Transform.Rotation = Quaternion.Identity;
    }

    protected override void OnUpdate()
    {
        if (target is { Object.IsDestroyed: false }) Transform.Position = target.Position;
    }
}

/// <summary>Keeps <see cref="offset"/> from the hero, every frame, while a hero exists.</summary>
public sealed class ForcePlayerFollow : Behaviour
{
    public Vector3 offset;
    private Transform? trans;
    private Vector3 tempPos;

    protected override void OnStart() => trans = Transform;

    protected override void OnUpdate()
    {
        if (trans == null || EffectsHero.Current is not { } hero) return;
        tempPos = hero.Position + offset;
        trans.Position = tempPos;
    }
}

/// <summary>Faces along the line from the level camera to itself, so its front points away from the camera.</summary>
public sealed class LookAtCamera : Behaviour
{
    protected override void OnUpdate()
    {
        if (Camera.Main is not { } camera) return;
        var away = Transform.Position - camera.Transform.Position;
        if (away.LengthSquared() > 1e-8f) Transform.Rotation = MathX.LookRotation(Vector3.Normalize(away), Vector3.UnitY);
    }
}

/// <summary>Publishes itself and copies its world position into <see cref="MyPosition"/> every frame.</summary>
public sealed class AbsoluteFollower : Behaviour
{
    private static readonly PerGame<AbsoluteFollower> Registered = new();

    public static AbsoluteFollower? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    public Vector3 MyPosition;

    protected override void OnCreate() => Registered.Value = this;

    protected override void OnDestroy()
    {
        if (Registered.Value == this) Registered.Value = null;
    }

    protected override void OnUpdate() => MyPosition = Transform.Position;
}

/// <summary>
/// Faces the world's (0, 180, 0) whatever its parent's turn: made at the scene's root with that
/// rotation, then put back under its parent at its old local place, keeping the world rotation.
/// </summary>
public sealed class RotationCorrector : Behaviour
{
    private Transform? originalParent;
    private Vector3 originalPosition;

    protected override void OnCreate()
    {
        originalParent = Transform.Parent;
        originalPosition = Transform.LocalPosition;
        Transform.SetParent(null);
        Transform.Rotation = Quaternion.Identity;
        Transform.EulerAngles = new Vector3(0f, 180f, 0f);
    }

    protected override void OnStart()
    {
        if (originalParent is { Object.IsDestroyed: false }) Transform.SetParent(originalParent, true);
        Transform.LocalPosition = originalPosition;
    }
}
