using Gravemoor.Engine.Logging;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Zombies;

/// <summary>The freeze and shock values of the turret effects record, as a level holds them.</summary>
public static class ZombieEffectTuning
{
    private static readonly PerGame<object> WarnedThreshold = new();

    public static TurretSpecialEffectsData Read(LevelTuning tuning) => tuning.HasConfiguration ? tuning.TurretEffects.data : default;

    /// <summary>
    /// The accumulated time at which a zombie freezes, or null when the record sets none (0 or less):
    /// then nothing freezes, and that is logged once a game.
    /// </summary>
    public static float? FreezeThreshold(LevelTuning tuning)
    {
        var threshold = Read(tuning).FreezeTimeThreshold;
        if (threshold > 0f) return threshold;
        if (WarnedThreshold.Value == null)
        {
            WarnedThreshold.Value = new object();
            Log.Warning($"TurretSpecialEffects.FreezeTimeThreshold is {threshold}: no zombie freezes until it is above 0.");
        }
        return null;
    }
}
