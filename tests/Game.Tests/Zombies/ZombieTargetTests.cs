/*
 * Checks which target a zombie holds after its tick when magnets, nukes and a barricade compete
 * with the hero. Each test builds a level through Scene(), puts test lures into the shared
 * ZombieLures.Current, lets time pass with ZombieTestScene.Ticks and then compares
 * m_zombieTargetType and m_target. Changes to the level go through OnMainThread, while the test
 * itself runs the ticks between them. A lure that is switched on draws nobody until a tick has
 * run, so the order of switch, tick and assert matters throughout.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Level.Layouts;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>What draws a zombie off the hero on its tick: magnets, nukes and the barricade of its gate.</summary>
public sealed class ZombieTargetTests : GameTestBase
{
    /// <summary>
    /// Standard zombies get 1000 health through the tuning callback, so a test hit of 1 doesn't
    /// kill them. The hotspot points controller has to exist as well, because zombies ignore lures
    /// without it.
    /// </summary>
    private ZombieTestScene Scene() => OnMainThread(() =>
    {
        var scene = new ZombieTestScene(c => ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE).m_health = 1000f);
        new SceneObject("Hotspot Points").AddComponent<LevelHotSpotPointsController>();
        return scene;
    });

    private static ZombieLures Lures => ZombieLures.Current;

    [Fact]
    public void An_active_magnet_wins_over_an_active_nuke_the_first_magnet_over_the_second_and_a_held_zombie_stays()
    {
        var scene = Scene();
        // The zombie will stand at (0, 0, 10), so both magnets are equally far from it (about
        // 11.2) and the nuke is nearer (5). Neither the magnet's win over the nuke nor the first
        // magnet's over the second can therefore come from distance.
        var (first, second, nuke) = OnMainThread(() => (new TestMagnet(new Vector3(-5f, 0f, 0f)), new TestMagnet(new Vector3(5f, 0f, 0f)), new TestNuke(new Vector3(0f, 0f, 5f), 6f)));
        OnMainThread(() =>
        {
            Lures.m_massiveBoomHotSpotList.Add(nuke);
            Lures.m_magnetHotSpotList.Add(first);
            Lures.m_magnetHotSpotList.Add(second);
        });
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE));
        // All three go on between two ticks, so the next tick has to choose among them instead of
        // taking whichever was lit first.
        OnMainThread(() => first.m_isMagnetActive = second.m_isMagnetActive = nuke.m_isMassiveBoomActive = true);

        ZombieTestScene.Ticks(1);
        Assert.Equal((ZOMBIE_TARGET.MAGNET, first.m_towerObj!.Transform), (zombie.m_zombieTargetType, zombie.m_target));
        Assert.True(zombie.MagnetIcon!.ActiveSelf);
        Assert.Equal([zombie], first.Held);

        // Half a second more with the rivals still active shows that a held zombie isn't handed
        // over or shared.
        ZombieTestScene.Ticks(10);
        Assert.Empty(second.Held);
        Assert.Empty(nuke.Lured);

        // Switching off hides the mark at once, before any tick; only the new target has to wait
        // for the next one.
        OnMainThread(first.SwitchOff);
        Assert.False(zombie.MagnetIcon.ActiveSelf);
        ZombieTestScene.Ticks(1); // free again: the next active magnet takes it
        Assert.Equal((ZOMBIE_TARGET.MAGNET, second.m_towerObj!.Transform), (zombie.m_zombieTargetType, zombie.m_target));
    }

    [Fact]
    public void Nothing_lures_without_the_levels_hotspot_points_nor_a_frozen_zombie_until_it_thaws()
    {
        var scene = Scene();
        var magnet = OnMainThread(() => new TestMagnet(Vector3.Zero) { m_isMagnetActive = true });
        OnMainThread(() => Lures.m_magnetHotSpotList.Add(magnet));
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE));
        OnMainThread(() => zombie.UpdateFreezeStatus(5f));

        // Ten ticks cover 0.5 s of the 5 s freeze, so the zombie is still frozen when its target
        // is read.
        ZombieTestScene.Ticks(10);
        Assert.Equal(ZOMBIE_TARGET.PLAYER, zombie.m_zombieTargetType);
        while (zombie.FrozenStatus) ZombieTestScene.Ticks(1);
        // The loop stops on the tick that ends the freeze. One more tick makes the check
        // independent of whether thawing or targeting comes first within a tick.
        ZombieTestScene.Ticks(1);
        Assert.Equal(ZOMBIE_TARGET.MAGNET, zombie.m_zombieTargetType);

        OnMainThread(() =>
        {
            // The magnet lets go before the points are destroyed, so the zombie starts the last
            // part free and a PLAYER target can't be confused with a leftover hold.
            magnet.SwitchOff();
            SceneObject.Destroy(Runtime.FindFirst<LevelHotSpotPointsController>()!.Object);
        });
        // A frame of zero length lets the engine carry out the destruction without any zombie time
        // passing.
        Step(1, 0f);
        OnMainThread(() => magnet.m_isMagnetActive = true);
        ZombieTestScene.Ticks(5);
        Assert.Equal(ZOMBIE_TARGET.PLAYER, zombie.m_zombieTargetType);
    }

    [Fact]
    public void A_nuke_kills_the_lured_zombies_in_its_range_but_not_a_boss_and_sends_the_others_back_to_the_hero()
    {
        var scene = Scene();
        var nuke = OnMainThread(() => new TestNuke(new Vector3(0f, 0f, 10f), 4f) { m_isMassiveBoomActive = true });
        OnMainThread(() => Lures.m_massiveBoomHotSpotList.Add(nuke));
        // Seen from the nuke at (0, 0, 10) with range 4, near is 2 away, far is 9 away and the
        // boss about 1.4. The boss is thus well inside the range and survives because of its kind,
        // not its distance.
        var (near, far, boss) = OnMainThread(() => (scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 2f, 10f), scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 9f, 10f),
            scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, -1f, 11f)));
        // A boss doesn't tick before its states are enabled, so without this call it would not be
        // lured.
        OnMainThread(() => boss.EnableStates());
        ZombieTestScene.Ticks(1);
        // The far zombie is lured too, although it stands outside the 4 units: the range limits
        // the killing, not the luring.
        Assert.All([near, far, boss], z => Assert.Equal(ZOMBIE_TARGET.MASSIVE_BOOM, z.m_zombieTargetType));

        OnMainThread(nuke.GoOff);
        ZombieTestScene.Ticks(1);

        Assert.Equal(ZOMBIE_STATE.DIE, near.m_state);
        Assert.True(boss.m_zombieHealth.HAS_HEALTH);
        Assert.Equal((ZOMBIE_TARGET.PLAYER, scene.Manager.m_player), (far.m_zombieTargetType, far.m_target));
        Assert.All([near, far, boss], z => Assert.False(z.MagnetIcon!.ActiveSelf));
        // Only the near zombie counts as a nuke kill; the far one and the boss add nothing.
        Assert.Equal(1, ZombieEffectCounts.Current.NukeKills);
    }

    [Fact]
    public void A_lured_dog_trots_at_its_hypnotised_speed_times_its_slows_and_returns_to_its_own_when_released()
    {
        var scene = Scene();
        var magnet = OnMainThread(() => new TestMagnet(new Vector3(0f, 0f, 30f)) { m_isMagnetActive = true });
        OnMainThread(() => Lures.m_magnetHotSpotList.Add(magnet));
        var dog = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.DOG_ZOMBIE));
        // Read before any tick, while the dog is not yet lured, so this is the speed it must come
        // back to.
        var own = dog.GetZombieMoveSpeed();
        var hypnotised = ((ZombieDogProperties)dog.m_zombieProperties).m_hypnotizeMovementSpeed;
        Assert.Equal(2.5f, hypnotised);

        ZombieTestScene.Ticks(5);
        Assert.Equal(hypnotised, dog.Agent!.Speed, 4);
        OnMainThread(() => dog.debuffManager.Restart(ZombieDebuffType.Ice, 0.5f, 0f, 5f));
        ZombieTestScene.Ticks(5);
        // The slow multiplies the hypnotised speed instead of replacing it: 2.5 * 0.5 = 1.25.
        Assert.Equal(hypnotised * 0.5f, dog.Agent.Speed, 4);

        OnMainThread(magnet.SwitchOff);
        ZombieTestScene.Ticks(1);
        // The ice is still on after the release, so the dog's own speed comes back halved as well.
        Assert.Equal(own * 0.5f, dog.Agent.Speed, 4);
    }

    /// <summary>
    /// Closed and broken planks both keep the zombies at the barricade; only OPEN lets them
    /// through.
    /// </summary>
    [Theory]
    [InlineData(WOODEN_DOOR_STATE.CLOSED)]
    [InlineData(WOODEN_DOOR_STATE.BROKEN)]
    public void A_zombie_from_a_barricaded_gate_attacks_the_planks_at_their_points_in_turn_and_goes_for_the_hero_once_they_are_open(WOODEN_DOOR_STATE standing)
    {
        var scene = Scene();
        var door = OnMainThread(() => new TestBarricade(new Vector3(0f, 0f, 9f)));
        OnMainThread(() => Lures.m_woodenPlanksManager = door);
        // The door is registered before these spawns, and both zombies name its gate. Their spawn
        // order decides the points: a gets the first, b the second.
        var (a, b) = OnMainThread(() => (scene.Manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 10f), gate: door.Gate),
            scene.Manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(1f, 0f, 10f), gate: door.Gate)));
        OnMainThread(() => door.m_doorState = standing);

        ZombieTestScene.Ticks(1);
        Assert.Equal([ZOMBIE_TARGET.WOODEN_PLANKS, ZOMBIE_TARGET.WOODEN_PLANKS], new[] { a.m_zombieTargetType, b.m_zombieTargetType });
        Assert.Equal([door.Points[0], door.Points[1]], new[] { a.m_target, b.m_target });
        Assert.True(a.m_zombieAnimation!.GetAnimator()!.GetBool("MeleeAttack"));

        // Sixty ticks are 3 s, enough to walk to the points and strike at least once.
        ZombieTestScene.Ticks(60); // they reach the points and strike the planks
        Assert.NotEmpty(door.Hits);
        // Each blow has to land on one of the door's points, within 0.0001, and not at the
        // zombie's own position.
        Assert.All(door.Hits, h => Assert.True(h.AdjustY && door.Points.Any(p => Vector3.Distance(p.Position, h.Position) < 1e-4f)));
        Assert.Equal(door.Hits.Count, ZombieEffectCounts.Current.PlankHits);
        Assert.Equal(scene.HeroHealth.MaximumHealth, scene.HeroHealth.GetHealth());

        OnMainThread(() => door.m_doorState = WOODEN_DOOR_STATE.OPEN);
        ZombieTestScene.Ticks(1);
        Assert.Equal([ZOMBIE_TARGET.PLAYER, ZOMBIE_TARGET.PLAYER], new[] { a.m_zombieTargetType, b.m_zombieTargetType });
        Assert.False(a.m_zombieAnimation.GetAnimator()!.GetBool("MeleeAttack"));
    }

    [Fact]
    public void Pigeons_zombies_inside_the_map_and_zombies_whose_gate_had_no_barricade_yet_never_go_for_planks()
    {
        var scene = Scene();
        var door = OnMainThread(() => new TestBarricade(new Vector3(0f, 0f, 9f)));
        // Spawned while no barricade is registered. Registering the door afterwards doesn't reach
        // this zombie, even though its gate is the door's.
        var early = OnMainThread(() => scene.Manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 10f), gate: door.Gate));
        OnMainThread(() => Lures.m_woodenPlanksManager = door); // built after that zombie came
        // The pigeon comes through the barricaded gate and is left out for its kind; the other
        // zombie is left out because it has no gate.
        var (pigeon, inside) = OnMainThread(() => (scene.Manager.SpawnAt(ZOMBIE_TYPE.PIGEON_ZOMBIE, new Vector3(2f, 0f, 10f), gate: door.Gate),
            scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, -2f, 10f)));

        ZombieTestScene.Ticks(20);

        Assert.All([early, pigeon, inside], z => Assert.NotEqual(ZOMBIE_TARGET.WOODEN_PLANKS, z.m_zombieTargetType));
        Assert.Empty(door.Hits);
    }

    [Fact]
    public void The_magnet_mark_rises_over_the_health_bar_once_it_shows_and_goes_when_the_lured_zombie_dies()
    {
        var scene = Scene();
        var magnet = OnMainThread(() => new TestMagnet(new Vector3(0f, 0f, 30f)) { m_isMagnetActive = true });
        OnMainThread(() => Lures.m_magnetHotSpotList.Add(magnet));
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE));
        var icon = zombie.MagnetIcon!;
        // Taken before the health bar shows, to prove later that the mark really moved.
        var low = icon.Transform.LocalPosition;
        ZombieTestScene.Ticks(1);
        Assert.True(icon.ActiveSelf);

        OnMainThread(() => zombie.ApplyDamageToZombie(Combat.TestHit.Zombie(1f, false, "Test"))); // the bar shows
        Assert.Equal(zombie.MagnetIconAboveHealthBarPosition, icon.Transform.LocalPosition);
        Assert.NotEqual(low, icon.Transform.LocalPosition);

        // The magnet stays active here, so it is the death that takes the mark away and not a
        // release.
        OnMainThread(() => zombie.ForceKillZombie());
        ZombieTestScene.Ticks(1);
        Assert.Equal(ZOMBIE_STATE.DIE, zombie.m_state);
        Assert.False(icon.ActiveSelf);
    }
}
