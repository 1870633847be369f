using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Varkons.Audio.Recipes;

/// <summary>Sounds of the level: defence pads, the boss helicopter, announcements, footsteps and dying zombies.</summary>
internal static class WorldSounds
{
    /// <summary>A defence pad switched on: a rising hum settling into a confirming bell.</summary>
    public static AudioClip HotspotEnabled()
    {
        var hum = Synth.Tone(Wave.Triangle, 0.5f, Curve.Exponential(180f, 520f, 0.35f), 0.6f)
            .Add(Synth.Tone(Wave.Square, 0.5f, Curve.Exponential(90f, 260f, 0.35f), 0.2f, pulseWidth: 0.3f).LowPass(900f))
            .Shape(Envelope.Adsr(0.02f, 0.2f, 0.5f, 0.2f, 0.5f));
        return hum.Add(SoundParts.Chime("E6", 0.4f, 0.45f), 0.32f).Fit(0.75f).FadeOut(0.06f).ToClip("hotspot enabled", 0.75f);
    }

    /// <summary>A defence upgraded: a wrench clank, then a three-step rising fanfare.</summary>
    public static AudioClip HotspotUpgrade()
    {
        var clank = SoundParts.Clack(1100f, 601, 0.12f).Add(SoundParts.Thud(140f, 0.15f, 602, 0.6f));
        var fanfare = SoundParts.Arpeggio(n => SoundParts.Note(Wave.Saw, n, 0.3f, 0.45f, 2600f), 0.1f, "G4", "C5", "E5")
            .Add(SoundParts.Note(Wave.Saw, "G5", 0.5f, 0.45f, 3000f), 0.3f);
        return clank.Add(fanfare, 0.1f).Add(SoundParts.Chime("C7", 0.4f, 0.3f), 0.42f).Distort(0.4f).Fit(0.95f).FadeOut(0.1f).ToClip("hotspot upgrade", 0.8f);
    }

    /// <summary>A helicopter hovering: rotor chops, a turbine whine and engine rumble (loops cleanly every 2 s).</summary>
    public static AudioClip HelicopterIdle()
    {
        const float len = 2f;
        const float chopHz = 11f; // 22 chops over the clip: a whole number, so it loops without a jump
        var chop = new Curve(t =>
        {
            var phase = t * chopHz % 1f;
            return 0.15f + 0.85f * MathF.Exp(-phase * 9f);
        });
        var rotor = Synth.Noise(NoiseColor.Brown, len, 611).LowPass(700f).Normalize(1f).Shape(chop);
        var slap = Synth.Noise(NoiseColor.White, len, 612).BandPass(1300f, 1.2f).Normalize(0.35f).Shape(chop);
        var whine = Synth.Tone(Wave.Sine, len, Curve.Constant(1850f).WithVibrato(3f, 0.05f), 0.08f);
        var engine = Synth.Tone(Wave.Saw, len, 55f, 0.25f).LowPass(300f);
        return Synth.Mix(rotor, slap, whine, engine).Distort(0.8f).Fit(len).ToClip("helicopter idle", 0.8f);
    }

    /// <summary>An announcement: a cracked church bell tolling over a low drone.</summary>
    public static AudioClip Announcement()
    {
        const float len = 2.2f;
        var bell = Synth.Partials(len, 196f, [(1f, 1f, 1.8f), (2.0f, 0.6f, 1.3f), (2.4f, 0.45f, 1f), (3.0f, 0.35f, 0.8f), (4.2f, 0.25f, 0.5f), (0.5f, 0.5f, 2f)], 1f);
        var clang = Synth.Noise(NoiseColor.White, 0.04f, 621).BandPass(2500f, 1f).Shape(Envelope.Percussive(0.0005f, 0.035f)).Normalize(0.5f);
        var drone = Synth.Tone(Wave.Saw, len, Curve.Constant(98f).WithVibrato(0.3f, 0.1f), 0.25f).LowPass(400f).Shape(Envelope.Swell(0.4f, 1.2f, len));
        return Synth.Mix(bell, clang, drone).Fit(len).FadeOut(0.3f).ToClip("announcement", 0.85f);
    }

    /// <summary>A wave begins: a low war drum pair under a rising minor horn call.</summary>
    public static AudioClip WaveStartSting()
    {
        const float len = 1.4f;
        var drums = SoundParts.Thud(70f, 0.5f, 631, 1f).Add(SoundParts.Thud(62f, 0.6f, 632, 0.9f), 0.22f);
        var horn = Synth.Silence(len - 0.3f);
        foreach (var (note, gain) in new[] { ("E3", 0.45f), ("B3", 0.35f), ("E4", 0.3f) })
            horn.Add(Synth.Tone(Wave.Saw, len - 0.3f, Curve.Exponential(Synth.NoteHz(note) * 0.94f, Synth.NoteHz(note), 0.2f).WithVibrato(5f, 0.06f), gain)
                .LowPass(Curve.Exponential(400f, 2200f, 0.3f)).Shape(Envelope.Adsr(0.08f, 0.25f, 0.7f, 0.4f, len - 0.3f)));
        return drums.Add(horn, 0.2f).Distort(0.5f).Fit(len).FadeOut(0.2f).ToClip("wave start sting", 0.85f);
    }

    /// <summary>The last wave beaten: timpani into a bright major fanfare with bells.</summary>
    public static AudioClip VictorySting()
    {
        const float len = 2.4f;
        var timpani = SoundParts.Thud(90f, 0.5f, 641, 1f).Add(SoundParts.Thud(90f, 0.5f, 642, 0.9f), 0.15f).Add(SoundParts.Thud(68f, 0.8f, 643, 1f), 0.3f);
        var fanfare = SoundParts.Arpeggio(n => SoundParts.Note(Wave.Saw, n, 0.35f, 0.45f, 2800f), 0.12f, "C4", "E4", "G4")
            .Add(SoundParts.Note(Wave.Saw, "C5", 1.1f, 0.5f, 3200f), 0.36f);
        var bells = SoundParts.Arpeggio(n => SoundParts.Chime(n, 0.9f, 0.45f), 0.08f, "E6", "G6", "C7");
        return timpani.Add(fanfare, 0.3f).Add(bells, 0.7f).Echo(0.12f, 0.2f, 0.25f, extend: false).Distort(0.4f).Fit(len).FadeOut(0.35f).ToClip("victory sting", 0.9f);
    }

    /// <summary>Four steps on graveyard dirt, each with its own pitch and grain so a walk never repeats one sample.</summary>
    public static AudioClip[] Footsteps() =>
        Enumerable.Range(0, 4).Select(v => ImpactSounds.Footstep(Surface.Dirt, v, $"footstep {v}")).ToArray();

    /// <summary>Three dying zombies: different pitch, length and gurgle.</summary>
    public static List<AudioClip> ZombieDeaths() =>
        Enumerable.Range(0, 3).Select(v => CreatureSounds.ZombieDeath(v)).ToList();
}
