/*
 * Drives the yard's one destructible wall by hand instead of playing waves. Mark writes a wave's
 * wall list and tells the wall that the wave has started, and the tests then call the wall's
 * completion handler and look at what it did. Marking must come before completion, because the
 * mark decides whether the wall falls.
 */
using Varkons.Defences;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>Wall 1 of the barricade yard: which waves mark it, the switch, and the gate it opens.</summary>
public sealed class FallingWallTests : BarricadeYardPlay
{
    private static DestructibleWall Wall => Gravemoor.Engine.EngineRuntime.Current.FindAll<DestructibleWall>(true).Single();

    /// <summary>
    /// The list is written first because the wall looks at the wave's data when the wave starts.
    /// </summary>
    private void Mark(int wave, List<int>? walls) => OnMainThread(() =>
    {
        Waves.m_waveList[wave].WallDestroy = walls;
        Wall.OnWaveStart(wave);
    });

    [Theory]
    [InlineData(new[] { 2, 5 }, true)]
    [InlineData(new[] { 1, 5 }, true)]
    [InlineData(new[] { 3 }, false)]
    [InlineData(new int[0], false)]
    public void A_wave_marks_the_walls_its_data_name(int[] walls, bool marked)
    {
        OpenYard();
        // Renumbering the single wall lets the rows cover two numbers: [2, 5] is tested as wall 2,
        // while [1, 5], [3] and the empty list are tested as wall 1.
        OnMainThread(() => Wall.wallNumber = walls.Contains(2) ? 2 : 1);
        Mark(1, [.. walls]);
        Assert.Equal(marked, Wall.destroyWallAfterWave);
    }

    [Fact]
    public void A_wave_without_a_list_keeps_the_mark_and_an_unlisted_wave_leaves_it_standing()
    {
        OpenYard();
        Mark(0, [1]);
        Mark(1, null);
        Assert.True(Wall.destroyWallAfterWave);
        // Null and empty differ: null kept the earlier mark, while an empty list clears it.
        Mark(1, []);
        Assert.False(Wall.destroyWallAfterWave);
        OnMainThread(() => Wall.OnWaveComplete(1));
        Assert.False(Wall.Fallen);
    }

    [Fact]
    public void With_the_switch_off_no_wall_falls()
    {
        OpenYard();
        Mark(0, [1]);
        OnMainThread(() =>
        {
            RemoteConfigManager.Instance.m_destructibleWallSO.Config.AutoDestroyAfterWave = false;
            Wall.OnWaveComplete(0);
        });
        Assert.False(Wall.Fallen);
    }

    [Fact]
    public void A_fallen_wall_leaves_rubble_and_opens_its_locked_gate_once_and_the_next_wave_comes_through_it()
    {
        OpenYard();
        var area = ZombieSpawnAreas.Instance!.SpawnGates[3];
        Assert.True(area.LockedGate);
        var spawnsBefore = DefenceTally.Current.NewGateSpawns;
        Mark(0, [1]);
        OnMainThread(() => Wall.OnWaveComplete(0));
        Assert.True(Wall.Fallen);
        // Child 0 of each piece must be hidden and child 1 shown.
        Assert.All(Wall.walls, piece => Assert.Equal((false, true), (piece.Transform.GetChild(0).Object.ActiveSelf, piece.Transform.GetChild(1).Object.ActiveSelf)));
        Assert.False(area.LockedGate);
        Assert.Equal(1, DefenceTally.Current.GatesOpened);
        // A second call on the opened gate must not be tallied again.
        OnMainThread(Wall.DestroyGate);
        Assert.Equal(1, DefenceTally.Current.GatesOpened);
        var zombie = OnMainThread(() =>
        {
            // Gate number 3 is the index of the area read from SpawnGates above.
            ZombieManager.Instance!.SpawnZombie("STANDARD_ZOMBIE", Waves.CurrentWave, 3, "");
            return ZombieManager.Instance.m_zombies[^1];
        });
        Assert.Same(area.Gate, zombie.m_templateData!.m_spawnnedFrom);
        Assert.Equal(spawnsBefore + 1, DefenceTally.Current.NewGateSpawns);
    }
}
