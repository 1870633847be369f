using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Varkons.Core;

/// <summary>
/// The health bar floating over the hero, a zombie or a barricade, drawn on the engine's billboard:
/// a real-time fill, a delayed fill that catches up half a second after a burst of changes, an
/// optional health number, and hit or heal numbers popping from a few labels used in turn. It changes
/// only when its owner tells it; an idle bar runs no frame hook.
/// </summary>
public sealed class HealthBarWorld : Behaviour, IHealthBar
{
    public const float CriticalScale = 1.3f;
    public static readonly Color4 NumberWhite = new(1f, 1f, 1f);
    public static readonly Color4 CriticalRed = new(1f, 0f, 0f);
    public static readonly Color4 HealGreen = new(0f, 1f, 0f);
    /// <summary>Where the number labels end their pops, by label (bar-local, world units).</summary>
    public static readonly Vector2[] DefaultDamagePositions =
        [new(-0.32f, 0.55f), new(0.3f, 0.62f), new(-0.12f, 0.78f), new(0.16f, 0.9f)];

    /// <summary>A plank bar tints its fill from red through yellow to green.</summary>
    public bool isPlankHealthBar;
    /// <summary>Maps the health fraction to the drawn fill.</summary>
    public AnimationCurve HealthPercAdjustment = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Where a number label starts its pop.</summary>
    public Vector2 localOrigin = new(0f, 0.25f);
    public Color4 PlankHealthColor { get; private set; } = HealthBarText.PlankGreen;

    private Billboard? _bar;
    private HealthBarNumbers? _numbers;
    private HealthBarCatchUp _catchUp = new() { Delayed = 1f };
    private float _currentHealthVal = 1f;
    private bool _critical;
    private BarClock? _clock;
    private Transform? _meshFill; // the modelled fill beside the drawn one, when the owner built one
    private bool _meshFillLooked;

    /// <summary>The drawn real-time fill (after the curve).</summary>
    public float Fill { get; private set; } = 1f;
    /// <summary>The delayed fill as it stands.</summary>
    public float DelayedFill => _catchUp.Delayed;
    public bool CatchUpArmed => _catchUp.Armed;
    public float Value { get; private set; }
    public bool Hidden { get; private set; }
    /// <summary>The fill alone is hidden; numbers still show.</summary>
    public bool BarOnlyHidden { get; private set; }
    public float LastNumber { get; private set; }
    public bool LastNumberWasHeal { get; private set; }
    public bool LastNumberWasCritical { get; private set; }
    /// <summary>How many times the delayed fill has started catching up.</summary>
    public int CatchUps { get; private set; }
    /// <summary>The health number, when this bar shows one.</summary>
    public Billboard? HealthText { get; private set; }
    /// <summary>True while a catch-up or a number pop is running (the frame hook is on).</summary>
    public bool Busy => _clock is { Enabled: true };

    public HealthBarNumbers Numbers => _numbers ??= new HealthBarNumbers(Transform, DefaultDamagePositions) { MaxDistance = Bar.MaxDistance };
    /// <summary>The next number label to use.</summary>
    public int currentDamageTextIndex => Numbers.Next;
    /// <summary>The number labels made so far.</summary>
    public int LabelCount
    {
        get
        {
            var made = 0;
            for (var i = 0; i < Numbers.Count; i++) if (Numbers.IsMade(i)) made++;
            return made;
        }
    }

