/*
 * Measures the spitter's shots by their position and heading, and its teleports by where it ends
 * up. Scene gives it the pattern 1, 2, 3 unless a test tunes it. The ring test sets the record and
 * calls the attack itself, while the fan and teleport tests let the pattern run and collect
 * results tick by tick. Angles are taken about the boss for the ring, and about the line to the
 * hero's old place for the fan.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Bosses;

/// <summary>The spitter boss: its rings, its fans at where the hero stood, and its teleports.</summary>
public sealed class BossSpitterTests : GameTestBase
{
    private BossTestScene Scene(Action<ZombieBossSpitterData>? tune = null) => OnMainThread(() => new BossTestScene(c =>
    {
        c.m_zombieBossSpitterSO.data = BossTestScene.Spitter(1, 2, 3);
        tune?.Invoke(c.m_zombieBossSpitterSO.data);
    }));

    private static List<SimpleProjectile> Shots() => EngineRuntime.Current.FindAll<SimpleProjectile>().ToList();

    [Fact]
    public void A_ring_of_eight_aims_every_forty_five_degrees_round_the_boss_ten_metres_out()
    {
        var scene = Scene();
        var boss = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE, 20f, 20f));
        var state = (ZombieBossSpitterAttackState)boss.m_zombieAttackState!;
        // The ring is called without waiting for the boss to enter its attack, so the test hands
        // the state its record.
        OnMainThread(() => state.data = BossTestScene.Spitter(1));

        OnMainThread(state.AttackOneWave);

        ZombieTestScene.Ticks(2);
        var shots = OnMainThread(Shots);
        Assert.Equal(8, shots.Count); // orbs that leave together fly on together
        var centre = boss.Transform.Position;
        var angles = shots.Select(s =>
        {
            // where the shot crosses the 10 m circle round the boss, seen from above
            var f = s.Transform.Forward;
            var p = s.Transform.Position - centre;
            var flat = new Vector2(f.X, f.Z);
            flat = Vector2.Normalize(flat);
            var from = new Vector2(p.X, p.Z);
            // Shots start off the centre, so heading alone does not give the aim. With p the start
            // and d the unit heading, the shot crosses the circle after -b + sqrt(b² - |p|² +
            // 10²), where b is p·d; the plus sign picks the crossing ahead. From 2 m out and
            // flying straight outwards, b is 2 and the way is -2 + 10 = 8 m.
            var b = Vector2.Dot(from, flat);
            var along = -b + MathF.Sqrt(b * b - from.LengthSquared() + 100f);
            var hit = from + flat * along;
            // Adding 360 before rounding turns -45 into 315, and the remainder turns 360 back into
            // 0.
            return (MathF.Round(MathF.Atan2(hit.Y, hit.X) * 180f / MathF.PI + 360f) % 360f);
        }).Order();
        Assert.Equal([0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f], angles);
    }

    [Fact]
    public void The_fan_flies_at_where_the_hero_stood_when_it_began_and_the_boss_keeps_its_heading_through_the_bursts()
    {
        var scene = Scene(d =>
        {
            d.ArrayPattern = [2];
            (d.AttackTwo.AttacksPerBurst, d.AttackTwo.DelayBetweenBursts, d.AttackTwo.NumberOfProjectiles) = (3, 0.5f, 3);
        });
        var boss = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE, 0f, 8f));
        var fans = new List<Vector3[]>();
        var headings = new List<Vector3>();
        var stood = scene.Scene.Hero.Transform.Position;
        var known = new HashSet<SimpleProjectile>();
        Assert.True(BossTestScene.TicksUntil(() =>
        {
            // Shots first seen in the same tick are taken as one fan.
            var fresh = OnMainThread(Shots).Where(known.Add).Select(s => s.Transform.Forward).ToArray();
            if (fresh.Length > 0)
            {
                fans.Add(fresh);
                headings.Add(boss.Transform.Forward);
                // The hero shifts 6, then 12, then 18 m, so a fan aimed at his present place would
                // miss the expected angles clearly.
                scene.Scene.Hero.Transform.Position = stood + new Vector3(6f, 0f, 0f) * fans.Count; // the hero runs off sideways
            }
            return fans.Count >= 3;
        }, 60f));

        var aim = stood - boss.Transform.Position;
        // All three fans are measured against the one old spot, so a later burst that aimed anew
        // would fail.
        Assert.All(fans, fan => Assert.Equal([-20f, 0f, 20f], fan.Select(f => BossTestScene.Yaw(aim, f)).Order()));
        Assert.All(headings, h => Assert.Equal(0f, BossTestScene.Yaw(headings[0], h)));
    }

    [Fact]
    public void With_empty_warp_lists_the_boss_teleports_where_it_stands_never_to_the_world_origin()
    {
        var scene = Scene();
        // The component is present but its lists stay empty, so the boss finds warp points with
        // nowhere to go.
        OnMainThread(() => new SceneObject("warps").AddComponent<ZombieSpitterBossWarpPoints>());
        var boss = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE, 3f, 8f));
        var state = (ZombieBossSpitterAttackState)boss.m_zombieAttackState!;
        var items = 0;
        var stood = Vector3.Zero;
        state.ItemStarted += _ =>
        {
            if (items++ == 0) stood = boss.Transform.Position; // where its attack began: every teleport since is one
        };

        // The fourth start means that the three items of the pattern have all been gone through.
        Assert.True(BossTestScene.TicksUntil(() => items >= 4, 60f), $"items {items}, state {boss.m_state}, at {boss.Transform.Position}, errors {string.Join("; ", Errors)}");

        Assert.True(Vector3.Distance(stood, boss.Transform.Position) < 0.05f, $"{stood} -> {boss.Transform.Position} agent {boss.Agent!.Enabled} stopped {boss.Agent.IsStopped} state {boss.m_state}");
        // Makes sure the noted place is set and lies away from the origin; otherwise standing
        // still and jumping to the origin would look alike.
        Assert.True(stood.Length() > 1f);
    }
}
