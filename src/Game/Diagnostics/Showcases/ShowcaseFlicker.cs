/*
 * Sums three sines of the engine clock into a light intensity. Without a PointLight on the object
 * it does nothing.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Makes a point light breathe like a flame.</summary>
internal sealed class ShowcaseFlicker : Behaviour
{
    public float BaseIntensity = 1.4f;
    public float Amount = 0.35f;
    public float Seed;
    private PointLight? _light;

    protected override void OnStart() => _light = GetComponent<PointLight>();

    protected override void OnUpdate()
    {
        if (_light == null) return;
        var t = Time.TimeSinceStart * 7f + Seed;
        // The weights add up to 1, so wobble stays within ±1 and the default intensity stays
        // between 1.05 and 1.75.
        var wobble = MathF.Sin(t) * 0.5f + MathF.Sin(t * 2.3f + 1.7f) * 0.3f + MathF.Sin(t * 5.1f) * 0.2f;
        _light.Intensity = BaseIntensity + wobble * Amount;
    }
}
