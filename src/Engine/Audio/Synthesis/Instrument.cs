/*
 * Turns note parameters into finished sound by wrapping a synthesis function in a named object.
 * Voice builds such functions from tone settings, and the tonal presets except the bell are its
 * results; the bell and the drums supply their own. A typical recipe generates a raw tone or
 * noise, filters or layers it, shapes it with an envelope and scales it by velocity last. The
 * recipes keep no state between notes, so the shared static presets can be played repeatedly.
 */
namespace Gravemoor.Engine.Audio.Synthesis;

/// <summary>
/// Plays one note for the music builder: given a pitch (0 for drums), the held length, a velocity
/// and a sample rate, it returns the note's sound including its release tail.
/// </summary>
public sealed class Instrument(string name, Func<float, float, float, int, Signal> play)
{
    public string Name { get; } = name;

    /// <summary>
    /// The result usually outlasts the held seconds: a Voice note by its release, the bell by 1.2
    /// s. Drums ignore the held length and return a fixed one.
    /// </summary>
    public Signal Play(float hz, float seconds, float velocity, int sampleRate) => play(hz, seconds, velocity, sampleRate);

    public override string ToString() => Name;

    /// <summary>A subtractive voice: oscillator(s), a low-pass that closes as the note decays, and an envelope.</summary>
    /// <param name="detuneCents">A second oscillator this far sharp (0 for one oscillator): thickens pads and leads.</param>
    /// <param name="vibrato">Semitones of vibrato at 5.5 Hz.</param>
    public static Instrument Voice(string name, Wave wave, float attack, float decay, float sustain, float release,
        float cutoffHz, float detuneCents = 0f, float vibrato = 0f, float gain = 1f, float pulseWidth = 0.5f)
    {
        return new Instrument(name, (hz, seconds, velocity, rate) =>
        {
            // The tail is added here because Adsr counts its release back from the total length.
            // With seconds at least attack + decay, the release therefore starts exactly when the
            // held time ends.
            var length = seconds + release;
            Curve pitch = vibrato > 0f ? Curve.Constant(hz).WithVibrato(5.5f, vibrato) : hz;
            var s = Synth.Tone(wave, length, pitch, 1f, pulseWidth, sampleRate: rate);
            if (detuneCents != 0f)
            {
                // 1200 cents make an octave, so 1200 doubles the pitch and 6 cents turns 110 Hz
                // into about 110.4 Hz. Vibrato of the same rate and depth on both oscillators
                // keeps that ratio steady.
                var sharp = Curve.Constant(hz * MathF.Pow(2f, detuneCents / 1200f));
                s.Add(Synth.Tone(wave, length, vibrato > 0f ? sharp.WithVibrato(5.5f, vibrato) : sharp, 0.8f, pulseWidth, 0.37f, rate));
            }
            // Harder notes start brighter: at velocity 1 a 700 Hz cutoff glides from 980 to 350
            // Hz, at velocity 0.5 from 700 Hz. The end point ignores velocity and holds through
            // the release.
            var cutoff = Curve.Exponential(cutoffHz * (0.6f + 0.8f * velocity), cutoffHz * 0.5f, MathF.Max(0.05f, attack + decay + seconds));
            return s.LowPass(cutoff).Shape(Envelope.Adsr(attack, decay, sustain, release, length)).Gain(gain * velocity * 0.5f);
        });
    }

    // ----- tonal presets -----

    public static readonly Instrument Bass = Voice("bass", Wave.Saw, 0.005f, 0.15f, 0.6f, 0.06f, 700f, detuneCents: 6f, gain: 1.1f);
    public static readonly Instrument SubBass = Voice("sub bass", Wave.Sine, 0.01f, 0.1f, 0.9f, 0.08f, 400f, gain: 1.3f);
    public static readonly Instrument Pad = Voice("pad", Wave.Saw, 0.6f, 0.5f, 0.8f, 1.2f, 1400f, detuneCents: 12f, vibrato: 0.05f, gain: 0.45f);
    public static readonly Instrument Lead = Voice("lead", Wave.Square, 0.01f, 0.2f, 0.6f, 0.15f, 2600f, detuneCents: 5f, vibrato: 0.15f, gain: 0.5f, pulseWidth: 0.35f);
    /// <summary>
    /// With a sustain of 0 the note is silent after about 0.25 s, however long it is held.
    /// </summary>
    public static readonly Instrument Pluck = Voice("pluck", Wave.Triangle, 0.002f, 0.25f, 0f, 0.1f, 3500f, gain: 0.8f);
    public static readonly Instrument Drone = Voice("drone", Wave.Saw, 1.5f, 1f, 0.9f, 2f, 500f, detuneCents: 9f, vibrato: 0.03f, gain: 0.5f);
    public static readonly Instrument Organ = Voice("organ", Wave.Square, 0.02f, 0.05f, 0.9f, 0.2f, 1800f, detuneCents: 1200f, gain: 0.35f);

