/*
 * Synthesises the clips for menu actions and collected items from brief tones, bells and clicks.
 * UiClick and Pickup each look up a length, choose a recipe by kind, then Fit the result to that
 * length and convert it with ToClip. The private helpers build the notes, blips, coins and bells
 * they combine, and the ammo pickup borrows WeaponSounds.Clack. No seed is taken from the caller,
 * since the noise seeds are fixed in the code.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Varkons.Audio.Recipes;

/// <summary>
/// A new member needs a case in both UiLength and UiClick; otherwise it gets the 0.45 s meant for
/// Purchase with the plain click blip inside it.
/// </summary>
public enum UiSound { Click, Hover, Confirm, Back, Error, Toggle, Purchase }

public enum PickupKind { Coin, Gem, Health, Ammo, PowerUp }

/// <summary>Recipes for menus and pickups: short, bright and clean.</summary>
public static class InterfaceSounds
{
    /// <summary>
    /// These lengths are matched to the layers in UiClick. Confirm's second note starts at 0.08 s
    /// and lasts 0.11 s, ending at 0.19 s of 0.2 s; Purchase's last bell ends exactly at 0.45 s.
    /// </summary>
    public static float UiLength(UiSound kind) => kind switch
    {
        UiSound.Hover => 0.03f,
        UiSound.Click => 0.05f,
        UiSound.Toggle => 0.06f,
        UiSound.Confirm => 0.2f,
        UiSound.Back => 0.18f,
        UiSound.Error => 0.22f,
        _ => 0.45f,
    };

    public static AudioClip UiClick(UiSound kind = UiSound.Click, string? name = null)
    {
        var len = UiLength(kind);
        Signal s;
        // Level for the kinds that do not set their own; Hover and Error lower it.
        var peak = 0.6f;
        switch (kind)
        {
            case UiSound.Hover:
                s = Synth.Tone(Wave.Sine, len, 2400f).Shape(Envelope.Percussive(0.002f, len));
                peak = 0.3f;
                break;
            case UiSound.Toggle:
                s = Blip(1300f, 900f, 0.04f).Add(Blip(1700f, 1500f, 0.02f), 0.025f);
                break;
            case UiSound.Confirm:
                s = Note(Wave.Triangle, "E5", 0.09f).Add(Note(Wave.Triangle, "B5", 0.11f), 0.08f);
                break;
            case UiSound.Back:
                s = Note(Wave.Triangle, "B5", 0.08f).Add(Note(Wave.Triangle, "E5", 0.1f), 0.07f);
                break;
            case UiSound.Error:
                // Chops the buzz into pulses: 50 ms at full level, then 20 ms at 0.15, repeating
                // every 70 ms. The low-pass follows the chopping so that it also softens the hard
                // edges of those steps.
                s = Synth.Tone(Wave.Square, len, 140f).Shape(new Curve(t => t % 0.07f < 0.05f ? 1f : 0.15f))
                    .LowPass(1800f).Shape(Envelope.Gate(len, 0.01f));
                peak = 0.5f;
                break;
            case UiSound.Purchase:
                s = Coin("B5", "E6", 0.35f).Add(Bell(2637f, 0.3f), 0.12f).Add(Bell(3136f, 0.25f), 0.2f);
                break;
            default:
                s = Blip(1800f, 1200f, 0.035f);
                break;
        }
        return s.Fit(len).ToClip(name ?? $"ui {kind}".ToLowerInvariant(), peak);
    }

    public static float PickupLength(PickupKind kind) => kind switch
    {
        PickupKind.Gem => 0.55f,
        PickupKind.Health => 0.4f,
        PickupKind.Ammo => 0.22f,
        PickupKind.PowerUp => 0.75f,
        _ => 0.35f,
    };

    public static AudioClip Pickup(PickupKind kind = PickupKind.Coin, string? name = null)
    {
        var len = PickupLength(kind);
        // Gem staggers its four notes by 50 ms, so the last runs from 0.15 to 0.40 s. PowerUp
        // opens its filter over the same 0.6 s in which the pitch climbs three octaves, so it
        // brightens as it rises.
        var s = kind switch
        {
            PickupKind.Gem => Synth.Mix(Note(Wave.Sine, "C6", 0.15f), Note(Wave.Sine, "E6", 0.15f).Delay(0.05f),
                Note(Wave.Sine, "G6", 0.15f).Delay(0.1f), Note(Wave.Sine, "C7", 0.25f).Delay(0.15f)).Echo(0.09f, 0.35f, 0.4f, extend: false),
            PickupKind.Health => Synth.Tone(Wave.Triangle, len, Curve.Exponential(300f, 900f, 0.3f).WithVibrato(12f, 0.4f))
                .Shape(Envelope.Adsr(0.01f, 0.1f, 0.7f, 0.12f, len)),
            PickupKind.Ammo => WeaponSounds.Clack(2400f, 81).Add(WeaponSounds.Clack(1800f, 82), 0.09f),
            PickupKind.PowerUp => Synth.Tone(Wave.Saw, len, Curve.Exponential(200f, 1600f, 0.6f).WithVibrato(8f, 0.5f))
                .LowPass(Curve.Exponential(600f, 6000f, 0.6f)).Shape(Envelope.Adsr(0.01f, 0.2f, 0.8f, 0.15f, len)),
            _ => Coin("B5", "E6", len),
        };
        return s.Fit(len).ToClip(name ?? $"pickup {kind}".ToLowerInvariant(), 0.7f);
    }

    /// <summary>The classic two-note coin: a short first note, a ringing second one.</summary>
    private static Signal Coin(string first, string second, float length)
    {
        // The first note takes a fixed 0.07 s and the second gets the remainder, so length must be
        // greater than 0.07. At 0.35 s the second note rings for 0.28 s.
        var a = Synth.Tone(Wave.Square, 0.07f, Synth.NoteHz(first), 0.5f, pulseWidth: 0.25f).Shape(Envelope.Gate(0.07f, 0.002f));
        var b = Synth.Tone(Wave.Square, length - 0.07f, Synth.NoteHz(second), 0.5f, pulseWidth: 0.25f).Shape(Envelope.Percussive(0.002f, length - 0.07f));
        return a.Then(b);
    }

    /// <summary>
    /// A gliding sine with a 6 ms noise tick at the start for the contact. The tick's seed is
    /// constant, so each blip begins with the same click.
    /// </summary>
    private static Signal Blip(float fromHz, float toHz, float seconds) =>
        Synth.Tone(Wave.Sine, seconds, Curve.Exponential(fromHz, toHz, seconds)).Shape(Envelope.Percussive(0.0005f, seconds))
            .Add(Synth.Noise(NoiseColor.White, 0.006f, 91).HighPass(4000f).Shape(Envelope.Percussive(0.0002f, 0.006f)).Normalize(0.4f));

    /// <summary>
    /// Half the note is release, and attack plus decay take 33 ms, so a note needs at least 66 ms
    /// for all stages to fit. The shortest used here is 80 ms.
    /// </summary>
    private static Signal Note(Wave wave, string note, float seconds) =>
        Synth.Tone(wave, seconds, Synth.NoteHz(note)).Shape(Envelope.Adsr(0.003f, 0.03f, 0.6f, seconds * 0.5f, seconds));

    /// <summary>
    /// Upper partials sit slightly off whole multiples and fade sooner, giving a bright strike that
    /// mellows into the base pitch.
    /// </summary>
    private static Signal Bell(float hz, float seconds) =>
        Synth.Partials(seconds, hz, [(1f, 1f, seconds), (2.01f, 0.4f, seconds * 0.6f), (3.02f, 0.2f, seconds * 0.4f)], 0.4f);

    /// <summary>Shifts a signal later by padding its start.</summary>
    private static Signal Delay(this Signal s, float seconds) => Synth.Silence(0f).Add(s, seconds);
}
