/*
 * Draws one enemy's health as a fill that jumps at once, a delayed fill that follows, and numbers
 * that pop out of the bar. Health updates and hits store their values, then wake a private clock
 * component. That clock calls Tick each frame to step the delayed fill and the numbers, and
 * switches itself off once both are at rest. HUD visibility arrives separately, through an event
 * held only while the component is enabled, and changes opacity without stopping the clock.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Player;
using Varkons.UI;

namespace Varkons.Core;

/// <summary>
/// The older enemies' bar: the same fills and popping numbers as <see cref="HealthBarWorld"/>, with no
/// curve, damage numbers that turn to <see cref="DamageColor"/> as they pop, a delayed fill that moves
/// to the value it had when its move began, and the whole bar fading out while the HUD is hidden.
/// </summary>
public sealed class HealthBar : Behaviour, IEnemyHealthBar
{
    /// <summary>
    /// One label is made per entry and they are used in turn, so a fifth hit in quick succession
    /// restarts the first label's pop.
    /// </summary>
    public static readonly Vector2[] DefaultDamagePositions =
        [new(-0.3f, 0.5f), new(0.28f, 0.58f), new(-0.1f, 0.72f), new(0.14f, 0.84f)];

    public bool m_isPlankHealthBar;
    /// <summary>The colour a damage number turns to as it pops (a heal stays green).</summary>
    public Color4 DamageColor = new(1f, 0.55f, 0.12f);

    private Billboard? _bar;
    private HealthBarNumbers? _numbers;
    /// <summary>
    /// A mutable struct that Step changes in place, so this field can't be readonly; Delayed starts
    /// at 1 to match the full bar.
    /// </summary>
    private HealthBarCatchUp _catchUp = new() { Delayed = 1f };
    private float _currentHealthVal = 1f, _moveTarget;
    /// <summary>
    /// Set by ShowDamage and cleared by the ShowQueuedDamage it calls at once, so a critical
    /// colours just its own number.
    /// </summary>
    private bool _critical;
    private Clock? _clock;
    /// <summary>
    /// Kept in a field because OnDisable must remove the same delegate that OnEnable added.
    /// </summary>
    private Action<bool>? _onHideUI;

    /// <summary>The real-time fill and the extra fill set with it.</summary>
    public float RealtimeFill { get; private set; } = 1f;
    public float HealthFill { get; private set; } = 1f;
    public float DelayedFill => _catchUp.Delayed;
    public float Value { get; private set; }
    /// <summary>The canvas group's alpha: 0 while the HUD is hidden.</summary>
    public float CanvasAlpha { get; private set; } = 1f;
    public bool Hidden { get; private set; }
    public Billboard? HealthText { get; private set; }
    public HealthBarNumbers Numbers => _numbers ??= new HealthBarNumbers(Transform, DefaultDamagePositions);
    public bool Busy => _clock is { Enabled: true };

    private Billboard Bar
    {
        get
        {
            if (_bar != null) return _bar;
            _bar = Object.GetComponent<Billboard>() ?? Object.AddComponent<Billboard>();
            _bar.Offset = Vector3.Zero;
            _bar.BarSize = new Vector2(0.9f, 0.11f);
            _bar.FillColor = new Color4(0.92f, 0.24f, 0.18f);
            // Copies the current fills, so a bar made after a health change doesn't start out
            // full.
            _bar.Fill = RealtimeFill;
            _bar.DelayedFill = _catchUp.Delayed;
            return _bar;
        }
    }

    protected override void OnCreate()
    {
        _ = Bar;
        HealthFill = 1f;
        _clock = Object.AddComponent<Clock>();
        _clock.Owner = this;
        _clock.Enabled = false;
        _onHideUI = hide => SetCanvasAlpha(hide ? 0f : 1f);
    }

    protected override void OnEnable()
    {
        HudVisibility.Instance.HideUI += _onHideUI;
        // The event reports only changes, so a HUD hidden before this bar was enabled has to be
        // read here.
        SetCanvasAlpha(InGameUIManager.Current is { bHideUI: true } ? 0f : 1f);
    }

    protected override void OnDisable() => HudVisibility.Instance.HideUI -= _onHideUI;

    protected override void OnDestroy() => _numbers?.StopAll();

    public void ShowHealthText()
    {
        if (HealthText != null) return;
        HealthText = new SceneObject("Health Text", Transform).AddComponent<Billboard>();
        HealthText.ShowBar = false;
        HealthText.ShowDamageTrail = false;
        HealthText.Offset = new Vector3(0f, 0.15f, 0f);
        HealthText.TextSize = 0.2f;
        HealthText.Text = HealthBarText.Health(Value);
    }

    public void UpdateHealthBar(float fraction, float health)
    {
        // NaN or infinity empties the bar; 1.2 is cut to 1.
        var val = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
        HealthFill = val;
        if (m_isPlankHealthBar)
        {
            Bar.FillColor = HealthBarText.PlankRamp(val);
            Bar.TrailColor = Bar.FillColor;
        }
        _currentHealthVal = val;
        RealtimeFill = val;
        Value = health;
        Bar.Fill = val;
        if (HealthText is { } text && !string.IsNullOrEmpty(text.Text)) text.Text = HealthBarText.Health(health);
        // Going from 1 to 0.4, the delayed fill stays at 1 for about 0.5 s, then slides for 0.3 s,
        // passing 0.7 halfway. A further update during the wait doesn't prolong it, but its value
        // becomes the target.
        _catchUp.Arm();
        Wake();
    }

    public void SetHealthBar(float value)
    {
        var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        _currentHealthVal = RealtimeFill = v;
        // Also drops a pending wait or running move, which would otherwise pull the delayed fill
        // away from v on later frames.
        _catchUp.Set(v);
        Bar.Fill = v;
        Bar.DelayedFill = v;
        if (HealthText is { } text && !string.IsNullOrEmpty(text.Text)) text.Text = HealthBarText.Percent(value);
    }

    public void ShowDamage(float amount, bool critical)
    {
        if (critical) _critical = true;
        ShowQueuedDamage(amount, false);
    }

    public void ShowQueuedDamage(float amount, bool healthGained)
    {
        var start = healthGained ? HealthBarWorld.HealGreen : _critical ? HealthBarWorld.CriticalRed : HealthBarWorld.NumberWhite;
        var end = healthGained ? HealthBarWorld.HealGreen : DamageColor;
        Numbers.Show(HealthBarText.Amount(amount), new Vector2(0f, 0.1f), 1f, start, end);
        _critical = false;
        Wake();
    }

    public void HideBar() => SetHidden(true);
    public void UnhideBar() => SetHidden(false);

    private void SetHidden(bool hide)
    {
        Hidden = hide;
        Bar.ShowBar = !hide;
        if (HealthText != null) HealthText.Object.SetActive(!hide);
        if (hide) Numbers.StopAll();
    }

    private void SetCanvasAlpha(float alpha)
    {
        CanvasAlpha = alpha;
        Bar.Opacity = alpha;
        Numbers.Alpha = alpha;
        if (HealthText != null) HealthText.Opacity = alpha;
    }

    private void Wake()
    {
        if (_clock != null && !_clock.Enabled) _clock.Enabled = true;
    }

    private void Tick()
    {
        var dt = Time.DeltaTime;
        // The canvas bar's delayed fill tweens to the value it had when its move began.
        _catchUp.Step(dt, _currentHealthVal, true, ref _moveTarget);
        Bar.DelayedFill = _catchUp.Delayed;
        Numbers.Step(dt);
        // Sleeps only when neither a wait, a move nor a pop is left; whatever starts one of these
        // must call Wake, or it stays frozen.
        if (!_catchUp.Busy && Numbers.Running == 0 && _clock != null) _clock.Enabled = false;
    }

    /// <summary>
    /// A separate component, so per-frame work can stop while the bar itself stays enabled and
    /// subscribed to HideUI.
    /// </summary>
    private sealed class Clock : Behaviour
    {
        public HealthBar? Owner;
        protected override void OnUpdate() => Owner?.Tick();
    }
}
