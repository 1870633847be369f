using System.Globalization;
using Gravemoor.Engine.Rendering;

namespace Varkons.Core;

/// <summary>The texts and tints the health bars show.</summary>
public static class HealthBarText
{
    public static readonly Color4 PlankRed = new(1f, 0f, 0f);
    public static readonly Color4 PlankYellow = new(1f, 235f / 255f, 4f / 255f);
    public static readonly Color4 PlankGreen = new(0f, 1f, 0f);

    private static readonly Varkons.UI.NumberStrings Whole = new(10000);

    /// <summary>A plank bar's tint: red to yellow over the lower half, yellow to green over the upper.</summary>
    public static Color4 PlankRamp(float fraction)
    {
        if (!float.IsFinite(fraction)) fraction = 0f;
        return fraction < 0.5f
            ? Color4.Lerp(PlankRed, PlankYellow, Math.Clamp(2f * fraction, 0f, 1f))
            : Color4.Lerp(PlankYellow, PlankGreen, Math.Clamp(2f * (fraction - 0.5f), 0f, 1f));
    }

    /// <summary>The health number: its whole part, cut toward zero (99.9 shows "99").</summary>
    public static string Health(float health) =>
        float.IsFinite(health) ? Whole.Of((int)MathF.Truncate(health)) : "0";

    /// <summary>A fraction as a percentage: "50", or with one decimal when it has one ("33.3").</summary>
    public static string Percent(float fraction)
    {
        var value = fraction * 100f;
        var plain = value.ToString(CultureInfo.InvariantCulture);
        return plain.Contains('.') ? value.ToString("F1", CultureInfo.InvariantCulture) : plain;
    }

    /// <summary>A hit or heal amount in its shortest plain form, no trailing zeros.</summary>
    public static string Amount(float amount)
    {
        if (!float.IsFinite(amount)) return "0";
        if (amount >= 0f && amount < 10000f && amount == MathF.Floor(amount)) return Whole.Of((int)amount);
        return amount.ToString("0.#########", CultureInfo.InvariantCulture);
    }
}
