/*
 * Turns an arrow, in yaw only, toward the first entry of a target list. SetActive adds a target
 * and shows the arrow; RemoveTarget passes the aim to the next in line, or hides the arrow once
 * the list is empty. The start step fills Instance, and destruction clears it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Player;

/// <summary>An arrow at the hero that turns toward the first opened gate still listed.</summary>
public sealed class GateArrow : Behaviour
{
    private static readonly PerGame<GateArrow> Registered = new();

    /// <summary>The level's arrow.</summary>
    public static GateArrow? Instance => Registered.Value;

    public Transform? _arrow;
    private bool _isActive;
    public readonly List<Transform> Targets = [];

    public bool IsActive => _isActive;

    protected override void OnStart() => Registered.Value = this;

    protected override void OnDestroy()
    {
        // Another arrow may have registered since; its entry must survive this one's end.
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
    }

    public void SetActive(Transform target)
    {
        if (!Targets.Contains(target)) Targets.Add(target);
        _arrow?.Object.SetActive(true);
        _isActive = true;
    }

    public void RemoveTarget(Transform target)
    {
        Targets.Remove(target);
        if (Targets.Count > 0) return;
        _isActive = false;
        _arrow?.Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!_isActive || Targets.Count == 0 || _arrow == null) return;
        var to = Targets[0].Position - Transform.Position;
        to.Y = 0;
        // With the target straight above or below there is no heading, so the arrow keeps its yaw.
        if (to.LengthSquared() < 1e-8f) return;
        float goalYaw = MathF.Atan2(to.X, to.Z);
        var current = _arrow.Rotation;
        var goal = Quaternion.CreateFromYawPitchRoll(goalYaw, 0, 0);
        // Each update covers a tenth of the remaining turn: from 90 degrees off, 9 and then 8.1.
        var turned = Quaternion.Slerp(current, goal, 0.1f);
        var f = Vector3.Transform(Vector3.UnitZ, turned);
        // Rebuilding from the forward's x and z alone drops any pitch or roll the arrow had.
        _arrow.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(f.X, f.Z), 0, 0);
    }

    /// <summary>The arrow's yaw in radians (0 along +z).</summary>
    public float ArrowYaw
    {
        get
        {
            if (_arrow == null) return 0;
            var f = Vector3.Transform(Vector3.UnitZ, _arrow.Rotation);
            return MathF.Atan2(f.X, f.Z);
        }
    }

    protected override void OnDisable() => _arrow?.Object.SetActive(false);
}
