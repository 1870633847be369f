using System.Collections;
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Audio;

namespace Varkons.UI;

/// <summary>
/// A stomp banner: the panel waits 1.2 s, appears and slams from 300 times its size down to 1 in
/// 0.5 s, rests, and 4 s after the call shrinks away in 0.4 s. The kinds write the text.
/// </summary>
public class ModeAnnouncementUI : Behaviour
{
    public const float StompDelay = 1.2f;
    public const float StompSeconds = 0.5f;
    public const float HideAfter = 4f;
    public const float HideSeconds = 0.4f;
    public const float StartScale = 300f;

    public RectTransform? panel;
    public Text? textBody;
    public AudioClip? stompEffect;
    public CanvasGroup? panelCanvasGroup;

    protected override void OnEnable()
    {
        panelCanvasGroup ??= panel?.Object.GetComponent<CanvasGroup>();
        if (panel != null) panel.Transform.LocalScale = new Vector3(StartScale);
        if (panelCanvasGroup != null) panelCanvasGroup.Alpha = 0f;
    }

    public virtual void ShowAnnouncement()
    {
        AudioManager.Current?.PlayAudioClip(stompEffect, 1f);
        StartRoutine(Stomp());
        HudModeCounts.Current.ModeBannerShown++;
    }

    private IEnumerator Stomp()
    {
        yield return Wait.Seconds(StompDelay);
        if (panelCanvasGroup != null) panelCanvasGroup.Alpha = 1f;
        panel?.Transform.DoScale(1f, StompSeconds).SetEase(Ease.OutQuart);
        yield return Wait.Seconds(HideAfter - StompDelay);
        HideAnnouncement();
    }

    public virtual void HideAnnouncement() => panel?.Transform.DoScale(0f, HideSeconds).SetEase(Ease.InBack);

    public virtual void UpdateText(float value) { }

    /// <summary>A number in its shortest plain form (10 gives "10").</summary>
    protected static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>"SURVIVE n WAVES", followed by the small "WAVE 1" banner when it goes.</summary>
public sealed class WaveModeAnnouncement : ModeAnnouncementUI
{
    public RectTransform? wavePanel;
    public Text? waveText;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (wavePanel != null) wavePanel.Transform.LocalScale = Vector3.Zero;
    }

    public override void UpdateText(float value)
    {
        if (textBody != null) textBody.Content = "SURVIVE " + Plain(value) + " WAVES";
    }

    public override void HideAnnouncement()
    {
        base.HideAnnouncement();
        OnCurrentWaveComplete(1);
    }

    /// <summary>The small wave-number banner: "WAVE n" pops in, and out 2 s later.</summary>
    public void OnCurrentWaveComplete(int wave)
    {
        if (waveText != null) waveText.Content = "WAVE " + wave.ToString(CultureInfo.InvariantCulture);
        AudioManager.Current?.PlayAnnouncement();
        wavePanel?.Transform.DoScale(1f, 0.4f).SetEase(Ease.OutBack);
        StartRoutine(HideWaveLater());
    }

    private IEnumerator HideWaveLater()
    {
        yield return Wait.Seconds(2f);
        wavePanel?.Transform.DoScale(0f, 0.4f).SetEase(Ease.InBack);
    }
}

/// <summary>"SURVIVE m MINUTES" (or "m:ss").</summary>
public sealed class TimedModeAnnouncement : ModeAnnouncementUI
{
    public override void UpdateText(float value)
    {
        if (textBody != null) textBody.Content = "SURVIVE " + ConvertToMinutes(value) + " MINUTES";
    }

    /// <summary>Whole minutes alone when the seconds are 0 (5 for 300 s), else "m:ss" (1:05 for 65 s).</summary>
    public static string ConvertToMinutes(float totalSeconds)
    {
        var minutes = (int)MathF.Floor(totalSeconds / 60f);
        var seconds = (int)MathF.Floor(totalSeconds % 60f);
        return seconds == 0
            ? minutes.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", minutes, seconds);
    }
}

/// <summary>"COLLECT n GEARS".</summary>
public sealed class VanRepairModeAnnouncement : ModeAnnouncementUI
{
    public override void UpdateText(float value)
    {
        if (textBody != null) textBody.Content = "COLLECT " + Plain(value) + " GEARS";
    }
}
