/*
 * Guards the shortcuts of the zombie tick: each test first runs enough ticks for a skip to settle
 * in, then removes its reason and expects the very next tick to react. Lures are registered or
 * switched on late, a barricade is assigned late, and burning and ice are applied again after a
 * return from the pool. Pool() ends a zombie's life and the next spawn of the same kind hands back
 * the same object, so anything remembered from the old life would show in the new one.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Combat;
using Varkons.Level.Layouts;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>
/// The zombie tick skips what could not change anything (a lure list with nothing in it, a barricade
/// check without a barricade, effects never applied, flames already as they should be); each skip
/// must end the moment its reason does, in this life and in the next.
/// </summary>
public sealed class ZombieTickSkipTests : GameTestBase
{
    private ZombieTestScene Scene() => OnMainThread(() =>
    {
        // The extra health doesn't get in the way of Pool(), whose damage of 1e9 is far above
        // 1000.
        var scene = new ZombieTestScene(c => ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE).m_health = 1000f);
        new SceneObject("Hotspot Points").AddComponent<LevelHotSpotPointsController>();
        return scene;
    });

    /// <summary>
    /// The zombie has to be dead before it goes back: the damage kills it, one tick lets the death
    /// take hold, and only then is it pooled.
    /// </summary>
    private void Pool(ZombieTestScene scene, Zombie zombie)
    {
        OnMainThread(() => zombie.ApplyDamageToZombie(TestHit.Zombie(1e9f, false, "Test")));
        ZombieTestScene.Ticks(1);
        OnMainThread(() => scene.Manager.AddZombieToPool(zombie));
    }

    /// <summary>
    /// The four cases cross the kind of lure with the way it appears: added to an empty list
    /// already active, or listed from the start and switched on later. A skip that looked only at
    /// the list's length would miss the second way.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_lure_registered_or_switched_on_after_ticks_without_one_draws_the_zombie_at_its_next_tick(bool magnet, bool registeredOff)
    {
        var scene = Scene();
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE));
        var (tower, bomb) = OnMainThread(() => (new TestMagnet(new Vector3(5f, 0f, 0f)), new TestNuke(new Vector3(5f, 0f, 0f), 6f)));
        if (registeredOff)
            OnMainThread(() =>
            {
                if (magnet) ZombieLures.Current.m_magnetHotSpotList.Add(tower);
                else ZombieLures.Current.m_massiveBoomHotSpotList.Add(bomb);
            });
        ZombieTestScene.Ticks(40); // spawned in and chasing, with nothing on

        OnMainThread(() =>
        {
            // Both flags are set whatever the case, but only the lure that was put in a list can
            // draw the zombie.
            if (registeredOff) (tower.m_isMagnetActive, bomb.m_isMassiveBoomActive) = (true, true);
            else if (magnet) ZombieLures.Current.m_magnetHotSpotList.Add(new TestMagnet(new Vector3(5f, 0f, 0f)) { m_isMagnetActive = true });
            else ZombieLures.Current.m_massiveBoomHotSpotList.Add(new TestNuke(new Vector3(5f, 0f, 0f), 6f) { m_isMassiveBoomActive = true });
        });
        // No tick has run since the lure came on, so the target can't have changed yet.
        Assert.Equal(ZOMBIE_TARGET.PLAYER, zombie.m_zombieTargetType);
        ZombieTestScene.Ticks(1);

        Assert.Equal(magnet ? ZOMBIE_TARGET.MAGNET : ZOMBIE_TARGET.MASSIVE_BOOM, zombie.m_zombieTargetType);
    }

    [Fact]
    public void The_barricade_check_follows_this_lifes_gate_a_door_assigned_later_and_the_next_life()
    {
        var scene = Scene();
        var door = OnMainThread(() => new TestBarricade(new Vector3(0f, 0f, 9f)));
        // The zombie knows its gate, but no barricade is registered at this time, so it finds no
        // door when it spawns.
        var late = OnMainThread(() => scene.Manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 10f), gate: door.Gate));
        ZombieTestScene.Ticks(40); // no barricade registry yet: it walks at the hero
        Assert.Equal(ZOMBIE_TARGET.PLAYER, late.m_zombieTargetType);

        OnMainThread(() =>
        {
            ZombieLures.Current.m_woodenPlanksManager = door;
            // Registering the door isn't enough for a zombie that is already out; it has to look
            // its door up again through this call.
            late.m_zombieWoodenPlankTarget.AssignPlankDoor();
        });
        ZombieTestScene.Ticks(1);
        Assert.Equal(ZOMBIE_TARGET.WOODEN_PLANKS, late.m_zombieTargetType);

        Pool(scene, late);
        // No gate is given this time, while the door is still registered, so only what is left of
        // the old life could send it to the planks.
        var again = OnMainThread(() => scene.Manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(2f, 0f, 10f)));
        Assert.Same(late, again);
        ZombieTestScene.Ticks(40); // inside the map this life: the last life's barricade is not its own
        Assert.Equal(ZOMBIE_TARGET.PLAYER, again.m_zombieTargetType);
    }

    [Fact]
    public void A_burning_zombie_back_from_the_pool_starts_with_no_flames_or_effects_and_takes_them_again()
    {
        var scene = Scene();
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.VARIANT_STANDARD_BURNING));
        ZombieTestScene.Ticks(40);
        OnMainThread(() =>
        {
            // Fire and ice are both put on in the first life, so that the pool has something to
            // clear.
            zombie.ApplyDebuff(ZombieDebuffType.TrapFireDOT, 0f, 0, false);
            zombie.ApplyDebuff(ZombieDebuffType.Ice, 0f, 0, false);
        });
        ZombieTestScene.Ticks(1);
        Assert.All(zombie.BurningParticles, p => Assert.True(p.ActiveSelf));
        Assert.True(zombie.debuffManager.SlowDebuff() < 1f);

        Pool(scene, zombie);
        var again = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.VARIANT_STANDARD_BURNING));
        Assert.Same(zombie, again);
        // This kind burns by itself. With that turned off, flames could only come from an effect
        // that outlived the pooling.
        OnMainThread(() => again.IsBurning = false); // this life does not burn of itself
        ZombieTestScene.Ticks(40);
        Assert.All(again.BurningParticles, p => Assert.False(p.ActiveSelf));
        // A slow factor of 1 means full speed, so nothing is left of the ice.
        Assert.Equal((1f, false, false), (again.debuffManager.SlowDebuff(), again.debuffManager.OnFire(), again.FrozenStatus));

        OnMainThread(() =>
        {
            again.ApplyDebuff(ZombieDebuffType.TrapFireDOT, 0f, 0, false);
            again.ApplyDebuff(ZombieDebuffType.Ice, 0f, 0, false);
        });
        // Forty ticks without effects came before this, so a skip that failed to end would leave
        // the flames off here.
        ZombieTestScene.Ticks(1);
        Assert.All(again.BurningParticles, p => Assert.True(p.ActiveSelf));
        Assert.True(again.debuffManager.OnFire());
        Assert.True(again.debuffManager.SlowDebuff() < 1f);
    }
}
