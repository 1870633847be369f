using Varkons.Foundation;
using Varkons.Level;

namespace Varkons.LevelFlow;

/// <summary>The last level of the running game as the run report tells it: its name, how it ended, its ends and revival offers.</summary>
public sealed class LevelReport
{
    private static readonly PerGame<LevelReport> Held = new();

    /// <summary>The running game's report (a fresh one before any level).</summary>
    public static LevelReport Current => Held.GetOrMake(() => new LevelReport());

    public string LevelName { get; private set; } = "";
    public LevelResult Result { get; private set; }
    public int LevelEnds { get; private set; }
    public int RevivalOffers { get; internal set; }

    /// <summary>A new level started: its figures start over.</summary>
    public void Started(string levelName)
    {
        LevelName = levelName;
        Result = LevelResult.None;
        LevelEnds = 0;
        RevivalOffers = 0;
    }

    internal void Ended(LevelResult result, int ends)
    {
        Result = result;
        LevelEnds = ends;
    }

    /// <summary>"won", "lost" or "none".</summary>
    public string ResultText => Result switch
    {
        LevelResult.Won => "won",
        LevelResult.Lost => "lost",
        _ => "none",
    };
}
