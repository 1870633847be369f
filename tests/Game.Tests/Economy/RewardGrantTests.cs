/*
 * Credits one fixed grant under different failures and checks that currency, experience, keys and
 * the weapon each arrive exactly once or not at all. The grant is first written to a journal, and
 * the next sign-in replays whatever is still pending there. The economy, the trophy road and the
 * player stats each recognise a grant id they already hold, which makes the replay harmless to the
 * parts that had finished. The tests set up the interrupted state either by writing it directly or
 * by breaking the cloud during a credit.
 */
using Gravemoor.Engine.Json;
using Gravemoor.Platform.Cloud;
using Varkons;
using Varkons.Save;

namespace Gravemoor.Game.Tests.Economy;

/// <summary>A reward grant arrives once everywhere, whatever step a crash stopped it at.</summary>
public sealed class RewardGrantTests : EconomyYard
{
    /// <summary>
    /// Every call builds a new object with the same GrantId, so a second copy stands for the same
    /// grant and not for another reward.
    /// </summary>
    private static RewardGrant Grant() => new RewardGrant { GrantId = "G-drill", XP = 50 }
        .AddCurrency("CASH", 500).AddCurrency("GEMS", 5).AddKeys(ChestRarity.COMMON, 1)
        .With(new RewardGrant.Item
        {
            InventoryItemId = "WEAPON_AR2", PlayersInventoryItemId = "AR2_1", NumberKind = "AR2", Number = 1,
            InstanceData = FieldJson.ToJson(new WeaponData { GunID = "AR2", IdNumber = 1, UniqueID = "AR2_1", Rarity = 1, Stars = 1, Level = 1 }),
        });

