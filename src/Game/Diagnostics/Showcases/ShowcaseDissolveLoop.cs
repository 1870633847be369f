/*
 * Starts one endless routine that drives the object's MaterialAnimator, alternating Dissolve and
 * Materialize with timed waits between them.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>A ghostly headstone that rises out of nothing and crumbles away, over and over.</summary>
internal sealed class ShowcaseDissolveLoop : Behaviour
{
    public float Hold = 2.5f;
    public float Delay;

    protected override void OnStart() => StartRoutine(Cycle());

    private IEnumerator Cycle()
    {
        // The animator must sit on this same object; a missing one fails at the next line.
        var anim = GetComponent<MaterialAnimator>()!;
        anim.Set(Material.DissolveName, 0.02f);
        yield return Wait.Seconds(Delay);
        while (true)
        {
            yield return Wait.Seconds(Hold);
            anim.Dissolve(2.2f);
            // Waits one second longer than the 2.2 passed to Dissolve.
            yield return Wait.Seconds(3.2f);
            anim.Materialize(2.2f);
            yield return Wait.Seconds(2.2f);
        }
    }
}
