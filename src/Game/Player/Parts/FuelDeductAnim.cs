/*
 * Each Initialize call starts one flight; updates then move and shrink the token, re-reading the
 * target's position so a moving target is still reached.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;

namespace Varkons.Player;

/// <summary>A fuel token's flight: an arc from the hero to the target over <see cref="FlightSeconds"/>, then back to its holder's pool.</summary>
public sealed class FuelDeductAnim : Behaviour
{
    public const float FlightSeconds = 0.5f;
    public const float ArcHeight = 1.2f;

    private Vector3 _start;
    private Transform? _target;
    private PlayerFuelHolder? _holder;
    private float _t;

    public void Initialize(Vector3 start, Transform target, PlayerFuelHolder holder)
    {
        _start = start;
        _target = target;
        _holder = holder;
        _t = 0;
    }

    protected override void OnUpdate()
    {
        if (_target == null || _holder == null) return;
        _t += Time.DeltaTime / FlightSeconds;
        float k = Math.Min(_t, 1f);
        var p = Vector3.Lerp(_start, _target.Position, k);
        // The parabola is 0 at both ends and peaks at k = 0.5, where 4 * 0.5 * 0.5 = 1 gives the
        // full 1.2.
        p.Y += ArcHeight * 4f * k * (1f - k);
        Transform.Position = p;
        Transform.LocalScale = new Vector3(1f - 0.5f * k);
        if (_t < 1f) return;
        var holder = _holder;
        // Cleared before the hand-back, so further updates do nothing until Initialize sets a
        // holder again.
        _holder = null;
        holder.AddBackToPool(Object);
    }
}
