using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Varkons.Audio.Recipes;

namespace Varkons.Audio;

/// <summary>
/// A level's music object: its own source with the level track, the cooldown track between
/// waves and a boss source, driven by <see cref="BGMFading"/>. The object stays inactive until
/// the loops are synthesised, so the fader takes the level track when it is created; then the
/// music starts at the stored music volume while the menu's cross-faded music fades away.
/// </summary>
public sealed class LevelMusic : Behaviour
{
    public SceneObject? MusicObject;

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
        var cooldown = SoundLibrary.Music(Runtime, GameMusicTrack.WaveCooldown);
        var boss = SoundLibrary.Music(Runtime, GameMusicTrack.Boss);
        yield return Task.WhenAll(level, cooldown, boss);
        if (MusicObject == null || MusicObject.IsDestroyed) yield break;
        if (!level.IsCompletedSuccessfully)
        {
            Log.Error("[LevelMusic] the level track is missing; the level plays without music.");
            yield break;
        }

        var volume = AudioManager.Current?.MusicVolume ?? 1f;
        var source = MusicObject.GetComponent<AudioSource>()!;
        source.Clip = level.Result;
        source.Volume = volume;
        MusicObject.GetComponent<InGameBGM>()!.BGM = level.Result;
        var fading = MusicObject.GetComponent<BGMFading>()!;
        fading.cooldownBGM = cooldown.IsCompletedSuccessfully ? cooldown.Result : null;
        if (fading.BGM_Boss != null)
        {
            fading.BGM_Boss.Clip = boss.IsCompletedSuccessfully ? boss.Result : null;
            fading.BGM_Boss.Volume = volume;
        }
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
