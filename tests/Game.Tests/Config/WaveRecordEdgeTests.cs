using Gravemoor.Engine.Logging;
using Varkons;
using Varkons.Config;

namespace Gravemoor.Game.Tests.Config;

/// <summary>Wave-set documents at their edges, read and guarded the way the configuration manager takes them.</summary>
public sealed class WaveRecordEdgeTests : GameTestBase
{
    /// <summary>A document, then the waves, the boss wave's groups, the first wave's sets and its first group's count and delay (-1: none).</summary>
    public static TheoryData<string, int, int, int, int, float> Documents => new()
    {
        { "{}", 0, 0, 0, -1, -1 },
        { """{"LevelId": "L", "Waves": []}""", 0, 0, 0, -1, -1 },
        { """{"BossWave": {}, "Waves": [{}]}""", 1, 0, 0, -1, -1 },
        // A wave whose set list is empty: it has nothing to spawn.
        { """{"Waves": [{"WaveDelay": 5, "Set": []}]}""", 1, 0, 0, -1, -1 },
        // A group of no zombies still has its delay.
        { """{"Waves": [{"Set": [{"Data": [{"Type": "ZOMB_Dog", "Count": 0, "Delay": 2.5}]}]}]}""", 1, 0, 1, 0, 2.5f },
        { """{"BossWave": {"Set": [{"Data": [{"Type": "ZOMB_Boss_Tank_A", "Count": 1}, {"Count": 0}]}]}}""", 0, 2, 0, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_wave_set_document_reads_cleanly_at_its_edges(string json, int waves, int bossGroups, int firstWaveSets, int firstCount, float firstDelay)
    {
        Assert.True(LocalRemoteConfig.TryParse(json, typeof(ZombieWaveSet), out var record, out var error), error);
        var set = (ZombieWaveSet)ConfigGuard.Mend("Waves_Level_1_1", record, null);

        Assert.Equal(waves, set.Waves.Count);
        Assert.NotNull(set.BossWave);
        Assert.Equal(bossGroups, set.BossWave.Set.SelectMany(s => s.Data ?? []).Count());
        var first = set.Waves.FirstOrDefault();
        Assert.Equal(firstWaveSets, first?.Set.Count ?? 0);
        var group = first?.Set.FirstOrDefault().Data?.FirstOrDefault();
        Assert.Equal(firstCount, group?.Count ?? -1);
        Assert.Equal(firstDelay, group?.Delay ?? -1);
        Assert.All(set.Waves, w => Assert.All(w.Set, s => Assert.NotNull(s.Data)));
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }
}
