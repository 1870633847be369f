using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// The in-level level's bar at the top centre: the energy fill, the level number in a badge, and a
/// glow riding the end of the fill; a full bar flashes gold, a collected orb punches the bar.
/// </summary>
public sealed class EnergyBarPanel : Behaviour, IEnergyBarView
{
    public const int CanvasOrder = 21;
    /// <summary>The bar's length in canvas units (the canvas is 1920 × 1080).</summary>
    public const float BarLength = 1156f;

    /// <summary>The panel's scale on the canvas, so the bar clears the wave strip at the top left.</summary>
    public const float PanelScale = 0.72f;

    public static readonly Color4 FillColour = Color4.Hex("#5FD0FF");
    public static readonly Color4 FullColour = Color4.Hex("#FFD24A");

    public Image? energyBar;
    public Text? currentLevelText;
    public RectTransform? FillEndGlow;
    public RectTransform? Frame;

    /// <summary>The last moment the bar played (what an animator's trigger would be).</summary>
    public EnergyBarMoment? LastMoment { get; private set; }

    private Tweener? _fillTween;

    public void SetFill(float fill)
    {
        _fillTween?.Kill();
        _fillTween = null;
        if (energyBar != null) energyBar.FillAmount = fill;
        MoveGlow();
    }

    public void TweenFill(float fill)
    {
        _fillTween?.Kill();
        if (energyBar == null) return;
        _fillTween = Tween.To(() => energyBar.FillAmount, f => { energyBar.FillAmount = f; MoveGlow(); }, Math.Clamp(fill, 0f, 1f), 0.5f).SetTarget(energyBar);
    }

    public void ShowLevel(int level)
    {
        if (currentLevelText != null) currentLevelText.Content = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Trigger(EnergyBarMoment moment)
    {
        LastMoment = moment;
        if (energyBar == null || Frame == null) return;
        switch (moment)
        {
            case EnergyBarMoment.Full:
                energyBar.Color = FullColour;
                Frame.Transform.DoPunchScale(new Vector3(0.08f, 0.2f, 0), 0.4f);
                break;
            case EnergyBarMoment.Collect:
                Frame.Transform.DoPunchScale(new Vector3(0.02f, 0.12f, 0), 0.25f);
                break;
            case EnergyBarMoment.Idle:
                energyBar.DoColor(FillColour, 0.4f);
                Frame.Transform.LocalScale = new Vector3(PanelScale, PanelScale, 1f);
                break;
        }
    }

    /// <summary>The glow sits at the end of the fill: x = fill × the bar's length.</summary>
    private void MoveGlow()
    {
        if (FillEndGlow == null || energyBar == null) return;
        FillEndGlow.AnchoredPosition = new Vector2(energyBar.FillAmount * BarLength, FillEndGlow.AnchoredPosition.Y);
    }

    /// <summary>On an iPad (a model named "iPad…", not "iPhone…") the panel sits lower, clear of the rounded corners.</summary>
    public static bool SitsLower(string model) =>
        !model.StartsWith("iPhone", StringComparison.Ordinal) && model.StartsWith("iPad", StringComparison.Ordinal);

    public static EnergyBarPanel Build(Transform? parent)
    {
        var canvas = GraveUi.Canvas("EnergyBar", CanvasOrder, parent);
        var panel = canvas.Object.AddComponent<EnergyBarPanel>();
        var frame = GraveUi.Panel(canvas.Transform, "EnergyPanel", new Vector2(BarLength + 130, 58));
        frame.RaycastTarget = false;
        frame.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(BarLength + 130, 58), new Vector2(0, -26), new Vector2(0.5f, 1));
        frame.Transform.LocalScale = new Vector3(PanelScale, PanelScale, 1f);
        if (SitsLower(Gravemoor.Platform.Services.Device.Model)) frame.RectTransform.AnchoredPosition = new Vector2(0, -200);
        panel.Frame = frame.RectTransform;

        var track = UiFactory.CreateImage(frame.RectTransform.Transform, "Track", Color4.Hex("#0B1A24"), ImageType.Sliced, 12);
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(BarLength, 26), new Vector2(100, 0), new Vector2(0, 0.5f));
        var fill = UiFactory.CreateImage(track.RectTransform.Transform, "Fill", FillColour, ImageType.Filled, 12);
        fill.TopColor = Color4.Hex("#B8F0FF");
        fill.RaycastTarget = false;
        fill.FillAmount = 0f;
        fill.RectTransform.Stretch();
        panel.energyBar = fill;

        var glow = UiFactory.CreateImage(track.RectTransform.Transform, "FillEndGlow", Color4.Hex("#E6FBFF").WithAlpha(0.85f), ImageType.Sliced, 14);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(28, 40), Vector2.Zero, new Vector2(0.5f, 0.5f));
        panel.FillEndGlow = glow.RectTransform;

        var badge = UiFactory.CreateImage(frame.RectTransform.Transform, "LevelBadge", GraveUi.GhoulDark, ImageType.Sliced, 30);
        badge.TopColor = GraveUi.Ghoul;
        badge.OutlineColor = new Color4(0, 0, 0, 0.8f);
        badge.OutlineWidth = 3;
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(72, 72), new Vector2(14, 0), new Vector2(0, 0.5f));
        var number = GraveUi.Title(badge.RectTransform.Transform, "LevelText", "0", 40);
        number.RectTransform.Stretch();
        panel.currentLevelText = number;
        return panel;
    }
}
