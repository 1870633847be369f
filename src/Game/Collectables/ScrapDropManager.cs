using Gravemoor.Engine.Logging;

using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>
/// The level's two drop bars: each ordinary kill fills the scrap bar (and in the van mode the
/// screw bar), and the kill after a bar overflows drops. The last threshold repeats.
/// </summary>
public sealed class ScrapDropManager : Varkons.LevelScoped<ScrapDropManager>
{
    public const int ScrewBarFull = 100;

    public int[] ScrapBarValue = [10];
    public int CurrentScrapBarValue, CurrentScrapBarLevel;
    public bool DropScrap;
    public int CurrentScrewBarValue;
    public bool DropScrew;
    /// <summary>Whether the level runs the van mode (screws fall only there).</summary>
    public bool VanMode;

    /// <summary>Takes the thresholds; an empty list logs once and stands as [10].</summary>
    public void SetThresholds(int[]? levels)
    {
        if (levels is { Length: > 0 })
        {
            ScrapBarValue = levels;
            return;
        }
        Log.Error("\"ScrapProperties\".ScrapDropLevels is empty; the scrap bar uses a threshold of 10.");
        ScrapBarValue = [10];
    }

    public void AddScrapExperience(int value)
    {
        CurrentScrapBarValue += value;
        int threshold = ScrapBarValue[Math.Clamp(CurrentScrapBarLevel, 0, ScrapBarValue.Length - 1)];
        if (CurrentScrapBarValue < threshold) return;
        CurrentScrapBarValue -= threshold;
        DropScrap = true;
        if (CurrentScrapBarLevel < ScrapBarValue.Length - 1) CurrentScrapBarLevel++;
    }

    public void AddScrewExperience(int value)
    {
        if (!VanMode) return;
        CurrentScrewBarValue += value;
        if (CurrentScrewBarValue < ScrewBarFull) return;
        CurrentScrewBarValue = 0;
        DropScrew = true;
    }
}
