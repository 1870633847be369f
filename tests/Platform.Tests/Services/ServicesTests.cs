/*
 * Checks the static service locator: how defaults are built from settings, how overrides replace
 * them, and what Configure and Reset throw away. A default is created on first request and then
 * shared; Configure leads to new defaults but keeps overrides, while Reset drops both. Some
 * services are derived from others, such as the prompt surfaces that follow the current store and
 * wallet. The last tests load the shipped settings file and hold its contents to fixed rules.
 */
using System.Reflection;
using Gravemoor.Engine;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform.Ads;
using Gravemoor.Platform.Device;
using Gravemoor.Platform.Http;
using Gravemoor.Platform.Network;
using Gravemoor.Platform.Notifications;
using Gravemoor.Platform.SecureStorage;
using Gravemoor.Platform.Settings;
using Gravemoor.Platform.Store;
using Gravemoor.Platform.Wallet;

namespace Gravemoor.Platform.Tests.Locator;

public sealed class ServicesTests : IDisposable
{
    /// <summary>
    /// No test hands this folder to Services, yet the default services write into it, so it has to
    /// exist before the first of them is used.
    /// </summary>
    private readonly TempFolder _data = TempFolder.ForData();
    public void Dispose() => _data.Dispose();

    [Fact]
    public void Defaults_are_made_once_from_the_settings_and_remade_after_configure()
    {
        Services.Configure(new GameSettings { PingHost = "127.0.0.1" });
        var pinger = Services.Pinger;

        Assert.Same(pinger, Services.Pinger);
        Assert.Equal("127.0.0.1", pinger.Host);
        Assert.IsType<TestStore>(Services.Store);
        Assert.IsType<NoRewardedVideo>(Services.RewardedVideo);

        // New settings discard the pinger made earlier. Their PingHost is blank, so the new one is
        // disabled.
        Services.Configure(new GameSettings());
        Assert.NotSame(pinger, Services.Pinger);
        Assert.False(Services.Pinger.IsEnabled);
    }

    /// <summary>
    /// Implements IStore but not IPurchasePrompts, unlike TestStore, so the locator finds no
    /// prompts on it and must fall back to NoPurchasePrompts.
    /// </summary>
    private sealed class SilentStore : IStore
    {
        public bool IsInitialized => false;
        public IReadOnlyList<StoreProduct> Products => [];
        public void Initialize(IEnumerable<ProductDefinition> catalogue, IStoreListener listener) { }
        public bool Purchase(string productId) => false;
        public IReadOnlyList<Purchase> PendingPurchases => [];
        public void ConfirmPendingPurchase(string transactionId) { }
    }

    [Fact]
    public void The_prompt_surfaces_follow_the_store_and_wallet_in_use()
    {
        Assert.Same(Services.Store, Services.PurchasePrompts);
        Assert.Same(Services.Wallet, Services.WalletApprovals);

        var swapped = new TestStore(null);
        // PurchasePrompts was already resolved above, so this fails if the locator kept that first
        // answer instead of following the current store.
        Services.Override<IStore>(swapped);
        Assert.Same(swapped, Services.PurchasePrompts);

        Services.Override<IStore>(new SilentStore());
        Assert.Same(NoPurchasePrompts.Instance, Services.PurchasePrompts);

        var own = new TestStore(null);
        // An explicit override of the prompts beats the ones derived from the store, which is
        // still the silent one.
        Services.Override<IPurchasePrompts>(own);
        Assert.Same(own, Services.PurchasePrompts);
    }

    [Fact]
    public void An_override_wins_until_reset()
    {
        var fake = new ScriptedHttpClient();
        Services.Override<IHttpClient>(fake);
        Services.Configure(new GameSettings()); // overrides survive a new configuration
        Assert.Same(fake, Services.Http);

        Services.Reset();
        Assert.IsType<HttpService>(Services.Http);
    }

    [Fact]
    public async Task The_wallet_default_saves_its_credentials_in_the_secure_storage_service()
    {
        var storage = new MemorySecureStorage();
        // Set before Services.Wallet is first requested, so that the default wallet is built on
        // this storage.
        Services.Override<ISecureStorage>(storage);
        var wallet = (LocalWalletLogin)Services.Wallet;
        wallet.ApprovalRequested += p => p.Approve("ada@example.test");
        await wallet.InitializeAsync(new WalletLoginOptions("c", "production", "gravemoor://callback", "gravemoor://logout"));

        await wallet.LoginPkceAsync();

        // The login was given no storage directly, so finding the key here shows that the wallet
        // took it from the locator.
        Assert.True(storage.Contains(LocalWalletLogin.CredentialsKey));
    }

    [Fact]
    public void Defaults_keep_their_files_in_the_data_folder()
    {
        // Read for its side effect: asking for the id creates the file that keeps it.
        _ = Services.Device.UniqueId;
        Services.SecureStorage.Set("AccessToken", "t");

        Assert.True(File.Exists(_data.File(DesktopDeviceInfo.IdFileName)));
        Assert.True(File.Exists(_data.File(FileSecureStorage.DefaultFileName)));
    }

