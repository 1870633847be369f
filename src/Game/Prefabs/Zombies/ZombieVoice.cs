using Gravemoor.Engine.Audio;
using Varkons.Audio.Recipes;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Prefabs;

/// <summary>
/// A zombie family's sounds: its hiss, attack cry and death, pitched by body (pigeons, crabs and dogs
/// highest, runners high, the heavy ones and the bosses low). Each clip is made the first time it is asked for and then shared.
/// </summary>
public sealed class ZombieVoice
{
    private static readonly PerGame<Dictionary<string, ZombieVoice>> Families = new();

    private readonly float _pitch;
    private readonly int _seed;
    private AudioClip? _hiss, _attack, _death;

    private ZombieVoice(float pitch, int seed)
    {
        _pitch = pitch;
        _seed = seed;
    }

    public AudioClip Hiss => _hiss ??= CreatureSounds.Zombie(ZombieVoiceSpec.Growl with { PitchHz = 68f * _pitch, Seed = _seed }, "zombie hiss");
    public AudioClip Attack => _attack ??= CreatureSounds.Zombie(ZombieVoiceSpec.Attack with { PitchHz = 140f * _pitch, Seed = _seed + 1 }, "zombie attack");
    public AudioClip Death => _death ??= CreatureSounds.Zombie(ZombieVoiceSpec.Death with { PitchHz = 115f * _pitch, Seed = _seed + 2 }, "zombie death");

    /// <summary>The voice of the kind's family.</summary>
    public static ZombieVoice For(ZOMBIE_TYPE kind)
    {
        var (family, pitch) = FamilyOf(kind);
        var voices = Families.Value ??= [];
        if (!voices.TryGetValue(family, out var voice)) voices[family] = voice = new ZombieVoice(pitch, 300 + voices.Count * 7);
        return voice;
    }

    private static (string Family, float Pitch) FamilyOf(ZOMBIE_TYPE kind)
    {
        switch (kind)
        {
            case ZOMBIE_TYPE.DOG_ZOMBIE: return ("dog", 1.7f);
            case ZOMBIE_TYPE.PIGEON_ZOMBIE or ZOMBIE_TYPE.ELITE_PIGEON: return ("pigeon", 2.6f);
            case ZOMBIE_TYPE.CRAB_ZOMBIE: return ("crab", 2.2f);
            case ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE: return ("crab boss", 1.4f);
        }
        var look = ZombieLooks.For(kind);
        if (look.Gear.HasFlag(ZombieGear.Crown)) return ("boss", 0.6f);
        if (look.Style.Plan == Gravemoor.Engine.Animation.BodyPlans.HeavyBiped) return ("heavy", 0.75f);
        return kind is ZOMBIE_TYPE.FAST_ZOMBIE or ZOMBIE_TYPE.DASHER_ZOMBIE or ZOMBIE_TYPE.ELITE_DASHER ? ("runner", 1.3f) : ("walker", 1f);
    }
}
