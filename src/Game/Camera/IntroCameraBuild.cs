using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Level.Layouts;
using Varkons.Tutorials;

namespace Varkons.CineCamera;

/// <summary>
/// The layout build step that gives every level its intro: the (inactive) tutorial manager, the
/// intro camera over the layout's intro points, the two helicopters (the first hovering, the second
/// landed), and the hold-to-skip ring.
/// </summary>
public static class IntroCameraBuild
{
    public const string StepName = "intro camera";
    public const string ControllerName = "IntroCamera";
    public const string ViewName = "IntroCameraView";
    public const string SkipName = "IntroSkip";
    public const string RingName = "SkipRing";
    public const string SkipText = "HOLD TO SKIP";
    /// <summary>How the intro camera looks before the gameplay camera exists to copy.</summary>
    public const float StartPitch = 55f;

    public static void Register(LayoutEntryTypes types) => types.AddBuildStep(StepName, Build);

    public static void Build(LayoutBuildContext context)
    {
        var root = context.Root.Transform;
        var scene = context.Root.GetComponent<LevelLayoutScene>();
        new SceneObject("GameplayTutorial", root).AddComponent<GameplayTutorialManager>();

        var holder = new SceneObject(ControllerName, root, active: false);
        var intro = holder.AddComponent<IntroCameraController>();
        var view = new SceneObject(ViewName, holder.Transform) { Tag = Camera.MainCameraTag };
        view.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, StartPitch * MathF.PI / 180f);
        var cam = view.AddComponent<Camera>();
        cam.FarClip = 400f;
        var sky = context.Layout.Sky;
        cam.ClearColor = sky.Top;
        cam.HorizonColor = sky.Horizon;
        cam.FogColor = sky.FogColour;
        cam.FogStart = sky.FogStart + 40f;
        cam.FogEnd = sky.FogEnd + 60f;
        intro.introCamera = view.Transform;
        if (scene != null)
        {
            intro.introPoints.AddRange(scene.IntroMarkers);
            intro.fogOfWar = scene.FogOfWar;
            var helicopters = scene.HelicopterMarkers;
            if (helicopters.Count > 0) intro.startHelicopter = IntroHelicopter.Build(holder.Transform.Parent, "StartHelicopter", helicopters[0].Position, helicopters[0].Rotation, hovering: true);
            if (helicopters.Count > 1) intro.endHelicopter = IntroHelicopter.Build(holder.Transform.Parent, "EndHelicopter", helicopters[1].Position, helicopters[1].Rotation, hovering: false);
        }
        intro.endHelicopter?.SetActive(false);
        BuildSkip(holder.Transform);
        holder.SetActive(true);
    }

    private static void BuildSkip(Transform parent)
    {
        var canvas = UiFactory.CreateCanvas(SkipName, sortOrder: 500, parent: parent);
        canvas.Object.SetActive(false);
        var skip = canvas.Object.AddComponent<IntroSkipUI>();
        var ring = UiFactory.CreateRect(canvas.Transform, RingName).Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150));
        UiFactory.CreateImage(ring.Transform, "Track", new Color4(0f, 0f, 0f, 0.45f), ImageType.Sliced, 75f).RectTransform.Stretch();
        var fill = UiFactory.CreateImage(ring.Transform, "Fill", new Color4(0.95f, 0.78f, 0.3f, 0.95f), ImageType.Filled, 75f);
        fill.FillMethod = FillMethod.Radial;
        fill.FillAmount = 0f;
        fill.RectTransform.Stretch();
        var hole = UiFactory.CreateImage(ring.Transform, "Hole", new Color4(0.05f, 0.06f, 0.1f, 0.85f), ImageType.Sliced, 60f);
        hole.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120));
        var label = UiFactory.CreateText(ring.Transform, "Label", SkipText, 17, new Color4(1f, 1f, 1f, 0.95f), bold: true);
        label.RectTransform.Stretch();
        skip.radialImage = fill;
        skip.skipUI = ring.Object;
        skip.skipUIRectTransform = ring;
        ring.Object.SetActive(false);
        canvas.Object.SetActive(true);
    }
}
