/*
 * Checks the synthesis building blocks by generating short signals and measuring them: zero
 * crossings for pitch, RMS for filters, single samples for envelopes and echo. Each test makes its
 * own signals, so none depends on another. SynthRecipeTests holds the same expectations for these
 * parts, so a deliberate change in behaviour has to be made in both.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Gravemoor.Engine.Tests.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData(Wave.Sine, 441f)]
    [InlineData(Wave.Saw, 220.5f)]
    [InlineData(Wave.Square, 882f)]
    [InlineData(Wave.Triangle, 110.25f)]
    public void Oscillators_play_at_their_pitch(Wave wave, float hz)
    {
        var s = Synth.Tone(wave, 1f, hz);
        var crossings = 0;
        // Counting just the step from below zero to zero or above gives one crossing per cycle,
        // and a sample of exactly 0 isn't counted twice.
        for (var i = 1; i < s.Length; i++)
            if (s.Samples[i - 1] < 0f && s.Samples[i] >= 0f) crossings++;
        Assert.InRange(crossings, hz - 2, hz + 2);
        Assert.InRange(s.Peak, 0.9f, 1.15f);
    }

    [Fact]
    public void Pitch_curve_glides_and_note_names_resolve()
    {
        Assert.Equal(440f, Synth.NoteHz("A4"), 3);
        Assert.Equal(261.626f, Synth.NoteHz("C4"), 2);
        // C sharp and D flat are the same key, so both spellings must give one frequency.
        Assert.Equal(Synth.NoteHz("C#3"), Synth.NoteHz("Db3"), 3);
        Assert.True(float.IsNaN(Synth.NoteHz("H2")));
        Assert.True(float.IsNaN(Synth.NoteHz("C")));

        var glide = Curve.Exponential(100f, 400f, 1f);
        Assert.Equal(200f, glide.At(0.5f), 2);
        // Time 3 lies far beyond the 1 s glide, so this shows that the curve is clamped and
        // doesn't keep climbing.
        Assert.Equal(400f, glide.At(3f));
    }

    [Theory]
    [InlineData(200f, 5000f, 0.3f)]   // a high tone through a low cutoff is mostly gone
    [InlineData(5000f, 200f, 0.9f)]   // a low tone through a high cutoff is kept
    public void Low_pass_keeps_lows_and_cuts_highs(float cutoff, float toneHz, float limit)
    {
        var tone = Synth.Tone(Wave.Sine, 0.5f, toneHz);
        var before = Rms(tone);
        var after = Rms(tone.LowPass(cutoff));
        if (limit < 0.5f) Assert.True(after < before * limit, $"{after} vs {before}");
        else Assert.True(after > before * limit, $"{after} vs {before}");
    }

    [Fact]
    public void High_and_band_pass_cut_the_far_side()
    {
        var low = Synth.Tone(Wave.Sine, 0.5f, 100f);
        // Without Copy, the second filter could receive a tone the first had already weakened, and
        // would pass for the wrong reason.
        Assert.True(Rms(low.Copy().HighPass(3000f)) < 0.05f);
        Assert.True(Rms(low.Copy().BandPass(3000f, 2f)) < 0.05f);
        Assert.True(Rms(Synth.Tone(Wave.Sine, 0.5f, 3000f).BandPass(3000f, 2f)) > 0.6f);
    }

    [Fact]
    public void Envelopes_shape_the_level()
    {
        var adsr = Envelope.Adsr(0.1f, 0.1f, 0.5f, 0.2f, 1f);
        Assert.Equal(0.5f, adsr.At(0.05f), 3);
        Assert.Equal(1f, adsr.At(0.1f), 3);
        // 0.5 s falls between the end of decay at 0.2 s and the start of release at 0.8 s, so it
        // reads the plain sustain level.
        Assert.Equal(0.5f, adsr.At(0.5f), 3);
        Assert.Equal(0.25f, adsr.At(0.9f), 3);
        Assert.Equal(0f, adsr.At(1.01f));
        var hit = Envelope.Percussive(0f, 1f);
        Assert.Equal(0.001f, hit.At(1f), 4); // 60 dB down at its decay time
    }

    [Fact]
    public void Echo_repeats_with_feedback_and_grows_a_tail()
    {
        var click = Signal.Silence(0.1f);
        click.Samples[0] = 1f;
        // The return value is ignored, so Echo must change this signal itself. With feedback 0.5
        // each repeat is half the one before: 0.5 at 0.1 s, 0.25 at 0.2 s.
        click.Echo(0.1f, 0.5f, wet: 1f);
        Assert.True(click.Seconds > 0.6f);
        var d = 4410;
        Assert.Equal(0.5f, click.Samples[d], 4);
        Assert.Equal(0.25f, click.Samples[2 * d], 4);
    }

    [Fact]
    public void Noise_colours_differ_in_brightness()
    {
        // brown noise is darker: its sample-to-sample change is far smaller than white noise's
        static float Roughness(Signal s) => (float)Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s.Samples[i] - s.Samples[i - 1]));
        var white = Roughness(Synth.Noise(NoiseColor.White, 0.5f, 1));
        var pink = Roughness(Synth.Noise(NoiseColor.Pink, 0.5f, 1));
        var brown = Roughness(Synth.Noise(NoiseColor.Brown, 0.5f, 1));
        Assert.True(white > pink && pink > brown, $"{white} {pink} {brown}");
    }

    /// <summary>
    /// The level measure behind both filter tests; unlike the peak, it reflects every sample.
    /// </summary>
    private static float Rms(Signal s) => (float)Math.Sqrt(s.Samples.Average(x => (double)x * x));
}
