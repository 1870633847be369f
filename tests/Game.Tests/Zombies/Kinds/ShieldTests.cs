/*
 * Fires a single bullet at or from within a shield elite's dome and checks who takes it. Shielded
 * prepares the scene, parks the elite at z = 30 and returns the gun; the test places the shot by
 * its distance from that spot and moves time on through Fly. The result is read three ways: the
 * elite's health, the ShieldStops counter and the ping clip.
 */
using System.Numerics;
using Varkons;
using Varkons.Audio;
using Gravemoor.Game.Tests.Audio;
using Varkons.Foundation;
using Varkons.Weapons;
using Varkons.Zombies;
using Gravemoor.Game.Tests.Projectiles;
using static Varkons.Zombies.Zombie;

namespace Gravemoor.Game.Tests.Zombies.Kinds;

/// <summary>Real pooled bullets against a shield elite's dome.</summary>
public sealed class ShieldTests : KindTestBase
{
    /// <summary>
    /// The special type is known once an elite has spawned, so elites are spawned until one carries
    /// a shield. The rejected ones stay in the scene from x = 300 outwards, far from the line of
    /// fire.
    /// </summary>
    private (Zombie Elite, ProjectileWeapon Gun) Shielded()
    {
        var scene = Scene();
        Main(() => GameLayers.Apply(Runtime));
        Zombie? elite = null;
        for (var i = 0; i < 200 && elite == null; i++)
        {
            var z = Main(() => scene.Spawn(ZOMBIE_TYPE.ELITE_STANDARD, 300f + i * 4f, 300f));
            if (z._eliteSpecialType == EliteSpecialType.Shield) elite = z;
        }
        Assert.NotNull(elite);
        Main(() => elite!.Transform.Position = new Vector3(0f, 0f, 30f));
        TickUntil(() => !elite!.IsSpawning && elite.m_state != ZOMBIE_STATE.SPAWN, 400, "the elite is up");
        // The elite must stand still, or the distances in Shots would no longer hold.
        Main(() => elite!.SetNavAgentState(NAV_AGENT_STATE.STOP));
        return (elite!, Main(() => BulletRange.Gun(Runtime, damage: 10f, speed: 20f)));
    }

    private void Fly(float seconds) => Main(() => Runtime.Step((int)MathF.Ceiling(seconds / 0.02f), 0.02f));

    public static TheoryData<string, float, Vector3, bool, int> Shots => new()
    {
        // fired from, distance from the elite, direction, hits the elite, stops at the dome
        { "from outside", 10f, Vector3.UnitZ, false, 1 },
        { "from inside at it", 2f, Vector3.UnitZ, true, 0 },
        { "from inside, a miss", 2f, Vector3.UnitX, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_dome_stops_what_comes_from_outside_and_what_leaves_it(string shot, float back, Vector3 direction, bool hits, int stops)
    {
        var audio = Main(() => AudioManager.CreatePersistent(Runtime, null, 8, 6));
        Main(() => audio.LoadClips(AudioTestClips.NamedSet()));
        var (elite, gun) = Shielded();
        // The dome's edge has to lie between the two firing distances, 2 m and 10 m, or the inside
        // and outside rows would lose their meaning.
        Assert.True(elite.EffectRadius * 0.925f > 2f && elite.EffectRadius * 0.925f < 10f, "the radius suits the shots");
        var before = Main(() => elite.m_zombieHealth.m_health);
        var stopped = Main(() => ZombieEffectCounts.Current.ShieldStops);
        var bullet = Main(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0f, 1f, 30f - back), direction));
        var pinged = false;
        for (var i = 0; i < 75; i++)
        {
            Fly(0.02f);
            // Latched on each frame, because the clip may have ended before the 75 frames (1.5 s)
            // are over.
            pinged |= Main(() => audio.SpatialAudioSources.Any(s => s.IsPlaying && s.Clip?.Name == "shield ping"));
        }
        Assert.Equal((shot, stops > 0), (shot, pinged));
        Assert.Equal((shot, hits), (shot, Main(() => elite.m_zombieHealth.m_health) < before));
        Assert.Equal((shot, stops), (shot, Main(() => ZombieEffectCounts.Current.ShieldStops) - stopped));
        Assert.False(Main(() => bullet.Object.ActiveSelf));
    }
}
