using System.Numerics;

namespace Varkons;

/// <summary>Reads a set bonus's two values by their meaning: x the bonus in percent, y (where a set uses it) the health threshold in percent.</summary>
public static class EquipmentSetBonus
{
    /// <summary>The names of the sets whose y is read: CHAMPION's movement bonus holds only below y % health.</summary>
    public const string Champion = "CHAMPION";

    /// <summary>True while <paramref name="health"/> is below <paramref name="stat"/>.y percent of <paramref name="maximumHealth"/>.</summary>
    public static bool AppliesBelowHealth(Vector2 stat, float health, float maximumHealth) =>
        maximumHealth > 0 && health < maximumHealth * stat.Y / 100f;
}
