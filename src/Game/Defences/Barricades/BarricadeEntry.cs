using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Prefabs.Defences;

namespace Varkons.Defences;

/// <summary>A barricade's size as a layout writes it.</summary>
public enum BarricadeSize { Small, Medium, Large, Xl }

/// <summary>Settings of a "barricade" entry: planks across a gate, with a repair zone inside it.</summary>
public sealed class BarricadeSettings
{
    [Required, GateRef]
    public int Gate = -1;
    public BarricadeSize DoorType = BarricadeSize.Medium;
    [Range(1, 12)]
    public int Planks = 4;
    public bool BuildOnStart = true;
    /// <summary>The repair zone's [width, depth] inside the gate.</summary>
    public Vector2 Zone = new(5f, 3f);
    [Range(1, 8)]
    public int AttackPoints = 3;
}

/// <summary>
/// The "barricade" layout entry: a <see cref="WoodenPlanksDoor"/> across a gate's arch, its planks,
/// posts, body and cut-out, the attack points outside, and inside the repair zone with its sign, the
/// hero-only blocker of the opened gate and the line past which a zombie is inside the map. A level
/// with barricades also gets their <see cref="WoodenPlanksManager"/>.
/// </summary>
public static class BarricadeEntry
{
    public const string TypeName = "barricade";
    private const float ZoneGap = 1.2f;

    public static void Register(LayoutEntryTypes types)
    {
        types.Register<BarricadeSettings>(TypeName, Build);
        types.AddBuildStep("barricade manager", AddManager);
    }

    private static PLANK_DOOR_TYPE TypeOf(BarricadeSize size) => size switch
    {
        BarricadeSize.Small => PLANK_DOOR_TYPE.SMALL_DOOR,
        BarricadeSize.Large => PLANK_DOOR_TYPE.LARGE_DOOR,
        BarricadeSize.Xl => PLANK_DOOR_TYPE.XL_DOOR,
        _ => PLANK_DOOR_TYPE.MEDIUM_DOOR,
    };

    private static SceneObject? Build(LayoutBuildContext context, LayoutEntry entry, BarricadeSettings s)
    {
        if (context.FindGate(s.Gate) is not { } gate) return null;
        var width = s.Gate < context.Layout.ZombieGates.Count ? context.Layout.ZombieGates[s.Gate].Width : 4f;
        var root = new SceneObject(entry.Id, context.Root.Transform);
        root.Transform.Position = gate.Transform.Position;
        root.Transform.Rotation = gate.Transform.Rotation; // forward points into the level
        var door = root.AddComponent<WoodenPlanksDoor>();
        door.GateObject = gate;
        door.m_doorType = TypeOf(s.DoorType);
        door.m_shouldBuildOnStart = s.BuildOnStart;
        door.BarricadeDestruction = BarricadeSounds.Current.Break;
        door.BarricadeRepaired = BarricadeSounds.Current.Rebuild;
        door.StageDestroyedParticles = BarricadeLooks.Splinters;

        var planks = new SceneObject("Planks", root.Transform);
        BarricadeLooks.Posts(planks.Transform, width);
        for (var i = 0; i < s.Planks; i++) door.m_woodenPlanks.Add(BarricadeLooks.Plank(planks.Transform, width, i, s.Planks));
        Body(root, door, width);
        AttackPoints(root, door, width, s.AttackPoints);
        for (var i = 0; i < 3; i++) door.barricadeHitParticlesPool.Add(BarricadeLooks.HitChips(root.Transform));
        foreach (var chips in door.barricadeHitParticlesPool) chips.SetActive(false);
        Inside(root, door, width, s.Zone);
        Marker(root, door, width);
        var bar = new SceneObject("HealthBar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 2.9f, 0f);
        door.m_healthBar = HealthBars.Make(bar);
        return root;
    }

    /// <summary>The planks' body (it blocks the hero and zombies and takes shots) and the walkable grid's cut-out while they stand.</summary>
    private static void Body(SceneObject root, WoodenPlanksDoor door, float width)
    {
        var body = new SceneObject("PlankBody", root.Transform) { Layer = GameLayers.Decor, Tag = GameLayers.PlanksTag };
        var box = body.AddComponent<BoxCollider>();
        box.Size = new Vector3(width + 0.4f, 2.6f, 0.35f);
        box.Center = new Vector3(0f, 1.3f, 0f);
        door.m_collider = box;
        var carve = new SceneObject("Carve", root.Transform);
        var obstacle = carve.AddComponent<NavObstacle>();
        obstacle.Carve = true;
        obstacle.Size = new Vector3(width + 0.6f, 2.4f, 0.7f);
        obstacle.Center = new Vector3(0f, 1.2f, 0f);
        carve.SetActive(false); // cut out from the first frame on, so the level's reachability check sees the gate open
        door.m_carvedObj = carve;
    }

    /// <summary>Where attackers stand: spread along the outside of the planks.</summary>
    private static void AttackPoints(SceneObject root, WoodenPlanksDoor door, float width, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var point = new SceneObject("AttackPoint" + i, root.Transform);
            var x = count == 1 ? 0f : (i / (count - 1f) - 0.5f) * width * 0.7f;
            point.Transform.LocalPosition = new Vector3(x, 0f, -0.95f);
            door.m_zombieAttackPoints.Add(point.Transform);
        }
    }

