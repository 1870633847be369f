using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>Debug only: the level's game clock stops after "RangeFreezeSeconds" of play, holding that moment for a screenshot.</summary>
public sealed class LevelFreeze : Behaviour
{
    private float _played;
    private bool _done;

    protected override void OnUpdate()
    {
        if (_done || !Services.Settings.DebugMode) return;
        float after = Services.Section<GameFlowSettings>().RangeFreezeSeconds;
        if (after <= 0f) return;
        _played += Time.DeltaTime;
        if (_played < after) return;
        _done = true;
        Runtime.Clock.TimeScale = 0f;
    }
}
