using System.Globalization;

namespace Varkons.UI;

/// <summary>Whole numbers as text, each made once, so a counter that changes every frame makes no garbage.</summary>
public sealed class NumberStrings
{
    private readonly string?[] _made;

    public NumberStrings(int cached = 1000) => _made = new string?[Math.Max(1, cached)];

    public string Of(int value)
    {
        if ((uint)value >= (uint)_made.Length) return value.ToString(CultureInfo.InvariantCulture);
        return _made[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
