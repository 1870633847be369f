using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.CineCamera;
using Varkons.Level.Layouts;

namespace Varkons.UI;

/// <summary>The HUD's share of the level intro: the level's banner and the black fades around a skip.</summary>
public sealed partial class InGameUIManager : IIntroHud
{
    /// <summary>Seconds each black fade takes.</summary>
    public const float IntroFadeSeconds = 0.3f;
    public const int IntroCanvasOrder = 900;

    public Image? FadeBlackImage;
    public Text? UIIntroBanner;

    private Canvas? _introCanvas;
    private Routine? _fade;

    /// <summary>Raised when the fade to black has ended.</summary>
    public event Action? OnIntroFadeInComplete;

    /// <summary>The level's name as players know it pops in, holds for the intro's start hold, and shrinks away; a level without one shows nothing.</summary>
    public void ShowBanner()
    {
        var banner = EnsureIntroCanvas().banner;
        var layout = LevelLayoutScene.Instance?.Layout;
        banner.Content = layout == null ? "" : LevelProgressManager.Instance.LevelsData.PlayerCaption(layout.World, layout.Level);
        if (banner.Content.Length == 0) return;
        var hold = IntroCameraController.Instance?.GetHoldTime() ?? 1f;
        banner.Transform.LocalScale = Vector3.Zero;
        banner.Object.SetActive(true);
        Tween.Sequence()
            .Append(banner.Transform.DoScale(1f, 0.1f))
            .AppendInterval(hold)
            .Append(banner.Transform.DoScale(0f, 0.25f).SetEase(Ease.InBack))
            .AppendCallback(() => banner.Object.SetActive(false));
    }

    /// <summary>Blackens the screen over <see cref="IntroFadeSeconds"/>, then raises <see cref="OnIntroFadeInComplete"/>.</summary>
    public void FadeToBlack() => StartFade(true);

    /// <summary>Clears the black over <see cref="IntroFadeSeconds"/>.</summary>
    public void FadeOut() => StartFade(false);

    /// <summary>The HUD hides for the flight: at once, or as soon as its hider exists.</summary>
    public void HideHud() => GameUiHideManager.QueueHide = true;

    /// <summary>The HUD slides back in after the flight.</summary>
    public void ShowHud() => GameUiHideManager.Instance?.ShowUI(false);

    private void StartFade(bool toBlack)
    {
        var black = EnsureIntroCanvas().black;
        if (_fade != null) StopRoutine(_fade);
        _fade = StartRoutine(Fade(black, toBlack));
    }

    private IEnumerator Fade(Image black, bool toBlack)
    {
        black.Object.SetActive(true);
        for (var elapsed = 0f; elapsed < IntroFadeSeconds; elapsed += Time.DeltaTime)
        {
            var a = Math.Clamp(elapsed / IntroFadeSeconds, 0f, 1f);
            black.Color = new Color4(0f, 0f, 0f, toBlack ? a : 1f - a);
            yield return null;
        }
        _fade = null;
        black.Color = new Color4(0f, 0f, 0f, toBlack ? 1f : 0f);
        if (toBlack) OnIntroFadeInComplete?.Invoke();
        else black.Object.SetActive(false);
    }

    private (Image black, Text banner) EnsureIntroCanvas()
    {
        if (_introCanvas == null || _introCanvas.IsDestroyed)
        {
            _introCanvas = UiFactory.CreateCanvas("IntroCanvas", IntroCanvasOrder, parent: Transform);
            FadeBlackImage = UiFactory.CreateImage(_introCanvas.Transform, "FadeBlack", new Color4(0f, 0f, 0f, 0f));
            FadeBlackImage.RectTransform.Stretch();
            FadeBlackImage.RaycastTarget = false;
            FadeBlackImage.Object.SetActive(false);
            UIIntroBanner = UiFactory.CreateText(_introCanvas.Transform, "UIIntroBanner", "", 46, new Color4(0.95f, 0.9f, 0.75f), bold: true);
            UIIntroBanner.RectTransform.Place(new Vector2(0.5f, 0.72f), new Vector2(900, 90));
            UIIntroBanner.Object.SetActive(false);
        }
        return (FadeBlackImage!, UIIntroBanner!);
    }
}
