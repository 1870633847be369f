using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.Managers;
using Varkons.Tutorials;

namespace Varkons.CineCamera;

/// <summary>
/// The intro's skip control: holding a finger (the mouse) down while the intro holds gameplay shows
/// a "HOLD TO SKIP" ring at the press point that fills up; full, it skips the intro. Let go, the ring
/// drains and disappears. It hides itself on a replay and once the intro is over, and does nothing
/// while the tutorial runs.
/// </summary>
public sealed class IntroSkipUI : Behaviour
{
    public Image? radialImage;
    public float fillUpDuration = 2f;
    public float fillDownDuration = 1f;
    public SceneObject? skipUI;
    public bool isHolding;
    public float fillAmount;
    public RectTransform? skipUIRectTransform;

    protected override void OnStart()
    {
        var settings = CameraSettingsData.Current;
        fillUpDuration = settings.SkipFillUpDuration;
        fillDownDuration = settings.SkipFillDownDuration;
        skipUI?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (GameplayTutorialManager.Instance is not { IsTutorialActive: false }) return;
        if (IntroCameraController.Instance is not { } intro) return;
        if (intro.hasPlayedLevelBefore || intro.sequenceComplete)
        {
            Object.SetActive(false);
            return;
        }
        if (intro.pauseGamePlay)
        {
            if (Input.PointerPressed)
            {
                PlaceAt(Input.PointerPosition);
                skipUI?.SetActive(true);
                isHolding = true;
            }
            if (Input.PointerReleased) isHolding = false;
        }
        if (isHolding)
        {
            if (fillAmount >= 1f) return;
            fillAmount += Time.DeltaTime / Math.Max(fillUpDuration, 1e-4f);
            ShowFill();
            if (fillAmount < 1f) return;
            Enabled = false;
            skipUI?.SetActive(false);
            intro.Skip();
        }
        else if (fillAmount > 0f)
        {
            fillAmount -= Time.DeltaTime / Math.Max(fillDownDuration, 1e-4f);
            ShowFill();
            if (fillAmount > 0f) return;
            fillAmount = 0f;
            skipUI?.SetActive(false);
        }
    }

    private void ShowFill()
    {
        if (radialImage != null) radialImage.FillAmount = Math.Clamp(fillAmount, 0f, 1f);
    }

    /// <summary>Puts the ring's centre on a screen point, in the coordinates of the ring's canvas.</summary>
    private void PlaceAt(Vector2 screenPoint) => skipUIRectTransform?.SetScreenPosition(screenPoint);
}
