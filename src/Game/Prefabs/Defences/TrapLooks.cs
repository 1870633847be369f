/*
 * Builds the nodes, meshes, materials and particle systems of the floor traps and hands back the
 * pieces a trap later moves, shows or plays. SpikeGrate and FireGrid both start from Grate, while
 * Mine and DrainCover lay their own bodies. The fire and steam systems come back unstarted,
 * whereas SpikeDust and MineBlast make free-standing objects that schedule their own removal.
 * After building, three small behaviours carry the motion: RingPulse on the warning rings,
 * ShockRingGrowth on a blast, and MineAnimation on a mine's root, steered through SetTrigger. They
 * receive their targets right after AddComponent and skip the work for a target that is null.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs.Defences;

/// <summary>
/// How the floor traps look, built from primitives and particles: a steel grate with spikes that
/// rest below it, a fire grid with glowing slits and flame sheets, a mine with a red eye and
/// warning rings, and an iron drain cover that breathes steam. Sizes are whole tiles of
/// <see cref="Tile"/> metres along the trap's forward.
/// </summary>
public static class TrapLooks
{
    /// <summary>
    /// The grate, outline, spikes and fire rows derive their layout from this: 2 tiles make a
    /// footprint 1.5 m wide and 3 m long, centred on the root.
    /// </summary>
    public const float Tile = 1.5f;

    /// <summary>
    /// These four are static, so one instance serves several looks: a run-time change to Iron would
    /// show on grates, mine lids and drain covers alike. Parts that change while playing need a
    /// material of their own, as the mine's eye has.
    /// </summary>
    private static readonly Material Iron = new(new Color4(0.16f, 0.16f, 0.18f), "TrapIron") { };
    private static readonly Material Steel = new(new Color4(0.62f, 0.64f, 0.68f), "TrapSteel");
    private static readonly Material Rust = new(new Color4(0.36f, 0.2f, 0.12f), "TrapRust");
    private static readonly Material Olive = new(new Color4(0.27f, 0.31f, 0.18f), "MineOlive");

    /// <summary>The outer frame and the cross slats of a grate of <paramref name="tiles"/> tiles.</summary>
    private static void Grate(Transform root, int tiles, Material slats)
    {
        var length = Tile * tiles;
        MeshParts.Add(root, "Frame", Mesh.Box, Iron, new Vector3(0, 0.02f, 0), new Vector3(Tile, 0.04f, length));
        // Four slats a tile keep the pitch at 1.5 / 4 = 0.375 m whatever the length. The + 0.5
        // below centres each slat in its share: one tile gives z = -0.5625, -0.1875, 0.1875 and
        // 0.5625. With zero tiles the loop, and its division by count, is not entered.
        var count = 4 * tiles;
        for (var i = 0; i < count; i++)
        {
            var z = -length / 2f + (i + 0.5f) * length / count;
            MeshParts.Add(root, "Slat", Mesh.Box, slats, new Vector3(0, 0.05f, z), new Vector3(Tile * 0.92f, 0.03f, 0.08f));
        }
        MeshParts.Add(root, "RimL", Mesh.Box, Rust, new Vector3(-Tile / 2f + 0.04f, 0.06f, 0), new Vector3(0.08f, 0.05f, length));
        MeshParts.Add(root, "RimR", Mesh.Box, Rust, new Vector3(Tile / 2f - 0.04f, 0.06f, 0), new Vector3(0.08f, 0.05f, length));
    }

    /// <summary>A dashed yellow outline round a trap's footprint: where a pad's trap will lie.</summary>
    public static void Outline(Transform root, int tiles)
    {
        var length = Tile * tiles;
        var hazard = new Material(new Color4(0.95f, 0.78f, 0.1f), "TrapOutline") { Emission = new Color4(0.35f, 0.28f, 0.02f) };
        // Takes the values -1 and 1, drawing one long and one short side per pass, 0.1 m outside
        // the footprint. For 2 tiles a pass lays 6 + 3 dashes, 18 in all.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 3 * tiles; i++)
            {
                // Dash centres are 0.5 m apart and a dash is 0.25 m long, so the gaps are as long
                // as the dashes.
                var z = -length / 2f + (i + 0.5f) * length / (3 * tiles);
                MeshParts.Add(root, "Dash", Mesh.Box, hazard, new Vector3(side * (Tile / 2f + 0.1f), 0.02f, z), new Vector3(0.08f, 0.02f, 0.25f));
            }
            for (var i = 0; i < 3; i++)
                MeshParts.Add(root, "Dash", Mesh.Box, hazard, new Vector3(-Tile / 3f + i * Tile / 3f, 0.02f, side * (length / 2f + 0.1f)), new Vector3(0.25f, 0.02f, 0.08f));
        }
    }

    /// <summary>A spike grate; returns the spikes (each resting at its local height, its point above it).</summary>
    public static List<Transform> SpikeGrate(Transform root, int tiles)
    {
        Grate(root, tiles, Steel);
        var holder = new SceneObject("Spikes", root).Transform;
        var spikes = new List<Transform>();
        var length = Tile * tiles;
        const int across = 3;
        // Three by three spikes a tile, 0.5 m apart both ways. The list fills row by row from the
        // -z end, so spike n stands in row n / 3 and column n % 3; code that picks spikes by index
        // rests on this order.
        var along = 3 * tiles;
        for (var r = 0; r < along; r++)
            for (var c = 0; c < across; c++)
            {
                // This empty node is what the caller gets. Shaft and point are its children, so
                // changing the node's local height moves both while the grate stays put.
                var spike = new SceneObject("Spike", holder).Transform;
                spike.LocalPosition = new Vector3(-Tile / 3f + c * Tile / 3f, 0f, -length / 2f + (r + 0.5f) * length / along);
                MeshParts.Add(spike, "Shaft", Mesh.Cylinder, Steel, new Vector3(0, 0.15f, 0), new Vector3(0.09f, 0.3f, 0.09f));
                MeshParts.Add(spike, "Point", Mesh.Cone, Steel, new Vector3(0, 0.42f, 0), new Vector3(0.14f, 0.26f, 0.14f), castShadow: true);
                spikes.Add(spike);
            }
        return spikes;
    }

    /// <summary>A puff of grey-brown dust where a spike bursts out; it clears itself.</summary>
    public static SceneObject SpikeDust(Vector3 at)
    {
        // Has no parent, so the puff stays where it burst whatever happens to the trap.
        var dust = new SceneObject("SpikeDust");
        dust.Transform.Position = at;
        var p = ParticleSystem.OneShot(dust, 0.2f, 6, EmitterShape.Cone(35f, 0.12f));
        p.StartLifetime = MinMaxCurve.Between(0.4f, 0.8f);
        p.StartSpeed = MinMaxCurve.Between(0.8f, 1.8f);
        p.StartSize = MinMaxCurve.Between(0.15f, 0.35f);
        p.StartColor = new Color4(0.55f, 0.47f, 0.36f, 0.8f);
        p.ColorOverLifetime = new ColorGradient((0f, Color4.White), (1f, new Color4(1f, 1f, 1f, 0f)));
        p.SizeOverLifetime = ParticleCurve.Keys((0f, 0.6f), (1f, 1.6f));
        p.GravityModifier = 0.3f;
        // The delay has to outlast the particles: the longest lives 0.8 s. Raise it together with
        // StartLifetime.
        SceneObject.Destroy(dust, 1f);
        return dust;
    }

    /// <summary>The parts of a fire grid the trap drives.</summary>
    public sealed record FireGridParts(List<MeshRenderer> Slits, List<SceneObject> Sheets, List<ParticleSystem> Flames, List<SceneObject> Ready);

    /// <summary>A dark grid over glowing slits; flame sheets and fire rise from it while it fires, pilot flames flicker while ready.</summary>
    public static FireGridParts FireGrid(Transform root, int tiles)
    {
        Grate(root, tiles, Iron);
        var length = Tile * tiles;
        var slits = new List<MeshRenderer>();
        var sheets = new List<SceneObject>();
        var flames = new List<ParticleSystem>();
        var ready = new List<SceneObject>();
        // Made once per grid: its slits share the instance, but two grids do not.
        var slitMaterial = new Material(new Color4(0.12f, 0.05f, 0.03f), "FireSlit");
        var sheetMaterial = new Material(new Color4(1f, 0.5f, 0.12f, 0.55f), "FlameSheet") { Additive = true, Unlit = true, DoubleSided = true };
        // Two rows a tile, 0.75 m apart. Each pass adds one entry to each of the four lists, so
        // index i means the same row in Slits, Sheets, Flames and Ready. For 2 tiles that is 4
        // entries, at z = -1.125, -0.375, 0.375 and 1.125.
        for (var i = 0; i < 2 * tiles; i++)
        {
            var z = -length / 2f + (i + 0.5f) * length / (2 * tiles);
            slits.Add(MeshParts.Add(root, "Slit", Mesh.Box, slitMaterial, new Vector3(0, 0.035f, z), new Vector3(Tile * 0.8f, 0.02f, 0.12f)));
            var sheet = MeshParts.Add(root, "FlameSheet", Mesh.Cone, sheetMaterial, new Vector3(0, 0.55f, z), new Vector3(Tile * 0.7f, 1.1f, 0.12f)).Object;
            sheets.Add(sheet);
            var fire = new SceneObject("Flames", root);
            fire.Transform.LocalPosition = new Vector3(0, 0.06f, z);
            // Flames doubles this half width: 1.5 × 0.35 × 2 = 1.05 m, the same width as the row's
            // flame sheet and pilot.
            flames.Add(Flames(fire, Tile * 0.35f));
            var pilot = new SceneObject("Pilot", root);
            pilot.Transform.LocalPosition = new Vector3(0, 0.06f, z);
            PilotFlames(pilot);
            ready.Add(pilot);
        }
        return new FireGridParts(slits, sheets, flames, ready);
    }

    /// <summary>
    /// Sets up one row's fire but does not start it: with PlayOnEnable off, the flames wait until
    /// the holder of FireGridParts plays them.
    /// </summary>
    private static ParticleSystem Flames(SceneObject on, float halfWidth)
    {
        var fire = on.AddComponent<ParticleSystem>();
        fire.PlayOnEnable = false;
        fire.Shape = EmitterShape.Box(new Vector3(halfWidth * 2f, 0.02f, 0.1f));
        // Has to follow the assignment of Shape, since a new shape would bring its own axis.
        fire.Shape.Axis = Vector3.UnitY;
        // With lives of at most 0.7 s, 28 a second keeps about 20 particles alive per row at the
        // most.
        fire.RateOverTime = 28f;
        fire.StartLifetime = MinMaxCurve.Between(0.35f, 0.7f);
        fire.StartSpeed = MinMaxCurve.Between(1.2f, 2.2f);
        fire.StartSize = MinMaxCurve.Between(0.3f, 0.55f);
        fire.StartColor = new Color4(1f, 0.62f, 0.2f);
        fire.StartColorAlt = new Color4(1f, 0.32f, 0.06f);
        // Alpha starts at 0 and peaks at 15% of the life, so particles ease in instead of popping
        // up, then redden as they fade out.
        fire.ColorOverLifetime = new ColorGradient((0f, new Color4(1, 1, 1, 0)), (0.15f, new Color4(1, 1, 0.9f, 0.9f)), (0.6f, new Color4(1, 0.6f, 0.4f, 0.5f)), (1f, new Color4(0.5f, 0.2f, 0.2f, 0)));
        fire.SizeOverLifetime = ParticleCurve.Keys((0f, 0.6f), (0.3f, 1f), (1f, 0.2f));
        fire.ConstantForce = new Vector3(0, 1.2f, 0);
        fire.Additive = true;
        fire.SimulationSpace = ParticleSpace.World;
        return fire;
    }

    /// <summary>
    /// Returns nothing, unlike Flames: the grid lists the pilot's object in Ready, so a pilot is
    /// controlled by switching that object on or off.
    /// </summary>
    private static void PilotFlames(SceneObject on)
    {
        var pilot = on.AddComponent<ParticleSystem>();
        pilot.Shape = EmitterShape.Box(new Vector3(Tile * 0.7f, 0.01f, 0.05f));
        pilot.RateOverTime = 10f;
        pilot.StartLifetime = MinMaxCurve.Between(0.2f, 0.4f);
        pilot.StartSpeed = MinMaxCurve.Between(0.2f, 0.4f);
        pilot.StartSize = MinMaxCurve.Between(0.06f, 0.12f);
        pilot.StartColor = new Color4(0.35f, 0.6f, 1f, 0.9f);
        pilot.ColorOverLifetime = new ColorGradient((0f, Color4.White), (1f, new Color4(1f, 1f, 1f, 0f)));
        pilot.Additive = true;
    }

    /// <summary>The parts of a mine the trap drives.</summary>
    public sealed record MineParts(List<MineAnimation> Animations, List<SceneObject> Rings, SceneObject ExplosionParent);

    /// <summary>
    /// An olive mine with a red eye and two warning rings (drawn at radius 1 / 0.19 so the trap's
    /// scale of −0.19 × range makes them its range) and an empty explosion object to carry the blast.
    /// </summary>
    public static MineParts Mine(Transform root)
    {
        var body = new SceneObject("MineBody", root).Transform;
        MeshParts.Add(body, "Shell", Mesh.Cylinder, Olive, new Vector3(0, 0.08f, 0), new Vector3(0.7f, 0.16f, 0.7f), castShadow: true);
        MeshParts.Add(body, "Lid", Mesh.Cylinder, Iron, new Vector3(0, 0.18f, 0), new Vector3(0.42f, 0.05f, 0.42f));
        // Made per mine, not static, because MineAnimation rewrites its emission to blink; a
        // shared one would tie the eyes of different mines together.
        var eyeMaterial = new Material(new Color4(0.5f, 0.02f, 0.02f), "MineEye");
        var eye = MeshParts.Add(body, "Eye", Mesh.Sphere, eyeMaterial, new Vector3(0, 0.22f, 0), new Vector3(0.12f));
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            MeshParts.Add(body, "Bolt", Mesh.Box, Steel, new Vector3(MathF.Cos(a) * 0.3f, 0.17f, MathF.Sin(a) * 0.3f), new Vector3(0.06f, 0.04f, 0.06f));
        }
        // Sits on the root, not on the body, because "Explode" deactivates the body and the
        // animation must still be there to answer "Reload".
        var animation = root.Object.AddComponent<MineAnimation>();
        animation.Set(body, eyeMaterial);

        var rings = new List<SceneObject>();
        // The radii come to about 5.26 and 2.89. For a range of 4 the scale's size is 0.76, which
        // brings them to 4 m and 2.2 m. The list keeps this order, outer ring first.
        foreach (var (share, alpha) in new[] { (1f, 0.85f), (0.55f, 0.5f) })
        {
            var ring = new SceneObject("WarningRing", root);
            var decal = Decal.Ring(ring, share / 0.19f, 0.1f, new Color4(1f, 0.12f, 0.08f, alpha));
            decal.Additive = true;
            ring.AddComponent<RingPulse>().Decal = decal;
            ring.SetActive(false);
            rings.Add(ring);
        }
        var explosion = new SceneObject("Explosion", root);
        explosion.SetActive(false);
        return new MineParts([animation], rings, explosion);
    }

    /// <summary>A fireball, smoke, a shock ring running out to <paramref name="range"/> and a scorch; it clears itself.</summary>
    public static SceneObject MineBlast(Vector3 at, float range)
    {
        var blast = new SceneObject("MineBlast");
        blast.Transform.Position = at;
        var fire = ParticleSystem.OneShot(blast, 0.2f, 36, EmitterShape.Hemisphere(0.3f));
        fire.StartLifetime = MinMaxCurve.Between(0.35f, 0.8f);
        // The Max holds the upper speed at 2.5 or more, above the lower bound of 1.5, even for a
        // tiny range; a range of 4 allows 10.
        fire.StartSpeed = MinMaxCurve.Between(1.5f, 2.5f * MathF.Max(1f, range));
        fire.StartSize = MinMaxCurve.Between(0.5f, 1.1f);
        fire.StartColor = new Color4(1f, 0.7f, 0.25f);
        fire.StartColorAlt = new Color4(1f, 0.3f, 0.05f);
        fire.ColorOverLifetime = new ColorGradient((0f, Color4.White), (0.5f, new Color4(1f, 0.6f, 0.4f, 0.7f)), (1f, new Color4(0.4f, 0.2f, 0.1f, 0f)));
        fire.Drag = 2f;
        fire.Additive = true;
        var smokeObject = new SceneObject("Smoke", blast.Transform);
        var smoke = ParticleSystem.OneShot(smokeObject, 0.3f, 14, EmitterShape.Hemisphere(0.5f));
        smoke.StartLifetime = MinMaxCurve.Between(1f, 1.8f);
        smoke.StartSpeed = MinMaxCurve.Between(0.5f, 1.5f);
        smoke.StartSize = MinMaxCurve.Between(0.8f, 1.6f);
        smoke.StartColor = new Color4(0.18f, 0.16f, 0.15f, 0.7f);
        smoke.ColorOverLifetime = new ColorGradient((0f, Color4.White), (1f, new Color4(1f, 1f, 1f, 0f)));
        smoke.SizeOverLifetime = ParticleCurve.Keys((0f, 0.5f), (1f, 1.8f));
        smoke.ConstantForce = new Vector3(0, 0.6f, 0);
        var ring = Decal.Ring(new SceneObject("ShockRing", blast.Transform), 0.2f, 0.15f, new Color4(1f, 0.8f, 0.4f, 0.9f));
        ring.Additive = true;
        var scorch = Decal.Pattern(new SceneObject("Scorch", blast.Transform), DecalShape.Crack, new Vector2(range * 1.2f), new Color4(0.08f, 0.06f, 0.05f, 0.7f));
        blast.AddComponent<ShockRingGrowth>().Set(ring, scorch, range);
        // Tied to the 2.5 s over which ShockRingGrowth fades the scorch: a shorter delay would cut
        // the fade off. The longest smoke particle lives 1.8 s.
        SceneObject.Destroy(blast, 2.5f);
        return blast;
    }

    /// <summary>An iron drain cover with slots; returns its steam, which plays only when started.</summary>
    public static ParticleSystem DrainCover(Transform root)
    {
        MeshParts.Add(root, "Cover", Mesh.Cylinder, Iron, new Vector3(0, 0.02f, 0), new Vector3(1.1f, 0.04f, 1.1f));
        MeshParts.Add(root, "Rim", Mesh.Cylinder, Rust, new Vector3(0, 0.015f, 0), new Vector3(1.25f, 0.03f, 1.25f));
        // Slots run from z = -0.36 to 0.36 and lose 0.12 m per step from the middle: 0.46, 0.58,
        // 0.7, 0.58, 0.46. The shorter outer ones follow the round cover.
        for (var i = 0; i < 5; i++)
            MeshParts.Add(root, "Slot", Mesh.Box, new Material(new Color4(0.03f, 0.03f, 0.03f), "DrainSlot"),
                new Vector3(0, 0.045f, -0.36f + i * 0.18f), new Vector3(0.7f - MathF.Abs(i - 2) * 0.12f, 0.01f, 0.07f));
        var steamObject = new SceneObject("Steam", root);
        steamObject.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        var steam = steamObject.AddComponent<ParticleSystem>();
        steam.PlayOnEnable = false;
        steam.Shape = EmitterShape.Circle(0.4f);
        steam.RateOverTime = 14f;
        steam.StartLifetime = MinMaxCurve.Between(1.4f, 2.4f);
        steam.StartSpeed = MinMaxCurve.Between(0.4f, 0.9f);
        steam.StartSize = MinMaxCurve.Between(0.35f, 0.7f);
        steam.StartColor = new Color4(0.85f, 0.87f, 0.9f, 0.45f);
        steam.ColorOverLifetime = new ColorGradient((0f, new Color4(1, 1, 1, 0)), (0.2f, Color4.White), (1f, new Color4(1f, 1f, 1f, 0f)));
        steam.SizeOverLifetime = ParticleCurve.Keys((0f, 0.5f), (1f, 2f));
        steam.ConstantForce = new Vector3(0.1f, 0.3f, 0);
        steam.SimulationSpace = ParticleSpace.World;
        return steam;
    }

    /// <summary>Pulses a warning ring's alpha while it shows.</summary>
    private sealed class RingPulse : Behaviour
    {
        public Decal? Decal;
        /// <summary>
        /// A base of -1 means "not read yet", which no real alpha can be. _age is not reset when
        /// the ring is hidden.
        /// </summary>
        private float _base = -1f, _age;

        protected override void OnUpdate()
        {
            if (Decal == null) return;
            // Read once, before the first write below. After that Tint.A holds the pulsed value,
            // and taking the base from it again would compound the pulse.
            if (_base < 0f) _base = Decal.Tint.A;
            _age += Runtime.Clock.DeltaTime;
            // The factor swings between 0.1 and 1, so the outer ring's 0.85 dips to 0.085 without
            // vanishing. One pulse takes 2π / 12, about 0.52 s.
            Decal.Tint = Decal.Tint with { A = _base * (0.55f + 0.45f * MathF.Sin(_age * 12f)) };
        }
    }

    /// <summary>Runs the blast's shock ring out to the range over 0.4 s and fades it and the scorch.</summary>
    private sealed class ShockRingGrowth : Behaviour
    {
        private Decal? _ring, _scorch;
        private float _range, _age;

        public void Set(Decal ring, Decal scorch, float range) => (_ring, _scorch, _range) = (ring, scorch, range);

        protected override void OnUpdate()
        {
            _age += Runtime.Clock.DeltaTime;
            var t = MathF.Min(1f, _age / 0.4f);
            if (_ring != null)
            {
                // Size is the full width, hence 2 × range. The curve starts fast and slows down:
                // for a range of 4, halfway through (0.2 s) gives 8 × 0.75 = 6, and the end gives
                // 8. The floor of 0.2 covers the first moment and a range of 0.
                _ring.Size = new Vector2(MathF.Max(0.2f, 2f * _range * (1f - (1f - t) * (1f - t))));
                // The 0.9 here and the 0.7 for the scorch repeat the alphas MineBlast gives the
                // decals; change both places together, or the tint jumps on the first update.
                _ring.Tint = _ring.Tint with { A = 0.9f * (1f - t) };
            }
            if (_scorch != null) _scorch.Tint = _scorch.Tint with { A = 0.7f * MathF.Max(0f, 1f - _age / 2.5f) };
        }
    }
}

/// <summary>
/// The mine's motion: "Explode" throws the body away and darkens the eye, "Reload" pops a new one
/// up; while armed the eye blinks red.
/// </summary>
public sealed class MineAnimation : Behaviour
{
    private Transform? _body;
    private Material? _eye;
    /// <summary>
    /// _pop is the progress of the pop-up from 0 to 1. Starting at 1 makes a new mine stand at full
    /// size without popping.
    /// </summary>
    private float _age, _pop = 1f;
    private bool _armed = true;

    public void Set(Transform body, Material eye) => (_body, _eye) = (body, eye);

    public bool Armed => _armed;

    /// <summary>
    /// Names must match exactly; others do nothing. "Explode" only hides the body and disarms,
    /// while "Reload" also rewinds _pop so that OnUpdate grows the body again.
    /// </summary>
    public void SetTrigger(string name)
    {
        if (name == "Explode")
        {
            _armed = false;
            _body?.Object.SetActive(false);
        }
        else if (name == "Reload")
        {
            _armed = true;
            _pop = 0f;
            _body?.Object.SetActive(true);
        }
    }

    protected override void OnUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        _age += dt;
        if (_body != null && _pop < 1f)
        {
            // Runs for 0.35 s. The Min lands on exactly 1, which closes this branch, and the scale
            // is left alone from then on.
            _pop = MathF.Min(1f, _pop + dt / 0.35f);
            // Swells the straight growth midway: at _pop = 0.5, s = 1 + 0.25 × 1 × 0.5 × 2 = 1.25,
            // a scale of 0.625. At _pop = 1 the factor (1 - _pop) is 0, so the body ends at scale
            // 1.
            var s = 1f + 0.25f * MathF.Sin(_pop * MathF.PI) * (1f - _pop) * 2f;
            _body.LocalScale = new Vector3(_pop * s);
        }
        if (_eye != null)
        {
            // The sine repeats every 0.7 s or so and is above 0.2 for about 0.3 s of it. Once
            // exploded, the eye holds the dark colour.
            var on = _armed && MathF.Sin(_age * 9f) > 0.2f;
            _eye.Emission = on ? new Color4(1f, 0.1f, 0.05f) : new Color4(0.15f, 0.01f, 0f);
        }
    }
}