    [Fact]
    public void The_notification_default_runs_on_the_engine_clock()
    {
        using var runtime = new EngineRuntime();
        var now = new DateTime(2025, 5, 1, 8, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable, not its value, so assigning now later moves the engine
        // clock.
        runtime.Clock.UtcNowSource = () => now;
        var notifications = Services.Notifications;
        notifications.Initialize([new NotificationChannel("energy_channel1", "Energy", "Energy")]);
        var delivered = 0;
        notifications.Delivered += _ => delivered++;
        var n = notifications.CreateNotification()!;
        n.ChannelId = "energy_channel1";
        n.DeliveryTime = now.AddMinutes(5);
        notifications.Schedule(n);

        notifications.Poll();
        Assert.Equal(0, delivered);
        now = now.AddMinutes(5);
        // The clock stands exactly on the delivery time, so an item is due at that instant and not
        // only after it.
        notifications.Poll();
        Assert.Equal(1, delivered);
    }

    /// <summary>
    /// A section type the locator has not been told about. Asked for without configuration, it
    /// comes as a new instance with its field defaults, hence the 3.
    /// </summary>
    private sealed class OtherSection
    {
        public int Value = 3;
    }

    [Fact]
    public void Settings_and_sections_are_what_was_configured_and_no_file_is_read_on_the_side()
    {
        // A decoy: if the locator read the data folder by itself, PingHost would be filled in the
        // next check.
        File.WriteAllText(_data.File("settings.json"), "{\"PingHost\": \"127.0.0.1\", \"HttpTimeoutSeconds\": 5}");
        Assert.Equal("", Services.Settings.PingHost);
        Assert.Same(Services.Settings, Services.Settings);
        Assert.Equal(3, Services.Section<OtherSection>().Value);
        Assert.Same(Services.Section<OtherSection>(), Services.Section<OtherSection>());

        var settings = new GameSettings { PingHost = "10.0.0.9" };
        var section = new OtherSection { Value = 7 };
        // The objects passed in are handed back as they are, not copied, which the two Same checks
        // rely on.
        Services.Configure(settings, section);
        Assert.Same(settings, Services.Settings);
        Assert.Same(section, Services.Section<OtherSection>());

        Services.Reset();
        Assert.Equal("", Services.Settings.PingHost);
        Assert.Equal(3, Services.Section<OtherSection>().Value);
    }

    [Fact]
    public async Task The_shipped_wallet_settings_initialise_the_wallet_login()
    {
        // Only the shipped content file is loaded, with no data folder layer and no overrides, so
        // a developer's own settings cannot affect the result.
        var shipped = LayeredSettings.Load<GameSettings>([DataPaths.Content("settings.json")], []);
        var options = WalletLoginOptions.From(shipped);

        await Services.Wallet.InitializeAsync(options);

        Assert.True(Services.Wallet.IsInitialized);
        Assert.Equal("gravemoor://callback", options.RedirectUri);
        Assert.Equal("gravemoor://logout", options.LogoutRedirectUri);
    }

    [Fact]
    public void The_shipped_settings_contact_no_address_and_ping_nothing()
    {
        var shipped = LayeredSettings.Load<GameSettings>([DataPaths.Content("settings.json")], []);
        // Address fields are found by their "Url" ending, so one added later is covered without
        // touching this test. Only public instance string fields count; a property or another
        // ending would go unchecked.
        var addresses = typeof(GameSettings).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(string) && f.Name.EndsWith("Url", StringComparison.Ordinal))
            .ToList();

        // Assert.All passes on an empty list, so without this check a renaming could leave the
        // test with nothing to examine.
        Assert.NotEmpty(addresses);
        Assert.All(addresses, f => Assert.True(string.IsNullOrEmpty((string?)f.GetValue(shipped)), $"{f.Name} ships with an address"));
        Assert.Equal("", shipped.PingHost);
        Assert.Equal(new GameSettings().WalletClientId, shipped.WalletClientId); // file and record agree
    }

    [Fact]
    public void Tokens_ship_in_the_settings_file_and_none_is_written_in_code()
    {
        var shipped = LayeredSettings.Load<GameSettings>([DataPaths.Content("settings.json")], []);
        var code = new GameSettings();

        Assert.Equal(("gm4k8q2zx7ra", "gm9w3n6tb1vc"), (shipped.AttributionAppTokenAndroid, shipped.AttributionAppTokenIos));
        Assert.Equal(6, shipped.AttributionLevelCompleteTokens.Length);
        // The record in code has blank tokens and an empty array, so the values checked above can
        // only have come from the file.
        Assert.Equal(("", "", 0), (code.AttributionAppTokenAndroid, code.AttributionAppTokenIos, code.AttributionLevelCompleteTokens.Length));
    }

    private interface IUnregistered;
    private sealed class Registered;

    [Fact]
    public void Unknown_services_fail_clearly_and_new_ones_can_be_registered()
    {
        // A type with neither a default nor an override throws instead of returning null.
        Assert.Throws<InvalidOperationException>(() => Services.Get<IUnregistered>());

        Services.RegisterDefault(_ => new Registered());
        // Two requests give one object, so a registered factory is run once and its result kept,
        // as with the built-in defaults.
        Assert.Same(Services.Get<Registered>(), Services.Get<Registered>());
    }
}
