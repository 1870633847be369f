using Varkons.Support;

namespace Varkons;

/// <summary>The level's scrap-pip counter: it keeps the pips dropped in the running wave.</summary>
public sealed class PlayerFuelPipManager : Singleton<PlayerFuelPipManager>
{
    /// <summary>Pips dropped in the running wave.</summary>
    public int CurrentWaveItemCounter;

    public void ResetCounterOnWaveStart() => CurrentWaveItemCounter = 0;
}
