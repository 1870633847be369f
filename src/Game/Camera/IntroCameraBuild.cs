/*
 * Turns the layout's markers and sky into a ready-wired intro. The build step takes the markers
 * from the root's LevelLayoutScene and hands them to Create, which also calls BuildSkip for the
 * ring. Nothing moves from here: IntroCameraController and IntroSkipUI later run the flight and
 * the ring from the references set below. Controller and ring are therefore made inactive, wired,
 * and switched on last.
 */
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
        // IntroStart waits until this manager's Instance exists before it sets INTRO_START, and
        // the skip ring ignores presses without it, so each level needs one.
        new SceneObject("GameplayTutorial", root).AddComponent<GameplayTutorialManager>();
        // Without a LevelLayoutScene the lists are empty and the fog is null. A single helicopter
        // marker gives only the starting one; from a third on, markers are ignored.
        var helicopters = scene?.HelicopterMarkers ?? [];
        Create(root, scene?.IntroMarkers ?? [], scene?.FogOfWar, context.Layout.Sky,
            helicopters.Count > 0 ? helicopters[0] : null, helicopters.Count > 1 ? helicopters[1] : null);
    }

    /// <summary>
    /// The intro under <paramref name="parent"/>: its camera in the level's sky, flying
    /// <paramref name="points"/>, the helicopters at their poses (either may be absent) and the skip ring.
    /// </summary>
    public static IntroCameraController Create(Transform parent, IEnumerable<Transform> points, SceneObject? fog, LayoutSky sky,
        Transform? startPose, Transform? endPose)
    {
        var holder = new SceneObject(ControllerName, parent, active: false);
        var intro = holder.AddComponent<IntroCameraController>();
        // Shares its tag with the gameplay camera; the controller switches Enabled on the two as
        // the view changes hands.
        var view = new SceneObject(ViewName, holder.Transform) { Tag = Camera.MainCameraTag };
        view.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, StartPitch * MathF.PI / 180f);
        var cam = view.AddComponent<Camera>();
        cam.FarClip = 400f;
        cam.ClearColor = sky.Top;
        cam.HorizonColor = sky.Horizon;
        cam.FogColor = sky.FogColour;
        // The same 40 and 60 offsets as in CameraRig.Build, so the fog doesn't jump when CopyLens
        // takes over: a sky with fog from 50 to 100 gives 90 to 160 here.
        cam.FogStart = sky.FogStart + 40f;
        cam.FogEnd = sky.FogEnd + 60f;
        intro.introCamera = view.Transform;
        // Copied into the controller's own list, to which it later adds the gameplay camera: three
        // markers make a flight of four points. With no markers fewer than two points remain, and
        // Hold ends the intro without a flight.
        intro.introPoints.AddRange(points);
        intro.fogOfWar = fog;
        // Both helicopters hang under the parent, not the holder, so switching the holder off
        // leaves them visible; HideIntroHelicopters hides each by itself.
        if (startPose != null) intro.startHelicopter = IntroHelicopter.Build(parent, "StartHelicopter", startPose.Position, startPose.Rotation, hovering: true);
        if (endPose != null) intro.endHelicopter = IntroHelicopter.Build(parent, "EndHelicopter", endPose.Position, endPose.Rotation, hovering: false);
        intro.endHelicopter?.SetActive(false);
        BuildSkip(holder.Transform);
        holder.SetActive(true);
        return intro;
    }

    private static void BuildSkip(Transform parent)
    {
        var canvas = UiFactory.CreateCanvas(SkipName, sortOrder: 500, parent: parent);
        canvas.Object.SetActive(false);
        // Sits on the canvas rather than the ring, because it hides the ring and must still be
        // updated to notice the next press.
        var skip = canvas.Object.AddComponent<IntroSkipUI>();
        var ring = UiFactory.CreateRect(canvas.Transform, RingName).Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150));
        UiFactory.CreateImage(ring.Transform, "Track", new Color4(0f, 0f, 0f, 0.45f), ImageType.Sliced, 75f).RectTransform.Stretch();
        var fill = UiFactory.CreateImage(ring.Transform, "Fill", new Color4(0.95f, 0.78f, 0.3f, 0.95f), ImageType.Filled, 75f);
        fill.FillMethod = FillMethod.Radial;
        fill.FillAmount = 0f;
        fill.RectTransform.Stretch();
        // Covers the middle of the fill, leaving a visible band (150 - 120) / 2 = 15 wide.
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
