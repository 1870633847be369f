/*
 * Adds a sine offset in height to the local position captured in OnStart, so position changes made
 * elsewhere are overwritten at the next update.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Floats its object up and down around where it started.</summary>
internal sealed class ShowcaseBob : Behaviour
{
    public float Amplitude = 0.15f;
    public float Frequency = 0.6f;
    /// <summary>
    /// Counted in full cycles: 0.25 starts the object at the top of its swing.
    /// </summary>
    public float Phase;
    private Vector3 _home;

    protected override void OnStart() => _home = Transform.LocalPosition;

    protected override void OnUpdate() =>
        Transform.LocalPosition = _home + new Vector3(0, MathF.Sin((Time.TimeSinceStart * Frequency + Phase) * MathF.Tau) * Amplitude, 0);
}
