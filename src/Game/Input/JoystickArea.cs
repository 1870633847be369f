using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Varkons.Player;

/// <summary>
/// Builds the level's controls on a canvas: a full-screen touch area as the canvas's first child (so
/// the HUD buttons drawn after it take their own presses) carrying the floating joystick and the swipe
/// reader, and the input manager that reads them. The joystick is a 220 px ring with a knob, a glow
/// arc that shows past the shooting dead zone and an arrow turned to the deflection.
/// </summary>
public static class JoystickArea
{
    public const float RingSize = 220f;
    private const float KnobSize = 92f;
    private const float GlowSize = 252f;

    private static readonly Color4 RingFill = new(0.06f, 0.08f, 0.07f, 0.72f);
    private static readonly Color4 RingEdge = new(0.78f, 0.86f, 0.74f, 0.9f);
    private static readonly Color4 GlowColor = new(0.42f, 0.95f, 0.55f, 0.85f);
    private static readonly Color4 KnobBottom = new(0.62f, 0.7f, 0.6f, 1f);
    private static readonly Color4 KnobTop = new(0.93f, 0.96f, 0.9f, 1f);
    private static readonly Color4 ArrowColor = new(0.55f, 1f, 0.65f, 0.95f);

    /// <summary>The area, its joystick and swipe reader, and the input manager that owns them.</summary>
    public static InputManager Build(Transform canvas)
    {
        var area = UiFactory.CreateRect(canvas, "JoystickArea", active: false).Stretch();
        area.SetAsFirstSibling();
        var touch = area.Object.AddComponent<Image>();
        touch.Color = Color4.Clear;
        area.Object.AddComponent<CanvasGroup>().Alpha = 0.85f;
        var stick = area.Object.AddComponent<FloatingJoystick>();
        area.Object.AddComponent<SwipeManager>();
        BuildRing(area.Transform, stick);

        var managerObject = new SceneObject(EngineRuntime.Current, "InputManager", active: false);
        var manager = managerObject.AddComponent<InputManager>();
        manager._floatingJoystick = stick;
        managerObject.SetActive(true);
        area.Object.SetActive(true);
        return manager;
    }

    private static void BuildRing(Transform area, FloatingJoystick stick)
    {
        var container = UiFactory.CreateImage(area, "Container", RingFill, ImageType.Sliced, RingSize / 2);
        container.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(RingSize), new Vector2(0, 140), new Vector2(0.5f, 0));
        container.OutlineColor = RingEdge;
        container.OutlineWidth = 5;
        container.RaycastTarget = false;

        var glow = UiFactory.CreateImage(container.Transform, "Glow", GlowColor, ImageType.Filled, GlowSize / 2);
        glow.RectTransform.Place(new Vector2(0.5f), new Vector2(GlowSize));
        glow.FillMethod = FillMethod.Radial;
        glow.FillOrigin = 0; // from the top, clockwise: a quarter arc centred up-right, turned by 45 - angle
        glow.FillAmount = 0.25f;
        glow.RaycastTarget = false;
        glow.RectTransform.SetAsFirstSibling();

        // The dark disc over the glow's wedge leaves only its rim showing: an arc round the ring.
        var face = UiFactory.CreateImage(container.Transform, "Face", RingFill with { A = 0.95f }, ImageType.Sliced, RingSize / 2 - 8);
        face.RectTransform.Place(new Vector2(0.5f), new Vector2(RingSize - 16));
        face.RaycastTarget = false;
        var inner = UiFactory.CreateIcon(container.Transform, "InnerRing", IconShape.Ring, RingEdge with { A = 0.35f }, RingSize * 0.62f);
        inner.Thickness = 0.04f;

        var arrow = UiFactory.CreateRect(container.Transform, "Arrow").Place(new Vector2(0.5f), new Vector2(RingSize));
        var head = UiFactory.CreateIcon(arrow.Transform, "Head", IconShape.TriangleUp, ArrowColor, 40);
        head.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(40), new Vector2(0, -10), new Vector2(0.5f, 1));

        var knob = UiFactory.CreateImage(container.Transform, "Knob", KnobBottom, ImageType.Sliced, KnobSize / 2);
        knob.RectTransform.Place(new Vector2(0.5f), new Vector2(KnobSize));
        knob.TopColor = KnobTop;
        knob.OutlineColor = new Color4(0.2f, 0.26f, 0.2f, 0.9f);
        knob.OutlineWidth = 3;
        knob.RaycastTarget = false;
        knob.Object.AddComponent<Shadow>();

        stick.jsContainer = container;
        stick.joystick = knob;
        stick.Glow = glow.RectTransform;
        stick.Arrow = arrow;
    }
}
