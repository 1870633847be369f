/*
 * Drives the armoury screen through its user interface and compares the texts and textures shown
 * with rows read directly from the weapon and equipment managers. Each test first calls Open,
 * which starts the game, loads the scene and waits for the database, then reads or clicks controls
 * by their path. Both end by checking that no errors were logged.
 */
using System.Globalization;
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Diagnostics.Showcases;
using Varkons;
using Varkons.Diagnostics;

namespace Gravemoor.Game.Tests.Data;

/// <summary>The armoury screen over the shipped database, as a player clicks through it.</summary>
public sealed class DataShowcaseTests : GameTestBase
{
    private const string Card = "DataShowcaseCanvas/Browser/WeaponCard/";

    /// <summary>
    /// Row stays null until the screen has a weapon to show, so waiting for it covers the database
    /// start as well; the two extra steps come before any text is read.
    /// </summary>
    private (UiTestDriver Ui, DataShowcaseBrowser Browser) Open()
    {
        var ui = StartGame();
        Runtime.Scenes.LoadScene("DataShowcase");
        var browser = Runtime.FindFirst<DataShowcaseBrowser>()!;
        Assert.True(Runtime.StepUntil(() => browser.Row != null, 300), "the database never became ready");
        Step(2);
        return (ui, browser);
    }

    private string TextOf(UiTestDriver ui, string path) => ui.Get<Text>(path).Content;

    [Fact]
    public void It_opens_on_AR1_rare_level_12_with_that_rows_stats_price_and_icon()
    {
        var (ui, browser) = Open();

        var row = WeaponDBManager.Instance.GetWeapon("AR1", 3, 3, 12);
        // Rarity.RARE matches the 3 passed to GetWeapon above, so screen and row describe the same
        // weapon.
        Assert.Equal(("AR1", Rarity.RARE, 12), (browser.GunId, browser.Rarity, browser.Level));
        Assert.Equal(row.GunName.ToUpperInvariant(), TextOf(ui, Card + "GunName"));
        Assert.Contains("AR1", TextOf(ui, Card + "GunClass"));
        Assert.Contains("RARE", TextOf(ui, Card + "GunClass"));
        Assert.Equal(row.Damage.ToString("0.#", CultureInfo.CurrentCulture), TextOf(ui, Card + "StatValue_0"));
        Assert.Equal(row.MagazineSize.ToString(CultureInfo.InvariantCulture), TextOf(ui, Card + "StatValue_2"));
        Assert.StartsWith("LEVEL 12 / 40", TextOf(ui, Card + "Level"));
        Assert.Contains("COINS", TextOf(ui, Card + "Price"));
        Assert.Same(WeaponDBManager.Instance.GetWeaponSprite("AR1", Rarity.RARE), browser.BigIcon!.Texture);

        const string equipment = "DataShowcaseCanvas/Browser/EquipmentCard/";
        // Single also demands that the effect appears exactly once on the item shown.
        var regen = EquipmentDBManager.Instance.GetEquipment(DataShowcaseBrowser.EquipmentShown, 3, 12).EffectDetails!.Single(e => e.ID == "HEALTH_REGEN");
        Assert.Contains($"HEALTH REGEN", TextOf(ui, equipment + "EquipmentEffects"));
        Assert.Contains($"every {regen.Stat.Y.ToString("0.##", CultureInfo.CurrentCulture)} s", TextOf(ui, equipment + "EquipmentEffects"));
        Assert.Contains("DEFENDERS SET", TextOf(ui, equipment + "SetBonus"));
        Assert.Contains("Move 10% faster below 30% health", TextOf(ui, equipment + "SetBonus"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Picking_a_gun_and_a_rarity_shows_their_row_and_repaints_the_grid()
    {
        var (ui, browser) = Open();

        Assert.True(ui.Click("DataShowcaseCanvas/Browser/GunGrid/Gun_SG1"));
        Assert.Equal("SG1", browser.GunId);
        Assert.Contains("×6", TextOf(ui, Card + "StatValue_0")); // a shotgun's pellets

        Assert.True(ui.Click(Card + "Rarity_LEGENDARY"));
        var row = WeaponDBManager.Instance.GetWeapon("SG1", 5, 5, 12);
        Assert.Equal((Rarity.LEGENDARY, row.CP), (browser.Rarity, browser.Row!.CP));
        Assert.Contains("LEGENDARY", TextOf(ui, Card + "GunClass"));
        // AR1 was not the gun picked, so its new icon proves that choosing a rarity repaints the
        // other grid cards too.
        Assert.Same(WeaponDBManager.Instance.GetWeaponSprite("AR1", Rarity.LEGENDARY), browser.GridCards["AR1"].Icon.Texture);

        Assert.True(ui.Click("DataShowcaseCanvas/Browser/GunGrid/Gun_DM4")); // the grenade launcher has one rarity only
        // LEGENDARY was selected before, so the screen must fall back to a rarity this gun has.
        // Level 12 is kept while the cap changes to 100.
        Assert.Contains("COMMON", TextOf(ui, Card + "GunClass"));
        Assert.StartsWith("LEVEL 12 / 100", TextOf(ui, Card + "Level"));
        Assert.Empty(Errors);
    }
}
