/*
 * Renders the sound presets one by one and checks measurable properties: duration, peak, finite
 * samples, enough energy and a quiet ending. A table of names with expected values feeds the
 * theory, and a switch turns each name into a call to the recipe that synthesises it. Names are
 * used so that each case is readable in the test results. A separate test covers repeatability and
 * the differences between variants.
 */
using Gravemoor.Engine.Audio;
using Varkons.Audio.Recipes;

namespace Gravemoor.Game.Tests.Audio;

/// <summary>The game's sound presets: guns, zombies, impacts, menus and pickups.</summary>
public sealed class SoundPresetTests
{
    /// <summary>
    /// Most lengths are read from the recipes themselves, so retuning a spec moves the expectation
    /// with it. The dry fire and death lengths and all the peaks are literals and must be edited by
    /// hand when the sound changes. A name added here also needs an arm in Make.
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
        { "dog snarl", AnimalSounds.SnarlLength, 0.85f },
        { "dog yelp", AnimalSounds.YelpLength, 0.8f },
        { "pigeon coo", AnimalSounds.CooLength, 0.7f },
        { "pigeon wings", AnimalSounds.WingsLength, 0.75f },
        { "crab clicks", AnimalSounds.ClicksLength, 0.7f },
        { "crab boss clicks", AnimalSounds.ClicksLength, 0.7f },
        { "hit thud", AnimalSounds.ThudLength, 0.8f },
    };

    /// <summary>
    /// Must cover each name in the table; an unknown one throws, so a forgotten arm fails its case
    /// instead of passing unnoticed. The boss crab passes 0.55 yet shares its row values with the
    /// plain crab, so that argument must leave length and peak unchanged.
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
        "dog snarl" => AnimalSounds.DogSnarl(),
        "dog yelp" => AnimalSounds.DogYelp(),
        "pigeon coo" => AnimalSounds.PigeonCoo(),
        "pigeon wings" => AnimalSounds.PigeonWings(),
        "crab clicks" => AnimalSounds.CrabClicks(),
        "crab boss clicks" => AnimalSounds.CrabClicks(0.55f),
        "hit thud" => AnimalSounds.HitThud(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Recipes_have_their_length_and_peak_and_are_not_silent_or_broken(string name, float seconds, float peak)
    {
        var clip = Make(name);
        // Length and peak are both compared to three decimals, which pins the peak to the level
        // the recipe is expected to reach, not just below a ceiling.
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal(peak, clip.Peak, 3);
        // The peak alone may not reveal a NaN, since comparisons with NaN are false, so the
        // samples are checked individually.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // The floor scales with the expected peak: 0.019 for a gunshot at 0.95, but 0.006 for the
        // hover sound at 0.3. It catches a clip that is one lone spike followed by near silence.
        Assert.True(clip.Rms > peak * 0.02f, $"rms {clip.Rms} is nearly silent");
        // ends quietly: no click at the end of the clip
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, $"last sample {clip.Samples[^1]}");
    }

    [Fact]
    public void Recipes_are_repeatable_and_variants_differ()
    {
        // Two separate calls with the same argument must agree sample for sample, so any
        // randomness in the recipe has to depend on the argument alone.
        Assert.Equal(CreatureSounds.ZombieGroan(5).Samples, CreatureSounds.ZombieGroan(5).Samples);
        Assert.NotEqual(CreatureSounds.ZombieGroan(5).Samples, CreatureSounds.ZombieGroan(6).Samples);
        Assert.NotEqual(ImpactSounds.Footstep(Surface.Stone, 0).Samples, ImpactSounds.Footstep(Surface.Stone, 1).Samples);
        var racks = new[] { EquipSpec.Pistol, EquipSpec.Smg, EquipSpec.Rifle, EquipSpec.Shotgun, EquipSpec.Sniper, EquipSpec.Heavy }
            .Select(s => WeaponSounds.Equip(s)).ToList();
        // Compares each of the 15 pairs among six racks once; a single differing sample is enough
        // to pass.
        for (var i = 0; i < racks.Count; i++)
            for (var j = i + 1; j < racks.Count; j++)
                Assert.False(racks[i].Samples.AsSpan().SequenceEqual(racks[j].Samples), $"racks {i} and {j} are the same");
    }
}