    /// <summary>How far from the camera the bar and its numbers are still drawn (metres).</summary>
    public float DrawDistance
    {
        get => Bar.MaxDistance;
        set
        {
            Bar.MaxDistance = value;
            Numbers.MaxDistance = value;
            for (var i = 0; i < Numbers.Count; i++)
                if (Numbers.IsMade(i)) Numbers.Label(i).MaxDistance = value;
        }
    }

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
            _bar.DelayedFill = _catchUp.Delayed;
            return _bar;
        }
    }

    protected override void OnCreate()
    {
        _ = Bar;
        _clock = Object.AddComponent<BarClock>();
        _clock.Owner = this;
        _clock.Enabled = false;
    }

    protected override void OnDestroy() => _numbers?.StopAll();

    /// <summary>Gives the bar a health number over its fill.</summary>
    public void ShowHealthText()
    {
        if (HealthText != null) return;
        var o = new SceneObject("Health Text", Transform);
        HealthText = o.AddComponent<Billboard>();
        HealthText.ShowBar = false;
        HealthText.ShowDamageTrail = false;
        HealthText.Offset = new Vector3(0f, 0.16f, 0f);
        HealthText.TextSize = 0.22f;
        HealthText.MaxDistance = Bar.MaxDistance;
        HealthText.Text = HealthBarText.Health(Value);
    }

    /// <summary>Health changed: <paramref name="fraction"/> of the maximum, <paramref name="health"/> the value.</summary>
    public void UpdateHealthBar(float fraction, float health)
    {
        var val = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
        if (isPlankHealthBar)
        {
            PlankHealthColor = HealthBarText.PlankRamp(val);
            Bar.FillColor = PlankHealthColor;
            Bar.LowFillColor = null;
        }
        var v = Math.Clamp(HealthPercAdjustment.Evaluate(val), 0f, 1f);
        _currentHealthVal = v;
        Fill = v;
        Value = health;
        Bar.Fill = v;
        ScaleMeshFill(v);
        if (HealthText is { } text && !string.IsNullOrEmpty(text.Text)) text.Text = HealthBarText.Health(health);
        _catchUp.Arm();
        Wake();
    }

    /// <summary>Both fills at once, no catch-up; the health number shows the percentage.</summary>
    public void SetHealthBar(float value)
    {
        var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        _currentHealthVal = Fill = v;
        _catchUp.Set(v);
        Bar.Fill = v;
        Bar.DelayedFill = v;
        ScaleMeshFill(v);
        if (HealthText is { } text && !string.IsNullOrEmpty(text.Text)) text.Text = HealthBarText.Percent(value);
    }

    /// <summary>Pops a number: white, red and larger for a critical, green for a heal.</summary>
    public void ShowDamage(float amount, bool critical, bool heal)
    {
        if (critical) _critical = true;
        ShowQueuedDamage(amount, heal);
    }

    /// <summary>Pops one number straight away (the hero's heals come here).</summary>
    public void ShowQueuedDamage(float amount, bool healthGained)
    {
        LastNumber = amount;
        LastNumberWasHeal = healthGained;
        LastNumberWasCritical = _critical && !healthGained;
        var colour = healthGained ? HealGreen : _critical ? CriticalRed : NumberWhite;
        var peak = _critical && !healthGained ? CriticalScale : 1f;
        Numbers.Show(HealthBarText.Amount(amount), localOrigin, peak, colour, colour);
        _critical = false;
        Wake();
    }

    /// <summary>Hides (or shows) the whole bar with its numbers; a hidden bar still takes updates.</summary>
    public void HideBar(bool hide)
    {
        Hidden = hide;
        BarOnlyHidden = false;
        Bar.ShowBar = !hide;
        foreach (var child in Transform.Children)
            if (child.Object.Name != "Damage Number") child.Object.SetActive(!hide);
        if (hide) Numbers.StopAll();
    }

    /// <summary>Hides the fill (and any parts drawn with it) but keeps the numbers showing.</summary>
    public void HideHealthBarOnly()
    {
        BarOnlyHidden = true;
        Bar.ShowBar = false;
        foreach (var child in Transform.Children)
            if (child.Object.Name != "Damage Number") child.Object.SetActive(false);
    }

    private void ScaleMeshFill(float v)
    {
        if (!_meshFillLooked)
        {
            _meshFill = Transform.Find("Fill");
            _meshFillLooked = true;
        }
        if (_meshFill is not { } fill) return;
        fill.LocalScale = new Vector3(MathF.Max(v, 0.001f), fill.LocalScale.Y, fill.LocalScale.Z);
        fill.LocalPosition = new Vector3((v - 1f) * 0.5f, 0f, 0f);
    }

    private void Wake()
    {
        if (_clock != null && !_clock.Enabled) _clock.Enabled = true;
    }

    private void Tick()
    {
        var dt = Time.DeltaTime;
        var unused = 0f;
        if (_catchUp.Step(dt, _currentHealthVal, false, ref unused))
        {
            CatchUps++;
            Varkons.UI.HudCounts.Current.BarCatchUps++;
        }
        Bar.DelayedFill = _catchUp.Delayed;
        Numbers.Step(dt);
        if (!_catchUp.Busy && Numbers.Running == 0 && _clock != null) _clock.Enabled = false;
    }

    /// <summary>The bar's frame hook, switched on only while something moves.</summary>
    private sealed class BarClock : Behaviour
    {
        public HealthBarWorld? Owner;
        protected override void OnUpdate() => Owner?.Tick();
    }
}
