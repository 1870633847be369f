/*
 * Checks how the yard's barricades take damage, notify their gate, hand out attack points and
 * steer zombies. Each test opens the yard, picks a barricade by id or a spawn gate by index, and
 * makes its changes to the game inside OnMainThread. The results are then read from the door, the
 * shared DefenceTally or the zombie, and only the last test has to let game time run.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Defences;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>A barricade in the yard: blows plank by plank, the set bonus, the open start, the alert and the attack points in turn.</summary>
public sealed class BarricadeTests : BarricadeYardPlay
{
    /// <summary>
    /// Damage runs down from the top plank and carries over. On 4 x 100, a blow of 250 breaks two
    /// and takes 50 from the third, leaving 150. With the set bonus, 100 becomes 80, and 400 - 80 =
    /// 320. The pair 59 and 60 marks the edge: a plank with 1 health left still stands, and one at
    /// 0 breaks.
    /// </summary>
    [Theory]
    [InlineData("barricadeS", 250f, 0f, 150f, 2, WOODEN_DOOR_STATE.BROKEN)]  // medium 4 x 100: two planks break, 50 left in the top one
    [InlineData("barricadeS", 100f, 20f, 320f, 0, WOODEN_DOOR_STATE.CLOSED)] // the set takes a fifth: 80 bites the top plank
    [InlineData("barricadeS", 400f, 0f, 0f, 4, WOODEN_DOOR_STATE.OPEN)]
    [InlineData("barricadeN", 59f, 0f, 121f, 0, WOODEN_DOOR_STATE.CLOSED)]   // small 3 x 60
    [InlineData("barricadeN", 60f, 0f, 120f, 1, WOODEN_DOOR_STATE.BROKEN)]
    public void A_blow_eats_the_top_plank_and_breaks_as_many_as_it_passes(string id, float damage, float setBonus, float left, int broken, WOODEN_DOOR_STATE state)
    {
        OpenYard();
        var door = Door(id);
        // The tally is shared and may not start at zero, so the test compares the difference.
        var before = DefenceTally.Current.PlanksBroken;
        OnMainThread(() =>
        {
            if (setBonus > 0f) (door.isPartOfSet, door.damageDecreasePercent) = (true, setBonus);
            door.TakeDamage(damage, door.Transform.Position, true);
        });
        Assert.Equal(left, door.m_plankDoorCurrentHealth, 3);
        Assert.Equal((broken, state), (DefenceTally.Current.PlanksBroken - before, door.m_doorState));
        Assert.Equal(door.PlankCount - broken, door.m_woodenPlanks.Count(p => p.ActiveSelf));
        // The collider and the gate blocker swap over: the collider works while any plank stands,
        // and the blocker is active only once the door is open.
        Assert.Equal(state != WOODEN_DOOR_STATE.OPEN, door.m_collider!.Enabled);
        Assert.Equal(state == WOODEN_DOOR_STATE.OPEN, door._gateBlocker!.ActiveSelf);
    }

    [Fact]
    public void An_open_start_has_no_health_and_ignores_blows_and_the_last_plank_alerts_its_gate()
    {
        OpenYard();
        var open = Door("barricadeE");
        Assert.Equal((WOODEN_DOOR_STATE.OPEN, 0f, 0), (open.m_doorState, open.m_plankDoorCurrentHealth, open.m_totalBuiltPlanks));
        OnMainThread(() => open.TakeDamage(500f, open.Transform.Position, false));
        Assert.Equal(0f, open.m_plankDoorCurrentHealth);
        Assert.Same(open.inactiveMaterial, open.miniMapItem!.Material);

        var door = Door("barricadeN");
        Assert.NotNull(door.GateIndicator);
        var notices = new List<GateNotice>();
        door.GateIndicator!.Notice += notices.Add;
        OnMainThread(() =>
        {
            // The barricade has 3 x 60 = 180 health. The first blow leaves 150 and gives the
            // warning; the second passes all that is left, and breaking three planks at once still
            // gives a single alert.
            door.TakeDamage(30f, door.Transform.Position, false);
            door.TakeDamage(500f, door.Transform.Position, false);
        });
        Assert.Equal([GateNotice.Warning, GateNotice.Alert], notices);
        Assert.Equal(WOODEN_DOOR_STATE.OPEN, door.m_doorState);
    }

    [Fact]
    public void Attackers_take_the_points_in_turn_starting_with_the_second()
    {
        OpenYard();
        var door = Door("barricadeS");
        // Each GetAttackPoint call moves the turn on, so the calls depend on their order. ToArray
        // makes them run here, on the main thread; the lazy query would otherwise run later. With
        // three points the turn wraps: 1, 2, 0, 1.
        var points = OnMainThread(() => Enumerable.Range(0, 4).Select(_ => door.m_zombieAttackPoints.IndexOf(door.GetAttackPoint())).ToArray());
        Assert.Equal([1, 2, 0, 1], points);
    }

    [Fact]
    public void A_zombie_from_a_barricaded_gate_is_sent_to_its_barricade_until_it_is_inside_the_map()
    {
        OpenYard();
        var manager = WoodenPlanksManager.Current!;
        var areas = ZombieSpawnAreas.Instance!;
        var gate2 = areas.SpawnGates[2].Gate!;
        // Four zombies differ in one condition each: a comes from the barricaded gate, b from the
        // same gate but already inside, c has no gate, and d has a gate that no barricade closes.
        // Only a is given a target.
        var (fromGate, inside, noGate, stranger) = OnMainThread(() =>
        {
            var zm = ZombieManager.Instance!;
            var a = zm.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, gate2.Transform.Position + new Vector3(0f, 0f, -3f), gate: gate2);
            var b = zm.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, gate2.Transform.Position + new Vector3(1f, 0f, -3f), gate: gate2);
            b.m_isInsideMap = true;
            var c = zm.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(5f, 0f, 5f));
            var d = zm.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(-5f, 0f, 5f), gate: new SceneObject("elsewhere").AddComponent<ZombieSpawnGate>());
            return (a, b, c, d);
        });
        Assert.Same(Door("barricadeS"), manager.GetNearestWoodenPlankDoor(fromGate));
        Assert.Null(manager.GetNearestWoodenPlankDoor(inside));
        Assert.Null(manager.GetNearestWoodenPlankDoor(noGate));
        Assert.Null(manager.GetNearestWoodenPlankDoor(stranger));
        Assert.Same(manager, ZombieLures.Current.m_woodenPlanksManager);
        Assert.True(manager.IsPointInsideAreaBounds(Vector3.Zero));
        Assert.False(manager.IsPointInsideAreaBounds(new Vector3(500f, 0f, 0f)));
    }

    [Fact]
    public void A_zombie_through_an_open_barricade_crosses_the_line_and_counts_as_inside_the_map()
    {
        OpenYard();
        var gate1 = ZombieSpawnAreas.Instance!.SpawnGates[1].Gate!;
        // The zombie starts 2.5 units from the gate on its positive X side. Ending at a smaller X
        // than the gate's therefore shows that it went through, not just that the flag was set.
        var zombie = OnMainThread(() => ZombieManager.Instance!.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, gate1.Transform.Position + new Vector3(2.5f, 0f, 0f), gate: gate1));
        Assert.False(zombie.m_isInsideMap);
        StepUntil(() => zombie.m_isInsideMap, "the zombie past the open barricade", dt: 1f / 30f, seconds: 20);
        Assert.True(zombie.Transform.Position.X < gate1.Transform.Position.X);
    }
}
