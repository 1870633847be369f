using System.Collections;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Varkons.Core;
using Varkons.Managers;
using Varkons.Player;

namespace Varkons.Destructibles;

/// <summary>
/// The health of a breakable prop with its target marker. A hit lights the intact prop for 0.01 s;
/// its death marks the prop inactive, hides the marker for good and clears the hero's chosen prop;
/// with <c>DestroyOnDeath</c> the prop's pieces then fade and the prop goes.
/// </summary>
public sealed class DestructibleHealth : RestorableHealth
{
    public const float BlinkSeconds = 0.01f;

    private TargetMarker? _marker;
    private DestructibleObject? _prop;

    public TargetMarker? Marker => _marker ??= GetComponent<TargetMarker>();
    private DestructibleObject? Prop => _prop ??= GetComponent<DestructibleObject>();

    /// <summary>Shows or hides the prop's marker: grey and slow while aiming, red and fast when locked; never once the prop is broken.</summary>
    public void SetCrossHairVisibility(bool shown, bool aiming)
    {
        if (Prop is { IsActive: false })
        {
            Marker?.Hide();
            return;
        }
        Marker?.Show(shown, aiming, true);
    }

    /// <summary>A prop wears no gear: the shared start step's armour lookup does not run.</summary>
    protected override void StartStep() { }

    protected override void DoBlink()
    {
        if (Prop is not { } prop || prop.IntactRenderers.Length == 0) return;
        StartRoutine(Blink(prop));
    }

    private static IEnumerator Blink(DestructibleObject prop)
    {
        prop.SetEmission(true);
        yield return Wait.Seconds(BlinkSeconds);
        prop.SetEmission(false);
    }

    protected override void Die(in DamageInfo killingHit)
    {
        if (Prop != null) Prop.IsActive = false;
        Marker?.Hide();
        PlayerManager.Current?.SetDestructible(null);
        base.Die(killingHit);
    }

    protected override void DestroyObject()
    {
        if (Prop != null) Prop.OnDestroyObjects();
        else base.DestroyObject();
    }

    /// <summary>Stands the prop up again, active and whole.</summary>
    public void Rebuild()
    {
        Restore();
        if (Prop != null) Prop.IsActive = true;
    }
}
