/*
 * Turns a shared pad into one of four kinds: each public method adds its own HotSpot component to
 * b.Pad, builds the scenery under the pad, hands the parts to that component and returns it.
 * Magnet and Nuke follow one pattern: Tower places the structure, a canvas on it carries the
 * caption and cooldown clock, and a second cooldown filler goes on the pad's label.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Fx;
using Varkons.Prefabs.Defences;

namespace Varkons.Defences;

/// <summary>How this room's pad kinds are built on the shared pad: the barrel spot, the gold upgrade plinth, the pylon and the bunker.</summary>
public static class DefencePadTemplates
{
    /// <summary>
    /// Both defaults are in the pad's local space, so they turn with the pad.
    /// </summary>
    public static readonly Vector3 DefaultBarrelOffset = new(0, 0, 2.4f);
    public static readonly Vector3 DefaultTowerOffset = new(0, 0, 3f);

    public static HotSpot_Item Barrel(PadBuild b)
    {
        // One offset serves the spawn point and the preview, so the ghost marks the spot where
        // SpawnPoint lies.
        var offset = b.Settings.BarrelOffset ?? DefaultBarrelOffset;
        var spawn = new SceneObject("BarrelSpot", b.Pad.Transform);
        spawn.Transform.LocalPosition = offset;
        var pad = b.Pad.AddComponent<HotSpot_ExplosiveBarrel>();
        pad.SpawnPoint = spawn.Transform;
        pad.PreviewObject = BarrelTemplate.Preview(b.Pad.Transform, offset);
        var parent = b.Context.Root.Transform;
        // Runs later, when a barrel is asked for. The barrel goes under the layout's root and not
        // the pad, at the world position passed in, so it does not move or vanish with the pad.
        pad.ExplosiveBarrel = at => BarrelTemplate.Create(parent, at);
        return pad;
    }

    public static HotSpot_Item Upgrade(PadBuild b)
    {
        // Two crossed boxes with a shared centre form the plus, one long in X and the other in Y.
        // The pedestal hangs from the pad instead, so it does not spin.
        var plus = new SceneObject("GoldPlus", b.Pad.Transform);
        plus.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        MeshParts.Add(plus.Transform, "Bar", Mesh.Box, PadLooks.Gold, Vector3.Zero, new Vector3(0.9f, 0.26f, 0.26f), castShadow: true);
        MeshParts.Add(plus.Transform, "Post", Mesh.Box, PadLooks.Gold, Vector3.Zero, new Vector3(0.26f, 0.9f, 0.26f), castShadow: true);
        plus.AddComponent<RotateObject>().RotateAxis = new Vector3(0, 70f, 0);
        MeshParts.Add(b.Pad.Transform, "Pedestal", Mesh.Cylinder, PadLooks.Stone, new Vector3(0, 0.35f, 0), new Vector3(0.6f, 0.5f, 0.6f), castShadow: true);
        var pad = b.Pad.AddComponent<HotSpot_Upgrade>();
        pad.m_upgradeAudio = DefenceSounds.Current.UpgradeChime;
        return pad;
    }

    public static HotSpot_Item Magnet(PadBuild b)
    {
        var tower = Tower(b, "MagnetTower");
        var pad = b.Pad.AddComponent<HotSpot_Magnet>();
        pad.m_towerObj = tower;
        pad.m_magnetTowerAnim = TowerLooks.MagnetPylon(tower.Transform);
        var canvas = TowerTemplate.Canvas(tower.Transform, 3.9f);
        var text = TowerTemplate.Caption(canvas.Transform, "MagnetActive", "MAGNET ACTIVE", HudTheme.Cyan, plate: true);
        // Takes the caption's parent object, not the text itself, so switching TowerText acts on
        // both; Caption must therefore leave the text under a parent.
        pad.TowerText = text.Transform.Parent!.Object;
        (pad.timerTextParent, pad.timerText, pad.m_cooldownTimeClockFiller) = TowerTemplate.Cooldown(canvas.Transform);
        pad.m_cooldownTimeHotspotFiller = TowerTemplate.PadFiller(LabelOf(b));
        return pad;
    }

    public static HotSpot_Item Nuke(PadBuild b)
    {
        var tower = Tower(b, "NukeTower");
        var pad = b.Pad.AddComponent<HotSpot_MassiveBoom>();
        TowerLooks.NukeBunker(tower.Transform, out var bomb);
        pad.m_bombObj = bomb;
        var blast = EffectLooks.Burst(tower, 60, new Color4(1f, 0.55f, 0.15f), 0.4f, 1.4f);
        blast.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        blast.StartSpeed = MinMaxCurve.Between(3f, 9f);
        // Keeps the burst from playing as soon as the tower appears; the pad component holds it
        // for later.
        blast.PlayOnEnable = false;
        pad.m_massiveBoomPS = blast;
        var canvas = TowerTemplate.Canvas(tower.Transform, 3.4f);
        pad.CountdownText = TowerTemplate.Caption(canvas.Transform, "Countdown", "", HudTheme.Danger, plate: false);
        (pad.timerTextParent, pad.timerText, pad.m_cooldownTimeClockFiller) = TowerTemplate.Cooldown(canvas.Transform);
        pad.m_cooldownTimeHotspotFiller = TowerTemplate.PadFiller(LabelOf(b));
        // Parented to the tower, so the ring is centred there and not on the pad, by default 3
        // units away.
        var ring = new SceneObject("BlastRange", tower.Transform).AddComponent<RangeVisualizer>();
        ring.ChangeColor(ExplosiveBarrelRed);
        pad.rangeVisual = ring;
        return pad;
    }

    private static readonly Color4 ExplosiveBarrelRed = new(1f, 0.12f, 0.08f, 1f);

    private static SceneObject Tower(PadBuild b, string name)
    {
        var tower = new SceneObject(name, b.Pad.Transform);
        tower.Transform.LocalPosition = b.Settings.TowerOffset ?? DefaultTowerOffset;
        return tower;
    }

    /// <summary>
    /// The label must be on the pad before Magnet or Nuke runs, as the result is passed on without
    /// a null check.
    /// </summary>
    private static Hotspot_Common_V3 LabelOf(PadBuild b) => b.Pad.GetComponentInChildren<Hotspot_Common_V3>(true)!;
}
