using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Varkons.Audio.Recipes;

namespace Varkons.Audio;

/// <summary>
/// Picks the level's track once the loops are made, before the music object goes live: it may put
/// another clip on <see cref="LevelMusic.Source"/>, or none to play nothing.
/// </summary>
public interface ILevelTrackChooser
{
    void ChooseLevelTrack(LevelMusic music);
}

/// <summary>
/// A level's music object: its own source with the level track, the cooldown track between
/// waves and a boss source, driven by <see cref="BGMFading"/>. The object stays inactive until
/// the loops are synthesised and the chooser (the zombie manager, when the level has one) has put
/// its track on the source, so the fader takes that track when it is created; then the music
/// starts at the stored music volume while the menu's cross-faded music fades away.
/// </summary>
public sealed class LevelMusic : Behaviour
{
    public SceneObject? MusicObject;

    /// <summary>Chooses the track before the music goes live; without one the first level loop plays.</summary>
    public ILevelTrackChooser? TrackChooser;

    /// <summary>The regular level loops, once made.</summary>
    public IReadOnlyList<AudioClip> LevelTracks { get; private set; } = [];

    /// <summary>The boss loop, once made.</summary>
    public AudioClip? BossTrack { get; private set; }

    /// <summary>The music object's own source, the one the fades drive.</summary>
    public AudioSource? Source => MusicObject?.GetComponent<AudioSource>();

    /// <summary>The boss music's source.</summary>
    public AudioSource? BossSource => MusicObject?.GetComponent<BGMFading>()?.BGM_Boss;

    /// <summary>The fader on the music object.</summary>
    public BGMFading? Fading => MusicObject?.GetComponent<BGMFading>();

    /// <summary>True once the music object is live and playing.</summary>
    public bool IsPlaying => MusicObject is { ActiveSelf: true };

    /// <summary>The menu's music (on the persistent cross-fader) fades away; the level has its own.</summary>
    protected override void OnStart()
    {
        CrossFadeMusicManager.Current?.Silence();
        StartRoutine(StartWhenReady());
    }

    private IEnumerator StartWhenReady()
    {
        var level = SoundLibrary.Music(Runtime, GameMusicTrack.Level);
        var second = SoundLibrary.Music(Runtime, GameMusicTrack.LevelSecond);
        var cooldown = SoundLibrary.Music(Runtime, GameMusicTrack.WaveCooldown);
        var boss = SoundLibrary.Music(Runtime, GameMusicTrack.Boss);
        yield return Task.WhenAll(level, second, cooldown, boss);
        if (MusicObject == null || MusicObject.IsDestroyed) yield break;
        if (!level.IsCompletedSuccessfully)
        {
            Log.Error("[LevelMusic] the level track is missing; the level plays without music.");
            yield break;
        }

        LevelTracks = second.IsCompletedSuccessfully ? [level.Result, second.Result] : [level.Result];
        BossTrack = boss.IsCompletedSuccessfully ? boss.Result : null;
        var volume = AudioManager.Current?.MusicVolume ?? 1f;
        var source = MusicObject.GetComponent<AudioSource>()!;
        source.Clip = level.Result;
        source.Volume = volume;
        var fading = MusicObject.GetComponent<BGMFading>()!;
        fading.cooldownBGM = cooldown.IsCompletedSuccessfully ? cooldown.Result : null;
        if (fading.BGM_Boss != null)
        {
            fading.BGM_Boss.Clip = BossTrack;
            fading.BGM_Boss.Volume = volume;
        }
        TrackChooser?.ChooseLevelTrack(this);
        MusicObject.GetComponent<InGameBGM>()!.BGM = source.Clip;
        MusicObject.SetActive(true);
        source.Play();
    }

    /// <summary>Builds the level's music (the level's scene builder calls this).</summary>
    public static LevelMusic Build(Transform? parent = null)
    {
        var music = new SceneObject("LevelBGM", parent, active: false);
        AddMusicSource(music);
        music.AddComponent<InGameBGM>();
        var fading = music.AddComponent<BGMFading>();
        var boss = new SceneObject("BossBGM", music.Transform, active: true);
        fading.BGM_Boss = AddMusicSource(boss);

        var loaderObj = new SceneObject("LevelMusic", parent, active: false);
        var loader = loaderObj.AddComponent<LevelMusic>();
        loader.MusicObject = music;
        loaderObj.SetActive(true);
        return loader;
    }

    private static AudioSource AddMusicSource(SceneObject obj)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Group = AudioGroup.Music;
        source.Loop = true;
        return source;
    }
}
