/*
 * Builds the helicopter in three levels that each carry one kind of movement. The root keeps the
 * pose it was given, HoverBob moves the body inside it, and RotorSpin turns each rotor inside the
 * body, so the motions add up and none overwrites another. Once Build has attached them, the two
 * behaviours run by themselves on unscaled time.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Level.Layouts;

namespace Varkons.CineCamera;

/// <summary>
/// The intro's helicopter, built from primitives: an olive body with a glass nose, a tail boom and
/// fin, skids, and main and tail rotors that spin. A hovering one bobs gently in the air.
/// </summary>
public static class IntroHelicopter
{
    public const string MainRotorName = "MainRotor";
    public const string TailRotorName = "TailRotor";

    private static readonly Color4 Hull = new(0.24f, 0.28f, 0.18f);
    private static readonly Color4 HullDark = new(0.15f, 0.17f, 0.12f);
    private static readonly Color4 Glass = new(0.35f, 0.5f, 0.6f);
    private static readonly Color4 Metal = new(0.12f, 0.12f, 0.13f);

    /// <summary>
    /// Part heights count up from the root's origin, with the skids at 0.08, so a landed craft's
    /// position belongs on the ground. A hovering one must already be given a position in the air,
    /// since the bob only moves it around that point.
    /// </summary>
    public static SceneObject Build(Transform? parent, string name, Vector3 position, Quaternion rotation, bool hovering)
    {
        var root = new SceneObject(name, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        // Every part goes under the body, not the root, or it would stay behind when HoverBob
        // moves the body.
        var body = new SceneObject("Body", root.Transform);
        var hull = LayoutLooks.Solid("HeliHull", Hull);
        var dark = LayoutLooks.Solid("HeliHullDark", HullDark);
        var metal = LayoutLooks.Solid("HeliMetal", Metal);
        MeshParts.Add(body.Transform, "Cabin", Mesh.Sphere, hull, new Vector3(0, 1.5f, 0.4f), new Vector3(2.4f, 2.1f, 4.2f), castShadow: true);
        MeshParts.Add(body.Transform, "Nose", Mesh.Sphere, LayoutLooks.Solid("HeliGlass", Glass), new Vector3(0, 1.65f, 1.9f), new Vector3(1.9f, 1.5f, 1.8f));
        MeshParts.Add(body.Transform, "Engine", Mesh.Box, dark, new Vector3(0, 2.6f, -0.3f), new Vector3(1.3f, 0.6f, 2f));
        MeshParts.Add(body.Transform, "TailBoom", Mesh.Box, hull, new Vector3(0, 1.9f, -3.6f), new Vector3(0.45f, 0.5f, 4.6f), castShadow: true);
        MeshParts.Add(body.Transform, "TailFin", Mesh.Box, dark, new Vector3(0, 2.6f, -5.7f), new Vector3(0.15f, 1.3f, 0.8f), new Vector3(-20f, 0, 0));
        MeshParts.Add(body.Transform, "Stabiliser", Mesh.Box, dark, new Vector3(0, 1.95f, -5.1f), new Vector3(1.6f, 0.08f, 0.5f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The cylinder's length runs along Y, so the 90 degree pitch lays it down along the
            // craft.
            MeshParts.Add(body.Transform, "Skid", Mesh.Cylinder, metal, new Vector3(side * 1.05f, 0.08f, 0.4f), new Vector3(0.12f, 1.8f, 0.12f), new Vector3(90f, 0, 0));
            // Multiplying the roll by side mirrors the tilt, so left and right struts lean
            // opposite ways.
            MeshParts.Add(body.Transform, "Strut", Mesh.Cylinder, metal, new Vector3(side * 0.9f, 0.45f, 1.1f), new Vector3(0.08f, 0.4f, 0.08f), new Vector3(0, 0, side * 20f));
            MeshParts.Add(body.Transform, "Strut", Mesh.Cylinder, metal, new Vector3(side * 0.9f, 0.45f, -0.4f), new Vector3(0.08f, 0.4f, 0.08f), new Vector3(0, 0, side * 20f));
        }

        var main = new SceneObject(MainRotorName, body.Transform);
        main.Transform.LocalPosition = new Vector3(0, 3.05f, -0.2f);
        MeshParts.Add(main.Transform, "Hub", Mesh.Cylinder, metal, Vector3.Zero, new Vector3(0.35f, 0.15f, 0.35f));
        // Each box is centred on the hub and reaches out both ways, so four boxes at 0, 45, 90 and
        // 135 degrees look like eight blades. Steps of 90 would lay the boxes on top of each other
        // in pairs.
        for (var i = 0; i < 4; i++)
            MeshParts.Add(main.Transform, "Blade", Mesh.Box, metal, Vector3.Zero, new Vector3(0.28f, 0.05f, 9.5f), new Vector3(0, i * 45f, 0));
        main.AddComponent<RotorSpin>().Axis = Vector3.UnitY;

        var tail = new SceneObject(TailRotorName, body.Transform);
        // The offset of 0.2 keeps the blades beside the fin, whose half width is 0.075.
        tail.Transform.LocalPosition = new Vector3(0.2f, 2.7f, -5.8f);
        // Two crossed boxes make four blades, turned about X because that is also the axis this
        // rotor spins on.
        for (var i = 0; i < 2; i++)
            MeshParts.Add(tail.Transform, "Blade", Mesh.Box, metal, Vector3.Zero, new Vector3(0.04f, 1.5f, 0.16f), new Vector3(i * 90f, 0, 0));
        var tailSpin = tail.AddComponent<RotorSpin>();
        tailSpin.Axis = Vector3.UnitX;
        tailSpin.DegreesPerSecond = 1500f;

        if (hovering) body.AddComponent<HoverBob>();
        return root;
    }
}

/// <summary>Turns its object about a local axis on real time, so the rotors spin while the game is held.</summary>
public sealed class RotorSpin : Behaviour
{
    public Vector3 Axis = Vector3.UnitY;
    public float DegreesPerSecond = 900f;
    public float Angle { get; private set; }

    protected override void OnUpdate()
    {
        // The remainder keeps the angle small, so float precision holds over a long run. At 900
        // degrees per second a 1/60 s frame adds 15: 350 becomes 365, then 5.
        Angle = (Angle + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        // Sets the whole local rotation from the angle, so errors don't build up, but any other
        // rotation on this object is lost. Axis must have length 1.
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Axis, Angle * MathF.PI / 180f);
    }
}

/// <summary>A hovering craft's slow rise and fall with a little sway.</summary>
public sealed class HoverBob : Behaviour
{
    public float Height = 0.35f;
    public float Period = 2.6f;
    private float _t;

    protected override void OnUpdate()
    {
        _t += Time.UnscaledDeltaTime;
        // One bob lasts Period seconds, which must not be zero. With the defaults the craft is
        // 0.35 up at 0.65 s and 0.35 down at 1.95 s.
        var phase = _t * MathF.Tau / Period;
        Transform.LocalPosition = new Vector3(0, MathF.Sin(phase) * Height, 0);
        // Pitch and roll, in radians, peak at about 1.7 and 2.3 degrees. Their slower rates, 0.5
        // and 0.7 of the bob, keep the sway from looking the same on each rise; the whole pattern
        // repeats after ten bobs, 26 s by default.
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0, MathF.Sin(phase * 0.5f) * 0.03f, MathF.Cos(phase * 0.7f) * 0.04f);
    }
}
