/*
 * Checks how the layout reader accepts or refuses a pad entry by placing one test pad into the
 * real defence yard layout and reading the result. Read builds a fresh registry, registers the
 * game's layout parts and returns the reader's outcome, errors included.
 */
using Gravemoor.Engine.Storage;
using Varkons;
using Varkons.Boot;
using Varkons.Level.Layouts;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The "pad" entry: kinds join by registration; an unknown kind, size or slot, or another kind's member, refuses the layout naming what is known.</summary>
public sealed class PadEntryTests
{
    private static LayoutReadResult Read(string settings)
    {
        var registry = new LevelLayoutRegistry();
        GameEntry.RegisterLayoutParts(registry);
        var text = File.ReadAllText(DataPaths.Content("levels/layouts/DefenceYard.json"));
        // The test pad goes in as plain text at the head of the list. The search text must match
        // the layout file's spacing exactly, or nothing is inserted and the accepting rows pass
        // without testing a pad.
        text = text.Replace("\"entries\": [", "\"entries\": [\n    {\"type\": \"pad\", \"id\": \"TestPad\", \"position\": [-6, -6], \"settings\": " + settings + "},");
        return LevelLayoutReader.Read("DefenceYard.json", text, registry.Types, GameplayLevels.Shipped);
    }

    /// <summary>
    /// A null error means that the whole layout, test pad included, must read without errors.
    /// Otherwise the text is a fragment that at least one reported error must contain; further
    /// errors do not matter.
    /// </summary>
    [Theory]
    [InlineData("{\"kind\": \"barrel\", \"analyticsId\": \"T\", \"barrelOffset\": [0, 0, 2]}", null)]
    [InlineData("{\"kind\": \"magnet\", \"analyticsId\": \"T\", \"slot\": \"F\", \"triggerRadius\": 2}", null)]
    [InlineData("{\"kind\": \"lava\", \"analyticsId\": \"T\"}", "unknown pad kind 'lava' (known: barrel, ")] // every registered kind follows, in order
    [InlineData("{\"kind\": \"barrel\", \"analyticsId\": \"T\", \"towerOffset\": [0, 0, 2]}", "towerOffset: belongs to pad kind magnet, nuke; a 'barrel' pad takes barrelOffset")]
    [InlineData("{\"kind\": \"upgrade\", \"analyticsId\": \"T\", \"barrelOffset\": [0, 0, 2]}", "belongs to pad kind barrel; a 'upgrade' pad takes no members of its own")]
    [InlineData("{\"kind\": \"nuke\", \"analyticsId\": \"T\", \"slot\": \"G\"}", "unknown slot 'G' (known: A, B, C, D, E, F)")]
    [InlineData("{\"kind\": \"nuke\", \"analyticsId\": \"T\", \"size\": \"2x2\"}", "unknown size '2x2' (known: 1x1, 1x2, 1x3)")]
    [InlineData("{\"kind\": \"nuke\"}", "analyticsId: is required")]
    public void A_pad_is_read_or_refused_with_what_is_known(string settings, string? error)
    {
        var result = Read(settings);
        var errors = result.Errors.Select(e => e.ToString()).ToList();
        if (error == null) Assert.True(errors.Count == 0, string.Join("\n", errors));
        else Assert.Contains(errors, e => e.Contains(error));
    }
}
