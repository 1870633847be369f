using System.Collections;
using Gravemoor.Engine;
using Varkons.Audio.Recipes;

namespace Varkons.Audio;

/// <summary>
/// The main menu's music: applies the stored "sfxValue" and "musicValue" sliders when the menu
/// starts and plays the menu track through the cross-fader once it has been synthesised.
/// </summary>
public sealed class MenuMusic : Behaviour
{
    public GameMusicTrack Track = GameMusicTrack.Menu;

    protected override void OnStart()
    {
        var audio = AudioManager.Current;
        audio?.ApplyStoredVolumes();
        var fader = CrossFadeMusicManager.Instance;
        fader.targetVolume = audio?.MusicVolume ?? 1f;
        StartRoutine(PlayWhenReady(fader));
    }

    private IEnumerator PlayWhenReady(CrossFadeMusicManager fader)
    {
        var clip = SoundLibrary.Music(Runtime, Track);
        yield return clip;
        if (clip.IsCompletedSuccessfully && !fader.IsDestroyed) fader.ChangeSong(clip.Result);
    }
}
