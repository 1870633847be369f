using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>
/// Spreads the 0.2 s scans of finders made in the same frame over the whole period, so a row of
/// turrets bought or built at once never scans in one frame together.
/// </summary>
public static class ScanPhases
{
    private sealed class Counter
    {
        public int Frame = -1;
        public int Index;
    }

    private static readonly PerGame<Counter> Made = new();

    /// <summary>The starting timer of the next finder made this frame: 0 for the first, then spread by the golden ratio.</summary>
    public static float Next(float period)
    {
        var counter = Made.GetOrMake(() => new Counter());
        var frame = EngineRuntime.HasCurrent ? EngineRuntime.Current.Clock.FrameCount : 0;
        if (counter.Frame != frame)
        {
            counter.Frame = frame;
            counter.Index = 0;
        }
        var phase = counter.Index++ * 0.6180339f % 1f;
        return phase * period;
    }
}
