/*
 * Plays a level-up in the sandbox through to a bought card or a gem re-roll. LevelUp waits for the
 * upgrade pool, adds the energy for one level and returns once the menu has had time to grow. The
 * tests then act on the open menu and compare cards, balances, clock and weapon with what they
 * noted before. The pool must be there before the energy is added, and the gem balance is set
 * before the menu opens.
 */
using Gravemoor.Engine.InputSystem;
using Varkons;
using Varkons.Level;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Play;

/// <summary>The in-level upgrades in the sandbox: a level-up stops the yard and offers cards, keys 1-3 pick, gems re-roll.</summary>
public sealed class UpgradeInPlayTests : SandboxPlay
{
    private PlayerInGameUpgradeManager Upgrades => PlayerInGameUpgradeManager.Of(LevelRun.Current)!;
    private GameplayUpgradeMenu Menu => (GameplayUpgradeMenu)Upgrades.m_gameplayUpgradeMenu!;

    private void LevelUp()
    {
        // The pattern is also false for a null manager, so the wait covers the time before one
        // exists.
        StepUntil(() => Upgrades is { HasPool: true }, "the upgrade pool", dt: 1f / 60f);
        var level = PlayerInGameLevelManager.Current!;
        OnMainThread(() => level.AddEnergy(level.EnergyRequired));
        StepUntil(() => Menu.IsActive, "the upgrade menu", dt: 1f / 60f, seconds: 30);
        Step(40); // the panel grows
    }

    [Fact]
    public void A_level_up_freezes_the_yard_and_key_2_buys_the_second_card_without_touching_the_guns()
    {
        OpenSandbox();
        // The ids of the first three slots, without empty ones, decide which weapon upgrades the
        // pool should hold.
        var gunsCarried = Inventory.AvailableWeapons.Take(3).Where(g => g != null).Select(g => g!.InventoryItemID).ToList();
        Assert.Contains(Upgrades.Pool, e => e.m_upgradeGroup == GAMEPLAY_UPGRADE_GROUP.WEAPON_UPGRADE && gunsCarried.Contains(e.m_id!));
        Assert.DoesNotContain(Upgrades.Pool, e => e.m_id == "DM" && !gunsCarried.Contains("DM")); // the grenade slot adds nothing
        LevelUp();
        Assert.Equal(0f, Runtime.Clock.TimeScale);
        // Key 2 also selects a weapon in normal play, so the held index is noted to show that the
        // menu alone took the key.
        var equipped = Inventory.currentWeaponIndex;
        var second = Menu.m_displayedUpgradeItemList[1].GetUpgradeElement()!;

        Tap(Key.Num2);
        StepUntil(() => Upgrades.MenuState == UpgradeMenuState.Closed, "the close", dt: 1f / 60f);

        // The choice must hold this one card, the same element that was displayed second before
        // the key press.
        Assert.Equal([second], Upgrades.GetChoosenUpgradeItems());
        Assert.Equal(1, second.m_upgradeCount);
        Assert.Equal(equipped, Inventory.currentWeaponIndex);
        Assert.Equal(1f, Runtime.Clock.TimeScale);
        Assert.Equal(1, PlayerInGameLevelManager.Current!.GetCurrentLevel());
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0, false, false)] // short: nothing asked, the cards stay
    [InlineData(20, false, true)] // paid: five gems go and the cards change
    [InlineData(20, true, false)] // refused by the economy: the cards stay, the menu stays
    public void The_gem_re_roll_waits_for_the_payment_and_re_rolls_only_when_it_went_through(int gems, bool offline, bool rerolled)
    {
        OpenSandbox();
        var economy = EconomyManager.Instance;
        StepUntil(() => economy.HasFetchedCurrency, "the balances");
        var have = economy.GetBalanceQuiet("GEMS");
        // Brings the balance to exactly the case's amount by adding or taking the difference: a
        // balance of 50 for a case of 20 takes 30.
        if (have != gems)
            StepUntilDone(OnMainThread(() => have < gems ? economy.IncrementCurrency("GEMS", (int)(gems - have)) : economy.DecrementCurrency("GEMS", (int)(have - gems))), "the gems");
        LevelUp();
        var before = Menu.m_displayedUpgradeItemList.Select(c => c.GetUpgradeElement()).ToList();
        // Goes offline after the balance is set and the menu is open, so the refusal falls on the
        // re-roll's payment.
        Cloud.TestSwitches.Offline = offline;
        try
        {
            OnMainThread(() => Menu.m_gemButton!.Click());
            // The button being clickable again is taken as the end of the payment.
            StepUntil(() => Menu.m_gemButton!.Interactable, "the payment", dt: 1f / 60f);
            Step(3);
        }
        finally { Cloud.TestSwitches.Offline = false; }

        Assert.Equal(rerolled ? 1 : 0, Menu.ReRolls);
        Assert.Equal(rerolled ? gems - 5 : gems, economy.GetBalanceQuiet("GEMS"));
        Assert.True(Menu.IsActive);
        if (!rerolled) Assert.Equal(before, Menu.m_displayedUpgradeItemList.Select(c => c.GetUpgradeElement()));
        else Assert.NotEqual("", Menu.m_gemCostText!.Content);
        // Each case has its own message: none after a re-roll, one for too few gems, and another
        // when the gems were there but the payment failed.
        Assert.Equal(rerolled ? "" : gems == 0 ? "NOT ENOUGH GEMS" : "THE GEMS WERE NOT TAKEN", Menu.m_message!.Content);
    }
}
