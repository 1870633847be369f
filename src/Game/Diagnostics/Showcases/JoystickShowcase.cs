/*
 * Builds a small test yard for the floating joystick. Build creates the camera, light and yard,
 * then a runner whose JoystickShowcaseRunner reads the stick from InputManager each frame, and a
 * canvas with the joystick area, a readout and a hint. The demo component on that canvas wraps the
 * input module's source and feeds it made-up presses until real input arrives, so runner and
 * readout need no knowledge of it. YardHalf is shared: it places the walls here and limits the
 * runner's position there.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.UI;
using Varkons.Player;
using Varkons.Prefabs;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The hero's controls on their own: the floating joystick over a dark yard, and a survivor that
/// runs where it points (W and up the screen are world +z). Drag anywhere or hold W/A/S/D; left alone,
/// a demo finger circles the stick so a headless run or a screenshot shows it working.
/// </summary>
public static class JoystickShowcase
{
    /// <summary>Half the yard's side: the runner stays inside it.</summary>
    public const float YardHalf = 9f;

    [SceneBuilder("JoystickShowcase")]
    public static void Build(Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The camera stands on the -z side looking towards +z, which makes up on the screen world
        // +z, the axis the runner maps the stick's y to.
        camObj.Transform.Position = new Vector3(0f, 15f, -12f);
        camObj.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 48f;
        cam.ClearColor = new Color4(0.03f, 0.035f, 0.05f);

        var moon = new SceneObject("Moon");
        moon.Transform.Rotation = MathX.FromEuler(55f, -25f, 0f);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.8f, 0.85f, 1f);
        light.AmbientColor = new Color4(0.26f, 0.28f, 0.36f);
        light.AmbientGroundColor = new Color4(0.1f, 0.1f, 0.09f);

        BuildYard();

        // Kept inactive until it is complete: the runner's OnStart looks up the Animator and the
        // ProceduralRig's run speed, so the rig has to be on the object by then.
        var runner = new SceneObject("Runner", active: false);
        ProceduralRig.AddTo(runner, CharacterStyles.Survivor with { Shirt = new Color4(0.2f, 0.36f, 0.26f) });
        var halo = new SceneObject("Halo");
        halo.Transform.SetParent(runner.Transform, false);
        halo.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        halo.Transform.LocalScale = new Vector3(1.3f, 0.02f, 1.3f);
        var haloRenderer = halo.AddComponent<MeshRenderer>();
        haloRenderer.Mesh = Mesh.Cylinder;
        haloRenderer.Material = new Material(new Color4(0.3f, 0.8f, 0.45f, 0.55f));
        runner.AddComponent<JoystickShowcaseRunner>();
        runner.SetActive(true);

        var canvas = UiFactory.CreateCanvas("Controls");
        JoystickArea.Build(canvas.Transform);
        var readout = UiFactory.CreateText(canvas.Transform, "Readout", "", 30, new Color4(0.78f, 0.86f, 0.76f), Align.Left, bold: true);
        readout.RectTransform.Place(new Vector2(0, 1), new Vector2(900, 90), new Vector2(36, -28), new Vector2(0, 1));
        // Neither text takes raycasts, so a drag that begins on top of one still reaches the
        // joystick.
        readout.RaycastTarget = false;
        var hint = UiFactory.CreateText(canvas.Transform, "Hint", "DRAG ANYWHERE  -  OR HOLD W A S D / ARROWS", 24, new Color4(0.5f, 0.56f, 0.52f), Align.Right);
        hint.RectTransform.Place(new Vector2(1, 1), new Vector2(900, 40), new Vector2(-36, -32), new Vector2(1, 1));
        hint.RaycastTarget = false;
        // Text is set after the component is added; the readout skips its update while the field
        // is null.
        canvas.Object.AddComponent<JoystickShowcaseReadout>().Text = readout;
        canvas.Object.AddComponent<JoystickShowcaseDemo>();
    }

    /// <summary>A dark yard with a faint grid of flagstones and a low wall, so the runner's travel reads.</summary>
    private static void BuildYard()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = new Material(new Color4(0.07f, 0.08f, 0.075f));

        var stone = new Material(new Color4(0.13f, 0.145f, 0.135f));
        var stoneDark = new Material(new Color4(0.1f, 0.11f, 0.105f));
        // Nine by nine tiles with centres from -8 to 8. At 1.85 wide on a spacing of 2 they leave
        // gaps of 0.15, and the outer edge, 8.925, falls just inside YardHalf. The grid does not
        // follow YardHalf if that changes.
        for (var x = -4; x <= 4; x++)
            for (var z = -4; z <= 4; z++)
            {
                var tile = new SceneObject($"Stone {x},{z}");
                tile.Transform.Position = new Vector3(x * 2f, 0.01f, z * 2f);
                tile.Transform.LocalScale = new Vector3(1.85f, 0.02f, 1.85f);
                var tr = tile.AddComponent<MeshRenderer>();
                tr.Mesh = Mesh.Box;
                // Testing for 0 also works below zero: a sum of -3 leaves -1, which is dark like
                // any other odd sum.
                tr.Material = (x + z) % 2 == 0 ? stone : stoneDark;
            }

        var wall = new Material(new Color4(0.2f, 0.2f, 0.22f));
        // Sides 0 and 2 run along x at z = 9.8 and -9.8, sides 1 and 3 along z at x = 9.8 and
        // -9.8. A length of 20.2 lets them meet at the corners. They are only scenery: the runner
        // is held by its own clamp at 9, short of the inner faces at 9.55.
        for (var side = 0; side < 4; side++)
        {
            var w = new SceneObject($"Wall {side}");
            var along = side % 2 == 0;
            var offset = (side < 2 ? 1 : -1) * (YardHalf + 0.8f);
            w.Transform.Position = along ? new Vector3(0, 0.3f, offset) : new Vector3(offset, 0.3f, 0);
            w.Transform.LocalScale = along ? new Vector3(2 * YardHalf + 2.2f, 0.6f, 0.5f) : new Vector3(0.5f, 0.6f, 2 * YardHalf + 2.2f);
            var wr = w.AddComponent<MeshRenderer>();
            wr.Mesh = Mesh.Box;
            wr.Material = wall;
        }
    }
}
