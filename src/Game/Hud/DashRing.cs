using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Audio;

namespace Varkons.UI;

/// <summary>
/// A cooldown ring round a control (the grenade button): it fills while cooling, and the first
/// report of ready plays its chime, blinks the ring once and pops its logo; then it waits for the
/// next cooling report. A ring hidden in the scene ignores reports.
/// </summary>
public sealed class DashRing : Behaviour
{
    /// <summary>The logo's alpha while the ring cools.</summary>
    public const float transparency = 0.5f;

    public AudioClip? ReadySFX;
    public Image? DashCooldownRing;
    private bool _enableBlink;
    private Color4 _enabledColor;
    private Color4 _blinkColor;
    private Routine? _blinkRoutine;
    /// <summary>The logo in its own colours (its tint is its colour, at half alpha while cooling).</summary>
    public Graphic? logo;
    private RectTransform? logoRectTransform;
    private float defaultYPos;
    private Color4 _logoTint = Color4.White;
    private bool _started;

    /// <summary>Ready moments so far (chime, blink and pop).</summary>
    public int ReadyMoments { get; private set; }

    public bool IsBlinking => _blinkRoutine is { IsRunning: true };

    public float Fill => DashCooldownRing?.FillAmount ?? 0f;

    protected override void OnStart() => Begin();

    private void Begin()
    {
        if (_started) return;
        _started = true;
        _enabledColor = DashCooldownRing?.Color ?? Color4.White;
        _blinkColor = Color4.White;
        if (logo == null) return;
        _logoTint = logo.Color.WithAlpha(1f);
        logo.Color = _logoTint.WithAlpha(transparency);
        logoRectTransform = logo.RectTransform;
        defaultYPos = logoRectTransform.AnchoredPosition.Y;
    }

    /// <summary>A report of the seconds left of a cooldown of <paramref name="cooldownTime"/>.</summary>
    public void DashCooldownTimerVisual(float timerVal, float cooldownTime)
    {
        if (!Object.ActiveInHierarchy) return;
        Begin();
        if (timerVal > 0f)
        {
            if (DashCooldownRing != null) DashCooldownRing.FillAmount = cooldownTime > 0f ? 1f - timerVal / cooldownTime : 0f;
            _enableBlink = true;
            if (logo == null || logoRectTransform == null) return;
            logo.Color = _logoTint.WithAlpha(transparency);
            Tween.Kill(logoRectTransform);
            logoRectTransform.AnchoredPosition = logoRectTransform.AnchoredPosition with { Y = defaultYPos };
            return;
        }
        if (DashCooldownRing != null) DashCooldownRing.FillAmount = 1f;
        if (logo != null) logo.Color = _logoTint;
        if (!_enableBlink) return;
        _enableBlink = false;
        ReadyMoments++;
        AudioManager.Current?.PlayAudioClip(ReadySFX, 1f);
        _blinkRoutine = StartRoutine(Blink());
        if (logoRectTransform != null)
            Tween.Sequence()
                .Append(logoRectTransform.DoScale(1.7f, 0.3f).SetEase(Ease.OutQuad))
                .Append(logoRectTransform.DoScale(1.5f, 0.3f).SetEase(Ease.InQuad))
                .SetTarget(logoRectTransform);
    }

    /// <summary>A new cooldown starts: a running blink stops and the ring takes its colour back.</summary>
    public void DashUIStart()
    {
        if (_blinkRoutine == null) return;
        StopRoutine(_blinkRoutine);
        _blinkRoutine = null;
        if (DashCooldownRing != null) DashCooldownRing.Color = _enabledColor;
    }

    private IEnumerator Blink()
    {
        if (DashCooldownRing != null) DashCooldownRing.Color = _blinkColor;
        yield return Wait.Seconds(0.1f);
        if (DashCooldownRing != null) DashCooldownRing.Color = _enabledColor;
        yield return Wait.Seconds(0.1f);
    }
}
