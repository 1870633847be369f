/*
 * Boots the whole game, opens the economy showcase and presses its buttons, then compares the text
 * on screen with the client's state and the cloud's balances. Open does the shared start-up and
 * hands back the UI driver. After a press the tests step until the effect is visible, since a
 * click only starts the cloud work.
 */
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Settings;
using Varkons;

namespace Gravemoor.Game.Tests.Economy;

/// <summary>The economy showcase's debug buttons, pressed as a player would, on the booted game.</summary>
public sealed class EconomyShowcaseTests : GameTestBase
{
    private UiTestDriver Open()
    {
        var ui = StartGame(new GameSettings { DebugMode = true });
        // The scene is loaded only once sign-in, balances, pending grants and the inventory
        // refresh are through; otherwise late start-up work could change the numbers the tests
        // count on.
        StepUntil(() => EconomyManager.Current is { HasFetchedCurrency: true, HasBalances: true, RewardJournalPending: 0 } e && !e.IsInventoryRefreshing(), "the economy's sign-in");
        OnMainThread(() => Runtime.Scenes.LoadScene("EconomyShowcase"));
        Step(2);
        return ui;
    }

    /// <summary>
    /// Reads the service itself, not the client's cache, so the checks see what was really charged.
    /// </summary>
    private static long Cash() => Await(Cloud.Economy.GetBalancesAsync(100)).Balances.Single(b => b.CurrencyId == "CASH").Balance;

    [Fact]
    public void Spending_past_the_balance_flashes_the_refusal_and_keeps_the_cash()
    {
        var ui = Open();
        // Each spend is awaited before the next press: 1000 falls to 700, 400 and 100, which
        // leaves too little for the fourth.
        foreach (var expected in new long[] { 700, 400, 100 })
        {
            Assert.True(ui.Click("EconomyCanvas/SPEND300Button"));
            StepUntil(() => Cash() == expected, $"cash {expected}");
        }

        Assert.True(ui.Click("EconomyCanvas/SPEND300Button"));
        StepUntil(() => ui.Get<Text>("EconomyCanvas/Flash").Content.Length > 0, "the refusal");

        Assert.Equal("Not enough CASH: 300 needed, 100 held.", ui.Get<Text>("EconomyCanvas/Flash").Content);
        Assert.Equal(100, Cash());
        // Three confirmed spends of 300 make 900; the refused one adds nothing to the mission.
        Assert.Equal(900, EconomyManager.Instance.Trackers!.RepeatingTask.GetProgress(MISSION_TYPE.SPEND_CASH));
    }

    [Fact]
    public void Granting_then_equipping_puts_the_granted_item_in_its_slot_and_its_effects_on()
    {
        var ui = Open();

        Assert.True(ui.Click("EconomyCanvas/GRANTREWARDSButton"));
        StepUntil(() => PlayerEquipmentInventory.Instance.GetAllEquipmentItems().Count == 1 && !EconomyManager.Instance.IsInventoryRefreshing(), "the granted item");
        Assert.True(ui.Click("EconomyCanvas/EQUIPButton"));
        StepUntil(() => !EconomyManager.Instance.IsInventoryRefreshing() && PlayerEquipmentInventory.Instance.GetEquipmentForSlot(0) != null, "the equip");
        // Extra frames for the equip to reach the gear text and the cloud record checked below.
        Step(20);

        var head = PlayerEquipmentInventory.Instance.GetEquipmentForSlot(0)!;
        Assert.Equal("EQUIPMENT_HEAD_BALLISTIC_1", head.UniqueID);
        Assert.Single(PlayerEquipmentInventory.Instance.EquippedRows);
        Assert.Contains("\"IsEquipped\":true", Await(Cloud.Economy.GetInventoryAsync(100)).Items.Single(i => i.PlayersInventoryItemId == head.UniqueID).InstanceData);
        Assert.Contains("HEAD  HEAD_BALLISTIC_1", ui.Get<Text>("EconomyCanvas/Gear/GearText").Content);
        // The grant pays 500 CASH along with the item, on top of the starting 1000.
        Assert.Equal(1500, Cash());
    }
}
