using Gravemoor.Engine.Rendering;
using Varkons.Zombies;

namespace Varkons.Player;

/// <summary>The straw dummies of the practice range, one per kind of target the hero's lock tells apart.</summary>
public enum TargetDummyKind { Walker, Elite, Loot, Kamikaze, Pigeon, Big }

/// <summary>What a dummy of a kind stands for and how it looks: the range's prefab values.</summary>
public readonly record struct TargetDummySpec(
    TargetDummyKind Kind, ZOMBIE_TYPE Type, Color4 Sack, float Health, float Speed, float Scale,
    bool Elite, bool Loot, bool Aerial)
{
    public static TargetDummySpec For(TargetDummyKind kind) => kind switch
    {
        TargetDummyKind.Elite => new(kind, ZOMBIE_TYPE.ELITE_STANDARD, new Color4(0.86f, 0.68f, 0.2f), 300f, 1.0f, 1.1f, true, false, false),
        TargetDummyKind.Loot => new(kind, ZOMBIE_TYPE.LOOT_CASH_ZOMBIE, new Color4(0.5f, 0.26f, 0.62f), 150f, 1.4f, 1f, false, true, false),
        TargetDummyKind.Kamikaze => new(kind, ZOMBIE_TYPE.KAMIKAZE_ZOMBIE, new Color4(0.78f, 0.16f, 0.12f), 60f, 1.6f, 0.9f, false, false, false),
        TargetDummyKind.Pigeon => new(kind, ZOMBIE_TYPE.PIGEON_ZOMBIE, new Color4(0.55f, 0.58f, 0.62f), 50f, 2.0f, 0.8f, false, false, true),
        TargetDummyKind.Big => new(kind, ZOMBIE_TYPE.TANK_ZOMBIE, new Color4(0.42f, 0.5f, 0.36f), 600f, 0.6f, 1.8f, false, false, false),
        _ => new(kind, ZOMBIE_TYPE.STANDARD_ZOMBIE, new Color4(0.45f, 0.55f, 0.42f), 100f, 1.2f, 1f, false, false, false),
    };
}
