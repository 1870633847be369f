/*
 * Reads the shipped wave file, keeps the entries whose key starts with "Waves_" and checks the
 * zombie kind of every group in them, boss waves included.
 */
using Gravemoor.Engine.Json;
using Varkons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Waves;

/// <summary>The shipped wave documents as the schedule plays them.</summary>
public sealed class ShippedWavesTests : GameTestBase
{
    private static Dictionary<string, ZombieWaveSet> Sets()
    {
        var doc = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Gravemoor.Engine.Storage.DataPaths.Content("config/waves.json")))!.AsObject();
        return doc.Where(p => p.Key.StartsWith("Waves_", StringComparison.Ordinal))
            .ToDictionary(p => p.Key, p => FieldJson.FromJson<ZombieWaveSet>(p.Value!.ToJsonString()));
    }

    [Fact]
    public void Every_shipped_kind_name_is_one_the_game_knows_or_the_standard_one()
    {
        // Missing lists count as empty and a missing boss wave is dropped. The set's key is kept
        // beside the kind, so a failure shows where the bad name is.
        var unknown = Sets().SelectMany(s => (s.Value.Waves ?? []).Append(s.Value.BossWave).Where(w => w != null)
                .SelectMany(w => w.Set ?? []).SelectMany(x => x.Data ?? []).Select(g => (s.Key, g.Type)))
            .Where(t => t.Type != "ZOMB_Standard" && !ZombieKinds.Names.ContainsKey(t.Type))
            .ToList();
        Assert.Empty(unknown);
    }
}
