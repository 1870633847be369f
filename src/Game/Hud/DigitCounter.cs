using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// A whole number shown one digit per label, left-aligned: each label only ever shows "0" to "9" or
/// nothing and keeps the layout of each, so a counter that moves every kill makes no garbage.
/// </summary>
public sealed class DigitCounter : Behaviour
{
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private Text[] _digits = [];
    private float _advance;
    private int _value = -1;

    public int Value => _value;

    /// <summary>The digits as one string (tests, logs).</summary>
    public string Shown => string.Concat(_digits.Select(d => d.Content));

    public void Show(int value)
    {
        value = Math.Max(0, value);
        if (value == _value) return;
        _value = value;
        var count = 1;
        for (var rest = value / 10; rest > 0; rest /= 10) count++;
        count = Math.Min(count, _digits.Length);
        var v = value;
        for (var i = _digits.Length - 1; i >= 0; i--)
        {
            // Digits fill positions 0..count-1 from the left; the rest stay empty.
            var text = _digits[i];
            if (i >= count) { text.Content = ""; continue; }
            var power = count - 1 - i;
            var digit = v;
            for (var p = 0; p < power; p++) digit /= 10;
            text.Content = Digits[digit % 10];
        }
    }

    /// <summary>A counter of up to <paramref name="places"/> digits in <paramref name="area"/>, in the HUD's label style.</summary>
    public static DigitCounter Build(RectTransform area, string name, float size, Color4 colour, int places = 6)
    {
        var root = UiFactory.CreateRect(area.Transform, name);
        root.Stretch();
        var counter = root.Object.AddComponent<DigitCounter>();
        counter._advance = MathF.Max(HudTheme.MinTextSize, size) * 0.62f;
        counter._digits = new Text[places];
        for (var i = 0; i < places; i++)
        {
            var digit = HudTheme.Label(root.Transform, "Digit", "", size, colour);
            digit.LayoutCacheSize = Digits.Length + 1;
            digit.Wrap = false;
            digit.RectTransform.AnchorMin = new Vector2(0f, 0f);
            digit.RectTransform.AnchorMax = new Vector2(0f, 1f);
            digit.RectTransform.Pivot = new Vector2(0f, 0.5f);
            digit.RectTransform.SizeDelta = new Vector2(counter._advance, 0f);
            digit.RectTransform.AnchoredPosition = new Vector2(i * counter._advance, 0f);
            counter._digits[i] = digit;
        }
        counter.Show(0);
        return counter;
    }

    /// <summary>Shows every digit in every place once, so later values lay nothing out.</summary>
    public void Warm()
    {
        var keep = _value;
        foreach (var d in Digits)
            foreach (var text in _digits)
            {
                text.Content = d;
                _ = text.DrawnFontSize;
            }
        _value = -1;
        Show(Math.Max(0, keep));
    }
}
