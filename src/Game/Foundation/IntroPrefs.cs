namespace Varkons.Foundation;

/// <summary>The stored preference that remembers a level's intro fly-over was seen.</summary>
public static class IntroPrefs
{
    /// <summary>"HasPlayedLevel" + level index + " - " + world index, e.g. "HasPlayedLevel3 - 0".</summary>
    public static string HasPlayedLevelKey(int level, int world) => "HasPlayedLevel" + level + " - " + world;
}
