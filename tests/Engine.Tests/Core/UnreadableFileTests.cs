/*
 * Checks what happens to a file that can't be read: it is moved to a name with a suffix, one error
 * is logged, and the program carries on with defaults. The tests put bad text into prefs.json and
 * let Preferences find it, or call UnreadableFile.KeepAside directly. The constructor redirects
 * the static data directory and reloads Preferences, so the real preferences aren't touched and no
 * value carries over between tests.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>Files the game can't read are kept aside with one message, never silently overwritten.</summary>
public sealed class UnreadableFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gm-unreadable-" + Guid.NewGuid().ToString("N"));

    public UnreadableFileTests()
    {
        Directory.CreateDirectory(_dir);
        DataPaths.DataDirectory = _dir;
        // Drops values held from before; prefs.json is then read on the next access, after the
        // test has written it.
        Preferences.Reload();
    }

    public void Dispose()
    {
        Preferences.Reload();
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    private string Prefs => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Covers both kinds of failure: well-formed JSON with the wrong root, and text that is no JSON
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("\"ShowPP\"")]
    [InlineData("null")]
    [InlineData("{ \"ShowPP\": 0, ")]
    [InlineData("\u0001\u0002 not json at all")]
    public void A_preferences_file_of_the_wrong_shape_or_no_json_is_kept_aside_before_the_next_save(string content)
    {
        File.WriteAllText(Prefs, content);
        using var log = new CapturingLogSink();

        Assert.Equal(1, Preferences.GetInt("ShowPP", 1));
        Preferences.SetInt("ShowPP", 0);
        // Writes to the very path the bad file had, so its content survives only if it was moved
        // before this.
        Preferences.Save();

        Assert.Equal(content, File.ReadAllText(Prefs + UnreadableFile.Suffix));
        var error = Assert.Single(log.Errors);
        Assert.Contains("moved to", error);
        Assert.Contains(Prefs, error);
        Preferences.Reload();
        Assert.Equal(0, Preferences.GetInt("ShowPP", 1));
    }

    [Fact]
    public void A_second_unreadable_file_never_replaces_the_first_one_kept()
    {
        File.WriteAllText(Prefs, "[\"first\"]");
        Preferences.GetInt("x");
        Preferences.Save();
        File.WriteAllText(Prefs, "[\"second\"]");
        // Without the reload the values already in memory would answer, and the second file would
        // go unnoticed.
        Preferences.Reload();
        Preferences.GetInt("x");

        Assert.Equal("[\"first\"]", File.ReadAllText(Prefs + UnreadableFile.Suffix));
        // The first name is in use, so a number is added and both files remain.
        Assert.Equal("[\"second\"]", File.ReadAllText(Prefs + UnreadableFile.Suffix + "-2"));
    }

    [Fact]
    public void The_message_says_moved_only_when_the_move_happened()
    {
        using var log = new CapturingLogSink();

        // The path names no file, which makes the move fail for certain.
        var aside = UnreadableFile.KeepAside(Path.Combine(_dir, "gone.json"), "The test file", "garbled", "nothing is loaded");

        Assert.Null(aside);
        var error = Assert.Single(log.Errors);
        Assert.Contains("couldn't be moved aside", error);
        Assert.DoesNotContain("moved to", error);
    }
}