    /// <summary>What an earlier run left on disk and in the cloud when it was killed after a step.</summary>
    private static void LeftBehind(string killedAfter)
    {
        SignInCloud();
        var grant = Grant();
        // The steps build on each other: a crash after "xp" implies the economy had been credited
        // too, so that case runs both blocks.
        if (killedAfter is "economy" or "xp")
            Await(Cloud.Economy.ApplyGrantAsync(grant.GrantId, [.. grant.Currencies.Select(c => new CurrencyChange(c.CurrencyId, c.Amount))],
                [.. grant.Items.Select(i => new NewInventoryItem(i.InventoryItemId, i.PlayersInventoryItemId, i.InstanceData))]));
        if (killedAfter == "xp")
        {
            // AppliedGrants must hold the id along with the 50 XP; without it the replay would add
            // another 50.
            var road = new TrophyRoadProgressData { TotalCollectedXP = 50, PlayerLevel = 1, AppliedGrants = [grant.GrantId] };
            Await(Cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string>
            {
                [PlayerDataCloudSaveManager.GetPlayerDataType(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS)] = FieldJson.ToJson(road),
            }));
        }
        // The journal entry is left in all three cases, since it is what tells the next sign-in
        // that there is work to finish.
        new RewardJournal { Pending = [grant] }.Save();
    }

    [Theory]
    [InlineData("journal")] // nothing credited yet
    [InlineData("economy")] // the economy holds it, the journal doesn't know
    [InlineData("xp")]      // the economy and the trophy road hold it
    public void The_next_sign_in_finishes_a_grant_a_crash_left_and_every_part_arrives_once(string killedAfter)
    {
        LeftBehind(killedAfter);

        StartEconomy(signIn: false);
        StepUntilSettled("the replay");

        // A new player has 1000 cash and 50 gems, so one grant gives 1500 and 55; a double payment
        // would show as 2000 and 60.
        Assert.Equal((1500L, 55L), (ServiceBalance("CASH"), ServiceBalance("GEMS")));
        Assert.Equal(50, Economy.Trackers!.TrophyRoad.GetTotalXP());
        Assert.Equal(1, PlayerStatsRecorder.Instance.GetChestKeys(ChestRarity.COMMON));
        Assert.Equal(500, PlayerStatsRecorder.Instance.GetCashEarned());
        Assert.Single(CloudItems(), i => i.PlayersInventoryItemId == "AR2_1");
        Assert.Contains("AR2_1", Weapons.AllWeapons.Select(w => w.UniqueID));
        Assert.Equal(0, Economy.RewardJournalPending);
        Assert.False(File.Exists(RewardJournal.PathInDataFolder));
    }

    [Fact]
    public void A_grant_that_cannot_reach_the_economy_stays_journalled_and_a_later_sign_in_credits_it_once()
    {
        var economy = StartEconomy();
        Cloud.TestSwitches.Offline = true;

        Assert.False(Run(() => economy.CreditGrant(Grant()), "the offline credit"));
        Assert.Single(RewardJournal.Load().Pending);
        Cloud.TestSwitches.Offline = false;
        // Signing in again is what starts the replay; coming back online alone isn't relied on
        // here.
        Cloud.Authentication.SignOut();
        Await(Cloud.Authentication.SignInAnonymouslyAsync());
        StepUntilSettled("the replay");

        Assert.Equal(1500, ServiceBalance("CASH"));
        Assert.Equal(50, economy.Trackers!.TrophyRoad.GetTotalXP());
        Assert.Equal(0, economy.RewardJournalPending);
    }

    [Fact]
    public void An_answer_lost_after_the_commit_is_finished_by_the_replay_without_paying_twice()
    {
        var economy = StartEconomy();
        // The economy commits the grant but the caller gets no answer, so CreditGrant reports
        // false although the cash is already paid. The replay must finish the keys without adding
        // another 500.
        Cloud.TestSwitches.LoseGrantAnswers(1);

        Assert.False(Run(() => economy.CreditGrant(Grant()), "the credit whose answer is lost"));
        Cloud.Authentication.SignOut();
        Await(Cloud.Authentication.SignInAnonymouslyAsync());
        StepUntilSettled("the replay");

        Assert.Equal(1500, ServiceBalance("CASH"));
        Assert.Equal(1, PlayerStatsRecorder.Instance.GetChestKeys(ChestRarity.COMMON));
    }

    [Fact]
    public void A_refused_grant_credits_nothing_anywhere_and_is_dropped()
    {
        var economy = StartEconomy();
        // 50 gems plus 5 minus 100 would end at -45. The economy refuses the grant as a whole, so
        // the 500 cash isn't paid either.
        var grant = Grant().AddCurrency("GEMS", -100);

        Assert.False(Run(() => economy.CreditGrant(grant), "the refused credit"));

        Assert.Equal((1000L, 50L), (ServiceBalance("CASH"), ServiceBalance("GEMS")));
        Assert.Equal(0, economy.Trackers!.TrophyRoad.GetTotalXP());
        Assert.Equal(0, PlayerStatsRecorder.Instance.GetChestKeys(ChestRarity.COMMON));
        Assert.Equal(0, economy.RewardJournalPending);
        Assert.Contains(Errors, e => e.StartsWith("CreditGrant G-drill was refused", StringComparison.Ordinal));
        // The weapon's number has to be given back, or AR2 number 1 would stay taken by a gun that
        // never arrived.
        Assert.False(ItemNumbers.Current.IsReserved("AR2", 1));
    }

    [Fact]
    public void Experience_and_keys_skip_a_grant_id_they_already_hold()
    {
        var economy = StartEconomy();
        var road = economy.Trackers!.TrophyRoad;
        var stats = PlayerStatsRecorder.Instance;

        OnMainThread(() =>
        {
            // The trophy road and the stats keep separate records of grant ids. G-1 is therefore
            // accepted once by each, and only the repeats are ignored.
            road.AddXP(40, "G-1");
            road.AddXP(40, "G-1");
            stats.CreditGrant("G-1", 200, [(ChestRarity.EPIC, 2)]);
            stats.CreditGrant("G-1", 200, [(ChestRarity.EPIC, 2)]);
        });

        Assert.Equal(40, road.GetTotalXP());
        Assert.Equal((2, 200L), (stats.GetChestKeys(ChestRarity.EPIC), stats.GetCashEarned()));
    }
}

internal static class RewardGrantBuilding
{
    /// <summary>
    /// Changes the grant it is given and returns that same object, so an item can be added at the
    /// end of the chained calls.
    /// </summary>
    public static RewardGrant With(this RewardGrant grant, RewardGrant.Item item)
    {
        grant.Items.Add(item);
        return grant;
    }
}
