using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Varkons.Audio.Recipes;

/// <summary>Chests opening and rewards paying out.</summary>
internal static class RewardSounds
{
    /// <summary>A chest bought: a heavy wooden lid knock, an iron latch and coins settling inside.</summary>
    public static AudioClip ChestPurchase()
    {
        var lid = SoundParts.Thud(120f, 0.35f, 501, 1f)
            .Add(Synth.Partials(0.3f, 180f, [(1f, 1f, 0.12f), (2.3f, 0.6f, 0.08f), (3.9f, 0.3f, 0.05f)], 0.8f));
        var latch = SoundParts.Clack(1200f, 502, 0.12f);
        var coins = Synth.Silence(0.4f);
        var rng = new Random(503);
        for (var i = 0; i < 6; i++) coins.Add(SoundParts.Clack(3200f + (float)rng.NextDouble() * 1800f, 504 + i, 0.04f), (float)rng.NextDouble() * 0.3f, 0.3f);
        return lid.Add(latch, 0.12f, 0.8f).Add(coins, 0.22f).Distort(0.6f).Fit(0.8f).FadeOut(0.08f).ToClip("chest purchase", 0.85f);
    }

    /// <summary>One reward revealed: a rising whoosh into a sparkle.</summary>
    public static AudioClip ChestRewardItemReveal()
    {
        var whoosh = SoundParts.Whoosh(0.35f, 500f, 4500f, 511, 0.7f);
        var sparkle = SoundParts.Arpeggio(n => SoundParts.Chime(n, 0.3f, 0.6f), 0.04f, "G6", "B6", "D7");
        return whoosh.Add(sparkle, 0.3f).Fit(0.75f).FadeOut(0.08f).ToClip("chest reward reveal", 0.75f);
    }

    /// <summary>The final reveal: a swelling cymbal into a full brass-like major chord with timpani.</summary>
    public static AudioClip ChestAllRewardsFinalReveal()
    {
        const float len = 1.9f;
        var swell = Synth.Noise(NoiseColor.White, 0.6f, 521).HighPass(5000f).Shape(Envelope.Swell(0.55f, 0.05f, 0.6f)).Normalize(0.4f);
        var brass = Synth.Silence(len - 0.5f);
        foreach (var (note, gain) in new[] { ("C3", 0.5f), ("G3", 0.4f), ("C4", 0.35f), ("E4", 0.3f), ("G4", 0.25f) })
            brass.Add(Synth.Tone(Wave.Saw, len - 0.5f, Curve.Constant(Synth.NoteHz(note)).WithVibrato(5f, 0.08f), gain)
                .LowPass(Curve.Exponential(500f, 3200f, 0.25f)).Shape(Envelope.Adsr(0.05f, 0.3f, 0.7f, 0.6f, len - 0.5f)));
        var timpani = SoundParts.Thud(90f, 0.6f, 522, 1f).Add(SoundParts.Thud(70f, 0.7f, 523, 0.8f), 0.18f);
        var bells = SoundParts.Arpeggio(n => SoundParts.Chime(n, 0.8f, 0.5f), 0.07f, "C6", "E6", "G6", "C7");
        return swell.Add(brass, 0.55f).Add(timpani, 0.55f).Add(bells, 0.62f).Distort(0.5f).Fit(len).FadeOut(0.3f).ToClip("chest final reveal", 0.9f);
    }

    /// <summary>A reward claimed: a quick major arpeggio on plucked notes with a bell on top.</summary>
    public static AudioClip RewardClaim()
    {
        var run = SoundParts.Arpeggio(n => SoundParts.Note(Wave.Triangle, n, 0.25f, 0.7f), 0.06f, "C5", "E5", "G5", "C6");
        var bell = SoundParts.Chime("E6", 0.5f, 0.45f);
        return run.Add(bell, 0.24f).Echo(0.1f, 0.25f, 0.3f, extend: false).Fit(0.8f).FadeOut(0.1f).ToClip("reward claim", 0.75f);
    }

    /// <summary>The currency counter running up: fast rising ticks ending in a bright ping.</summary>
    public static AudioClip RewardClaimedCurrencyTicker() =>
        SoundParts.Ticks(16, 0.035f, 900f, 1900f, 531).Add(SoundParts.Chime(2637f, 0.25f, 0.6f), 0.58f)
            .Fit(0.85f).FadeOut(0.05f).ToClip("currency ticker", 0.65f);
}
