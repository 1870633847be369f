using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Every few seconds the earth of a grave bursts: clods and a puff of dust.</summary>
internal sealed class ShowcaseGraveBurst : Behaviour
{
    public float Every = 4f;
    public ParticleSystem? Clods, Dust;

    protected override void OnStart() => InvokeRepeating(Burst, 1.2f, Every);

    private void Burst()
    {
        Clods?.Emit(14);
        Dust?.Emit(10);
    }
}