    /// <summary>Inharmonic sine partials that ring on.</summary>
    public static readonly Instrument Bell = new("bell", (hz, seconds, velocity, rate) =>
    {
        var length = seconds + 1.2f;
        var s = Signal.Silence(length, rate);
        // Each row is frequency ratio, gain and decay seconds. The gains sum to 2, which the final
        // 0.35 brings down to 0.7 at full velocity.
        foreach (var (ratio, g, decay) in new[] { (1f, 1f, 1.4f), (2.76f, 0.45f, 0.8f), (5.4f, 0.25f, 0.4f), (0.5f, 0.3f, 1.8f) })
            s.Add(Synth.Tone(Wave.Sine, length, hz * ratio, g, sampleRate: rate).Shape(Envelope.Percussive(0.002f, decay)));
        return s.Gain(0.35f * velocity);
    });

    // ----- drums (the pitch is ignored) -----

    public static readonly Instrument Kick = new("kick", (_, _, velocity, rate) =>
        Synth.Tone(Wave.Sine, 0.35f, Curve.Exponential(150f, 42f, 0.12f), sampleRate: rate)
            .Shape(Envelope.Percussive(0.001f, 0.35f))
            .Add(Synth.Noise(NoiseColor.White, 0.01f, 101, 0.3f, rate).LowPass(3000f))
            .Distort(0.8f).Gain(velocity));

    public static readonly Instrument Snare = new("snare", (_, _, velocity, rate) =>
        Synth.Noise(NoiseColor.White, 0.22f, 102, 1f, rate).BandPass(3200f, 0.7f).Shape(Envelope.Percussive(0.001f, 0.2f))
            .Add(Synth.Tone(Wave.Triangle, 0.1f, Curve.Exponential(240f, 160f, 0.1f), 0.6f, sampleRate: rate).Shape(Envelope.Percussive(0.001f, 0.1f)))
            .Gain(0.7f * velocity));

    public static readonly Instrument HiHat = new("hi-hat", (_, _, velocity, rate) =>
        Synth.Noise(NoiseColor.White, 0.06f, 103, 1f, rate).HighPass(7000f).Shape(Envelope.Percussive(0.0005f, 0.05f)).Gain(0.35f * velocity));

    public static readonly Instrument OpenHat = new("open hat", (_, _, velocity, rate) =>
        Synth.Noise(NoiseColor.White, 0.3f, 104, 1f, rate).HighPass(6500f).Shape(Envelope.Percussive(0.001f, 0.28f)).Gain(0.3f * velocity));

    /// <summary>
    /// The pitch falls an octave by equal ratios, passing about 127 Hz halfway through the glide.
    /// </summary>
    public static readonly Instrument Tom = new("tom", (_, _, velocity, rate) =>
        Synth.Tone(Wave.Sine, 0.4f, Curve.Exponential(180f, 90f, 0.3f), sampleRate: rate).Shape(Envelope.Percussive(0.002f, 0.4f)).Gain(0.8f * velocity));

    public static readonly Instrument Clap = new("clap", (_, _, velocity, rate) =>
    {
        var s = Signal.Silence(0.25f, rate);
        // Bursts start at 0, 11 and 22 ms. The first two die within about 30 ms and the last rings
        // for 180 ms, ending inside the 0.25 s buffer.
        for (var i = 0; i < 3; i++)
            s.Add(Synth.Noise(NoiseColor.White, 0.2f, 105 + i, 1f, rate).BandPass(1400f, 1.2f).Shape(Envelope.Percussive(0.0005f, i == 2 ? 0.18f : 0.03f)), i * 0.011f);
        return s.Gain(0.5f * velocity);
    });
}
