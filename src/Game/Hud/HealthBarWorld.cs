using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Core;

namespace Varkons.UI;

/// <summary>
/// The world-space health bar over a character, on the engine's billboard, and the hit numbers that
/// rise from it and fade: white, or red for a critical hit, each from a small set of labels reused in
/// turn. It keeps what it was last told (fill, value, the last number) for the HUD and tests.
/// </summary>
public sealed class HealthBarWorld : Behaviour, IHealthBar
{
    /// <summary>Labels of each colour reused in turn, so a burst of hits makes no new objects.</summary>
    public const int LabelsPerColour = 4;
    public const float NumberSeconds = 0.8f;
    public const float NumberRise = 0.9f;

    public static readonly Color4 NumberWhite = new(1f, 1f, 1f);
    public static readonly Color4 CriticalRed = new(1f, 0.2f, 0.15f);
    public static readonly Color4 HealGreen = new(0.4f, 1f, 0.45f);

    public float Fill { get; private set; } = 1f;
    public float Value { get; private set; }
    public bool Hidden { get; private set; }
    /// <summary>The bar alone is hidden; numbers still show.</summary>
    public bool BarOnlyHidden { get; private set; }
    public float LastNumber { get; private set; }
    public bool LastNumberWasHeal { get; private set; }
    public bool LastNumberWasCritical { get; private set; }

    private Billboard? _bar;
    private readonly (Billboard Label, float Born)[][] _labels = [new (Billboard, float)[LabelsPerColour], new (Billboard, float)[LabelsPerColour]];
    private readonly int[] _next = new int[2];

    /// <summary>How far from the camera the bar and its numbers are still drawn (metres).</summary>
    public float DrawDistance
    {
        get => Bar.MaxDistance;
        set
        {
            Bar.MaxDistance = value;
            foreach (var colour in _labels)
                foreach (var (label, _) in colour)
                    if (label != null) label.MaxDistance = value;
        }
    }

    /// <summary>The labels made so far (white and red together).</summary>
    public int LabelCount { get; private set; }

    private Billboard Bar
    {
        get
        {
            if (_bar != null) return _bar;
            _bar = Object.GetComponent<Billboard>() ?? Object.AddComponent<Billboard>();
            _bar.Offset = Vector3.Zero;
            _bar.BarSize = new Vector2(1f, 0.12f);
            _bar.LowFillColor = new Color4(1f, 0.35f, 0.1f);
            _bar.Fill = Fill;
            return _bar;
        }
    }

    protected override void OnCreate() => _ = Bar;

    public void UpdateHealthBar(float fill, float value)
    {
        Fill = Math.Clamp(float.IsFinite(fill) ? fill : 0f, 0f, 1f);
        Value = value;
        Bar.Fill = Fill;
        if (Transform.Find("Fill") is { } bar)
        {
            bar.LocalScale = new Vector3(MathF.Max(Fill, 0.001f), bar.LocalScale.Y, bar.LocalScale.Z);
            bar.LocalPosition = new Vector3((Fill - 1f) * 0.5f, 0f, 0f);
        }
    }

    /// <summary>A number rising from the bar: white, critical red, or a heal's green.</summary>
    public void ShowDamage(float amount, bool critical, bool heal)
    {
        LastNumber = amount;
        LastNumberWasCritical = critical;
        LastNumberWasHeal = heal;
        var colour = critical ? 1 : 0;
        var slot = _next[colour];
        _next[colour] = (slot + 1) % LabelsPerColour;
        ref var entry = ref _labels[colour][slot];
        if (entry.Label == null)
        {
            var o = new SceneObject(critical ? "Critical Number" : "Hit Number", Transform);
            entry.Label = o.AddComponent<Billboard>();
            entry.Label.ShowBar = false;
            entry.Label.ShowDamageTrail = false;
            entry.Label.MaxDistance = Bar.MaxDistance;
            LabelCount++;
        }
        var label = entry.Label;
        label.Object.SetActive(true);
        label.Text = NumberText(MathF.Round(amount));
        label.TextColor = heal ? HealGreen : critical ? CriticalRed : NumberWhite;
        label.TextSize = critical ? 0.42f : 0.32f;
        label.Offset = new Vector3((slot - LabelsPerColour / 2f) * 0.12f, 0.25f, 0f);
        label.Opacity = 1f;
        entry.Born = Time.TimeSinceStart;
    }

    private int _lastNumberBits = BitConverter.SingleToInt32Bits(float.NaN);
    private string _lastNumberText = "";

    /// <summary>The text of a rounded number, made again only when it differs from the last (a heal pulse shows the same one again and again).</summary>
    private string NumberText(float rounded)
    {
        var bits = BitConverter.SingleToInt32Bits(rounded);
        if (bits != _lastNumberBits) (_lastNumberBits, _lastNumberText) = (bits, rounded.ToString("0"));
        return _lastNumberText;
    }

    protected override void OnUpdate()
    {
        var now = Time.TimeSinceStart;
        for (var c = 0; c < 2; c++)
            foreach (var (label, born) in _labels[c])
            {
                if (label == null || !label.Object.ActiveSelf) continue;
                var t = (now - born) / NumberSeconds;
                if (t >= 1f)
                {
                    label.Object.SetActive(false);
                    continue;
                }
                label.Offset = label.Offset with { Y = 0.25f + NumberRise * t };
                label.Opacity = 1f - t * t;
            }
    }

    /// <summary>Hides (or shows) the bar and the numbers together.</summary>
    public void HideBar(bool hide)
    {
        Hidden = hide;
        BarOnlyHidden = false;
        Bar.ShowBar = !hide;
        foreach (var child in Transform.Children) child.Object.SetActive(!hide && !child.Object.Name.EndsWith("Number"));
    }

    /// <summary>Hides the bar (and any parts drawn with it) but keeps the numbers showing.</summary>
    public void HideHealthBarOnly()
    {
        BarOnlyHidden = true;
        Bar.ShowBar = false;
        foreach (var child in Transform.Children)
            if (!child.Object.Name.EndsWith("Number")) child.Object.SetActive(false);
    }
}
