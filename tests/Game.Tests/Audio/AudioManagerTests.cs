/*
 * Runs a persistent AudioManager in a stepped runtime and reads its sources back to see which clip
 * plays, where and how loudly. Most tests start from Manager, whose clips come from NamedSet: each
 * carries the name of the field or list slot it fills, so a name in an assertion tells which clip
 * the manager picked. Playing reduces a list of sources to those names, keeping the list's order,
 * so a test can also tell which source took a request.
 */
using System.Numerics;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Audio;
using static Gravemoor.Game.Tests.Audio.AudioTestClips;

namespace Gravemoor.Game.Tests.Audio;

public sealed class AudioManagerTests : GameTestBase
{
    private AudioManager Manager(int flat = 8, int spatial = 6)
    {
        // The null stands where the task with the clips would go, so this manager gets its clips
        // from the LoadClips call that follows.
        var manager = AudioManager.CreatePersistent(Runtime, null, flat, spatial);
        manager.LoadClips(NamedSet());
        Step();
        return manager;
    }

    /// <summary>
    /// An idle source gives null even if it still holds a clip, so a finished sound does not count
    /// as playing.
    /// </summary>
    private static string?[] Playing(IEnumerable<AudioSource> sources) =>
        sources.Select(s => s.IsPlaying ? s.Clip?.Name : null).ToArray();

    [Fact]
    public void The_persistent_manager_has_eight_flat_and_six_positional_sources_and_loads_its_clips_when_they_arrive()
    {
        var clips = new TaskCompletionSource<AudioClipSet>();
        var manager = AudioManager.CreatePersistent(Runtime, clips.Task);
        // The task is still pending over these frames, which shows that the sources exist before
        // any clip has arrived.
        Step(3);
        Assert.False(manager.ClipsLoaded);
        Assert.Equal(8, manager.AllAudioSources.Count);
        Assert.Equal(6, manager.SpatialAudioSources.Count);
        Assert.All(manager.AllAudioSources, s => Assert.Equal(0f, s.SpatialBlend));
        Assert.All(manager.SpatialAudioSources, s => Assert.Equal(1f, s.SpatialBlend));

        clips.SetResult(NamedSet());
        // Completing the task is not enough by itself: the manager gets two frames to pick up the
        // result before the test looks.
        Step(2);

        Assert.True(manager.ClipsLoaded);
        Assert.Equal("UIButtonClip", manager.UIButtonClip?.Name);
        Assert.Equal(4, manager.Footsteps.Length);
    }

    [Fact]
    public void A_request_while_every_source_is_busy_is_dropped_and_a_freed_source_takes_the_next()
    {
        // Three flat sources make it cheap to fill the list: one short clip and two long ones
        // leave none free for a fourth request.
        var manager = Manager(flat: 3);
        var shortClip = Clip("short", 0.2f);
        var longClip = Clip("long", 2f);
        manager.PlayAudioClip(shortClip, 1f);
        manager.PlayAudioClip(longClip, 1f);
        manager.PlayAudioClip(longClip, 1f);

        manager.PlayAudioClip(Clip("dropped"), 1f);
        // The fourth request neither takes over a busy source nor waits in a queue: the list is
        // unchanged here, and "dropped" does not turn up later when the first source is free.
        Assert.Equal(new string?[] { "short", "long", "long" }, Playing(manager.AllAudioSources));

        // These frames must add up to more than 0.2 seconds and less than 2, so that the first
        // source is free and the long clips still play.
        Step(30); // the short clip ends
        manager.PlayAudioClip(Clip("next"), 1f);
        Assert.Equal(new string?[] { "next", "long", "long" }, Playing(manager.AllAudioSources));
    }

    /// <summary>
    /// The class is found anywhere in the id, not only at its start, and the order of the checks
    /// settles an id that holds two. "SGAR" gives the AR clip, so AR is tried before SG; "LMGSG"
    /// shows the same for LMG before SG. A null means that no clip plays.
    /// </summary>
    public static TheoryData<string, string?> EquipIds => new()
    {
        { "AR1", "EquipAR" },
        { "SMG1", "EquipSMG" },
        { "SG2", "EquipSG" },
        { "LMG3", "EquipLMG" },
        { "MM1", "EquipMM" },
        { "DM4", "EquipDM" },
        { "SGAR", "EquipAR" }, // both "AR" and "SG": the first in the order wins
        { "LMGSG", "EquipLMG" },
        { "PISTOL", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(EquipIds))]
    public void Each_weapon_class_racks_with_its_own_clip(string id, string? expected)
    {
        var manager = Manager();
        manager.PlayWeaponEquipSFX(id);
        // On a fresh manager the first request lands on the first source, so index 0 is enough to
        // look at.
        Assert.Equal(expected, Playing(manager.AllAudioSources)[0]);
    }

