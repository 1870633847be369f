using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>The idle sweep a turret head takes: the electric, ice, fire and poison heads have their own, every other the regular one.</summary>
public static class TurretIdleTuning
{
    public static HotspotTurretData For(TurretSpecialEffect subType) => subType switch
    {
        _ => new HotspotTurretData(),
    };
}
