using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>The idle sweep a turret head takes from the level's pad tuning: the electric, ice, fire and poison heads have their own, every other the regular one.</summary>
public static class TurretIdleTuning
{
    public static HotspotTurretData For(TurretSpecialEffect subType)
    {
        if (HotSpotData.Instance is not { } data) return new HotspotTurretData();
        var all = data.hotSpotData.allHotspotParameters;
        return subType switch
        {
            TurretSpecialEffect.Shock => all.TurretElectricHotspot,
            TurretSpecialEffect.Freeze => all.TurretIceHotspot,
            TurretSpecialEffect.Fire => all.TurretFireHotspot,
            TurretSpecialEffect.Poison => all.TurretPoisonHotspot,
            _ => all.TurretRegularHotspot,
        };
    }
}
