/*
 * Tests the transfer of a wallet account's cloud data to a fresh guest account. The constructor
 * signs in as the wallet player; Seed then fills that account, Migrate runs the transfer to its
 * end, and Balances and Items read whichever account is signed in at that moment. A journal on
 * disk records how far the restore got, and a newly created migrator that finds one carries on by
 * itself. The recovery tests therefore destroy the first migrator and create another to act out a
 * new start.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Platform.Cloud;
using Varkons;
using Varkons.Controllers.Account;
using Varkons.Popup;

namespace Gravemoor.Game.Tests.Wallet;

public sealed class AccountDataMigratorTests : GameTestBase
{
    /// <summary>
    /// Cloud save values are raw JSON text and must arrive unchanged, down to the quotes that
    /// belong to the skin's value.
    /// </summary>
    private readonly Dictionary<string, string> _keys = new()
    {
        ["LEVEL_PROGRESS"] = """{"Worlds":[{"Levels":[3,2,1]}]}""",
        ["TROPHY_ROAD_PROGRESS"] = """{"TotalXP":420}""",
        ["skin"] = "\"3\"",
    };
    private readonly PopupManager _popups;
    /// <summary>
    /// Openings with their message and closings in one list, so a test can check the exact sequence
    /// the player sees.
    /// </summary>
    private readonly List<string> _popupEvents = [];
    private string _oldPlayer = "";

    /// <summary>
    /// The same token leads back to the same cloud account, which lets a test return to the wallet
    /// account after the transfer and look at what was left there.
    /// </summary>
    private static readonly string WalletToken = Gravemoor.Platform.Wallet.LocalWalletTokens.Mint("local-fake", "local|ada");

    public AccountDataMigratorTests()
    {
        SignInCloud();
        Await(Cloud.Authentication.SignInWithOpenIdConnectAsync(LoginManagerImmutable.ProviderName, WalletToken));
        // Read after the wallet sign-in, because SignInCloud has already signed in before it and
        // the id wanted here is the wallet player's.
        _oldPlayer = Cloud.Authentication.PlayerId!;
        _popups = PopupManager.CreatePersistent(Runtime);
        // The text is read at the moment of opening; a later message would otherwise overwrite the
        // one being recorded.
        _popups.PopupOpened += n => _popupEvents.Add("open " + _popups.MessageText!.Content);
        _popups.PopupClosed += n => _popupEvents.Add("close");
        Create<GameServicesController>("AccountController");
        Create<EconomyManager>();
        Step(3);
    }

    private T Create<T>(string? name = null) where T : Behaviour, new()
    {
        // The object stays inactive until its component is attached and is activated last, so the
        // component starts on a complete object. Without a name, it gets the component type's
        // name.
        var obj = new SceneObject(Runtime, name ?? typeof(T).Name, active: false);
        var component = obj.AddComponent<T>();
        obj.SetActive(true);
        return component;
    }

    private static string Weapon(string gunId, string uniqueId, bool nft = false, int level = 3) =>
        FieldJson.ToJson(new WeaponData { GunID = gunId, UniqueID = uniqueId, Level = level, Rarity = 2, IsNFT = nft });

    /// <summary>
    /// Both ids are built from the short one: HEAD_BALLISTIC with number 1 gives
    /// EQUIPMENT_HEAD_BALLISTIC as the definition and EQUIPMENT_HEAD_BALLISTIC_1 as the unique id.
    /// </summary>
    private static string Equipment(string shortId, int number) =>
        FieldJson.ToJson(new EquipmentData { EquipmentID = "EQUIPMENT_" + shortId, UniqueID = $"EQUIPMENT_{shortId}_{number}", IdNumber = number, Rarity = 3, Level = 5 });

    /// <summary>The wallet account's data: keys, balances and the given items.</summary>
    private void Seed(params (string Definition, string Id, string Data)[] items)
    {
        // These calls write to the signed-in account, so Seed has to run before the transfer
        // changes the player.
        Await(Cloud.CloudSave.ForceSaveAsync(_keys));
        Await(Cloud.Economy.SetBalanceAsync("CASH", 123_456));
        Await(Cloud.Economy.SetBalanceAsync("GEMS", 789));
        Await(Cloud.Economy.SetBalanceAsync("PARTS_SG", 12));
        foreach (var (definition, id, data) in items) Await(Cloud.Economy.AddInventoryItemAsync(definition, id, data));
    }

    /// <summary>
    /// Reads a single page of up to 100 currencies, which is plenty for the few that Seed sets;
    /// Items below has to follow its pages.
    /// </summary>
    private Dictionary<string, long> Balances() => Await(Cloud.Economy.GetBalancesAsync(100)).Balances.ToDictionary(b => b.CurrencyId, b => b.Balance);

    private List<InventoryItem> Items()
    {
        var page = Await(Cloud.Economy.GetInventoryAsync(100));
        var items = page.Items.ToList();
        // Follows the pages until none is left, so counts and orders in the tests cover the whole
        // inventory.
        while (page.HasNext)
        {
            page = Await(page.GetNextAsync(100));
            items.AddRange(page.Items);
        }
        return items;
    }

    private AccountDataMigrator Migrate(AccountDataMigrator? migrator = null)
    {
        migrator ??= Create<AccountDataMigrator>();
        // Gives a newly created migrator a frame to start before the transfer is asked for.
        Step();
        var run = OnMainThread(migrator.PerformMigration);
        // Steps of a quarter second get through the transfer's waits in fewer frames.
        StepUntilDone(run, "the account transfer", dt: 0.25f);
        return migrator;
    }

    [Fact]
    public void The_guest_account_gets_the_same_keys_balances_and_items_and_the_wallet_keeps_its_copy()
    {
        Seed(("WEAPON_AR1", "AR1_1", Weapon("AR1", "AR1_1")),
             ("WEAPON_SMG2", "SMG2_7", Weapon("SMG2", "SMG2_7", nft: true)),
             ("EQUIPMENT_HEAD_BALLISTIC", "EQUIPMENT_HEAD_BALLISTIC_1", Equipment("HEAD_BALLISTIC", 1)));
        // Taken while the wallet account is still signed in, as the expected value for the guest
        // account later.
        var balances = Balances();
        // the wallet account's sign-in filled the local inventories, its NFT weapon too; the rifle's badge was seen
        var local = PlayerWeaponInventory.Instance;
        local.AddWeaponToInventory(FieldJson.FromJson<WeaponData>(Weapon("AR1", "AR1_1")));
        local.AddWeaponToInventory(FieldJson.FromJson<WeaponData>(Weapon("SMG2", "SMG2_7", nft: true)));
        PlayerEquipmentInventory.Instance.AddEquipmentToInventory(FieldJson.FromJson<EquipmentData>(Equipment("HEAD_BALLISTIC", 1)));
        // Marks the rifle as already seen and saves that. The transfer rebuilds the local
        // inventory, and the player must not get the badge for an old gun again.
        local.NewWeaponFlags.First(f => f.UniqueId == "AR1_1").IsNew = false;
        local.SaveNewWeaponItemList();

        var migrator = Migrate();

        Assert.True(migrator.LastSucceeded);
        Assert.NotEqual(_oldPlayer, Cloud.Authentication.PlayerId);
        Assert.Equal(_keys, Await(Cloud.CloudSave.LoadAllAsync()));
        Assert.Equal(balances, Balances());
        // The NFT weapon is left behind: of the three seeded items only the rifle and the helmet
        // reach the guest account.
        Assert.Equal(["AR1_1", "EQUIPMENT_HEAD_BALLISTIC_1"], Items().Select(i => i.PlayersInventoryItemId));
        Assert.Equal(["AR1"], PlayerWeaponInventory.Instance.AllWeapons.Select(w => w.GunID));
        Assert.Equal(["EQUIPMENT_HEAD_BALLISTIC_1"], PlayerEquipmentInventory.Instance.GetAllEquipmentItems().Select(e => e.UniqueID));
        Assert.False(local.NewWeaponFlags.Single(f => f.UniqueId == "AR1_1").IsNew);
        Assert.Equal(["open PLEASE WAIT", "close"], _popupEvents);
        Assert.False(MigrationJournal.Exists);

        // copied, not moved: the wallet account still holds everything
        Cloud.Authentication.SignOut();
        Await(Cloud.Authentication.SignInWithOpenIdConnectAsync(LoginManagerImmutable.ProviderName, WalletToken));
        Assert.Equal(_oldPlayer, Cloud.Authentication.PlayerId);
        Assert.Equal(_keys, Await(Cloud.CloudSave.LoadAllAsync()));
        // All three items are still here, the NFT weapon among them, so the transfer removed
        // nothing from its source.
        Assert.Equal(3, Items().Count);
    }

    [Fact]
    public void An_account_with_only_nft_weapons_copies_no_weapon_but_still_its_equipment()
    {
        // Skipping every weapon leaves the weapon part of the copy empty; the equipment after it
        // must not be skipped along with it.
        Seed(("WEAPON_SMG2", "SMG2_7", Weapon("SMG2", "SMG2_7", nft: true)),
             ("WEAPON_MM3", "MM3_1", Weapon("MM3", "MM3_1", nft: true)),
             ("EQUIPMENT_BOOTS_TECHNO", "EQUIPMENT_BOOTS_TECHNO_2", Equipment("BOOTS_TECHNO", 2)));

        Migrate();

        Assert.Equal(["EQUIPMENT_BOOTS_TECHNO_2"], Items().Select(i => i.PlayersInventoryItemId));
        Assert.Empty(PlayerWeaponInventory.Instance.AllWeapons);
    }

    [Fact]
    public void A_weapon_record_that_does_not_read_logs_one_error_and_the_rest_is_copied()
    {
        // Valid JSON, but without a gun id or a unique id, so it cannot be used as a weapon.
        const string broken = """{"IdNumber":4,"Level":2}""";
        Seed(("WEAPON_SG1", "SG1_4", broken),
             ("WEAPON_AR2", "AR2_1", Weapon("AR2", "AR2_1")));

        var migrator = Migrate();

        Assert.True(migrator.LastSucceeded);
        // The error must carry the whole record at its end, so that what was not copied can be
        // found in the log.
        Assert.Single(Errors, e => e.StartsWith("Couldn't serialize weapon ") && e.EndsWith(" -- " + broken));
        Assert.Equal(["AR2_1"], Items().Select(i => i.PlayersInventoryItemId));
    }

    [Fact]
    public void An_inventory_of_250_items_is_read_over_every_page()
    {
        // 250 items exceed a page of 100, so the pull has to go on past its first page. Only the
        // pull is run here, because reading is what is tested.
        for (var i = 0; i < 250; i++)
            Await(Cloud.Economy.AddInventoryItemAsync("EQUIPMENT_BODY_CHAMPION", $"EQUIPMENT_BODY_CHAMPION_{i}", Equipment("BODY_CHAMPION", i)));
        var migrator = Create<AccountDataMigrator>();

        StepUntilDone(OnMainThread(migrator.PullOldAccountData), "the pull");

        // Compares the sequence, not just the count: a page read twice, left out or added in the
        // wrong place fails.
        Assert.Equal(Enumerable.Range(0, 250).Select(i => $"EQUIPMENT_BODY_CHAMPION_{i}"), migrator.allInventoryItems.Select(i => i.PlayersInventoryItemId));
    }

    [Fact]
    public void A_failure_mid_restore_closes_the_popup_keeps_the_journal_and_the_next_start_finishes_the_transfer()
    {
        Seed(("WEAPON_AR1", "AR1_1", Weapon("AR1", "AR1_1")),
             ("EQUIPMENT_HEAD_TECHNO", "EQUIPMENT_HEAD_TECHNO_1", Equipment("HEAD_TECHNO", 1)));
        var balances = Balances();
        var restored = 0;
        // Subscribed after Seed, whose own three balance writes must not count. The second balance
        // restored to the guest account then cuts the connection, and the third fails.
        Cloud.Economy.BalanceUpdated += _ =>
        {
            if (++restored == 2) Cloud.TestSwitches.Offline = true; // the line drops after two balances
        };

        var first = Migrate();

        Assert.False(first.LastSucceeded);
        var journal = MigrationJournal.Load();
        Assert.NotNull(journal);
        // The restore goes keys, balances, items. The journal therefore shows the keys done, two
        // balances written and no item started.
        Assert.True(journal!.CloudSaveRestored);
        Assert.Equal(2, journal.BalancesRestored);
        Assert.Equal(0, journal.ItemsRestored);
        // The wait message has to close before the failure message opens, or the player would be
        // left with a popup that cannot be dismissed.
        Assert.Equal(["open PLEASE WAIT", "close", "open " + AccountDataMigrator.FailedMessage], _popupEvents);
        Assert.True(_popups.CloseButton!.ActiveSelf);
        // The journal is a plain file on disk, so the access token must not be in it. The fallback
        // text only serves when no token is present.
        Assert.DoesNotContain(File.ReadAllText(MigrationJournal.PathInDataFolder), Cloud.Authentication.AccessToken ?? "no token");

        // The next start: the connection is back, the guest signs in again, the transfer carries on.
        Cloud.TestSwitches.Offline = false;
        SceneObject.Destroy(first.Object);
        _popups.ForceCloseMessagePopup();
        // Nobody calls PerformMigration here: the new migrator finds the journal when it starts.
        // LastSucceeded stays null until it has finished, which is what the wait below looks at.
        var next = Create<AccountDataMigrator>();
        StepUntil(() => next.LastSucceeded != null, "the resumed transfer", dt: 0.25f);

        Assert.True(next.LastSucceeded);
        Assert.False(MigrationJournal.Exists);
        Assert.Equal(_keys, Await(Cloud.CloudSave.LoadAllAsync()));
        // All three balances equal the originals, so those written before the break were not
        // credited a second time.
        Assert.Equal(balances, Balances());
        Assert.Equal(["AR1_1", "EQUIPMENT_HEAD_TECHNO_1"], Items().Select(i => i.PlayersInventoryItemId));
        Assert.False(_popups.IsMessagePopupShown);
    }

    [Theory]
    [InlineData(0)] // the first weapon was written, its journal step was not
    [InlineData(1)] // the first weapon was written and marked done
    public void A_resumed_restore_does_not_write_an_item_twice_and_the_local_inventory_gets_every_item(int itemsRestored)
    {
        Seed(("WEAPON_AR1", "AR1_1", Weapon("AR1", "AR1_1")), ("WEAPON_LMG1", "LMG1_1", Weapon("LMG1", "LMG1_1")));
        var migrator = Create<AccountDataMigrator>();
        Step();
        // The first two stages are run by hand, so the test can stop at a point between writing an
        // item and recording it.
        StepUntilDone(OnMainThread(migrator.PullOldAccountData), "the pull");
        StepUntilDone(OnMainThread(migrator.CreateFreshAnonymousAccount), "the new account");
        // a run that wrote the first weapon and stopped before its journal step
        var journal = new MigrationJournal
        {
            CloudSave = _keys,
            Items = migrator.allInventoryItems.Select(i => new MigrationJournal.Item { InventoryItemId = i.InventoryItemId, PlayersInventoryItemId = i.PlayersInventoryItemId, InstanceData = i.InstanceData }).ToList(),
            CloudSaveRestored = true,
            ItemsRestored = itemsRestored,
        };
        journal.Save();
        // The item is in the new account in both cases. With 0 in the journal the resumed run
        // comes to it again and must recognise it; with 1 it starts at the second item.
        Await(Cloud.Economy.AddInventoryItemAsync("WEAPON_AR1", "AR1_1", Weapon("AR1", "AR1_1")));
        // Drops what was logged so far, so the check for a duplicate error covers the resumed run
        // alone.
        Logged.Clear();
        SceneObject.Destroy(migrator.Object);
        PlayerWeaponInventory.Instance.ClearAllWeaponsLocally(); // a new start: nothing in memory

        var next = Create<AccountDataMigrator>();
        StepUntil(() => next.LastSucceeded != null, "the resumed transfer", dt: 0.25f);

        Assert.True(next.LastSucceeded);
        Assert.DoesNotContain(Errors, e => e.Contains("already has an item"));
        Assert.Equal(["AR1_1", "LMG1_1"], Items().Select(i => i.PlayersInventoryItemId));
        // The local inventory starts empty, so it must also get the item that was skipped as
        // already written. Filling it only with newly written items would lose AR1.
        Assert.Equal(["AR1", "LMG1"], PlayerWeaponInventory.Instance.AllWeapons.Select(w => w.GunID));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_unreadable_equipment_record_anywhere_is_skipped_by_id_and_the_transfer_completes_for_good(int at)
    {
        (string, string, string)[] good =
        [
            ("WEAPON_AR1", "AR1_1", Weapon("AR1", "AR1_1")),
            ("EQUIPMENT_HEAD_TECHNO", "EQUIPMENT_HEAD_TECHNO_1", Equipment("HEAD_TECHNO", 1)),
        ];
        var items = good.ToList();
        // Puts the unreadable record before, between or after the two good ones; at 2, Insert
        // appends. Its level is a word where a number belongs, so reading it fails.
        items.Insert(at, ("EQUIPMENT_BODY_TECHNO", "EQUIPMENT_BODY_TECHNO_9", """{"UniqueID":"EQUIPMENT_BODY_TECHNO_9","Level":"high"}"""));
        Seed([.. items]);

        var migrator = Migrate();

        Assert.True(migrator.LastSucceeded);
        Assert.Equal(["AR1_1", "EQUIPMENT_HEAD_TECHNO_1"], Items().Select(i => i.PlayersInventoryItemId));
        // Exactly one error, and it names the item's id, which is what a maintainer needs to find
        // the record.
        Assert.Contains("EQUIPMENT_BODY_TECHNO_9", Assert.Single(Errors));
        Assert.Equal(["open PLEASE WAIT", "close"], _popupEvents);
        Assert.False(MigrationJournal.Exists);
        // The journal itself is gone, but a copy with a skipped suffix remains. It keeps the raw
        // record, so the item's data is not lost with the transfer.
        var kept = Assert.Single(Directory.GetFiles(DataDir, MigrationJournal.FileName + ".skipped-*"));
        var skipped = FieldJson.FromJson<MigrationJournal>(File.ReadAllText(kept)).SkippedItems;
        Assert.Equal(("EQUIPMENT_BODY_TECHNO_9", """{"UniqueID":"EQUIPMENT_BODY_TECHNO_9","Level":"high"}"""), (skipped.Single().PlayersInventoryItemId, skipped.Single().InstanceData));

        // the next start has nothing to finish: no popup comes back
        SceneObject.Destroy(migrator.Object);
        var next = Create<AccountDataMigrator>();
        // Five seconds of game time, enough for a migrator that wrongly found work to show its
        // popup. LastSucceeded still being null means that no transfer ran.
        Step(20, 0.25f);
        Assert.Null(next.LastSucceeded);
        Assert.Equal(["open PLEASE WAIT", "close"], _popupEvents);
    }
}