    /// <summary>
    /// The volume heard is the effects volume times the request's own, held at 1. Cash asks for 0.5
    /// at an effects volume of 0.5 and is heard at 0.25; the start button's own 1.2 gives 0.6 at
    /// half volume and stops at 1 at full.
    /// </summary>
    public static TheoryData<string, float, string, float> Requests => new()
    {
        // request, effects volume, clip, volume heard
        { "regular button", 0.5f, "UIButtonClip", 0.1f },
        { "start button", 0.5f, "StartButtonClip", 0.6f },
        { "start button loud", 1f, "StartButtonClip", 1f }, // 1.2 is as loud as a source goes
        { "cash", 0.5f, "CashAudioClip", 0.25f },
        { "helicopter", 0.2f, "helicopterIdleSFX", 0.5f },
        { "hotspot first", 1f, "HotspotEnabledSFX", 1f },
        { "hotspot upgrade", 1f, "HotspotUpgradeSFX", 1f },
        { "announcement", 0.8f, "announcement", 0.8f },
        { "chest final", 1f, "ChestAllRewardsFinalReveal", 1f },
        { "step 2", 1f, "Footsteps[2]", 0.7f },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Requests_play_their_clip_at_the_effects_volume_times_their_own(string request, float sfx, string clip, float heard)
    {
        var manager = Manager();
        // Set before the request, because the source's volume is read straight after it with no
        // frame in between.
        manager.SfxVolume = sfx;
        // The request text is the key here, and an unlisted text falls through to the footstep.
        // "step 2" relies on that; a new row without its own arm would play Footsteps[2] and fail
        // on the clip's name.
        Action play = request switch
        {
            "regular button" => () => manager.PlayButtonPress(true),
            "start button" or "start button loud" => () => manager.PlayButtonPress(false),
            "cash" => () => manager.PlayAudioClip(manager.CashAudioClip, 0.5f),
            "helicopter" => manager.PlayHelicopterIdle,
            "hotspot first" => () => manager.PlayHotspotSFX(true),
            "hotspot upgrade" => () => manager.PlayHotspotSFX(false),
            "announcement" => manager.PlayAnnouncement,
            "chest final" => manager.PlayChestAllRewardsFinalReveal,
            _ => () => manager.PlayFootstep(2, 0.7f),
        };
        play();

        var source = manager.AllAudioSources[0];
        Assert.True(source.IsPlaying);
        Assert.Equal(clip, source.Clip?.Name);
        Assert.Equal(heard, source.Volume, 3);
        Assert.False(source.Loop);
    }

    /// <summary>
    /// NamedSet has four footsteps, at 0 to 3, so these are the nearest indexes on either side. A
    /// longer list there would make 4 a valid step.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_footstep_outside_the_list_plays_nothing(int index)
    {
        var manager = Manager();
        manager.PlayFootstep(index, 1f);
        Assert.All(Playing(manager.AllAudioSources), Assert.Null);
    }

    [Fact]
    public void Positional_requests_move_a_spatial_source_there_and_deaths_pick_one_of_the_death_clips()
    {
        var manager = Manager();
        var at = new Vector3(4, 0, 9);
        manager.PlayRandomZombieDeathSfx(at, 0.5f);
        // No frame passes between the two requests, so the first source is still busy and this one
        // has to take the second.
        manager.PlayAudioClipAtPosition(manager.GemsAudioClip, -at, 1f);

        var first = manager.SpatialAudioSources[0];
        // Only the start of the name is checked, since the pick among the three death clips is
        // random.
        Assert.StartsWith("zombieDeathSfxs[", first.Clip?.Name);
        Assert.Equal(at, first.Transform.Position);
        Assert.Equal(0.5f, first.Volume, 3);
        Assert.Equal("GemsAudioClip", manager.SpatialAudioSources[1].Clip?.Name);
        Assert.All(Playing(manager.AllAudioSources), Assert.Null);
    }

    [Fact]
    public void Without_death_clips_or_a_clip_nothing_plays()
    {
        // Built without Manager, which would load the full named set; here the set's fields keep
        // their defaults.
        var manager = AudioManager.CreatePersistent(Runtime, null);
        manager.LoadClips(new AudioClipSet());
        Step();

        manager.PlayRandomZombieDeathSfx(Vector3.Zero, 1f);
        manager.PlayAudioClip(null, 1f);
        manager.PlayButtonPress(true);

        Assert.All(Playing(manager.AllAudioSources.Concat(manager.SpatialAudioSources)), Assert.Null);
    }

    [Fact]
    public void The_wallet_connect_sound_only_warns()
    {
        var manager = Manager();
        manager.PlayNFTWalletConnect();
        Assert.All(Playing(manager.AllAudioSources), Assert.Null);
        Assert.Contains(Logged, l => l.Text == "No NFT Wallet SFX");
    }

    [Fact]
    public void Mute_and_unmute_set_what_the_listener_hears()
    {
        var manager = Manager();
        manager.MuteAudio();
        // Muting is checked at the listener's master volume, not at the volume of single sources.
        Assert.Equal(0f, Sound.MasterVolume);
        manager.UnmuteAudio();
        Assert.Equal(1f, Sound.MasterVolume);
    }

    /// <summary>
    /// A null leaves the preference unwritten and expects the default of 1. Stored values are held
    /// between 0 and 1: 2 becomes 1 and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(0.3f, 0.6f, 0.3f, 0.6f)]
    [InlineData(2f, -1f, 1f, 0f)]
    public void The_stored_sliders_set_both_volumes(float? sfx, float? music, float expectedSfx, float expectedMusic)
    {
        if (sfx.HasValue) Preferences.SetFloat(AudioManager.SfxValuePref, sfx.Value);
        if (music.HasValue) Preferences.SetFloat(AudioManager.MusicValuePref, music.Value);
        var manager = Manager();

        manager.ApplyStoredVolumes();

        Assert.Equal(expectedSfx, manager.SfxVolume, 3);
        Assert.Equal(expectedMusic, manager.MusicVolume, 3);
    }
}
