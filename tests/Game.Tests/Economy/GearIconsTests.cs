/*
 * Checks the gear's icons first as plain data, then on screen. The data tests compare the looks
 * that GearIcons gives for effects, sets and empty slots, including its fallbacks for unknown ids.
 * The last test boots the game, grants and equips an item in the showcase, and expects the drawn
 * icons to match what GearIcons and the inventory say.
 */
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Gravemoor.Platform.Settings;
using Varkons;
using Varkons.Diagnostics.Showcases;
using Varkons.Foundation;

namespace Gravemoor.Game.Tests.Economy;

/// <summary>The gear's icons: a badge per shipped effect, and the showcase's slot icons following what is equipped.</summary>
public sealed class GearIconsTests : GameTestBase
{
    /// <summary>
    /// Flattens a look into text so that two looks can be compared by content. Colour, shape,
    /// position, size, darkness and the order of the marks all count, so a difference in any of
    /// them makes a badge distinct.
    /// </summary>
    private static string Signature(GearIcons.Look look) =>
        look.Colour + ":" + string.Join(";", look.Marks.Select(m => $"{m.Shape}@{m.X},{m.Y}x{m.Scale}{(m.Dark ? "d" : "")}"));

    [Fact]
    public void Every_shipped_effect_has_a_badge_of_its_own()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Gravemoor.Engine.Storage.DataPaths.Content("rc_bootstrap.json")));
        var shipped = doc.RootElement.GetProperty("settings").GetProperty("body").GetProperty("configs").GetProperty("settings")
            .GetProperty("EffectsData").GetProperty("Effects").EnumerateArray().Select(e => e.GetProperty("ID").GetString()!).ToList();

        var looks = shipped.Select(id => Signature(GearIcons.ForEffect(id))).ToList();

        // Pins the number of shipped effects; a new one fails here until the count is raised, and
        // the next lines demand that its badge is neither a copy nor the unknown one.
        Assert.Equal(10, shipped.Count);
        Assert.Equal(shipped.Count, looks.Distinct().Count());
        Assert.DoesNotContain(Signature(GearIcons.UnknownEffect), looks);
        Assert.Same(GearIcons.UnknownEffect, GearIcons.ForEffect("NOT_AN_EFFECT"));
    }

    [Theory]
    [InlineData("EQUIPMENT_HEAD_BALLISTIC", "BALLISTIC")]
    [InlineData("EQUIPMENT_BOOTS_TECHNO", "TECHNO")]
    [InlineData("HEAD_CHAMPION", "CHAMPION")]
    [InlineData("EQUIPMENT_BODY_DEFENDERS_3", "DEFENDERS")]
    public void A_slot_takes_its_items_set_colour_and_an_empty_slot_is_muted(string equipmentId, string set)
    {
        // The made-up "X_" prefix shows that the colour depends on the set's name alone. The cases
        // add real prefixes, and one has a trailing number that must not matter either.
        var colours = new[] { "BALLISTIC", "TECHNO", "CHAMPION", "DEFENDERS" }.ToDictionary(s => s, s => GearIcons.SetColour("X_" + s));

        Assert.Equal(colours[set], GearIcons.ForSlot(0, equipmentId).Colour);
        Assert.Equal(4, colours.Values.Distinct().Count());
        Assert.Equal(GraveUi.BoneMuted, GearIcons.ForSlot(0, null).Colour);
        // An unknown set gets the plain bone colour, distinct in meaning from the muted tone of an
        // empty slot.
        Assert.Equal(GraveUi.Bone, GearIcons.SetColour("EQUIPMENT_HEAD_UNKNOWN"));
    }

    [Fact]
    public void The_showcase_shows_the_equipped_items_set_and_rarity_and_a_badge_per_effect_it_brings()
    {
        var ui = StartGame(new GameSettings { DebugMode = true });
        StepUntil(() => EconomyManager.Current is { HasFetchedCurrency: true, HasBalances: true, RewardJournalPending: 0 } e && !e.IsInventoryRefreshing(), "the economy's sign-in");
        OnMainThread(() => Runtime.Scenes.LoadScene("EconomyShowcase"));
        Step(2);
        const string Icons = "EconomyCanvas/Gear/GearIcons/";
        Color4 MarkOf(string slot) => ui.Get<UiIcon>(Icons + slot + "/Mark0").Color;
        // Taken before anything is granted, so the colour found later can only come from the
        // equipped item.
        Assert.Equal(GraveUi.BoneMuted, MarkOf("Slot_HEAD"));

        Assert.True(ui.Click("EconomyCanvas/GRANTREWARDSButton"));
        StepUntil(() => PlayerEquipmentInventory.Instance.GetAllEquipmentItems().Count == 1 && !EconomyManager.Instance.IsInventoryRefreshing(), "the granted item");
        Assert.True(ui.Click("EconomyCanvas/EQUIPButton"));
        StepUntil(() => !EconomyManager.Instance.IsInventoryRefreshing() && PlayerEquipmentInventory.Instance.GetEquipmentForSlot(0) != null, "the equip");
        // Gives the showcase frames to redraw its icons after the inventory has changed.
        Step(20);

        var head = PlayerEquipmentInventory.Instance.GetEquipmentForSlot(0)!;
        Assert.Equal(GearIcons.SetColour(head.EquipmentID), MarkOf("Slot_HEAD"));
        // Rarity counts from 1 and the colour array from 0, so rarity 1 reads entry 0.
        Assert.Equal(EconomyShowcase.RarityColours[head.Rarity - 1], ui.Get<UiIcon>(Icons + "Slot_HEAD/Rim").Color);
        Assert.Equal(GraveUi.BoneMuted, MarkOf("Slot_BODY"));
        var badges = ui.Find("EconomyCanvas/Gear/GearIcons").Transform.Children.Select(c => c.Object.Name).Where(n => n.StartsWith("Effect_")).ToList();
        // Built in the order of KnownEffects and compared as a sequence, so the badges must stand
        // in that order as well as be the right ones.
        var expected = GearIcons.KnownEffects.Where(id => PlayerEquipmentInventory.Instance.HasEffect(id).Found).Select(id => "Effect_" + id).ToList();
        // Without this, an item bringing no effects would let two empty lists pass as equal.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, badges);
        // Cuts the "Effect_" prefix off the object's name to get back the effect id.
        Assert.All(expected, b => Assert.Equal(GearIcons.ForEffect(b["Effect_".Length..]).Colour, ui.Get<UiIcon>(Icons + b + "/Rim").Color));
    }
}
