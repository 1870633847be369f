using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Storage;

/// <summary>
/// Keeps a file the game can't read beside itself as "NAME.unreadable" (a numbered name when an
/// earlier one is there, so none is ever replaced), and logs one error that says what happened.
/// </summary>
public static class UnreadableFile
{
    public const string Suffix = ".unreadable";

    /// <summary>
    /// Moves <paramref name="path"/> aside; <paramref name="what"/> names the file for the player's
    /// log, <paramref name="why"/> says what is wrong and <paramref name="outcome"/> what the game does
    /// instead. Returns where the file went, or null (also logged) when it couldn't be moved.
    /// </summary>
    public static string? KeepAside(string path, string what, string why, string outcome)
    {
        try
        {
            var aside = FreeName(path + Suffix);
            File.Move(path, aside);
            Log.Error($"{what} '{path}' is unreadable ({why}); it was moved to '{aside}' and {outcome}.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} '{path}' is unreadable ({why}) and couldn't be moved aside ({e.Message}); {outcome}.");
            return null;
        }
    }

    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (var n = 2; File.Exists(name); n++) name = wanted + "-" + n;
        return name;
    }
}
