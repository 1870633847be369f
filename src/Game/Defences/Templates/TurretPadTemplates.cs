/*
 * Registers eight pad kinds under their layout names and supplies the builder each one runs on a
 * shared pad. Six kinds go through one builder and differ only by the debuff family captured in
 * their lambda; the drone and custom kinds have their own. A builder adds its HotSpot component to
 * the pad object, hangs child objects under the pad's transform, and fills the component's fields
 * with them, the level templates and the layout settings. It returns that component, leaving
 * purchase and levelling to it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Level.Layouts;
using Varkons.Prefabs;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>The turret, mortar, drone and custom turret pad kinds and how each is built on the shared pad.</summary>
public static class TurretPadKinds
{
    /// <summary>
    /// Setting names handed to all six turret kinds, mortar included; Turret reads them back as
    /// ConeTiers and ConeOffset.
    /// </summary>
    public static readonly string[] TurretMembers = ["coneTiers", "coneOffset"];

    public static void Register(LayoutEntryTypes types)
    {
        // Each pass has its own family variable, so every stored lambda keeps its own value when
        // it runs later.
        foreach (var (name, type, family) in new[]
        {
            ("turret", HotspotType.Turret, TurretDebuffType.Regular),
            ("turretElectric", HotspotType.TurretElectric, TurretDebuffType.Electric),
            ("turretIce", HotspotType.TurretIce, TurretDebuffType.Ice),
            ("turretFire", HotspotType.TurretFire, TurretDebuffType.Fire),
            ("turretPoison", HotspotType.TurretPoison, TurretDebuffType.Poison),
            ("mortar", HotspotType.Mortar, TurretDebuffType.Mortar),
        })
            PadKinds.Register(types, new PadKind(name, type, TurretMembers, b => TurretPadTemplates.Turret(b, family)));
        PadKinds.Register(types, new PadKind("drone", HotspotType.Drone, [], TurretPadTemplates.Drone));
        PadKinds.Register(types, new PadKind("customTurret", HotspotType.CustomTurret, ["useLifeTime", "lifeTime"], TurretPadTemplates.Custom));
    }
}

/// <summary>
/// Builds the turret pads on the shared pad: the empty turret base, the turret's spot, the flat
/// range ring shown while the hero stands on it, the cone preview and the family's level templates;
/// the drone pad's broken drone and spawn sparks; the custom pad's origin, heads and repair sparks.
/// </summary>
public static class TurretPadTemplates
{
    public static HotSpot_Item Turret(PadBuild b, TurretDebuffType family)
    {
        // The order matters in one place: TurretTiers must be filled before the template choice,
        // which reads its length.
        var t = b.Pad.Transform;
        var spot = new SceneObject("TurretSpot", t).Transform;
        var pad = b.Pad.AddComponent<HotSpot_Turret>();
        pad.TurretType = family;
        pad.m_turretSpawnPoint = spot;
        pad.m_turretHollow = Hollow(t);
        // Each tier packs two angles into a vector, X the view angle and Y the starting angle; a
        // layout without tiers gives an empty array, not null.
        pad.TurretTiers = [.. (b.Settings.ConeTiers ?? []).Select(c => new TurretConeData { ViewAngle = c.X, StartingAngle = c.Y })];
        pad.turrentConePositionOffset = b.Settings.ConeOffset ?? new Vector3(0f, 0.06f, 0f);
        // Only a regular turret with at least one tier gets the cone templates. An ice pad with
        // two tiers keeps its tiers but still takes the ice family's templates. Both calls return
        // three levels, however many tiers are listed.
        pad.m_turretVersionPrefab = pad.TurretTiers.Length > 0 && family == TurretDebuffType.Regular ? TurretTemplates.ConeRegular() : TurretTemplates.ForFamily(family);
        pad.m_upgradeAudio = TurretSounds.Current.Upgrade;
        pad.m_rangeIndicator = RangeRing(t, TurretLooks.Accent(Look(family)));
        pad.previewRadius = ConePreview(t);
        return pad;
    }

    /// <summary>
    /// Used here only to pick the range ring's accent colour. It repeats the look mapping in
    /// TurretTemplates.Family, so a new family needs an arm in both, or it falls back to the
    /// regular look here.
    /// </summary>
    private static TurretLook Look(TurretDebuffType family) => family switch
    {
        TurretDebuffType.Electric => TurretLook.Shock,
        TurretDebuffType.Ice => TurretLook.Frost,
        TurretDebuffType.Fire => TurretLook.Flame,
        TurretDebuffType.Poison => TurretLook.Toxic,
        TurretDebuffType.Mortar => TurretLook.Mortar,
        _ => TurretLook.Regular,
    };

    /// <summary>The empty base: a bolted steel ring with a capped stub, shown until the first turret stands there.</summary>
    private static SceneObject Hollow(Transform pad)
    {
        var hollow = new SceneObject("TurretHollow", pad);
        MeshParts.Add(hollow.Transform, "Base", Mesh.Cylinder, TurretLooks.Flat("HollowSteel", new Color4(0.32f, 0.34f, 0.36f)), new Vector3(0f, 0.12f, 0f), new Vector3(0.9f, 0.08f, 0.9f), castShadow: true);
        MeshParts.Add(hollow.Transform, "Stub", Mesh.Cylinder, TurretLooks.Flat("HollowDark", new Color4(0.15f, 0.16f, 0.17f)), new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.12f, 0.3f));
        // 1.047 is about a third of pi, so the six bolts sit 60 degrees apart on a circle of
        // radius 0.38; bolt 1 lands near X 0.33, Z 0.19.
        for (var i = 0; i < 6; i++)
            MeshParts.Add(hollow.Transform, "Bolt" + i, Mesh.Sphere, TurretLooks.Flat("HollowBolt", new Color4(0.7f, 0.65f, 0.5f)),
                new Vector3(MathF.Sin(i * 1.047f) * 0.38f, 0.2f, MathF.Cos(i * 1.047f) * 0.38f), new Vector3(0.06f));
        return hollow;
    }

    /// <summary>The flat ring of the next level's range: diameter 1 at scale 1, so the pad scales it by twice the range.</summary>
    private static SceneObject RangeRing(Transform pad, Color4 accent)
    {
        // A range of 8 therefore needs a scale of 16.
        var ring = new SceneObject("RangeIndicator", pad);
        var decal = ring.AddComponent<Decal>();
        decal.Shape = DecalShape.Ring;
        decal.Size = Vector2.One;
        decal.RingThickness = 0.04f;
        decal.Tint = accent.WithAlpha(0.75f);
        decal.Additive = true;
        // The faint disc is a child of the ring, so it scales, shows and hides together with it.
        var fill = new SceneObject("Fill", ring.Transform).AddComponent<Decal>();
        fill.Shape = DecalShape.Disc;
        fill.Size = Vector2.One;
        fill.Tint = accent.WithAlpha(0.08f);
        ring.SetActive(false);
        return ring;
    }

    /// <summary>The cone a cone turret will see, shown on the pad before the purchase (it does not scan).</summary>
    private static EnemyFieldOfView ConePreview(Transform pad)
    {
        var cone = new SceneObject("ConePreview", pad);
        var view = new SceneObject("View", cone.Transform);
        // Tips the fan by a quarter turn so it lies along the ground, as the built turret's own
        // cone does.
        view.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var fan = view.AddComponent<MeshRenderer>();
        fan.Mesh = TurretLooks.ConeFan(90f);
        fan.Material = TurretLooks.ConeMaterial();
        var fov = cone.AddComponent<EnemyFieldOfView>();
        fov.radiusRenderer = fan;
        fov.FOVParent = view.Transform;
        // Switches off only the view component; the fan's renderer is a separate component on the
        // child and is not affected.
        fov.Enabled = false;
        return fov;
    }

    /// <summary>
    /// The drone kind registers no settings of its own, so everything here is fixed.
    /// </summary>
    public static HotSpot_Item Drone(PadBuild b)
    {
        var t = b.Pad.Transform;
        var pad = b.Pad.AddComponent<HotSpot_Drone>();
        pad.m_droneVersionPrefab = TurretTemplates.Drones();
        var broken = new SceneObject("BrokenDrone", t);
        broken.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        TurretLooks.BuildBrokenDrone(broken);
        pad.m_brokenDrone = broken;
        var spawn = new SceneObject("DroneSpawn", t);
        spawn.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        pad.m_droneSpawnPoint = spawn.Transform;
        var sparks = new SceneObject("SpawnSparks", t);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        TurretLooks.BuildRepairSparks(sparks);
        pad.m_spawnPS = sparks;
        pad.m_upgradeAudio = TurretSounds.Current.Upgrade;
        return pad;
    }

    public static HotSpot_Item Custom(PadBuild b)
    {
        var t = b.Pad.Transform;
        var pad = b.Pad.AddComponent<HotSpot_CustomTurret>();
        var origin = new SceneObject("TurretOrigin", t);
        pad.TurretOrigin = origin.Transform;
        // The heads are looked up by effect type, and both prefabs are static fields shared by all
        // custom pads, whereas the other builders create new template arrays per pad.
        pad.Turrets =
        [
            new HotSpot_CustomTurret.TurretSpawn { Type = TurretSpecialEffect.MachineGun, TurretPrefab = TurretTemplates.MachineGunHead },
            new HotSpot_CustomTurret.TurretSpawn { Type = TurretSpecialEffect.Shock, TurretPrefab = TurretTemplates.ElectricHead },
        ];
        var sparks = new SceneObject("RepairSparks", t);
        sparks.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        TurretLooks.BuildRepairSparks(sparks);
        sparks.SetActive(false);
        pad.RepairSparks = sparks;
        // The two settings are independent: a layout giving only a lifetime stores that duration
        // but leaves the flag false. Without either, the values are false and 60.
        pad.UseLifeTime = b.Settings.UseLifeTime ?? false;
        pad.LifeTimeDuration = b.Settings.LifeTime ?? 60f;
        // The base is parented to the pad and visible from the start; unlike in Turret, its
        // reference is not kept on the component.
        Hollow(t);
        return pad;
    }
}
