/*
 * Builds in code what a crate shows: models from simple meshes, an animator controller, a fill
 * ring and a puff of smoke. CrateEntry calls the public builders once for each crate and hands the
 * results to its pickup component. All four models are made whatever the crate's size, and nothing
 * here hides the ones that do not apply. The ring and the smoke, by contrast, are returned
 * inactive and wait for other code to show them.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Varkons.Collectables;

/// <summary>
/// The crates' looks: a plank box, a banded crate, an iron-bound crate and a chest with a glowing
/// lock, each a child of the crate's visual parent with a lid; their shake and open clips on one
/// animator controller ("Shake", "Stop", "Open"); the radial fill on a world canvas; the smoke.
/// </summary>
public static class CrateLooks
{
    /// <summary>
    /// Code that fires a trigger on a crate's animator must use these same names, as the
    /// transitions below are bound to them.
    /// </summary>
    public const string Shake = "Shake", Stop = "Stop", Open = "Open";
    public const string IdleState = "Idle", OpenState = "Opened";

    /// <summary>
    /// These static materials are shared between crates, so changing one at run time alters every
    /// crate that uses it.
    /// </summary>
    private static readonly Material Plank = new(new Color4(0.55f, 0.38f, 0.2f), "CratePlank");
    private static readonly Material PlankDark = new(new Color4(0.36f, 0.24f, 0.12f), "CratePlankDark");
    private static readonly Material Iron = new(new Color4(0.32f, 0.33f, 0.36f), "CrateIron") { Glow = 0.1f };
    private static readonly Material Brass = new(new Color4(0.85f, 0.65f, 0.25f), "CrateBrass") { Glow = 0.3f };
    private static readonly Material Lock = new(new Color4(1f, 0.75f, 0.25f), "CrateLock") { Unlit = true, Emission = new Color4(1f, 0.6f, 0.1f), Glow = 1f };
    private static readonly Material ChestRed = new(new Color4(0.5f, 0.12f, 0.12f), "CrateChest");

    /// <summary>The controller every crate shares: idle, the two shakes and the four opens, by size.</summary>
    public static AnimatorController Controller(string shakeClip, string openClip)
    {
        // Each call makes a fresh controller, holding only the one shake and the one open clip
        // passed in.
        var c = new AnimatorController("Crate");
        c.AddTrigger(Shake);
        c.AddTrigger(Stop);
        c.AddTrigger(Open);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(IdleState, new AnimationClip("Idle", 1f, loop: true));
        // The shake state takes its clip's name, so the name differs by size, while the idle and
        // open states have fixed names.
        var shake = layer.AddState(shakeClip, new AnimationClip(shakeClip, 0.4f, loop: true));
        var open = layer.AddState(OpenState, new AnimationClip(openClip, 0.6f, loop: false));
        idle.AddTransition(shake).When(Shake);
        shake.AddTransition(idle).When(Stop);
        // Lets a new Shake re-enter the state while the crate is already shaking.
        shake.AddTransition(shake).When(Shake);
        // Opening works from idle as well as in mid-shake. No transition leads back to idle and
        // the clip does not loop, so an opened crate stays open.
        layer.AddAnyStateTransition(open).When(Open);
        return c;
    }

    /// <summary>Builds the four size models under <paramref name="parent"/>, in size order, each with its lid named "Lid".</summary>
    public static void BuildModels(Transform parent)
    {
        Box(parent, "small", 0.8f, Plank, PlankDark, null);
        Box(parent, "medium", 1.0f, Plank, Iron, null);
        Box(parent, "large", 1.25f, PlankDark, Iron, Brass);
        Chest(parent, "xlarge", 1.5f);
    }

    /// <summary>
    /// Measures are multiples of s, from a base at y = 0: the body is 0.8 × s high and centred at
    /// 0.4 × s, so with s = 1.25 it reaches from 0 to 1. Null studs leave the studs out.
    /// </summary>
    private static void Box(Transform parent, string name, float s, Material wood, Material band, Material? studs)
    {
        var o = new SceneObject(name, parent);
        MeshParts.Add(o.Transform, "Body", Mesh.Box, wood, new Vector3(0, 0.4f * s, 0), new Vector3(s, 0.8f * s, s));
        // i is −1, then 1: one band on each side of the middle. The bands are slightly larger than
        // the body, so their faces stand proud of the wood instead of flickering against it.
        for (var i = -1; i <= 1; i += 2)
        {
            MeshParts.Add(o.Transform, "Band", Mesh.Box, band, new Vector3(0, 0.4f * s, i * 0.3f * s), new Vector3(s * 1.03f, 0.8f * s * 1.01f, 0.08f * s));
            if (studs != null) MeshParts.Add(o.Transform, "Stud", Mesh.Sphere, studs, new Vector3(0.52f * s, 0.65f * s, i * 0.3f * s), new Vector3(0.08f * s));
        }
        var lid = new SceneObject("Lid", o.Transform);
        // The lid's origin is the body's top back edge, so turning the lid about its X axis swings
        // it like a hinge. Its parts are shifted 0.5 × s forward to lie over the body again.
        lid.Transform.LocalPosition = new Vector3(0, 0.8f * s, -0.5f * s);
        MeshParts.Add(lid.Transform, "Top", Mesh.Box, wood, new Vector3(0, 0.06f * s, 0.5f * s), new Vector3(s * 1.04f, 0.12f * s, s * 1.04f));
        MeshParts.Add(lid.Transform, "TopBand", Mesh.Box, band, new Vector3(0, 0.07f * s, 0.5f * s), new Vector3(0.1f * s, 0.13f * s, s * 1.05f));
    }

    /// <summary>
    /// Wider than deep, unlike the boxes: with s = 1.5 the body is 1.8 wide, 1.05 high and 1.2
    /// deep. The lock sits on the +Z face, opposite the hinge.
    /// </summary>
    private static void Chest(Transform parent, string name, float s)
    {
        var o = new SceneObject(name, parent);
        MeshParts.Add(o.Transform, "Body", Mesh.Box, ChestRed, new Vector3(0, 0.35f * s, 0), new Vector3(s * 1.2f, 0.7f * s, s * 0.8f));
        MeshParts.Add(o.Transform, "Trim", Mesh.Box, Brass, new Vector3(0, 0.7f * s, 0), new Vector3(s * 1.24f, 0.06f * s, s * 0.84f));
        for (var i = -1; i <= 1; i += 2)
            MeshParts.Add(o.Transform, "Corner", Mesh.Box, Brass, new Vector3(i * 0.6f * s, 0.35f * s, 0), new Vector3(0.06f * s, 0.72f * s, s * 0.84f));
        MeshParts.Add(o.Transform, "Lock", Mesh.Box, Lock, new Vector3(0, 0.62f * s, 0.42f * s), new Vector3(0.18f * s, 0.22f * s, 0.06f * s));
        MeshParts.Add(o.Transform, "LockGlow", Mesh.Sphere, new Material(new Color4(1f, 0.7f, 0.2f, 0.35f), "CrateLockGlow") { Unlit = true, Additive = true },
            new Vector3(0, 0.62f * s, 0.45f * s), new Vector3(0.4f * s));
        var lid = new SceneObject("Lid", o.Transform);
        // The hinge again lies at the back edge, here −0.4 × s because the body is 0.8 × s deep.
        lid.Transform.LocalPosition = new Vector3(0, 0.72f * s, -0.4f * s);
        // The quarter turn about Z lays the cylinder on its side, so its Y scale sets the length
        // across the chest's width.
        MeshParts.Add(lid.Transform, "Dome", Mesh.Cylinder, ChestRed, new Vector3(0, 0.05f * s, 0.4f * s), new Vector3(0.8f * s, s * 1.2f, 0.5f * s), new Vector3(0f, 0f, 90f));
        MeshParts.Add(lid.Transform, "DomeTrim", Mesh.Cylinder, Brass, new Vector3(0, 0.05f * s, 0.4f * s), new Vector3(0.82f * s, 0.08f * s, 0.52f * s), new Vector3(0f, 0f, 90f));
    }

    /// <summary>The fill widget: a world canvas above the crate with a dark ring and a radial fill.</summary>
    public static (Canvas Canvas, Image Fill) FillWidget(Transform crate, float height)
    {
        // 100 canvas units at a scale of 0.01 make the widget one world unit across.
        var canvas = UiFactory.CreateWorldCanvas("CrateFill", new Vector2(100, 100), 0.01f, crate);
        canvas.Transform.LocalPosition = new Vector3(0, height, 0);
        var back = UiFactory.CreateImage(canvas.Transform, "Back", new Color4(0.05f, 0.06f, 0.08f, 0.75f), ImageType.Filled, 50f);
        back.RectTransform.Stretch();
        var fill = UiFactory.CreateImage(canvas.Transform, "Fill", new Color4(0.56f, 0.83f, 0.42f), ImageType.Filled, 50f);
        // The inset of 7 leaves the dark back image visible as a rim around the fill.
        fill.RectTransform.Stretch(7);
        fill.FillMethod = FillMethod.Radial;
        fill.FillAmount = 0f;
        canvas.Object.SetActive(false);
        return (canvas, fill);
    }

    /// <summary>A puff of grey smoke where the crate opens (it plays when shown).</summary>
    public static SceneObject Smoke(Transform crate)
    {
        var o = new SceneObject("Smoke", crate);
        o.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var p = ParticleSystem.OneShot(o, 0.3f, 24, EmitterShape.Sphere(0.5f));
        p.StartLifetime = MinMaxCurve.Between(0.6f, 1.2f);
        p.StartSpeed = MinMaxCurve.Between(0.6f, 1.6f);
        p.StartSize = MinMaxCurve.Between(0.3f, 0.7f);
        p.StartColor = new Color4(0.7f, 0.7f, 0.72f, 0.6f);
        // Showing the object is what plays the puff, so it must be hidden until the crate opens.
        o.SetActive(false);
        return o;
    }
}
