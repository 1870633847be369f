/*
 * Checks the finished sound recipes and the synthesis parts they can be made from. The Recipes
 * table gives names with expected length and peak, Make turns a name into a clip, and one theory
 * applies the same quality checks to each row. The other tests cover repeatability, then
 * oscillators, curves, filters, envelopes, echo and noise, mostly by measuring the generated
 * samples against known maths. They share no mutable state and can run in any order.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Gravemoor.Engine.Tests.Audio;

public sealed class SynthRecipeTests
{
    /// <summary>
    /// The rows hold names instead of clips, so synthesis happens inside the test that needs it.
    /// Each name needs an arm in Make. Most lengths come from the spec itself, so retuning a spec
    /// moves the expectation with it, while the literal 0.12 and 1.7 must be edited by hand.
    /// </summary>
    public static TheoryData<string, float, float> Recipes => new()
    {
        // name, expected seconds, expected peak
        { "pistol", GunshotSpec.Pistol.Length, 0.95f },
        { "smg", GunshotSpec.Smg.Length, 0.95f },
        { "rifle", GunshotSpec.Rifle.Length, 0.95f },
        { "sniper", GunshotSpec.Sniper.Length, 0.95f },
        { "silenced", GunshotSpec.Silenced.Length, 0.6f },
        { "shotgun", GunshotSpec.Shotgun.Length, 0.95f },
        { "equip rifle", EquipSpec.Rifle.Length, 0.8f },
        { "dry fire", 0.12f, 0.5f },
        { "groan", ZombieVoiceSpec.Groan.Length, 0.85f },
        { "growl", ZombieVoiceSpec.Growl.Length, 0.85f },
        { "death 1", 1.7f, 0.85f },
        { "hit flesh", ImpactSounds.HitLength(HitKind.Flesh), 0.85f },
        { "hit metal", ImpactSounds.HitLength(HitKind.Metal), 0.85f },
        { "explosion", ExplosionSpec.Grenade.Length, 0.95f },
        { "explosion small", ExplosionSpec.Small.Length, 0.95f },
        { "ui click", InterfaceSounds.UiLength(UiSound.Click), 0.6f },
        { "ui hover", InterfaceSounds.UiLength(UiSound.Hover), 0.3f },
        { "ui error", InterfaceSounds.UiLength(UiSound.Error), 0.5f },
        { "coin", InterfaceSounds.PickupLength(PickupKind.Coin), 0.7f },
        { "powerup", InterfaceSounds.PickupLength(PickupKind.PowerUp), 0.7f },
        { "step dirt", ImpactSounds.FootstepLength(Surface.Dirt), 0.7f },
        { "step metal", ImpactSounds.FootstepLength(Surface.Metal), 0.7f },
    };

    /// <summary>
    /// The names must match the Recipes table exactly. An unknown one throws, so a row without an
    /// arm fails instead of testing another sound.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "pistol" => WeaponSounds.Gunshot(GunshotSpec.Pistol),
        "smg" => WeaponSounds.Gunshot(GunshotSpec.Smg),
        "rifle" => WeaponSounds.Gunshot(GunshotSpec.Rifle),
        "sniper" => WeaponSounds.Gunshot(GunshotSpec.Sniper),
        "silenced" => WeaponSounds.Gunshot(GunshotSpec.Silenced),
        "shotgun" => WeaponSounds.ShotgunBlast(),
        "equip rifle" => WeaponSounds.Equip(EquipSpec.Rifle),
        "dry fire" => WeaponSounds.DryFire(),
        "groan" => CreatureSounds.ZombieGroan(),
        "growl" => CreatureSounds.Zombie(ZombieVoiceSpec.Growl),
        "death 1" => CreatureSounds.ZombieDeath(1),
        "hit flesh" => ImpactSounds.Hit(HitKind.Flesh),
        "hit metal" => ImpactSounds.Hit(HitKind.Metal),
        "explosion" => ImpactSounds.Explosion(ExplosionSpec.Grenade),
        "explosion small" => ImpactSounds.Explosion(ExplosionSpec.Small),
        "ui click" => InterfaceSounds.UiClick(UiSound.Click),
        "ui hover" => InterfaceSounds.UiClick(UiSound.Hover),
        "ui error" => InterfaceSounds.UiClick(UiSound.Error),
        "coin" => InterfaceSounds.Pickup(PickupKind.Coin),
        "powerup" => InterfaceSounds.Pickup(PickupKind.PowerUp),
        "step dirt" => ImpactSounds.Footstep(Surface.Dirt),
        "step metal" => ImpactSounds.Footstep(Surface.Metal),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Recipes_have_their_length_and_peak_and_are_not_silent_or_broken(string name, float seconds, float peak)
    {
        var clip = Make(name);
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal(peak, clip.Peak, 3);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // The floor scales with the expected peak: at 0.95 the RMS must exceed 0.019. It catches a
        // clip that reaches its peak in one spike and is otherwise empty.
        Assert.True(clip.Rms > peak * 0.02f, $"rms {clip.Rms} is nearly silent");
        // ends quietly: no click at the end of the clip
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, $"last sample {clip.Samples[^1]}");
    }

    [Fact]
    public void Recipes_are_repeatable_and_variants_differ()
    {
        // Arrays are compared sample by sample, so any randomness in a recipe must come from its
        // variant number and not from a shared or time-based source.
        Assert.Equal(CreatureSounds.ZombieGroan(5).Samples, CreatureSounds.ZombieGroan(5).Samples);
        Assert.NotEqual(CreatureSounds.ZombieGroan(5).Samples, CreatureSounds.ZombieGroan(6).Samples);
        Assert.NotEqual(ImpactSounds.Footstep(Surface.Stone, 0).Samples, ImpactSounds.Footstep(Surface.Stone, 1).Samples);
        var racks = new[] { EquipSpec.Pistol, EquipSpec.Smg, EquipSpec.Rifle, EquipSpec.Shotgun, EquipSpec.Sniper, EquipSpec.Heavy }
            .Select(s => WeaponSounds.Equip(s)).ToList();
        // Starting j at i + 1 compares each pair once, 15 pairs for 6 racks. Racks of different
        // lengths count as different too.
        for (var i = 0; i < racks.Count; i++)
            for (var j = i + 1; j < racks.Count; j++)
                Assert.False(racks[i].Samples.AsSpan().SequenceEqual(racks[j].Samples), $"racks {i} and {j} are the same");
    }

    [Theory]
    [InlineData(Wave.Sine, 441f)]
    [InlineData(Wave.Saw, 220.5f)]
    [InlineData(Wave.Square, 882f)]
    [InlineData(Wave.Triangle, 110.25f)]
    public void Oscillators_play_at_their_pitch(Wave wave, float hz)
    {
        // A wave rises through zero once per cycle, so in one second the upward crossings equal
        // the frequency. The margin of 2 covers cycles cut off at either end.
        var s = Synth.Tone(wave, 1f, hz);
        var crossings = 0;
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
        Assert.Equal(Synth.NoteHz("C#3"), Synth.NoteHz("Db3"), 3);
        // There is no note letter H, and "C" lacks its octave. Both give NaN instead of an
        // exception, so callers have to test for it.
        Assert.True(float.IsNaN(Synth.NoteHz("H2")));
        Assert.True(float.IsNaN(Synth.NoteHz("C")));

        // An exponential glide passes the geometric mean halfway: sqrt(100 * 400) = 200, where a
        // straight line would give 250. Past its end the curve holds the last value.
        var glide = Curve.Exponential(100f, 400f, 1f);
        Assert.Equal(200f, glide.At(0.5f), 2);
        Assert.Equal(400f, glide.At(3f));
    }

    [Theory]
    [InlineData(200f, 5000f, 0.3f)]   // a high tone through a low cutoff is mostly gone
    [InlineData(5000f, 200f, 0.9f)]   // a low tone through a high cutoff is kept
    public void Low_pass_keeps_lows_and_cuts_highs(float cutoff, float toneHz, float limit)
    {
        var tone = Synth.Tone(Wave.Sine, 0.5f, toneHz);
        // Measured before filtering, so the comparison holds even if LowPass changes the signal in
        // place.
        var before = Rms(tone);
        var after = Rms(tone.LowPass(cutoff));
        // The size of limit picks the direction: below 0.5 it is a ceiling on what remains,
        // otherwise a floor. A new row near 0.5 needs care.
        if (limit < 0.5f) Assert.True(after < before * limit, $"{after} vs {before}");
        else Assert.True(after > before * limit, $"{after} vs {before}");
    }

    [Fact]
    public void High_and_band_pass_cut_the_far_side()
    {
        var low = Synth.Tone(Wave.Sine, 0.5f, 100f);
        // Copy gives each filter the untouched tone. A full-scale sine has an RMS of about 0.707,
        // so 0.05 means nearly gone and 0.6 means mostly kept.
        Assert.True(Rms(low.Copy().HighPass(3000f)) < 0.05f);
        Assert.True(Rms(low.Copy().BandPass(3000f, 2f)) < 0.05f);
        Assert.True(Rms(Synth.Tone(Wave.Sine, 0.5f, 3000f).BandPass(3000f, 2f)) > 0.6f);
    }

    [Fact]
    public void Envelopes_shape_the_level()
    {
        // Attack ends at 0.1 s, decay at 0.2 s, and the sustain of 0.5 lasts until the release
        // starts at 1 - 0.2 = 0.8 s. At 0.9 s the release is half done, hence 0.25.
        var adsr = Envelope.Adsr(0.1f, 0.1f, 0.5f, 0.2f, 1f);
        Assert.Equal(0.5f, adsr.At(0.05f), 3);
        Assert.Equal(1f, adsr.At(0.1f), 3);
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
        click.Echo(0.1f, 0.5f, wet: 1f);
        Assert.True(click.Seconds > 0.6f);
        // 0.1 s at 44100 Hz. The signal began with 4410 samples, so index 4410 exists only because
        // Echo lengthened it.
        var d = 4410;
        Assert.Equal(0.5f, click.Samples[d], 4);
        Assert.Equal(0.25f, click.Samples[2 * d], 4);
    }

    [Fact]
    public void Noise_colours_differ_in_brightness()
    {
        // brown noise is darker: its sample-to-sample change is far smaller than white noise's
        static float Roughness(Signal s) => (float)Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s.Samples[i] - s.Samples[i - 1]));
        // Seed and duration are the same for all three, so the colour is what differs.
        var white = Roughness(Synth.Noise(NoiseColor.White, 0.5f, 1));
        var pink = Roughness(Synth.Noise(NoiseColor.Pink, 0.5f, 1));
        var brown = Roughness(Synth.Noise(NoiseColor.Brown, 0.5f, 1));
        Assert.True(white > pink && pink > brown, $"{white} {pink} {brown}");
    }

    /// <summary>
    /// Squares are summed as doubles to limit rounding over many samples. An empty signal would
    /// make Average throw.
    /// </summary>
    private static float Rms(Signal s) => (float)Math.Sqrt(s.Samples.Average(x => (double)x * x));
}
