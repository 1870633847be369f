/*
 * Runs one endless routine that applies a status tint through the MaterialAnimator, holds it,
 * clears it with a glow flash, and moves on.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Cycles the zombie through the status tints: poisoned, frozen, burned, clean.</summary>
internal sealed class ShowcaseStatusCycle : Behaviour
{
    public float Step = 3.5f;

    protected override void OnStart() => StartRoutine(Cycle());

    private IEnumerator Cycle()
    {
        var anim = GetComponent<MaterialAnimator>()!;
        StatusTint[] order = [StatusTint.Poisoned, StatusTint.Frozen, StatusTint.Burned];
        var i = 0;
        while (true)
        {
            // The remainder wraps the index, so i = 3 returns to Poisoned.
            var tint = order[i++ % order.Length];
            anim.SetStatus(tint, tint == StatusTint.Poisoned ? 0.45f : 0.8f, 0.6f);
            yield return Wait.Seconds(Step);
            // Clears the same tint before the next is chosen; each status takes Step + 0.8, or 4.3
            // seconds.
            anim.SetStatus(tint, 0f, 0.6f);
            anim.FlashGlow(0.8f, 0.25f);
            yield return Wait.Seconds(0.8f);
        }
    }
}
