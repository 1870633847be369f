/*
 * Builds the game's sound clips and its music loops and checks them as finished audio: present,
 * audible, within full scale and distinct from one another. The effect clips come from one lazily
 * built bank which the two sound tests share, so the first to touch it pays for the synthesis and
 * neither may alter a clip. The music test builds its own loops in parallel and watches the log
 * meanwhile, because a wrong note shows up there as a warning.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Varkons.Audio;
using Varkons.Audio.Recipes;

namespace Gravemoor.Game.Tests.Audio;

public sealed class GameSoundBankTests
{
    private static readonly Lazy<AudioClipSet> Bank = new(GameSoundBank.Build);

    /// <summary>A coarse fingerprint: two clips that sound alike share length and level.</summary>
    private static (int Length, int Rms, int Peak) Print(AudioClip c) => (c.SampleCount / 441, (int)(c.Rms * 1000), (int)(c.Peak * 100));

    [Fact]
    public void Every_named_clip_is_filled_audible_short_and_unlike_every_other()
    {
        var all = Bank.Value.All().ToList();

        Assert.Equal(28 + 4 + 3 + 2, all.Count); // with the HUD's ready chime and whoosh
        foreach (var (field, clip) in all)
        {
            Assert.True(clip != null, field + " has no clip");
            Assert.InRange(clip!.Length, 0.05f, 2.5f);
            Assert.True(clip.Rms > 0.01f, field + " is silent");
            Assert.True(clip.Peak <= 1f, field + " clips");
        }
        var clips = all.Select(a => a.Clip!).ToList();
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        // Starting j after i compares each pair once: 37 clips make 666 comparisons.
        for (var i = 0; i < clips.Count; i++)
            for (var j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), $"{all[i].Field} and {all[j].Field} are the same sound");
    }

    [Fact]
    public void The_six_weapon_classes_rack_differently()
    {
        var set = Bank.Value;
        AudioClip[] racks = [set.EquipAR!, set.EquipSMG!, set.EquipSG!, set.EquipLMG!, set.EquipMM!, set.EquipDM!];
        // Stricter than comparing samples: racks whose length, level and peak truncate to the same
        // three integers count as equal here.
        Assert.Equal(racks.Length, racks.Select(Print).Distinct().Count());
    }

    [Fact]
    public async Task The_music_loops_last_half_a_minute_to_a_minute_and_parse_without_a_wrong_note()
    {
        var warnings = new List<string>();
        void Capture(string text, string _, LogLevel level)
        {
            // The loops are built on pool threads, so this handler can run concurrently and the
            // list needs the lock.
            if (level != LogLevel.Info) lock (warnings) warnings.Add(text);
        }
        Log.MessageLogged += Capture;
        try
        {
            var tracks = Enum.GetValues<GameMusicTrack>();
            var loops = await Task.WhenAll(tracks.Select(t => Task.Run(() => GameMusic.Build(t))));

            for (var i = 0; i < tracks.Length; i++)
            {
                var pattern = GameMusic.Pattern(tracks[i]);
                Assert.InRange(pattern.Seconds, 30f, 60f);
                // Compared to one decimal place, since a clip holds a whole number of samples.
                Assert.Equal(pattern.Seconds, loops[i].Length, 1);
                Assert.True(loops[i].Rms > 0.05f, tracks[i] + " is too quiet");
            }
            Assert.Equal(tracks.Length, loops.Select(Print).Distinct().Count());
            Assert.Empty(warnings);
        }
        finally
        {
            Log.MessageLogged -= Capture;
        }
    }
}
