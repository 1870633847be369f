using Gravemoor.Engine.Audio.Synthesis;

namespace Varkons.Audio.Recipes;

/// <summary>Small building blocks the game's sound recipes share: clacks, chimes, whooshes and rattles.</summary>
internal static class SoundParts
{
    /// <summary>Metal striking metal: a band of noise for the hit and three ringing partials.</summary>
    public static Signal Clack(float hz, int seed, float ring = 0.06f)
    {
        var tick = Synth.Noise(NoiseColor.White, 0.025f, seed).BandPass(hz, 1.4f)
            .Shape(Envelope.Percussive(0.0003f, 0.022f)).Normalize(1f);
        var partials = Synth.Partials(ring + 0.04f, hz * 0.5f, [(1f, 1f, ring), (2.43f, 0.7f, ring * 0.7f), (3.91f, 0.45f, ring * 0.5f)], 0.55f);
        return tick.Add(partials);
    }

    /// <summary>A dull knock of wood or a heavy body: a falling sine with a puff of low noise.</summary>
    public static Signal Thud(float hz, float seconds, int seed, float gain = 1f) =>
        Synth.Tone(Wave.Sine, seconds, Curve.Exponential(hz, hz * 0.45f, seconds)).Shape(Envelope.Percussive(0.002f, seconds))
            .Add(Synth.Noise(NoiseColor.Brown, seconds * 0.6f, seed).LowPass(900f).Shape(Envelope.Percussive(0.001f, seconds * 0.5f)).Normalize(0.6f))
            .Gain(gain);

    /// <summary>A struck bell note with slightly inharmonic partials.</summary>
    public static Signal Chime(float hz, float seconds, float gain = 1f) =>
        Synth.Partials(seconds, hz, [(1f, 1f, seconds), (2.01f, 0.45f, seconds * 0.6f), (3.03f, 0.25f, seconds * 0.4f), (4.2f, 0.12f, seconds * 0.25f)], gain);

    /// <summary>A chime on a named note.</summary>
    public static Signal Chime(string note, float seconds, float gain = 1f) => Chime(Synth.NoteHz(note), seconds, gain);

    /// <summary>Air rushing past: a noise band sweeping from one centre to another, swelling in and out.</summary>
    public static Signal Whoosh(float seconds, float fromHz, float toHz, int seed, float gain = 1f) =>
        Synth.Noise(NoiseColor.Pink, seconds, seed).BandPass(Curve.Exponential(fromHz, toHz, seconds), 1.8f)
            .Shape(Envelope.Swell(seconds * 0.55f, seconds * 0.45f, seconds)).Normalize(gain);

    /// <summary>A soft synth note with a short attack, used for melodic stings.</summary>
    public static Signal Note(Wave wave, string note, float seconds, float gain = 1f, float cutoff = 4000f) =>
        Synth.Tone(wave, seconds, Synth.NoteHz(note)).LowPass(cutoff)
            .Shape(Envelope.Adsr(0.004f, seconds * 0.25f, 0.55f, seconds * 0.5f, seconds)).Gain(gain);

    /// <summary>Notes one after another, <paramref name="spacing"/> seconds apart, each ringing <paramref name="ring"/> seconds.</summary>
    public static Signal Arpeggio(Func<string, Signal> voice, float spacing, params string[] notes)
    {
        var mix = Synth.Silence(0f);
        for (var i = 0; i < notes.Length; i++) mix.Add(voice(notes[i]), i * spacing);
        return mix;
    }

    /// <summary>A quick run of clicks that rise in pitch (a counter spinning up).</summary>
    public static Signal Ticks(int count, float spacing, float fromHz, float toHz, int seed)
    {
        var mix = Synth.Silence(0f);
        for (var i = 0; i < count; i++)
        {
            var hz = fromHz * MathF.Pow(toHz / fromHz, i / (float)Math.Max(1, count - 1));
            var tick = Synth.Tone(Wave.Square, 0.03f, hz, 0.5f, pulseWidth: 0.3f).LowPass(5000f).Shape(Envelope.Percussive(0.0005f, 0.025f))
                .Add(Synth.Noise(NoiseColor.White, 0.008f, seed + i).HighPass(5000f).Shape(Envelope.Percussive(0.0002f, 0.006f)).Normalize(0.25f));
            mix.Add(tick, i * spacing);
        }
        return mix;
    }

    /// <summary>Cloth and leather moving: filtered noise crackling in small bursts.</summary>
    public static Signal Rustle(float seconds, int seed, float centreHz = 2200f)
    {
        var rng = new Random(seed);
        var bursts = Synth.Silence(seconds);
        for (var at = 0f; at < seconds - 0.04f; at += 0.018f + (float)rng.NextDouble() * 0.03f)
        {
            var burst = Synth.Noise(NoiseColor.Pink, 0.05f, seed + (int)(at * 1000)).BandPass(centreHz * (0.7f + (float)rng.NextDouble() * 0.6f), 1.2f)
                .Shape(Envelope.Percussive(0.003f, 0.035f)).Normalize(0.3f + (float)rng.NextDouble() * 0.5f);
            bursts.Add(burst, at);
        }
        return bursts.Shape(Envelope.Swell(seconds * 0.3f, seconds * 0.5f, seconds));
    }
}
