/*
 * Lays the HUD out at several screen sizes and compares the resulting pixel rectangles. Regions
 * names the parts that must keep clear of one another, and the theory measures them after a forced
 * layout. Buttons that are normally hidden are switched on first, so the fullest HUD is what gets
 * checked.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The HUD's regions at the common window sizes: each fits the screen, none overlaps another, no text is under 16 pixels.</summary>
public sealed class HudLayoutTests : HudFixture
{
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 1024, 768 } };

    private IEnumerable<(string Name, RectTransform Rect)> Regions()
    {
        yield return ("currencies", Parts.Currencies);
        yield return ("minimap", Parts.Minimap.Object.GetComponent<RectTransform>()!);
        yield return ("pause", Parts.PauseButton.RectTransform);
        yield return ("hidden button", Parts.HiddenButton.RectTransform);
        // The ability's parent is measured, as the whole block takes up the space and not just the
        // inner part.
        yield return ("ability", Parts.Ability.Transform.Parent!.Object.GetComponent<RectTransform>()!);
        yield return ("grenade", Parts.Grenade.Object.GetComponent<RectTransform>()!);
        yield return ("magnet", Root.m_useMagnetButton!.RectTransform);
        yield return ("nuke", Root.m_useMassiveBoomButton!.RectTransform);
        yield return ("kill feed", Parts.FeedPanel);
        yield return ("area", Parts.Area.RectTransform);
        yield return ("scrap pop-ups", Parts.Coins.container!);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_region_fits_none_overlaps_and_no_text_is_under_16_pixels(int width, int height)
    {
        Keys.ScreenSize = new Vector2(width, height);
        // The magnet and nuke buttons are shown so that their places are tested as they are when
        // in use.
        Root.m_useMagnetButton!.Object.SetActive(true);
        Root.m_useMassiveBoomButton!.Object.SetActive(true);
        Step();
        // The forced pass makes the rectangles follow the new screen size, or the checks could
        // read the previous layout.
        Runtime.GetModule<UiModule>().LayoutAll(force: true);
        var screen = new UiRect(0, 0, width, height);
        var regions = Regions().Select(r => (r.Name, Box: r.Rect.ScreenRect)).ToList();
        // The far corner is pulled in by 0.01 so that a region flush with the right or bottom edge
        // still counts as inside.
        foreach (var (name, box) in regions)
            Assert.True(screen.Contains(box.Min) && screen.Contains(box.Max - new Vector2(0.01f)), $"{name} {box} leaves the {width}x{height} screen");
        // Starting j at i + 1 compares each pair once, 55 pairs for 11 regions.
        for (var i = 0; i < regions.Count; i++)
            for (var j = i + 1; j < regions.Count; j++)
                Assert.False(regions[i].Box.Overlaps(regions[j].Box), $"{regions[i].Name} {regions[i].Box} overlaps {regions[j].Name} {regions[j].Box} at {width}x{height}");
        // Inactive texts are measured too, as they can appear later. Empty ones draw nothing and
        // are skipped.
        foreach (var text in Parts.Hud.Object.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.Content.Length == 0) continue;
            // Font size is in canvas units, so 24 units at a scale of 0.75 are 18 pixels.
            var pixels = text.DrawnFontSize * text.RectTransform.PixelScale;
            Assert.True(pixels >= 16f, $"'{text.Content}' ({text.Object.Name}) is {pixels:0.#} px at {width}x{height}");
        }
    }
}
