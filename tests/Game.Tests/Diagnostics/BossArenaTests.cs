/*
 * Checks the boss arena in two parts: the wave that BossWave makes from the shipped tuning, and a
 * whole fight with a bot steering the hero. The fight is followed in order, from the boss's
 * arrival through the closing of the gate to the falling health bar, since the boss stays inactive
 * until the gate closes.
 */
using System.Numerics;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Config;
using Varkons.Diagnostics.Showcases;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The boss arena: the boss wave it plays, its stand-in gate, and the hero's fight under the boss bar.</summary>
public sealed class BossArenaTests : InventoryYard
{
    /// <summary>
    /// A known boss name is used as given. A name that is no boss, or an empty one, falls back to
    /// the tank boss and logs an error.
    /// </summary>
    [Theory]
    [InlineData("ZOMB_Crab_Boss_B", 0f, "ZOMB_Crab_Boss_B", false)]
    [InlineData("ZOMB_Ice_Boss_A", 50f, "ZOMB_Ice_Boss_A", false)]
    [InlineData("ZOMB_Standard", 0f, "ZOMB_Boss_Tank_A", true)]
    [InlineData("", 0f, "ZOMB_Boss_Tank_A", true)]
    public void The_arena_plays_the_shipped_boss_wave_with_the_boss_asked_for_and_logs_a_name_it_does_not_know(string asked, float health, string fought, bool logged)
    {
        var wave = OnMainThread(() => BossArena.BossWave(LevelTuning.Take(), asked, health));

        Assert.Equal(fought, wave.Set[0].Data[0].Type);
        Assert.Equal(health, wave.HealthPerc);
        Assert.Equal("ZOMB_Standard", wave.Set[0].Data[1].Type); // the shipped minions stay
        Assert.Equal(logged, Errors.Any(e => e.Contains("is not a boss")));
        // The tuning is taken again after the call: the asked-for boss must go into the returned
        // wave only, not into the shipped set.
        Assert.Equal("ZOMB_Boss_Tank_A", LevelTuning.Take().WaveSets.WaveSets.First(s => s.LevelId == BossArena.WaveSetId).BossWave.Set[0].Data[0].Type);
    }

    [Fact]
    public void The_boss_comes_to_the_north_wall_waits_for_the_gate_then_fights_the_hero_and_the_bar_drains()
    {
        var arena = OnMainThread(() => BossArena.Build("ZOMB_Boss_Spitter_A", autoplay: true));
        StepUntil(() => arena.Manager.m_zombies.Any(z => z.IsBoss), "the boss", dt: 1f / 30f);
        var boss = arena.Manager.m_zombies.Single(z => z.IsBoss);
        Assert.Equal(ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE, boss.m_zombieType);
        Assert.True(Vector3.Distance(BossArena.BossSpawn, boss.Transform.Position) < 0.5f);
        Assert.False(boss.isBossActive);
        Assert.True(Gravemoor.Engine.Timing.Time.TimeSinceStart >= BossArenaGate.CallAfter);

        StepUntil(() => arena.Gate.Closed, "the gate", dt: 1f / 30f);
        Assert.True(boss.isBossActive);
        Assert.True(boss.BossFight!.activatedAt - boss.BossFight.spawnedAt >= BossArenaGate.CloseAfterStanding);

        // Waits for both sides of the fight: the boss has lost over a tenth of its health and has
        // made at least one attack.
        StepUntil(() => arena.Run.BossHealthShare.Value < 0.9f && boss.BossFight.attacks.Count > 0, "the fight", dt: 1f / 30f, seconds: 120);
        Assert.True(arena.Hud!.BossProgress < 0.9f, "the HUD's boss bar follows the boss");
        Assert.True(arena.Bot!.FramesSteered > 0);
        Assert.Empty(Errors);
    }
}