    /// <summary>The repair zone inside the gate with its sign, the opened gate's hero blocker and the inside-the-map line.</summary>
    private static void Inside(SceneObject root, WoodenPlanksDoor door, float width, Vector2 size)
    {
        var zone = new SceneObject("RepairZone", root.Transform) { Layer = GameLayers.HeroSensor };
        zone.Transform.LocalPosition = new Vector3(0f, 0f, ZoneGap + size.Y / 2f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size.X, 2.5f, size.Y);
        trigger.Center = new Vector3(0f, 1.25f, 0f);
        zone.AddComponent<PlankTrigger>().m_planksDoorHotspot = door;
        BarricadeLooks.ZoneFloor(zone, size);
        Sign(zone, door);
        door.m_hideObjectsOnWaveActive.Add(zone);

        var effect = new SceneObject("RepairEffect", zone.Transform);
        var sparks = effect.AddComponent<Gravemoor.Engine.Effects.ParticleSystem>();
        sparks.RateOverTime = 18f;
        sparks.Shape = Gravemoor.Engine.Effects.EmitterShape.Box(new Vector3(size.X * 0.8f, 0.1f, 0.2f));
        sparks.StartLifetime = Gravemoor.Engine.Effects.MinMaxCurve.Between(0.4f, 0.8f);
        sparks.StartSpeed = Gravemoor.Engine.Effects.MinMaxCurve.Between(1f, 2.2f);
        sparks.StartSize = Gravemoor.Engine.Effects.MinMaxCurve.Between(0.05f, 0.1f);
        sparks.StartColor = new Color4(1f, 0.85f, 0.4f);
        sparks.Additive = true;
        effect.Transform.LocalPosition = new Vector3(0f, 0.2f, -(ZoneGap + size.Y / 2f) + 0.4f);
        door.repairEffect = effect;

        var blocker = new SceneObject("GateBlocker", root.Transform) { Layer = GameLayers.HeroSensor };
        var wall = blocker.AddComponent<BoxCollider>();
        wall.Size = new Vector3(width + 0.4f, 3f, 0.4f);
        wall.Center = new Vector3(0f, 1.5f, 0f);
        door._gateBlocker = blocker;

        var line = new SceneObject("InsideLine", root.Transform) { Layer = GameLayers.ZombieSensor };
        line.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var sensor = line.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Size = new Vector3(width + 1f, 2f, 0.8f);
        sensor.Center = new Vector3(0f, 1f, 0f);
        line.AddComponent<PlankDoorEnteredTrigger>().m_planksDoorHotspot = door;
    }

    /// <summary>The sign over the zone: a hammer lit when a repair can be paid, the restore clock and "NEED MORE SCRAP".</summary>
    private static void Sign(SceneObject zone, WoodenPlanksDoor door)
    {
        var canvas = UiFactory.CreateWorldCanvas("RepairSign", new Vector2(360, 240), 0.01f, zone.Transform);
        canvas.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        var root = canvas.Transform;
        var hammer = UiFactory.CreateImage(root, "Hammer", Color4.White);
        hammer.Texture = BarricadePictures.Hammer;
        hammer.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(110), new Vector2(0, 30));
        door.HammerIcon = hammer;
        var clock = UiFactory.CreateImage(root, "RestoreClock", BarricadeLooks.ZoneGlow, ImageType.Filled, 60f);
        clock.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150), new Vector2(0, 30));
        clock.FillMethod = FillMethod.Radial;
        clock.FillAmount = 0f;
        clock.Transform.SetAsFirstSibling();
        door.m_timerIcon = clock;
        var need = HudTheme.Label(root, "NeedMoreScrap", "NEED MORE SCRAP", 40f, HudTheme.Danger);
        need.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(360, 60), new Vector2(0, 30));
        door.m_needMorePlanksObj = need.Object;
    }

    /// <summary>The minimap's marker over the gate: wood-gold while it holds, red once it has no health.</summary>
    private static void Marker(SceneObject root, WoodenPlanksDoor door, float width)
    {
        door.activeMaterial = PadLooks.Glowing("BarricadeMarker", new Color4(0.95f, 0.7f, 0.25f), 1f);
        door.inactiveMaterial = PadLooks.Glowing("BarricadeMarkerDown", new Color4(0.95f, 0.15f, 0.1f), 1f);
        var marker = MeshParts.Add(root.Transform, "MinimapMarker", Mesh.Box, door.activeMaterial, new Vector3(0f, 6f, 0f), new Vector3(width + 1f, 0.2f, 1.2f));
        marker.Object.Layer = GameLayers.Minimap;
        door.miniMapItem = marker;
    }

    private static void AddManager(LayoutBuildContext context)
    {
        WoodenPlanksManager? manager = null;
        foreach (var e in context.Layout.Entries)
        {
            if (e.Type != TypeName || context.FindEntry(e.Id)?.GetComponent<WoodenPlanksDoor>() is not { } door) continue;
            manager ??= new SceneObject("WoodenPlanksManager", context.Root.Transform).AddComponent<WoodenPlanksManager>();
            manager.m_woodenPlanksDoor.Add(door);
        }
        if (manager == null) return;
        if (context.Root.Transform.FindDeep("Confiner")?.Object.GetComponent<Collider>() is { } bounds) manager.m_areaBoundCollidres.Add(bounds);
    }
}
