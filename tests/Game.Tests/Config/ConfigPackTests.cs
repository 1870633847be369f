/*
 * Checks the packer that merges the JSON fragments under config with the environment overlays into
 * eight documents. One test compares its output with the shipped content; the others build a small
 * content tree in a temporary folder with SmallContent, then pack it, write it, or break one file
 * first. The test framework creates a new instance for each test, so every test has its own
 * folder, which Dispose removes.
 */
using System.Text.Json.Nodes;
using Gravemoor.Engine.Storage;
using Gravemoor.Tools.ConfigPack;

namespace Gravemoor.Game.Tests.Config;

public sealed class ConfigPackTests : IDisposable
{
    private readonly TempFolder _folder = new("configpack");
    private string Content => _folder.Path;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Packing_the_shipped_fragments_gives_exactly_the_shipped_documents()
    {
        // The texts are compared character by character, so a difference in whitespace or line
        // endings also counts as stale.
        var packed = ConfigPacker.Pack(DataPaths.ContentDirectory);

        Assert.Equal(8, packed.Count);
        foreach (var (relative, text) in packed)
            Assert.True(text == File.ReadAllText(DataPaths.Content(relative)), $"{relative} is stale; run tools/ConfigPack");
    }

    /// <summary>
    /// Creates missing folders and overwrites an existing file, which is how the tests edit or
    /// break a fragment after SmallContent.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Each overlay replaces one key from each fragment and adds one of its own. For "dev" that is
    /// ABTestName "dev", EnableDebug true and a new key Extradev.
    /// </summary>
    private void SmallContent()
    {
        Write("settings.json", File.ReadAllText(DataPaths.Content("settings.json")));
        Write("config/a.json", """{"Wave": {"SpawnRate": 2}, "EnableDebug": false}""");
        Write("config/b.json", """{"ABTestName": "", "Haptics": {"HapticsData": []}}""");
        foreach (var overlay in new[] { "dev", "prodtest", "store" })
            Write($"config/env/{overlay}.json", $$"""{"ABTestName": "{{overlay}}", "EnableDebug": {{(overlay == "dev" ? "true" : "false")}}, "Extra{{overlay}}": 1}""");
    }

    [Fact]
    public void The_bootstrap_wraps_all_fragments_and_each_environment_gets_its_overlay()
    {
        SmallContent();

        var packed = ConfigPacker.Pack(Content);

        var bootstrap = JsonNode.Parse(packed["rc_bootstrap.json"])!["settings"]!["body"]!["configs"]!["settings"]!.AsObject();
        // Key order is part of the check: a.json's keys come first, then b.json's. In the dev
        // document below, overlaid keys keep their places and the new Extradev goes last.
        Assert.Equal(["Wave", "EnableDebug", "ABTestName", "Haptics"], bootstrap.Select(p => p.Key));
        var dev = JsonNode.Parse(packed["remote_config/dev-web3.json"])!.AsObject();
        Assert.Equal(["Wave", "EnableDebug", "ABTestName", "Haptics", "Extradev"], dev.Select(p => p.Key));
        Assert.True(dev["EnableDebug"]!.GetValue<bool>());
        Assert.Equal("store", JsonNode.Parse(packed["remote_config/store-f2p.json"])!["ABTestName"]!.GetValue<string>());
        Assert.Equal("", JsonNode.Parse(packed["remote_config/default.json"])!["ABTestName"]!.GetValue<string>());
    }

    [Fact]
    public void Writing_then_checking_finds_nothing_stale_and_an_edit_makes_the_documents_stale()
    {
        SmallContent();
        // WriteAll returns the documents it wrote: all eight in an empty tree, and none when run
        // again over unchanged fragments.
        Assert.Equal(8, ConfigPacker.WriteAll(Content).Count);
        Assert.Empty(ConfigPacker.Stale(Content));
        Assert.Empty(ConfigPacker.WriteAll(Content));

        Write("config/a.json", """{"Wave": {"SpawnRate": 3}, "EnableDebug": false}""");

        // One edited fragment makes all eight documents stale, because the fragments feed each of
        // them.
        Assert.Equal(8, ConfigPacker.Stale(Content).Count);
    }

    /// <summary>
    /// The first row shows that a key may not appear in two fragments, although an overlay may
    /// repeat one. The array and the bare text are valid JSON but are refused because they are not
    /// objects.
    /// </summary>
    [Theory]
    [InlineData("config/b.json", """{"Wave": {}}""", "\"Wave\" is in both a.json and b.json")]
    [InlineData("config/b.json", """[1, 2]""", "must hold one JSON object")]
    [InlineData("config/b.json", """{"Wave": """, "is not valid JSON")]
    [InlineData("config/env/store.json", """ "x" """, "must hold one JSON object")]
    public void A_broken_fragment_or_overlay_stops_the_pack_with_a_clear_message(string file, string text, string message)
    {
        SmallContent();
        Write(file, text);

        var e = Assert.Throws<ConfigPackException>(() => ConfigPacker.Pack(Content));

        Assert.Contains(message, e.Message);
    }
}
