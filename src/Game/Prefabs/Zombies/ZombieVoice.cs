using Gravemoor.Engine.Audio;
using Varkons.Audio.Recipes;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Prefabs;

/// <summary>
/// A zombie family's sounds: its hiss, attack cry and death. Zombies speak with a throat pitched by
/// body (runners high, the heavy ones and the bosses low); dogs snarl and yelp, pigeons coo and beat
/// their wings, crabs click (the bosses deeper). Each clip is made the first time it is asked for and
/// then shared by the family.
/// </summary>
public sealed class ZombieVoice
{
    private static readonly PerGame<Dictionary<string, ZombieVoice>> Families = new();
    private static readonly PerGame<AudioClip> Thud = new();

    private readonly Func<AudioClip> _makeHiss, _makeAttack, _makeDeath;
    private AudioClip? _hiss, _attack, _death;

    private ZombieVoice(Func<AudioClip> hiss, Func<AudioClip> attack, Func<AudioClip> death)
    {
        _makeHiss = hiss;
        _makeAttack = attack;
        _makeDeath = death;
    }

    public AudioClip Hiss => _hiss ??= _makeHiss();
    public AudioClip Attack => _attack ??= _makeAttack();
    public AudioClip Death => _death ??= _makeDeath();

    /// <summary>The thud of a bullet going into any zombie.</summary>
    public static AudioClip HitThud => Thud.GetOrMake(() => AnimalSounds.HitThud());

    /// <summary>The voice of the kind's family.</summary>
    public static ZombieVoice For(ZOMBIE_TYPE kind)
    {
        var family = FamilyOf(kind);
        var voices = Families.Value ??= [];
        if (!voices.TryGetValue(family, out var voice)) voices[family] = voice = Make(family, 300 + voices.Count * 7);
        return voice;
    }

    private static ZombieVoice Make(string family, int seed) => family switch
    {
        "dog" => new(() => AnimalSounds.DogSnarl(1f, seed, "dog snarl"),
            () => AnimalSounds.DogSnarl(1.35f, seed + 1, "dog attack snarl"),
            () => AnimalSounds.DogYelp(1f, seed + 2, "dog yelp")),
        "pigeon" => new(() => AnimalSounds.PigeonCoo(1f, seed, "pigeon coo"),
            () => AnimalSounds.PigeonWings(1f, seed + 1, "pigeon wings"),
            () => AnimalSounds.PigeonCoo(0.75f, seed + 2, "pigeon death coo")),
        "crab" => new(() => AnimalSounds.CrabClicks(1f, seed, "crab clicks"),
            () => AnimalSounds.CrabClicks(1.3f, seed + 1, "crab snap"),
            () => AnimalSounds.CrabClicks(0.8f, seed + 2, "crab death clicks")),
        "crab boss" => new(() => AnimalSounds.CrabClicks(0.55f, seed, "crab boss clicks"),
            () => AnimalSounds.CrabClicks(0.7f, seed + 1, "crab boss snap"),
            () => AnimalSounds.CrabClicks(0.45f, seed + 2, "crab boss death clicks")),
        _ => Throat(ThroatPitch(family), seed),
    };

    private static ZombieVoice Throat(float pitch, int seed) => new(
        () => CreatureSounds.Zombie(ZombieVoiceSpec.Growl with { PitchHz = 68f * pitch, Seed = seed }, "zombie hiss"),
        () => CreatureSounds.Zombie(ZombieVoiceSpec.Attack with { PitchHz = 140f * pitch, Seed = seed + 1 }, "zombie attack"),
        () => CreatureSounds.Zombie(ZombieVoiceSpec.Death with { PitchHz = 115f * pitch, Seed = seed + 2 }, "zombie death"));

    private static float ThroatPitch(string family) => family switch
    {
        "boss" => 0.6f,
        "heavy" => 0.75f,
        "runner" => 1.3f,
        _ => 1f,
    };

    private static string FamilyOf(ZOMBIE_TYPE kind)
    {
        switch (kind)
        {
            case ZOMBIE_TYPE.DOG_ZOMBIE: return "dog";
            case ZOMBIE_TYPE.PIGEON_ZOMBIE or ZOMBIE_TYPE.ELITE_PIGEON: return "pigeon";
            case ZOMBIE_TYPE.CRAB_ZOMBIE: return "crab";
            case ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE: return "crab boss";
        }
        var look = ZombieLooks.For(kind);
        if (look.Gear.HasFlag(ZombieGear.Crown)) return "boss";
        if (look.Style.Plan == Gravemoor.Engine.Animation.BodyPlans.HeavyBiped) return "heavy";
        return kind is ZOMBIE_TYPE.FAST_ZOMBIE or ZOMBIE_TYPE.DASHER_ZOMBIE or ZOMBIE_TYPE.ELITE_DASHER ? "runner" : "walker";
    }
}
