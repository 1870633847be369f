using System.Numerics;
using Gravemoor.Engine.Logging;
using Varkons;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>Slows, freeze and shock on a zombie, with the shipped freeze and shock values.</summary>
public sealed class ZombieDebuffTests : GameTestBase
{
    private ZombieTestScene Scene(Action<RemoteConfigManager>? tune = null) => OnMainThread(() => new ZombieTestScene(tune));

    [Fact]
    public void Active_slows_multiply_and_an_ended_one_stops_counting()
    {
        var scene = Scene();
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        var speed = zombie.GetZombieMoveSpeed();
        Assert.Equal(1f, zombie.debuffManager.SlowDebuff());

        zombie.debuffManager.Restart(ZombieDebuffType.Ice, 0.6f, 0f, 1f);
        zombie.debuffManager.Restart(ZombieDebuffType.TrapSlow, 0.7f, 0f, 3f);
        zombie.debuffManager.Restart(ZombieDebuffType.Poison, 0.1f, 0f, 3f); // not a slow
        Assert.Equal(0.42f, zombie.debuffManager.SlowDebuff(), 5);
        Assert.Equal(speed * 0.42f, zombie.GetZombieMoveSpeed(), 4);
        Assert.Equal(0.6f, zombie.debuffManager.SlowIceDebuff(), 5);

        ZombieTestScene.Ticks(22); // 1.1 s: the ice is over, the trap slow isn't
        Assert.Equal(0.7f, zombie.debuffManager.SlowDebuff(), 5);
        Assert.Equal(1f, zombie.debuffManager.SlowIceDebuff());
        Assert.Equal(speed * 0.7f, zombie.Agent!.Speed, 4);
        Assert.Equal(3, zombie.debuffManager.zombieDebuffs.Count); // ended entries stay for a restart
    }

    [Fact]
    public void Freeze_time_gathers_and_the_zombie_stays_frozen_for_the_freeze_time_after_it_thaws_below_the_threshold()
    {
        var scene = Scene();
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        zombie.UpdateFreezeStatus(0.6f);
        Assert.False(zombie.FrozenStatus);
        zombie.UpdateFreezeStatus(0.6f);
        Assert.True(zombie.FrozenStatus);

        var ticks = 0;
        while (zombie.freezeTimer >= 1f)
        {
            ZombieTestScene.Ticks(1);
            ticks++;
        }
        Assert.InRange(ticks, 4, 6); // 0.2 s of thaw brings 1.2 s below the threshold of 1
        ZombieTestScene.Ticks(46);   // 2.3 s later: still within the 2.5 s
        Assert.True(zombie.FrozenStatus);
        Assert.Equal(0f, zombie.Agent!.Speed);
        ZombieTestScene.Ticks(8);
        Assert.False(zombie.FrozenStatus);
        Assert.True(zombie.Agent.Speed > 0f);
    }

    [Fact]
    public void A_frozen_zombies_animation_stays_paused_and_thawing_resumes_it_once_without_taking_it_over()
    {
        var scene = Scene();
        var zombie = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE));
        var animator = zombie.m_zombieAnimation!.GetAnimator()!;
        OnMainThread(() => zombie.UpdateFreezeStatus(5f));
        Assert.False(animator.Enabled);
        for (var t = 0; t < 20; t++)
        {
            ZombieTestScene.Ticks(1);
            Assert.True(zombie.FrozenStatus);
            Assert.False(animator.Enabled);
        }

        while (zombie.FrozenStatus) ZombieTestScene.Ticks(1);
        Assert.True(animator.Enabled);
        OnMainThread(() => animator.Enabled = false); // something else pauses it
        ZombieTestScene.Ticks(10);
        Assert.False(animator.Enabled);

        OnMainThread(() => zombie.UpdateFreezeStatus(5f));
        OnMainThread(() => zombie.Initialize(scene.Manager, null, scene.Manager.GetZombieTemplateData(ZOMBIE_TYPE.STANDARD_ZOMBIE)));
        Assert.True(animator.Enabled); // a new life starts thawed
    }

    [Fact]
    public void No_threshold_freezes_nothing_and_says_so_once()
    {
        var scene = Scene(c => c.m_turretSpecialEffectsSO.data.FreezeTimeThreshold = 0f);
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);

        zombie.UpdateFreezeStatus(5f);
        ZombieTestScene.Ticks(10);

        Assert.False(zombie.FrozenStatus);
        Assert.Single(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("FreezeTimeThreshold"));
    }

    [Fact]
    public void A_shock_slows_the_walk_and_the_attacks_for_its_time()
    {
        var scene = Scene();
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        var (speed, interval) = (zombie.GetZombieMoveSpeed(), zombie.GetAttackSpeed());

        zombie.ApplyShockStatus();

        Assert.True(zombie.ShockedStatus);
        Assert.Equal((speed * 0.5f, interval * 1.5f, 1.5f), (zombie.GetZombieMoveSpeed(), zombie.GetAttackSpeed(), zombie.GetAttackAnimationSpeed()));
        ZombieTestScene.Ticks(42); // 2.1 s
        Assert.False(zombie.ShockedStatus);
        Assert.Equal((speed, interval, 1f), (zombie.GetZombieMoveSpeed(), zombie.GetAttackSpeed(), zombie.GetAttackAnimationSpeed()));
    }

    [Fact]
    public void A_running_damage_effect_keeps_its_rhythm_when_restarted_and_hits_on_its_first_tick_when_new()
    {
        var scene = Scene();
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        var full = zombie.m_zombieHealth.m_health;
        zombie.debuffManager.Restart(ZombieDebuffType.WeaponDOT, 4f, 0.5f, 3f);

        ZombieTestScene.Ticks(1);
        Assert.Equal((full - 4f, "Weapon_Damage_Over_Time"), (zombie.m_zombieHealth.m_health, zombie.lastDamageFrom));
        zombie.debuffManager.Restart(ZombieDebuffType.WeaponDOT, 6f, 0.1f, 3f); // running: keeps 0.5 s
        ZombieTestScene.Ticks(9);
        Assert.Equal(full - 4f, zombie.m_zombieHealth.m_health, 3);
        ZombieTestScene.Ticks(2);
        Assert.Equal(full - 10f, zombie.m_zombieHealth.m_health, 3);
    }
}
