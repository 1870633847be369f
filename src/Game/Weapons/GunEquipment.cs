using System.Numerics;
using Varkons.Foundation;

namespace Varkons.Weapons;

/// <summary>
/// What the equipped gear tells a gun as it takes its stats: the summed value of an effect
/// ("GUN_FIRE_RATE", "GUN_RELOAD_TIME", "GUN_DAMAGE") and whether a whole set is owned. The
/// equipment inventory answers once it is set here; until then a gun sees no gear. Kept per game.
/// </summary>
public static class GunEquipment
{
    private static readonly PerGame<Func<string, (bool Found, Vector2 Value)>> EffectSource = new();
    private static readonly PerGame<Func<string, bool>> SetSource = new();

    public static Func<string, (bool Found, Vector2 Value)>? Effects
    {
        get => EffectSource.Value;
        set => EffectSource.Value = value;
    }

    public static Func<string, bool>? WholeSet
    {
        get => SetSource.Value;
        set => SetSource.Value = value;
    }
}
