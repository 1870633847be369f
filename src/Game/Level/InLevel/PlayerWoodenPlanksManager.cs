using Varkons.Support;

namespace Varkons;

/// <summary>The level's wooden-plank counter: it keeps the planks dropped in the running wave.</summary>
public sealed class PlayerWoodenPlanksManager : Singleton<PlayerWoodenPlanksManager>
{
    /// <summary>Planks dropped in the running wave.</summary>
    public int CurrentWaveItemCounter;

    public void ResetCounterOnWaveStart() => CurrentWaveItemCounter = 0;
}
