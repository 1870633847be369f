using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Varkons.Audio.Recipes;

/// <summary>The menus' buttons and the currency sounds of the top bar.</summary>
internal static class MenuSounds
{
    /// <summary>The big PLAY press: a low drum hit under a rising minor power chord and a bell.</summary>
    public static AudioClip StartButton()
    {
        var drum = SoundParts.Thud(110f, 0.45f, 201, 1f);
        var chord = Synth.Mix(
            SoundParts.Note(Wave.Saw, "E3", 0.55f, 0.35f, 1600f),
            SoundParts.Note(Wave.Saw, "B3", 0.55f, 0.3f, 1800f),
            SoundParts.Note(Wave.Square, "E4", 0.5f, 0.2f, 2400f));
        var bell = SoundParts.Chime("B5", 0.5f, 0.35f);
        return Synth.Mix(drum).Add(chord, 0.01f).Add(bell, 0.08f).Distort(0.6f).Fit(0.65f).FadeOut(0.05f).ToClip("start button", 0.85f);
    }

    /// <summary>An ordinary button: a short dry wooden tick with a soft blip on top.</summary>
    public static AudioClip UiButton()
    {
        var tick = Synth.Partials(0.06f, 900f, [(1f, 1f, 0.03f), (2.3f, 0.5f, 0.02f)], 0.7f);
        var blip = Synth.Tone(Wave.Sine, 0.05f, Curve.Exponential(1900f, 1300f, 0.04f), 0.5f).Shape(Envelope.Percussive(0.0005f, 0.04f));
        return tick.Add(blip).Fit(0.07f).ToClip("ui button", 0.6f);
    }

    /// <summary>Coins poured into a pile: a register "ching" and a scatter of small coin pings.</summary>
    public static AudioClip Cash()
    {
        var mix = Synth.Silence(0.6f);
        mix.Add(SoundParts.Chime(2093f, 0.35f, 0.7f), 0.0f);
        mix.Add(SoundParts.Chime(2637f, 0.4f, 0.6f), 0.07f);
        var rng = new Random(211);
        for (var i = 0; i < 9; i++)
        {
            var hz = 3000f + (float)rng.NextDouble() * 2500f;
            mix.Add(SoundParts.Clack(hz, 212 + i, 0.05f), 0.12f + (float)rng.NextDouble() * 0.35f, 0.25f + 0.25f * (float)rng.NextDouble());
        }
        return mix.Fit(0.6f).FadeOut(0.05f).ToClip("cash", 0.75f);
    }

    /// <summary>An electric charge: a buzzing saw that sweeps up with a crackle of sparks.</summary>
    public static AudioClip Energy()
    {
        const float len = 0.55f;
        var charge = Synth.Tone(Wave.Saw, len, Curve.Exponential(180f, 1400f, 0.45f).WithVibrato(28f, 0.6f), 0.6f)
            .LowPass(Curve.Exponential(900f, 7000f, 0.45f)).Shape(Envelope.Adsr(0.01f, 0.15f, 0.7f, 0.18f, len));
        var body = Synth.Tone(Wave.Square, len, Curve.Exponential(90f, 360f, 0.45f), 0.3f, pulseWidth: 0.2f)
            .LowPass(1200f).Shape(Envelope.Adsr(0.01f, 0.2f, 0.5f, 0.2f, len));
        var sparks = Synth.Silence(len);
        var rng = new Random(221);
        for (var i = 0; i < 7; i++)
            sparks.Add(Synth.Noise(NoiseColor.White, 0.02f, 222 + i).HighPass(4500f).Shape(Envelope.Percussive(0.0002f, 0.015f)).Normalize(0.35f),
                0.05f + (float)rng.NextDouble() * 0.4f);
        return Synth.Mix(charge, body, sparks).Distort(0.8f).Fit(len).FadeOut(0.04f).ToClip("energy", 0.75f);
    }

    /// <summary>Gems: a glassy rising arpeggio with a sparkling echo.</summary>
    public static AudioClip Gems()
    {
        var run = SoundParts.Arpeggio(n => SoundParts.Chime(n, 0.35f, 0.7f), 0.055f, "E6", "G#6", "B6", "E7");
        var shimmer = Synth.Tone(Wave.Sine, 0.5f, Curve.Constant(Synth.NoteHz("B7")).WithVibrato(9f, 0.3f), 0.15f).Shape(Envelope.Swell(0.15f, 0.3f, 0.5f));
        return run.Add(shimmer, 0.15f).Echo(0.08f, 0.35f, 0.4f, extend: false).Fit(0.7f).FadeOut(0.08f).ToClip("gems", 0.7f);
    }

    /// <summary>An outfit put on: cloth rustling, a zip, and a button snap.</summary>
    public static AudioClip OutfitEquip()
    {
        var rustle = SoundParts.Rustle(0.45f, 231, 1800f);
        var zipper = Synth.Silence(0.25f);
        for (var i = 0; i < 14; i++)
            zipper.Add(Synth.Noise(NoiseColor.White, 0.012f, 232 + i).BandPass(3200f + i * 120f, 2f).Shape(Envelope.Percussive(0.0003f, 0.008f)).Normalize(0.5f), i * 0.016f);
        var snap = SoundParts.Clack(2600f, 250, 0.03f);
        return rustle.Add(zipper, 0.18f).Add(snap, 0.5f, 0.8f).Fit(0.62f).FadeOut(0.03f).ToClip("outfit equip", 0.7f);
    }
}
