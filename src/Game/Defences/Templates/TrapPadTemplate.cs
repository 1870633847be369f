/*
 * Registers the two trap pad kinds and turns a generic pad into one of them. For each pad, Build
 * places a spawn point with a preview model under it, adds the hotspot component, and gives it the
 * template, preview and spawn point. The live trap is not created here; the component only
 * receives the Prefab to build it from. CooldownDisplay then adds its widgets to the pad's label,
 * if there is one.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Obstacles;
using Varkons.Prefabs.Defences;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// The trap pads' kinds ("fireTrap", "spikeTrap"): the pad, the trap's spawn point ahead of it
/// (<c>trapOffset</c>, <c>trapYaw</c>) with the preview model lying there, and the cooldown display
/// (whole seconds over a filling ring) on the pad's label.
/// </summary>
public static class TrapPadTemplate
{
    /// <summary>
    /// In the pad's local space, so it turns with the pad's yaw; used when the settings give no
    /// offset.
    /// </summary>
    public static readonly Vector3 DefaultOffset = new(0f, 0f, 3f);
    private static readonly string[] Members = ["trapOffset", "trapYaw"];

    public static void Register(LayoutEntryTypes types)
    {
        // The type argument and the TrapType must agree: the first decides which fields are
        // filled, the second which looks and template go into them.
        PadKinds.Register(types, new PadKind("fireTrap", HotspotType.FireTrap, Members, b => Build<Hotspot_FireTrap>(b, TrapType.Fire)));
        PadKinds.Register(types, new PadKind("spikeTrap", HotspotType.SpikeTrap, Members, b => Build<Hotspot_SpikeTrap>(b, TrapType.Spike)));
    }

    /// <summary>
    /// Any other value, not only a single-tile one, falls back to 1.
    /// </summary>
    private static int SizeOf(PadSettings s) => s.QuerryType switch { HotspotQueeryType.TRAP_1X2 => 2, HotspotQueeryType.TRAP_1X3 => 3, _ => 1 };

    private static HotSpot_Item Build<T>(PadBuild b, TrapType kind) where T : TrapHotspot, new()
    {
        // One size feeds the preview, its outline and the template, so the preview covers as many
        // tiles as the trap.
        var size = SizeOf(b.Settings);
        var spawn = new SceneObject("TrapSpawnPoint", b.Pad.Transform);
        spawn.Transform.LocalPosition = b.Settings.TrapOffset ?? DefaultOffset;
        spawn.Transform.LocalEulerAngles = new Vector3(0f, b.Settings.TrapYaw ?? 0f, 0f);
        var preview = new SceneObject("TrapPreview", spawn.Transform);
        // Called for the models it adds under the preview; the counts only give both branches a
        // common type and are discarded.
        _ = kind == TrapType.Fire ? TrapLooks.FireGrid(preview.Transform, size).Slits.Count : TrapLooks.SpikeGrate(preview.Transform, size).Count;
        TrapLooks.Outline(preview.Transform, size);
        var pad = b.Pad.AddComponent<T>();
        var template = TrapTemplates.For(kind, size);
        // The two classes name their fields differently, hence a case for each. A further T would
        // compile but get no template, preview or spawn point until it has a case here.
        switch (pad)
        {
            case Hotspot_FireTrap fire:
                (fire.m_fireTrapPrefab, fire.m_dummyfireTrap, fire.m_fireTrapSpawnPoint) = (template, preview, spawn.Transform);
                break;
            case Hotspot_SpikeTrap spike:
                (spike.m_spikeTrapPrefab, spike.m_dummySpikeTrap, spike.m_spikeTrapSpawnPoint) = (template, preview, spawn.Transform);
                break;
        }
        pad.m_upgradeAudio = TrapSounds.Current.Clank;
        // Inactive children are searched too, so a label that is switched off still gets its
        // display.
        if (b.Pad.GetComponentInChildren<Hotspot_Common_V3>(includeInactive: true) is { } label) CooldownDisplay(label.Transform, pad);
        return pad;
    }

    /// <summary>The seconds-left plate with its ring, over the label's price, hidden until the trap cools down.</summary>
    private static void CooldownDisplay(Transform label, TrapHotspot pad)
    {
        var plate = HudTheme.Plate(label, "TrapCooldown", new Vector2(120, 120), 60f);
        plate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(0, 190));
        var ring = UiFactory.CreateImage(plate.Transform, "Ring", HudTheme.Gold, ImageType.Filled, 56f);
        ring.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(108));
        ring.FillMethod = FillMethod.Radial;
        ring.FillAmount = 0f;
        // Added after the ring to cover its middle: 84 inside 108 leaves a band 12 wide showing
        // the fill.
        var hole = UiFactory.CreateImage(plate.Transform, "Hole", HudTheme.PlateColor, ImageType.Sliced, 44f);
        hole.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(84));
        var text = HudTheme.Label(plate.Transform, "Seconds", "0", 56f, Color4.White);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 80));
        pad.m_cooldownTimerParent = plate.Object;
        pad.m_cooldownTimeHotspotFiller = ring;
        pad.m_cooldownTimerText = text;
        // Hidden once the pad holds its references, so the pad can show it through
        // m_cooldownTimerParent.
        plate.Object.SetActive(false);
    }
}
