using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Varkons.Audio.Recipes;

/// <summary>
/// The gear screen: each weapon class racks its own way (rifle charging handle, SMG bolt slap,
/// shotgun pump, machine-gun belt and cover slam, marksman bolt, launcher break-open), plus
/// armour, unequip, break, dismantle and the wallet chime.
/// </summary>
internal static class GearSounds
{
    /// <summary>Rifle: magazine in, charging handle pulled and released.</summary>
    public static AudioClip EquipAR() => WeaponSounds.Equip(EquipSpec.Rifle with
    {
        Length = 0.55f,
        Clacks = [(0.02f, 1900f, 0.9f), (0.31f, 2200f, 1f), (0.4f, 1500f, 0.55f)],
        Slide = (0.1f, 0.2f, 2400f, 1000f),
        Seed = 301,
    }, "equip AR");

    /// <summary>SMG: a light magazine click and a fast bolt slap.</summary>
    public static AudioClip EquipSMG() => WeaponSounds.Equip(EquipSpec.Smg with
    {
        Length = 0.36f,
        Clacks = [(0.01f, 2700f, 0.8f), (0.2f, 3100f, 1f), (0.24f, 2500f, 0.6f)],
        Slide = (0.06f, 0.12f, 3300f, 1900f),
        Seed = 311,
    }, "equip SMG");

    /// <summary>Shotgun: the pump back and forward, "ka-chunk", with a shell rattling.</summary>
    public static AudioClip EquipSG()
    {
        var mix = Synth.Silence(0.7f);
        mix.Add(SoundParts.Thud(220f, 0.08f, 321, 0.5f), 0.04f);
        mix.Add(Synth.Noise(NoiseColor.White, 0.12f, 322).BandPass(Curve.Exponential(1400f, 700f, 0.12f), 2f).Shape(Envelope.Swell(0.03f, 0.08f, 0.12f)).Normalize(0.45f), 0.05f);
        mix.Add(SoundParts.Clack(1000f, 323, 0.09f), 0.17f, 1f);
        mix.Add(Synth.Noise(NoiseColor.White, 0.1f, 324).BandPass(Curve.Exponential(800f, 1500f, 0.1f), 2f).Shape(Envelope.Swell(0.03f, 0.06f, 0.1f)).Normalize(0.45f), 0.32f);
        mix.Add(SoundParts.Clack(1350f, 325, 0.1f), 0.42f, 1f);
        mix.Add(SoundParts.Thud(160f, 0.12f, 326, 0.7f), 0.42f);
        return mix.Distort(0.7f).Fit(0.7f).FadeOut(0.05f).ToClip("equip SG", 0.85f);
    }

    /// <summary>Machine gun: top cover opened, the belt rattled in, the cover slammed and the handle racked.</summary>
    public static AudioClip EquipLMG()
    {
        var mix = Synth.Silence(0.95f);
        mix.Add(SoundParts.Clack(800f, 331, 0.12f), 0.02f, 0.8f);
        for (var i = 0; i < 7; i++) mix.Add(SoundParts.Clack(1900f + (i % 3) * 260f, 332 + i, 0.03f), 0.16f + i * 0.035f, 0.35f);
        mix.Add(SoundParts.Clack(600f, 340, 0.15f), 0.48f, 1f);
        mix.Add(SoundParts.Thud(95f, 0.2f, 341, 0.9f), 0.48f);
        mix.Add(Synth.Noise(NoiseColor.White, 0.16f, 342).BandPass(Curve.Exponential(1300f, 500f, 0.16f), 2.2f).Shape(Envelope.Swell(0.05f, 0.1f, 0.16f)).Normalize(0.35f), 0.64f);
        mix.Add(SoundParts.Clack(1100f, 343, 0.08f), 0.8f, 0.9f);
        return mix.Distort(0.9f).Fit(0.95f).FadeOut(0.05f).ToClip("equip LMG", 0.85f);
    }

    /// <summary>Marksman rifle: bolt lifted, drawn back, pushed home and locked down.</summary>
    public static AudioClip EquipMM() => WeaponSounds.Equip(EquipSpec.Sniper with
    {
        Length = 0.75f,
        Clacks = [(0.02f, 1700f, 0.7f), (0.2f, 2100f, 0.9f), (0.46f, 2500f, 0.8f), (0.6f, 1400f, 1f)],
        Slide = (0.24f, 0.2f, 1700f, 2800f),
        Seed = 351,
    }, "equip MM");

    /// <summary>Grenade launcher: the barrel breaks open with a hollow clunk, a fat shell slides in, it snaps shut.</summary>
    public static AudioClip EquipDM()
    {
        var mix = Synth.Silence(0.8f);
        mix.Add(SoundParts.Clack(520f, 361, 0.2f), 0.02f, 1f);
        mix.Add(Synth.Tone(Wave.Sine, 0.25f, Curve.Exponential(260f, 180f, 0.25f), 0.5f).Shape(Envelope.Percussive(0.003f, 0.22f)), 0.02f);
        mix.Add(Synth.Noise(NoiseColor.Brown, 0.2f, 362).LowPass(Curve.Exponential(900f, 400f, 0.2f)).Shape(Envelope.Swell(0.06f, 0.12f, 0.2f)).Normalize(0.5f), 0.25f);
        mix.Add(SoundParts.Thud(140f, 0.12f, 363, 0.7f), 0.45f);
        mix.Add(SoundParts.Clack(900f, 364, 0.12f), 0.6f, 1f);
        mix.Add(SoundParts.Thud(120f, 0.15f, 365, 0.8f), 0.6f);
        return mix.Distort(1f).Fit(0.8f).FadeOut(0.05f).ToClip("equip DM", 0.85f);
    }

