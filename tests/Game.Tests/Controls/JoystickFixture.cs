using System.Numerics;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.UI;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Controls;

/// <summary>The level's controls on a 1920 x 1080 canvas (one canvas unit a pixel), driven by scripted input.</summary>
public abstract class JoystickFixture : GameTestBase
{
    /// <summary>Where every test touches down: the ring is centred here.</summary>
    protected static readonly Vector2 Touch = new(960, 540);
    protected const float Radius = JoystickArea.RingSize / 2;

    protected readonly ScriptedInputSource Script = new() { ScreenSize = new Vector2(1920, 1080), PointerPosition = new Vector2(-100, -100) };
    protected readonly InputManager Manager;

    protected JoystickFixture()
    {
        Runtime.GetModule<InputModule>().Source = Script;
        Runtime.GetModule<UiModule>().MeasurerOverride = EstimatedTextMeasurer.Instance;
        var canvas = UiFactory.CreateCanvas("Hud");
        Manager = JoystickArea.Build(canvas.Transform);
        Step();
    }

    protected FloatingJoystick Stick => Manager._floatingJoystick!;
    protected SwipeManager Swipes => Stick.GetComponent<SwipeManager>()!;
    protected bool RingShown => Stick.jsContainer!.Object.ActiveSelf;
    protected bool GlowShown => Stick.Glow!.Object.ActiveSelf;
    protected Vector2 Knob => Stick.joystick!.RectTransform.AnchoredPosition;

    protected void Press(Vector2 at)
    {
        Script.PointerPosition = at;
        Script.PointerDown = true;
        Step();
    }

    /// <summary>Moves the held pointer to a point, one frame.</summary>
    protected void MoveTo(Vector2 at)
    {
        Script.PointerPosition = at;
        Step();
    }

    /// <summary>Touches the ring's centre and drags by a deflection in ring radii (x right, y up).</summary>
    protected void PressAndDeflect(Vector2 deflection)
    {
        Press(Touch);
        MoveTo(Touch + new Vector2(0, 40)); // past the drag threshold first
        MoveTo(Touch + new Vector2(deflection.X, -deflection.Y) * Radius);
    }

    protected void Release()
    {
        Script.PointerDown = false;
        Step();
    }

    protected void Hold(params Key[] keys)
    {
        foreach (var k in keys) Script.Press(k);
        Step();
    }

    protected void Let(params Key[] keys)
    {
        foreach (var k in keys) Script.Release(k);
        Step();
    }
}
