using Varkons;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>Starts a power-up the way a pickup does, with a strength and a long time.</summary>
public static class PowerUpSetup
{
    public static void Activate(this PowerUpManager powerUps, PowerUpType type, float modifier = 1f, float duration = 1000f)
    {
        var record = powerUps.Record(type)!;
        record.EffectModifier = modifier;
        record.Duration = duration;
        powerUps.PickedUpPowerUp(type);
    }
}
