/*
 * Asks the sound library for each track while nothing can be heard, and compares the clip it
 * returns with the track's pattern, which supplies the expected length without rendering.
 */
using Gravemoor.Engine.Audio;
using Varkons.Audio.Recipes;

namespace Gravemoor.Game.Tests.Audio;

public sealed class MusicSynthesisTests : GameTestBase
{
    [Theory]
    [InlineData(GameMusicTrack.Menu)]
    [InlineData(GameMusicTrack.Level)]
    [InlineData(GameMusicTrack.LevelSecond)]
    [InlineData(GameMusicTrack.WaveCooldown)]
    [InlineData(GameMusicTrack.Boss)]
    public void With_no_sound_device_a_loop_is_a_silent_stand_in_of_the_same_length_and_nothing_is_synthesised(GameMusicTrack track)
    {
        Assert.False(Runtime.GetModule<AudioModule>().MayBeHeard); // headless

        var music = SoundLibrary.Music(Runtime, track);

        // Checked before awaiting, because waiting would hide a background job.
        Assert.True(music.IsCompletedSuccessfully);
        var clip = Await(music);
        var pattern = GameMusic.Pattern(track);
        Assert.Equal(GameMusic.ClipName(track), clip.Name);
        Assert.Equal(pattern.Seconds, clip.Length, 2);
        Assert.Equal(0f, clip.Peak);
        // A missing cache folder shows that no loop was stored.
        Assert.False(Directory.Exists(SoundLibrary.CacheFolder));
    }
}
