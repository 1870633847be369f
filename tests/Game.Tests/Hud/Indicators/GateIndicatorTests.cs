/*
 * Builds spawn gates in front of a main camera, attaches the HUD's gate icons and follows them
 * through switching, wave phases, notices and placement. Gates prepares the scene and Icon fetches
 * a gate's indicator. Tests change gates through ZombieSpawnAreas or the gate's icon state, let
 * frames pass, and then read the indicator's images. GateIndicators.Current is shared by the
 * indicators and holds the list of shown icons and the counts of notices.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Tests.Zombies.Gates;
using Varkons;
using Varkons.Enemy;
using Varkons.RemoteConfig;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Hud.Indicators;

/// <summary>The gate icons on the HUD: built per gate once the HUD is in, their phase colours and blink, warnings and alerts.</summary>
public sealed class GateIndicatorTests : HudFixture
{
    /// <summary>
    /// The camera carries the main camera tag and looks at the origin from above and behind, so
    /// gates near the origin are in view. A given config is set before Build runs, and the closing
    /// step gives the new components a frame before a test touches them.
    /// </summary>
    private ZombieSpawnAreas Gates(int count = 2, ZombieGateConfig? config = null)
    {
        var areas = OnMainThread(() =>
        {
            var camera = new SceneObject("camera") { Tag = Gravemoor.Engine.Rendering.Camera.MainCameraTag }.AddComponent<Gravemoor.Engine.Rendering.Camera>();
            camera.Transform.Position = new Vector3(0f, 20f, -12f);
            camera.Transform.LookAt(Vector3.Zero);
            var made = GateRig.Make(count);
            if (config != null) made.config = config;
            GateIndicators.Build(Root);
            return made;
        });
        Step();
        return areas;
    }

    private static ZombieGateIndicator Icon(ZombieSpawnAreas areas, int gate) => areas.SpawnGates[gate].Gate!.GetComponent<ZombieGateIndicator>()!;

    [Fact]
    public void An_icon_is_built_while_its_gate_shows_and_destroyed_when_it_is_switched_off()
    {
        var areas = Gates();
        var icon = Icon(areas, 0);
        // The indicator component exists from the start, but its icon is not built until the gate
        // is switched on.
        Assert.Null(icon.m_icon);
        OnMainThread(() => areas.ToggleGateIcon(0, true, false));
        Step();
        Assert.NotNull(icon.m_icon);
        Assert.Equal("gate0: OTI icon", icon.m_icon!.Object.Name);
        Assert.Same(Root.OTICanvas.Transform, icon.m_icon.Transform.Parent);
        Assert.Contains(icon, GateIndicators.Current.ZombieIndicators);
        // The indicator lets go of its icon when the gate is switched off, so the reference is
        // kept here to check that the object itself was destroyed.
        var built = icon.m_icon;
        OnMainThread(() => areas.DisableAllGateIcons(false));
        Step();
        Assert.True(built.Object.IsDestroyed);
        Assert.Null(icon.m_icon);
        Assert.DoesNotContain(icon, GateIndicators.Current.ZombieIndicators);
    }

    [Fact]
    public void In_a_wave_the_arrow_blinks_between_half_and_full_every_half_second_and_between_waves_holds_the_preparation_colour()
    {
        var areas = Gates();
        var icon = Icon(areas, 1);
        OnMainThread(() =>
        {
            areas.ToggleGateIcon(1, true, false);
            areas.UpdateIndicatorPhase(WAVE_STATE.UPDATE_ZOMBIE_WAVE);
            return 0;
        });
        // Sampling each quarter second takes two readings per half-second phase, so the expected
        // list holds pairs: 0.5 twice, then 1 twice, and again.
        var alphas = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            Seconds(0.25f);
            alphas.Add(icon.m_arrowImage!.Color.A);
        }
        Assert.Equal([0.5f, 0.5f, 1f, 1f, 0.5f, 0.5f, 1f, 1f], alphas.Select(a => MathF.Round(a, 2)));
        // Alpha is levelled on both sides because the blink keeps changing it; only the colour is
        // compared.
        Assert.Equal(icon.AttackColor with { A = 1f }, icon.m_arrowImage!.Color with { A = 1f });
        OnMainThread(() => areas.UpdateIndicatorPhase(WAVE_STATE.WAVE_COOLDOWN));
        Seconds(0.6f);
        // Between waves the colour is compared whole, alpha included, since the arrow no longer
        // blinks.
        Assert.Equal(icon.PreparationColor, icon.m_arrowImage!.Color);
    }

    [Fact]
    public void A_warning_flashes_a_tenth_apart_for_two_seconds_an_alert_holds_and_blocks_warnings_until_a_reset()
    {
        var areas = Gates();
        var state = areas.SpawnGates[0].GateIcon!;
        var icon = Icon(areas, 0);
        OnMainThread(() => areas.ToggleGateIcon(0, true, false));
        Step();
        OnMainThread(state.ShowWarning);
        Assert.True(icon.m_iconImage!.Enabled);
        Assert.Same(icon.m_WarningIcon, icon.m_iconImage.Texture);
        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // Six frames at 1/60 s make a tenth of a second, so each sample falls in the next
            // flash phase and must differ from the one before.
            Step(6, 1f / 60f);
            seen.Add(icon.m_iconImage.Color.A);
        }
        Assert.All(seen, a => Assert.True(a is 0f or 1f));
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second)); // a flip each tenth
        // The samples took 0.6 s, so this brings the warning to 2.1 s, just past its two seconds.
        Seconds(1.5f);
        Assert.False(icon.m_iconImage.Enabled);

        OnMainThread(state.ShowAlert); // alone: a one-blow fall still shows
        Assert.True(icon.m_iconImage.Enabled);
        Assert.Same(icon.m_AlertIcon, icon.m_iconImage.Texture);
        Seconds(1f);
        // A warning during an alert must change neither the picture nor the alpha, which stays at
        // 1 because an alert does not flash.
        OnMainThread(state.ShowWarning);
        Assert.Same(icon.m_AlertIcon, icon.m_iconImage.Texture);
        Assert.Equal(1f, icon.m_iconImage.Color.A);
        // The alert is now 2.2 s old and its picture is gone, but the block on warnings outlives
        // it until ResetGate.
        Seconds(1.2f);
        Assert.False(icon.m_iconImage.Enabled);
        OnMainThread(state.ShowWarning);
        Assert.False(icon.m_iconImage.Enabled); // still blocked
        OnMainThread(state.ResetGate);
        OnMainThread(state.ShowWarning);
        Assert.True(icon.m_iconImage.Enabled);
        Assert.Same(icon.m_WarningIcon, icon.m_iconImage.Texture);
        // ShowWarning was called four times, but the two calls made while blocked are not counted.
        Assert.Equal((2, 1), (GateIndicators.Current.Warnings, GateIndicators.Current.Alerts));
    }

    /// <summary>
    /// The preparation arrows stay on in this config, so it is the attack switch alone that keeps
    /// the icon from being built. The notices must then cope with having no icon and leave both
    /// flags unset.
    /// </summary>
    [Fact]
    public void With_attack_icons_off_nothing_is_built_and_notices_do_nothing()
    {
        var areas = Gates(config: new ZombieGateConfig { EnableAttackUIArrows = false, EnablePrepUIArrows = true });
        var icon = Icon(areas, 0);
        OnMainThread(() => areas.ToggleGateIcon(0, true, true));
        Step();
        OnMainThread(areas.SpawnGates[0].GateIcon!.ShowWarning);
        OnMainThread(areas.SpawnGates[0].GateIcon!.ShowAlert);
        Assert.Null(icon.m_icon);
        Assert.False(icon.gateDestroyed || icon.startedIcons);
    }

    [Fact]
    public void A_gate_off_screen_pins_its_icon_to_the_edge_with_the_arrow_and_one_in_view_hides_the_arrow()
    {
        var areas = Gates(2);
        OnMainThread(() =>
        {
            areas.SpawnGates[0].Gate!.Transform.Position = new Vector3(0f, 0f, 2f);   // in the middle of the view
            areas.SpawnGates[1].Gate!.Transform.Position = new Vector3(300f, 0f, 0f); // far right
            areas.ToggleGateIcon(0, true, false);
            areas.ToggleGateIcon(1, true, false);
            return 0;
        });
        Step(2);
        var (inView, offRight) = (Icon(areas, 0), Icon(areas, 1));
        Assert.False(inView.m_arrowParent!.Object.ActiveSelf);
        Assert.True(offRight.m_arrowParent!.Object.ActiveSelf);
        var canvasWidth = Root.OTICanvas.RectTransform.Size.X;
        var right = offRight.m_icon!.AnchoredPosition.X;
        // The edge buffer is in screen pixels and the anchored position in canvas units, hence the
        // division by the scale factor. The position is measured from the canvas's left edge, so
        // the right edge is the width less the buffer.
        Assert.Equal(canvasWidth - offRight.m_edgeBuffer / Root.OTICanvas.ScaleFactor, right, 1);
        Assert.InRange(MathF.Abs(offRight.m_arrowParent.Rotation), 45f, 135f); // turned sideways, toward the right
        Assert.True(GateIndicators.Current.PinnedMax >= 1);
    }
}
