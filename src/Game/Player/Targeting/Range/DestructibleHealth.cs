using Varkons.Core;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// The health of a breakable prop with its target marker. Its death clears the hero's selected prop
/// and marks the prop inactive.
/// </summary>
public sealed class DestructibleHealth : RestorableHealth
{
    private TargetMarker? _marker;
    private DestructibleObject? _prop;

    public TargetMarker? Marker => _marker ??= GetComponent<TargetMarker>();
    private DestructibleObject? Prop => _prop ??= GetComponent<DestructibleObject>();

    /// <summary>Shows or hides the prop's marker: grey and slow while aiming, red and fast when locked.</summary>
    public void SetCrossHairVisibility(bool shown, bool aiming) => Marker?.Show(shown, aiming, Prop?.IsActive ?? true);

    protected override void Die(in DamageInfo killingHit)
    {
        if (Prop != null) Prop.IsActive = false;
        Marker?.Hide();
        PlayerManager.Current?.SetDestructible(null);
        base.Die(killingHit);
    }

    /// <summary>Stands the prop up again, active and whole.</summary>
    public void Rebuild()
    {
        Restore();
        if (Prop != null) Prop.IsActive = true;
    }
}
