/*
 * Follows bosses through spawning, activation, chase, death and reuse, and checks which state is
 * kept and which starts afresh. Records holds a setup for each kind the gate test covers, and some
 * other tests borrow from it. The tests hold on to a routine, fight entry or record from before an
 * event and compare it by reference with what the boss has afterwards. Order matters in them: the
 * old reference must be taken before the chase, death or replacement, since the boss object itself
 * lives on and its fields are overwritten.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Core;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Bosses;

/// <summary>A boss's life: inactive until its gate, one pattern routine, what survives a chase, and the record it keeps.</summary>
public sealed class BossLifeTests : GameTestBase
{
    /// <summary>
    /// Each setup runs on the config while the scene is being built, before a boss spawns. Four
    /// kinds get a whole new record, while the crab keeps its default one and only gains a minion
    /// wave of two, so that a spawn would show if it were not held back.
    /// </summary>
    private static readonly Dictionary<ZOMBIE_TYPE, Action<Varkons.Managers.RemoteConfigManager>> Records = new()
    {
        [ZOMBIE_TYPE.TANK_BOSS_ZOMBIE] = c => c.m_zombieBossTankSO.data = BossTestScene.Tank(3, 1, 2),
        [ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE] = c => c.m_zombieBossSpitterSO.data = BossTestScene.Spitter(1, 2, 3),
        [ZOMBIE_TYPE.ICE_BOSS_ZOMBIE] = c => c.m_zombieBossIceSO.data = BossTestScene.Ice(1, 2, 3),
        [ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE] = c => c.m_zombieBossLobbierSO.data = BossTestScene.Lobbier(1, 2, 3),
        [ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE] = c => c.m_zombieBossCrabSO.data.AttackThreeData.MinionWave =
            Waves.WaveTable.Wave(0, Waves.WaveTable.Set((0.1f, 2, "ZOMB_Crab", 0))),
    };

    [Theory]
    [InlineData(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.ICE_BOSS_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE)]
    public void A_boss_whose_gate_has_not_closed_walks_its_pattern_but_deals_sounds_and_spawns_nothing(ZOMBIE_TYPE kind)
    {
        var bosses = OnMainThread(() => new BossTestScene(Records[kind]));
        var boss = OnMainThread(() => bosses.Scene.Spawn(kind, 0f, 3f));
        // Counted after the spawn, so the boss is already in the number and only minions could
        // raise it.
        var zombies = bosses.Manager.m_zombies.Count;
        OnMainThread(() => boss.SwitchState(ZOMBIE_STATE.ATTACK)); // as if it had got there: the pattern runs, its actions are held
        var state = (BossAttackStateBase)boss.m_zombieAttackState!;

        ZombieTestScene.Ticks(600);

        Assert.False(boss.isBossActive);
        // Without proof that the pattern ran, the empty lists below would also pass for a boss
        // that did nothing. A lobbier may show it by its attack phase instead of its item count,
        // hence the second way to pass.
        Assert.True(state.ItemsRun > 0 || state is ZombieBossLobbierAttackState { m_lobbierAttack: > ZombieBossLobbierAttackState.LOBBIER_ATTACK.LOOK_TARGET }, "the pattern ran");
        Assert.Empty(boss.BossFight!.attacks);
        Assert.Empty(bosses.Scene.HeroHealth.Hits);
        Assert.Equal(zombies, bosses.Manager.m_zombies.Count);
        OnMainThread(() =>
        {
            var rt = EngineRuntime.Current;
            Assert.Empty(rt.FindAll<SimpleProjectile>());
            Assert.Empty(rt.FindAll<ZombieIceProjectile>());
            Assert.Empty(rt.FindAll<ZombieAreaOfEffectPoison>());
            Assert.Empty(rt.FindAll<TankBossDamageBox>());
            Assert.Empty(rt.FindAll<BossShockRingPulse>());
        });
    }

    [Fact]
    public void A_pooled_boss_starts_its_next_life_inactive_with_a_new_fight_entry()
    {
        var bosses = OnMainThread(() => new BossTestScene());
        var first = OnMainThread(() => bosses.ActiveBoss(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE));
        // Taken before the death, because the same boss object gets another entry when it is
        // spawned again.
        var firstLife = first.BossFight!;
        OnMainThread(() => first.ApplyDamageToZombie(new DamageInfo(1e9f, Health.DamageSource.Player, "test")));
        Assert.True(BossTestScene.TicksUntil(() => !first.Object.ActiveSelf, 20f), "the body went back to the pool");

        var second = OnMainThread(() => bosses.Scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, 0f, 6f));

        // Shows that the body really was reused; with a fresh object the checks on the new life
        // would say nothing about resetting.
        Assert.Same(first, second);
        Assert.False(second.isBossActive);
        Assert.NotSame(firstLife, second.BossFight);
        // The finished entry keeps its own times after the reuse, while the new one starts with -1
        // for both events that have not happened yet.
        Assert.True(firstLife.killedAt > firstLife.spawnedAt && firstLife.activatedAt >= firstLife.spawnedAt);
        Assert.Equal(-1f, second.BossFight!.killedAt);
        Assert.Equal(-1f, second.BossFight.activatedAt);
    }

    [Fact]
    public void A_tank_sent_to_chase_by_its_slam_stops_its_routine_and_comes_back_to_the_same_item_with_chased_set()
    {
        var bosses = OnMainThread(() => new BossTestScene(Records[ZOMBIE_TYPE.TANK_BOSS_ZOMBIE]));
        var boss = OnMainThread(() => bosses.ActiveBoss(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, 0f, 8f));
        var tank = (ZombieBossTankAttackState)boss.m_zombieAttackState!;
        // The routine is waited for as well as the state, so the reference taken next is not null.
        Assert.True(BossTestScene.TicksUntil(() => boss.m_state == ZOMBIE_STATE.ATTACK && tank.attackRun != null));
        var firstRun = tank.attackRun!;

        Assert.True(BossTestScene.TicksUntil(() => boss.m_state == ZOMBIE_STATE.CHASE));
        Assert.False(firstRun.IsRunning);
        // The flag is set during the chase and still set after the return, so the resumed item can
        // tell that its chase is behind it.
        Assert.True(tank.chased);
        Assert.True(BossTestScene.TicksUntil(() => boss.m_state == ZOMBIE_STATE.ATTACK));

        Assert.NotSame(firstRun, tank.attackRun);
        Assert.True(tank.attackRun!.IsRunning);
        Assert.False(firstRun.IsRunning);
        // The pattern is 3, 1, 2, so index 0 with item 3 means the tank neither moved on nor
        // skipped the slam that sent it away.
        Assert.Equal((0, 3), (tank.CurrentAttack, tank.attackPattern[tank.CurrentAttack]));
        Assert.True(tank.chased);
    }

    [Fact]
    public void A_lobbier_pushed_back_into_its_chase_starts_its_pattern_again_from_the_first_item()
    {
        var bosses = OnMainThread(() => new BossTestScene(Records[ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE]));
        var boss = OnMainThread(() => bosses.ActiveBoss(ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE, 0f, 8f));
        var lobbier = (ZombieBossLobbierAttackState)boss.m_zombieAttackState!;
        var parts = new List<int>();
        lobbier.PartThrown += parts.Add;
        // Waits until the first item is over; at index 0 a restart could not be told from a
        // resume. The tank above resumes its item, the lobbier does not.
        Assert.True(BossTestScene.TicksUntil(() => lobbier.currentAttack >= 1, 90f), "parts: " + string.Join(",", parts));
        var firstRun = lobbier.attackRun!;

        OnMainThread(() => boss.SetTargetAsPlayer()); // the hero is set as its target again: it chases
        Assert.Equal(ZOMBIE_STATE.CHASE, boss.m_state);
        Assert.False(firstRun.IsRunning);
        Assert.True(BossTestScene.TicksUntil(() => boss.m_state == ZOMBIE_STATE.ATTACK));

        Assert.Equal(0, lobbier.currentAttack);
        // Drops what was thrown before the chase, so the first entry is the first part of the new
        // round: item 1 of 1, 2, 3.
        parts.Clear();
        Assert.True(BossTestScene.TicksUntil(() => parts.Count > 0, 30f));
        Assert.Equal(1, parts[0]);
    }

    [Fact]
    public void The_ice_boss_runs_one_routine_the_one_of_its_latest_entry_into_its_attack()
    {
        var bosses = OnMainThread(() => new BossTestScene(Records[ZOMBIE_TYPE.ICE_BOSS_ZOMBIE]));
        var boss = OnMainThread(() => bosses.ActiveBoss(ZOMBIE_TYPE.ICE_BOSS_ZOMBIE, 0f, 8f));
        var ice = (ZombieBossIceAttackState)boss.m_zombieAttackState!;
        Assert.Null(ice.attackRun); // the wiring's entry was left again before the life began
        Assert.True(BossTestScene.TicksUntil(() => boss.m_state == ZOMBIE_STATE.ATTACK));
        var run = ice.attackRun!;

        OnMainThread(() => boss.SetTargetAsPlayer());
        Assert.True(BossTestScene.TicksUntil(() => boss.m_state == ZOMBIE_STATE.ATTACK));

        // One routine cannot be both stopped and running, so these two checks also prove that the
        // second entry started a new one.
        Assert.False(run.IsRunning);
        Assert.True(ice.attackRun!.IsRunning);
    }

    [Fact]
    public void A_crab_keeps_the_record_it_took_for_its_whole_life_when_the_record_is_replaced_mid_level()
    {
        var bosses = OnMainThread(() => new BossTestScene());
        var boss = OnMainThread(() => bosses.ActiveBoss(ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, 0f, 8f));
        var crab = (ZombieBossCrabAttackState)boss.m_zombieAttackState!;
        // The record is null until the crab takes it, so the reference is read only after that.
        Assert.True(BossTestScene.TicksUntil(() => crab.data != null));
        var taken = crab.data!;

        // Replaces the whole record object, so comparing references is enough to tell the old from
        // the new. The 77 marks the new one.
        bosses.Scene.Config.m_zombieBossCrabSO.data = new ZombieBossCrabAttackData { AttackTwoData = new() { ClawDamage = 77f } };
        // A full trip through chase and back makes the crab enter its attack again, the moment at
        // which a second reading of the config would show.
        Assert.True(BossTestScene.TicksUntil(() => boss.m_state == ZOMBIE_STATE.CHASE));
        Assert.True(BossTestScene.TicksUntil(() => boss.m_state == ZOMBIE_STATE.ATTACK));

        Assert.Same(taken, crab.data);
        // A second crab takes the new record, which proves that the replacement did reach the
        // config and that the first crab held on to its own.
        var next = OnMainThread(() => bosses.ActiveBoss(ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, 5f, 8f));
        Assert.True(BossTestScene.TicksUntil(() => ((ZombieBossCrabAttackState)next.m_zombieAttackState!).data != null));
        Assert.Equal(77f, ((ZombieBossCrabAttackState)next.m_zombieAttackState!).data!.AttackTwoData.ClawDamage);
    }
}
