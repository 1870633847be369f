/*
 * Computes the position directly from the engine clock, running Z at twice the rate of X to cross
 * over itself in a figure-eight.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Drifts along a slow figure-eight above the graves (the wisps).</summary>
internal sealed class ShowcaseWander : Behaviour
{
    public Vector3 Center;
    public Vector2 Radius = new(5, 3);
    public float Speed = 0.25f;
    public float Phase;

    protected override void OnUpdate()
    {
        // Speed is in loops per second, so 0.25 takes four seconds; Phase is a fraction of a loop.
        var t = Time.TimeSinceStart * Speed + Phase;
        Transform.Position = Center + new Vector3(
            MathF.Sin(t * MathF.Tau) * Radius.X,
            MathF.Sin(t * MathF.Tau * 3f) * 0.35f,
            MathF.Sin(t * MathF.Tau * 2f) * Radius.Y);
    }
}
