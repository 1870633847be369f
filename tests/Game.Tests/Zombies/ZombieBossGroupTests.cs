using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Zombies.Gates;
using Gravemoor.Game.Tests.Zombies.Waves;
using Varkons;
using Varkons.Level;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>A wall's boss group: the bosses one by one at the boss place, the minions once the boss gate closes, the crabs' minions.</summary>
public sealed class ZombieBossGroupTests : GameTestBase
{
    private static readonly Vector3 BossPlace = new(0f, 0f, 20f);

    /// <summary>A scene whose boss wave's first set is three tank bosses 2 s apart, then two standard minions after 1 s and a dog after 0.5 s more.</summary>
    private ZombieTestScene Scene()
    {
        var scene = OnMainThread(() => new ZombieTestScene());
        scene.Manager.m_zombieWaveManager!.CurrentBossWaveData = WaveTable.Wave(0,
            WaveTable.Set((2f, 3, "ZOMB_Boss_Tank_A", 0), (1f, 2, WaveTable.Std, 1), (0.5f, 1, "ZOMB_Dog", 2)));
        return scene;
    }

    private static List<Transform> Places(params Vector3[] at) => at.Select(p => new SceneObject("minion place") { Transform = { Position = p } }.Transform).ToList();

    /// <summary>Steps 0.1 s frames for the given time, noting when each new zombie came.</summary>
    private List<(float At, Zombie Zombie)> Watch(ZombieTestScene scene, float seconds)
    {
        var seen = new List<(float, Zombie)>();
        var known = scene.Manager.m_zombies.ToHashSet();
        for (var t = 0.1f; t < seconds + 0.05f; t += 0.1f)
        {
            Step(1, 0.1f);
            foreach (var z in scene.Manager.m_zombies.Where(known.Add).ToList()) seen.Add((MathF.Round(t, 1), z));
        }
        return seen;
    }

    [Fact]
    public void The_bosses_come_at_the_boss_place_half_a_second_after_the_call_then_their_delay_apart_the_later_ones_on_the_alternative_points()
    {
        var scene = Scene();
        scene.Manager.SetWallBossSpawn(BossPlace, Places(new Vector3(5f, 0f, 25f)));

        var came = Watch(scene, 8f);

        Assert.Equal([0.5f, 2.5f, 4.5f], came.Select(c => c.At));
        Assert.All(came, c => Assert.Equal((ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, true), (c.Zombie.m_zombieType, c.Zombie.UseBossWaveData)));
        Assert.All(came, c => Assert.True(Vector3.Distance(BossPlace, c.Zombie.Transform.Position) < 0.01f));
        Assert.Equal([false, true, true], came.Select(c => c.Zombie.UseAltBossWarpPoints));
        Assert.All(came, c => Assert.False(c.Zombie.isBossActive));
        Assert.Equal(3, scene.Manager.BossCount);
    }

    [Fact]
    public void The_minions_come_only_once_the_boss_gate_closes_each_group_after_its_delay_at_the_minion_places()
    {
        var scene = Scene();
        var places = new[] { new Vector3(5f, 0f, 25f), new Vector3(-5f, 0f, 25f) };
        scene.Manager.SetWallBossSpawn(BossPlace, Places(places));
        Watch(scene, 6f);
        var bosses = scene.Manager.m_zombies.ToList();

        HotSpot_DestructibleWall.RaiseGateClose(false);
        Assert.Empty(Watch(scene, 3f));
        Assert.All(bosses, b => Assert.False(b.isBossActive));

        HotSpot_DestructibleWall.RaiseGateClose(true);
        Assert.All(bosses, b => Assert.True(b.isBossActive));
        var minions = Watch(scene, 3f);

        Assert.Equal([(1f, ZOMBIE_TYPE.STANDARD_ZOMBIE), (1f, ZOMBIE_TYPE.STANDARD_ZOMBIE), (1.5f, ZOMBIE_TYPE.DOG_ZOMBIE)],
            minions.Select(m => (m.At, m.Zombie.m_zombieType)));
        Assert.All(minions, m => Assert.Contains(places, p => Vector3.Distance(p, m.Zombie.Transform.Position) < 0.01f));
        Assert.All(minions, m => Assert.Equal((true, true), (m.Zombie.UseBossWaveData, m.Zombie.m_isInsideMap)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Without_minion_places_a_minion_comes_at_a_spawn_point_of_its_gate(int gate)
    {
        var scene = Scene();
        var areas = OnMainThread(() => GateRig.Make(3));
        scene.Manager.SpawnPoints = GateRig.Points(areas);
        scene.Manager.SetWallBossSpawn(BossPlace, null);

        Assert.Equal(areas.SpawnGates[gate].Gate!.SpawnPoints[0].Position, scene.Manager.RandomMinionSpawn(gate));
    }

    [Fact]
    public void A_crabs_minion_is_told_and_counted_once_in_the_running_wave()
    {
        var scene = Scene();
        var wave = scene.Manager.m_zombieWaveManager!.CurrentWave;
        var told = 0;
        ZombieManager.SpawnedBossMinion += () => told++;
        var (total, alive) = (wave.TotalZombies, wave.AliveZombies);

        var crab = scene.Manager.SpawnZombieAtPosition("ZOMB_Crab", new Vector3(3f, 0f, 12f), "", 0, crabSpawn: true, useAltBossWarpPoints: false);
        scene.Manager.SpawnZombieAtPosition("ZOMB_Crab", new Vector3(-3f, 0f, 12f), "", 0, crabSpawn: false, useAltBossWarpPoints: false);

        Assert.Equal(1, told);
        Assert.Equal((total + 1, alive + 2), (wave.TotalZombies, wave.AliveZombies));
        Assert.Equal(ZOMBIE_TYPE.CRAB_ZOMBIE, crab.m_zombieType);
        Assert.True(crab.IsSpawning); // it still comes out of its hole
    }
}
