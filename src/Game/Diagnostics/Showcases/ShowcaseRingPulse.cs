/*
 * Drives the size and alpha of a Decal on the same object from one shared sine, so the ring is
 * brightest when widest.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The relic's ground ring breathing in size and brightness.</summary>
internal sealed class ShowcaseRingPulse : Behaviour
{
    public float BaseRadius = 1.6f;
    public Color4 Color = new(0.7f, 0.4f, 1f, 0.55f);
    private Decal? _decal;

    protected override void OnStart() => _decal = GetComponent<Decal>();

    protected override void OnUpdate()
    {
        if (_decal == null) return;
        var s = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * 2.2f);
        // Doubling turns radius into full width: 3.2 at s = 0 and 3.7 at s = 1 with the defaults.
        _decal.Size = new Vector2((BaseRadius + s * 0.25f) * 2);
        _decal.Tint = Color.WithAlpha(Color.A * (0.6f + 0.4f * s));
    }
}
