/*
 * Scales per-second turn rates by the frame time, so the default 45 completes a turn in eight
 * seconds whatever the frame rate.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Turns its object steadily around a local axis.</summary>
internal sealed class ShowcaseSpin : Behaviour
{
    public Vector3 DegreesPerSecond = new(0, 45, 0);

    protected override void OnUpdate() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
