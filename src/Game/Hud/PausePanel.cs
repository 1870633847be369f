/*
 * Builds the pause canvas once, switched off, and returns the canvas and the resume button.
 * Nothing here opens the panel or listens to the button; the caller does both through the returned
 * Parts.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>The in-level pause panel: the level dimmed behind a plate with "PAUSED" and RESUME; it will also hold the options.</summary>
public static class PausePanel
{
    public readonly record struct Parts(Canvas Canvas, Button Resume);

    public static Parts Build(Transform? parent = null)
    {
        var canvas = HudCanvases.Create("PauseCanvas", HudCanvases.Pause, parent);
        var dimmer = UiFactory.CreateImage(canvas.Transform, "Dimmer", new Color4(0.02f, 0.03f, 0.05f, 0.72f));
        dimmer.RectTransform.Stretch();
        var plate = GraveUi.Panel(canvas.Transform, "PausePlate", new Vector2(720f, 460f));
        plate.RectTransform.Place(new Vector2(0.5f), new Vector2(720f, 460f));
        GraveUi.Skull(plate.Transform, "Skull", 90f).Place(new Vector2(0.5f, 1f), new Vector2(90f), new Vector2(0f, -40f), new Vector2(0.5f, 1f));
        var title = GraveUi.Title(plate.Transform, "Title", "PAUSED", 92f);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(640f, 110f), new Vector2(0f, -140f), new Vector2(0.5f, 1f));
        var resume = GraveUi.Button(plate.Transform, "ResumeButton", "RESUME", new Vector2(420f, 110f), GraveUi.ButtonKind.Primary, 48f);
        resume.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(420f, 110f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        resume.Object.AddComponent<PressScale>();
        // A child of the canvas, not of the plate. Its centre is 300 below the middle and it is 90
        // high, so its top edge at -255 lies 25 under the plate's bottom edge at -230.
        var picks = UiFactory.CreateRect(canvas.Transform, "UpgradeInfo");
        picks.Place(new Vector2(0.5f), new Vector2(720f, 90f), new Vector2(0f, -300f));
        // The menu gets this same rect as PrefabParent, so the rect is both its host and its
        // parent for entries.
        picks.Object.AddComponent<GameplayUpgradeInfoSettingMenu>().PrefabParent = picks;
        canvas.Object.SetActive(false);
        return new Parts(canvas, resume);
    }
}