    /// <summary>Armour strapped on: a leather creak, buckles and a plate knock.</summary>
    public static AudioClip EquipmentGenericEquip()
    {
        var creak = Synth.Tone(Wave.Saw, 0.25f, Curve.Exponential(140f, 95f, 0.25f).WithDrift(14f, 1.5f, 371), 0.3f)
            .BandPass(900f, 3f).Shape(Envelope.Swell(0.08f, 0.12f, 0.25f));
        var plate = Synth.Partials(0.3f, 480f, [(1f, 1f, 0.22f), (2.6f, 0.5f, 0.15f), (4.9f, 0.25f, 0.08f)], 0.7f);
        return SoundParts.Rustle(0.3f, 372, 1500f).Add(creak, 0.05f).Add(SoundParts.Clack(2400f, 373, 0.04f), 0.28f, 0.6f)
            .Add(plate, 0.36f).Fit(0.7f).FadeOut(0.06f).ToClip("equipment equip", 0.75f);
    }

    /// <summary>Unequip: a slide drawn backwards and a soft falling clack.</summary>
    public static AudioClip Unequip()
    {
        var slide = Synth.Noise(NoiseColor.White, 0.2f, 381).BandPass(Curve.Exponential(1200f, 2600f, 0.2f), 2.2f)
            .Shape(Envelope.Swell(0.12f, 0.06f, 0.2f)).Normalize(0.4f);
        var drop = Synth.Tone(Wave.Triangle, 0.15f, Curve.Exponential(900f, 500f, 0.15f), 0.4f).Shape(Envelope.Percussive(0.002f, 0.12f));
        return slide.Add(SoundParts.Clack(1500f, 382, 0.05f), 0.2f, 0.7f).Add(drop, 0.22f).Fit(0.42f).FadeOut(0.03f).ToClip("unequip", 0.65f);
    }

    /// <summary>A weapon tier shattering: a crunch, glassy shards and a falling tone.</summary>
    public static AudioClip WeaponBreak()
    {
        var crunch = Synth.Noise(NoiseColor.White, 0.25f, 391).LowPass(Curve.Exponential(6000f, 800f, 0.2f)).Shape(Envelope.Percussive(0.0008f, 0.2f)).Normalize(0.9f);
        var shards = Synth.Silence(0.9f);
        var rng = new Random(392);
        for (var i = 0; i < 12; i++)
            shards.Add(Synth.Partials(0.25f, 2500f + (float)rng.NextDouble() * 3500f, [(1f, 1f, 0.15f), (2.7f, 0.4f, 0.08f)], 0.3f + 0.2f * (float)rng.NextDouble()),
                0.03f + (float)rng.NextDouble() * 0.5f);
        var fall = Synth.Tone(Wave.Saw, 0.6f, Curve.Exponential(600f, 90f, 0.6f), 0.35f).LowPass(1500f).Shape(Envelope.Percussive(0.005f, 0.55f));
        return crunch.Add(shards).Add(fall, 0.05f).Add(SoundParts.Thud(80f, 0.3f, 393, 0.7f)).Distort(1.2f).Fit(0.9f).FadeOut(0.1f).ToClip("weapon break", 0.85f);
    }

    /// <summary>A weapon taken apart: a ratchet wrench, parts falling on a bench.</summary>
    public static AudioClip WeaponDismantle()
    {
        var mix = Synth.Silence(1f);
        for (var i = 0; i < 8; i++) mix.Add(SoundParts.Clack(2800f - i * 90f, 401 + i, 0.02f), i * 0.045f, 0.45f);
        mix.Add(SoundParts.Clack(1300f, 410, 0.1f), 0.42f, 0.9f);
        mix.Add(SoundParts.Clack(1700f, 411, 0.08f), 0.55f, 0.7f);
        mix.Add(SoundParts.Thud(180f, 0.15f, 412, 0.6f), 0.62f);
        mix.Add(SoundParts.Clack(2100f, 413, 0.06f), 0.7f, 0.5f);
        mix.Add(SoundParts.Clack(900f, 414, 0.12f), 0.78f, 0.8f);
        return mix.Fit(1f).FadeOut(0.08f).ToClip("weapon dismantle", 0.8f);
    }

    /// <summary>A wallet connected: a bright digital two-chord chime.</summary>
    public static AudioClip ConnectNftWallet()
    {
        var first = Synth.Mix(SoundParts.Note(Wave.Sine, "C6", 0.25f, 0.6f), SoundParts.Note(Wave.Sine, "E6", 0.25f, 0.5f), SoundParts.Note(Wave.Square, "G5", 0.22f, 0.15f, 3000f));
        var second = Synth.Mix(SoundParts.Note(Wave.Sine, "D6", 0.45f, 0.6f), SoundParts.Note(Wave.Sine, "A6", 0.45f, 0.5f), SoundParts.Chime("D7", 0.5f, 0.35f));
        return first.Add(second, 0.16f).Echo(0.11f, 0.3f, 0.3f, extend: false).Fit(0.75f).FadeOut(0.1f).ToClip("wallet connect", 0.7f);
    }
}
