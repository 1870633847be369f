using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>The towers' shared widgets: a world label over the tower, the cooldown seconds with a clock, and the pad label's cooldown bar.</summary>
public static class TowerTemplate
{
    public static Canvas Canvas(Transform tower, float height) => CanvasAt(tower, height, new Vector2(520, 220));

    private static Canvas CanvasAt(Transform tower, float height, Vector2 size)
    {
        var canvas = UiFactory.CreateWorldCanvas("TowerLabel", size, 0.01f, tower);
        canvas.Transform.LocalPosition = new Vector3(0, height, 0);
        return canvas;
    }

    /// <summary>The cooldown seconds on a dark disc with a radial clock around them.</summary>
    public static (SceneObject Parent, Text Seconds, Image Clock) Cooldown(Transform canvas)
    {
        var parent = UiFactory.CreateRect(canvas, "Cooldown");
        parent.Place(new Vector2(0.5f, 0.5f), new Vector2(120));
        var back = UiFactory.CreateImage(parent.Transform, "Back", HudTheme.PlateColor, ImageType.Sliced, 60f);
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120));
        var clock = UiFactory.CreateImage(parent.Transform, "Clock", HudTheme.Cyan with { A = 0.85f }, ImageType.Filled, 56f);
        clock.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(112));
        clock.FillMethod = FillMethod.Radial;
        var seconds = HudTheme.Label(parent.Transform, "Seconds", "", 52f, Color4.White);
        seconds.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(110, 70));
        parent.Object.SetActive(false);
        return (parent.Object, seconds, clock);
    }

    /// <summary>A thin bar under the pad's price that drains while the tower cools down.</summary>
    public static Image PadFiller(Hotspot_Common_V3 label)
    {
        var bar = UiFactory.CreateImage(label.Transform, "CooldownBar", HudTheme.Cyan, ImageType.Filled, 6f);
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 14), new Vector2(0, 30));
        bar.FillMethod = FillMethod.Horizontal;
        bar.Object.SetActive(false);
        return bar;
    }

    /// <summary>A bold caption on a plate (the magnet's "MAGNET ACTIVE"), or a bare text (the nuke's countdown).</summary>
    public static Text Caption(Transform canvas, string name, string content, Color4 colour, bool plate)
    {
        Transform parent = canvas;
        if (plate)
        {
            var p = HudTheme.Plate(canvas, name + "Plate", new Vector2(440, 80), 40f, colour with { A = 0.6f });
            p.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(440, 80), new Vector2(0, -40));
            parent = p.Transform;
        }
        var text = HudTheme.Label(parent, name, content, 46f, colour);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(500, 80), new Vector2(0, -40));
        if (plate) text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(430, 70));
        return text;
    }
}
