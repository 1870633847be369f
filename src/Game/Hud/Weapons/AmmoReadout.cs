using System.Globalization;

namespace Varkons.UI;

/// <summary>
/// The weapon button's ammunition text and bar, by the gun's kind: a magazine gun shows loaded over
/// its magazine (infinite reserve) or over its reserve; a gun without magazine shows nothing and a
/// full bar (infinite) or its reserve over the magazine. Texts are made once per value pair.
/// </summary>
public sealed class AmmoReadout
{
    private readonly Dictionary<long, string> _made = [];

    public (string Text, float Fill) Of(bool magazineBased, bool infinite, int loaded, int reserve, int magazine, float reserveFill)
    {
        if (magazineBased && infinite) return (Pair(loaded, magazine), magazine > 0 ? (float)loaded / magazine : 0f);
        if (magazineBased) return (Pair(loaded, reserve), reserveFill);
        if (infinite) return ("", 1f);
        return (Pair(reserve, magazine), reserveFill);
    }

    private string Pair(int a, int b)
    {
        var key = ((long)a << 32) | (uint)b;
        if (_made.TryGetValue(key, out var s)) return s;
        s = a.ToString(CultureInfo.InvariantCulture) + "/" + b.ToString(CultureInfo.InvariantCulture);
        if (_made.Count < 4096) _made[key] = s;
        return s;
    }
}

/// <summary>Seconds with one decimal ("1.4"), made once per tenth up to 99.9 s.</summary>
public sealed class TenthStrings
{
    private readonly string?[] _made = new string?[1000];

    public string Of(float seconds)
    {
        var tenths = (int)MathF.Round(MathF.Max(0f, seconds) * 10f, MidpointRounding.AwayFromZero);
        if (tenths >= _made.Length) return seconds.ToString("0.0", CultureInfo.InvariantCulture);
        return _made[tenths] ??= (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
    }
}
