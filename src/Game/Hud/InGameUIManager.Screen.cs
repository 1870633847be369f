using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Audio;

namespace Varkons.UI;

/// <summary>
/// The HUD's screen-wide pieces: every fourth tap on the hidden button clears the screen (or brings
/// it back), and the older wave runner's banners slide across by the canvas's own width.
/// </summary>
public sealed partial class InGameUIManager
{
    /// <summary>The HUD groups that leave the screen when the level ends.</summary>
    public readonly List<SceneObject> InGameCanvases = [];

    public Text? WaveCompleteText;
    public Text? AreaText;
    public AudioClip? LevelCompleteAudio;
    /// <summary>Played as a banner starts across.</summary>
    public AudioClip? BannerWhoosh;

    /// <summary>The clean-screen state: true while the HUD is cleared by the hidden button.</summary>
    public bool bHideUI;
    private bool _hideUI;
    private int _numberOfTaps;
    private Sequence? _bannerSequence;

    /// <summary>Clean-screen flips so far.</summary>
    public int CleanScreenToggles { get; private set; }

    /// <summary>Raised when the older wave runner's wave banner has slid out.</summary>
    public event Action? CurrentWaveBannerDone;

    /// <summary>One tap on the hidden button; every fourth flips the clean screen.</summary>
    public void HiddenButton()
    {
        _numberOfTaps++;
        if (_numberOfTaps % 4 != 0) return;
        _numberOfTaps = 0;
        _hideUI = !_hideUI;
        bHideUI = _hideUI;
        CleanScreenToggles++;
        WaveCompleteText?.Object.SetActive(!_hideUI);
        AreaText?.Object.SetActive(!_hideUI);
        RaiseHideUI(_hideUI);
    }

    /// <summary>The banner's travel: the HUD canvas's width in its own units.</summary>
    private float BannerTravel => WaveCompleteText?.RectTransform.Canvas?.Object.GetComponent<RectTransform>()?.Size.X is > 0f and var w ? w : 1920f;

    /// <summary>The wave-complete banner slides in from the right, holds 2 s and slides out left; then the wave runner's next wave.</summary>
    public void AnimateCurrentWaveComplete()
    {
        if (WaveCompleteText == null) { CurrentWaveBannerDone?.Invoke(); return; }
        var banner = WaveCompleteText.RectTransform;
        var width = BannerTravel;
        _bannerSequence?.Kill();
        AudioManager.Current?.PlayAudioClip(BannerWhoosh, 1f);
        banner.AnchoredPosition = banner.AnchoredPosition with { X = width };
        _bannerSequence = Tween.Sequence()
            .Append(banner.DoAnchorPosX(0f, 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(2f)
            .Append(banner.DoAnchorPosX(-width, 0.5f).SetEase(Ease.InBack))
            .OnComplete(() => CurrentWaveBannerDone?.Invoke());
    }

    /// <summary>The all-waves banner: the music stops, the level-complete sound follows 0.25 s later, and the banner crosses twice its width each way.</summary>
    public void AnimateAllWavesComplete()
    {
        BGM?.SetActive(false);
        StartRoutine(LevelCompleteSound());
        if (WaveCompleteText == null) return;
        var banner = WaveCompleteText.RectTransform;
        var width = BannerTravel;
        _bannerSequence?.Kill();
        AudioManager.Current?.PlayAudioClip(BannerWhoosh, 1f);
        banner.AnchoredPosition = banner.AnchoredPosition with { X = -2f * width };
        _bannerSequence = Tween.Sequence()
            .Append(banner.DoAnchorPosX(0f, 1f).SetEase(Ease.OutBack))
            .AppendInterval(2f)
            .Append(banner.DoAnchorPosX(2f * width, 1f).SetEase(Ease.InBack));
    }

    private IEnumerator LevelCompleteSound()
    {
        yield return Wait.Seconds(0.25f);
        AudioManager.Current?.PlayAudioClip(LevelCompleteAudio, 1f);
    }

    /// <summary>Ends a running banner where it was heading (the level's end).</summary>
    public void CompleteBanners() => _bannerSequence?.Complete();

    public void UpdateWaveNumber(int currentWave, int totalWaves) { }

    public void UpdateEnemiesText(int val) { }

    /// <summary>The survive-waves widget, once a level has one.</summary>
    public ISurviveWidget? SurviveWidget;

    public void UpdateWavesText(int currentWave, int totalWaves) => SurviveWidget?.UpdateWaveText(currentWave, totalWaves);

    public void ResetImageMaskForSurviveMode() => SurviveWidget?.ResetImageMask();

    public void UpdateImageMask(float val) => SurviveWidget?.UpdateImageMask(val);
}

/// <summary>The survive-waves counter's calls the HUD root forwards.</summary>
public interface ISurviveWidget
{
    void UpdateWaveText(int currentWave, int totalWaves);
    void ResetImageMask();
    void UpdateImageMask(float val);
}
