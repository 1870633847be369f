using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Varkons.Audio.Recipes;

/// <summary>
/// A zombie's voice: a buzzing throat (saw and sub square) drifting in pitch, breath noise, two vowel
/// bands (formants) that give it an "ohh" or "ahh", saturation, and a swell in and out.
/// </summary>
public sealed record ZombieVoiceSpec
{
    public float Length { get; init; } = 1.3f;
    public float PitchHz { get; init; } = 90f;
    /// <summary>Pitch at the end as a share of the start (below 1 sags).</summary>
    public float EndPitch { get; init; } = 0.8f;
    /// <summary>Random pitch wander in semitones and how quickly it wanders.</summary>
    public float Drift { get; init; } = 1.5f;
    public float DriftRate { get; init; } = 3f;
    /// <summary>Breath and rasp noise, 0..1.</summary>
    public float Rasp { get; init; } = 0.35f;
    public float Formant1 { get; init; } = 520f;
    public float Formant2 { get; init; } = 1150f;
    public float Drive { get; init; } = 2f;
    public float Rise { get; init; } = 0.25f;
    public float Fall { get; init; } = 0.5f;
    /// <summary>Wet throbbing of a dying throat (Hz, 0 for none).</summary>
    public float Gurgle { get; init; }
    public float Peak { get; init; } = 0.85f;
    public int Seed { get; init; } = 71;

    public static readonly ZombieVoiceSpec Groan = new();
    public static readonly ZombieVoiceSpec Moan = new() { Length = 2.2f, PitchHz = 105f, EndPitch = 0.7f, Drift = 1f, DriftRate = 1.5f, Rasp = 0.2f, Formant1 = 450f, Formant2 = 900f, Rise = 0.5f, Fall = 0.9f, Seed = 72 };
    public static readonly ZombieVoiceSpec Growl = new() { Length = 0.8f, PitchHz = 68f, EndPitch = 0.9f, Drift = 2.5f, DriftRate = 7f, Rasp = 0.6f, Formant1 = 600f, Formant2 = 1300f, Drive = 4f, Rise = 0.08f, Fall = 0.3f, Seed = 73 };
    public static readonly ZombieVoiceSpec Attack = new() { Length = 0.5f, PitchHz = 140f, EndPitch = 1.15f, Drift = 2f, DriftRate = 9f, Rasp = 0.5f, Formant1 = 750f, Formant2 = 1500f, Drive = 4.5f, Rise = 0.03f, Fall = 0.2f, Seed = 74 };
    public static readonly ZombieVoiceSpec Death = new() { Length = 1.4f, PitchHz = 115f, EndPitch = 0.4f, Drift = 1.5f, DriftRate = 4f, Rasp = 0.45f, Formant1 = 480f, Formant2 = 1000f, Drive = 3f, Rise = 0.05f, Fall = 0.8f, Gurgle = 9f, Seed = 75 };
}

/// <summary>Recipes for creatures.</summary>
public static class CreatureSounds
{
    public static AudioClip Zombie(ZombieVoiceSpec spec, string name = "zombie")
    {
        var len = spec.Length;
        var pitch = Curve.Exponential(spec.PitchHz, spec.PitchHz * spec.EndPitch, len).WithDrift(spec.DriftRate, spec.Drift, spec.Seed);
        var throat = Synth.Tone(Wave.Saw, len, pitch, 0.7f)
            .Add(Synth.Tone(Wave.Square, len, pitch.Times(0.5f), 0.3f, pulseWidth: 0.3f))
            .Add(Synth.Noise(NoiseColor.Pink, len, spec.Seed + 1, spec.Rasp));
        var vowel = new Curve(t => 0.85f + 0.3f * MathF.Sin(2f * MathF.PI * 0.7f * t + spec.Seed));
        var f1 = throat.Copy().BandPass(vowel.Times(spec.Formant1), 4f).Normalize(1f);
        var f2 = throat.Copy().BandPass(vowel.Times(spec.Formant2), 5f).Normalize(0.6f);
        var chest = throat.Copy().LowPass(300f).Normalize(0.5f);
        var voice = Synth.Mix(f1, f2, chest);
        if (spec.Gurgle > 0f)
            voice.Shape(new Curve(t => 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * spec.Gurgle * t)));
        return voice.Distort(spec.Drive).LowPass(3500f).Shape(Envelope.Swell(spec.Rise, spec.Fall, len))
            .Fit(len).ToClip(name, spec.Peak);
    }

    public static AudioClip ZombieGroan(int seed = 71) => Zombie(ZombieVoiceSpec.Groan with { Seed = seed }, "zombie groan");

    /// <summary>A dying zombie; variants differ in pitch, length and gurgle.</summary>
    public static AudioClip ZombieDeath(int variant = 0)
    {
        var v = Math.Abs(variant);
        var spec = ZombieVoiceSpec.Death with
        {
            Seed = 75 + v * 13,
            PitchHz = 115f * (1f + (v % 3 - 1) * 0.15f),
            Length = 1.4f + (v % 2) * 0.3f,
            Gurgle = 7f + (v % 4) * 1.5f,
        };
        return Zombie(spec, $"zombie death {v}");
    }
}
