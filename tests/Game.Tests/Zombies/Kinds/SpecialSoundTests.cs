/*
 * Plays out one special zombie event per clip name and waits for a spatial source to sound that
 * clip. The audio manager gets its clips before the scene exists; then a healer or a loot zombie
 * is spawned and must be silent until it is up. The heal and the teleport come with time alone,
 * while the jingle needs a hit from the player.
 */
using Gravemoor.Engine.Timing;
using Gravemoor.Game.Tests.Audio;
using Varkons;
using Varkons.Audio;
using Varkons.Core;
using Varkons.Zombies;
using static Varkons.Zombies.Zombie;

namespace Gravemoor.Game.Tests.Zombies.Kinds;

/// <summary>A healer's pulse, a carrier's scattered loot and its escape each sound their own clip where they happen.</summary>
public sealed class SpecialSoundTests : KindTestBase
{
    [Theory]
    [InlineData("heal chime")]
    [InlineData("loot jingle")]
    [InlineData("loot teleport")]
    public void Each_event_sounds_its_clip(string clip)
    {
        var audio = Main(() => AudioManager.CreatePersistent(Runtime, null, 8, 6));
        Main(() => audio.LoadClips(AudioTestClips.NamedSet()));
        var scene = Scene(c =>
        {
            // Half a second each for waiting and teleporting lets the escape happen within the 200
            // ticks the test allows.
            var cash = c.m_zombieProperties.m_allZombieProperties.m_CashZombieProperties;
            (cash.EscapeWaitDuration, cash.TeleportDuration) = (0.5f, 0.5f);
        });
        bool Sounding() => Main(() => audio.SpatialAudioSources.Any(s => s.IsPlaying && s.Clip?.Name == clip));
        Main(() => GameRandom.Seed(3));
        var z = clip == "heal chime" ? Healer(scene) : Main(() => scene.Spawn(ZOMBIE_TYPE.LOOT_CASH_ZOMBIE, 0f, 30f));
        TickUntil(() => z.m_state != ZOMBIE_STATE.SPAWN && !z.IsSpawning, 400, "it is up");
        Assert.False(Sounding());
        // The loot scatters on damage, so 30% of full health is taken: enough to set it off and
        // still short of a kill.
        if (clip == "loot jingle") Main(() => z.ApplyDamageToZombie(new DamageInfo(z.m_zombieHealth.m_maxHealth * 0.3f, Health.DamageSource.Player)));

        TickUntil(Sounding, 200, clip);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Spawns elites 4 m apart until one has the heal special; those passed over remain in the
    /// scene. Throws if 200 spawns give none.
    /// </summary>
    private Zombie Healer(ZombieTestScene scene)
    {
        for (var i = 0; i < 200; i++)
        {
            var z = Main(() => scene.Spawn(ZOMBIE_TYPE.ELITE_STANDARD, i * 4f, 30f));
            if (z._eliteSpecialType == EliteSpecialType.Heal) return z;
        }
        throw new InvalidOperationException("no healer drawn");
    }
}
