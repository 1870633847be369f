using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform.Ads;
using Gravemoor.Platform.Attribution;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Device;
using Gravemoor.Platform.GamesPlatform;
using Gravemoor.Platform.Haptics;
using Gravemoor.Platform.Http;
using Gravemoor.Platform.Network;
using Gravemoor.Platform.Notifications;
using Gravemoor.Platform.Qr;
using Gravemoor.Platform.SecureStorage;
using Gravemoor.Platform.Settings;
using Gravemoor.Platform.Store;
using Gravemoor.Platform.Wallet;

namespace Gravemoor.Platform;

/// <summary>
/// The one place the game gets its outside services and its settings. The executable reads the
/// settings files once and hands the records to <see cref="Configure"/>; nothing here reads a file
/// on the side. Each service is made on first use from the settings and the data folder (the
/// embedded offline defaults), unless a test put its own in with <see cref="Override{T}"/>.
/// <see cref="Reset"/> forgets everything, so the next test starts clean.
/// </summary>
public static class Services
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, object> Overrides = [];
    private static readonly Dictionary<Type, object> Created = [];
    private static readonly Dictionary<Type, Func<GameSettings, object>> Factories = [];
    private static readonly Dictionary<Type, object> Sections = [];
    private static GameSettings? _settings;

    static Services() => RegisterBuiltInDefaults();

    /// <summary>The settings of this run, as given to <see cref="Configure"/>; the record's defaults until then.</summary>
    public static GameSettings Settings
    {
        get
        {
            lock (Gate) return _settings ??= new GameSettings();
        }
    }

    /// <summary>
    /// A settings record the platform doesn't know (the game's own, read from the same files): as
    /// given to <see cref="Configure"/>, else the record's defaults, the same object on every call.
    /// </summary>
    public static T Section<T>() where T : class, new()
    {
        lock (Gate)
        {
            if (Sections.TryGetValue(typeof(T), out var s)) return (T)s;
            var made = new T();
            Sections[typeof(T)] = made;
            return made;
        }
    }

    public static ICloudServices Cloud => Get<ICloudServices>();
    public static IHttpClient Http => Get<IHttpClient>();
    public static IStore Store => Get<IStore>();
    public static IReviewService Review => Get<IReviewService>();
    public static IRewardedVideo RewardedVideo => Get<IRewardedVideo>();
    public static IAttribution Attribution => Get<IAttribution>();
    public static ILocalNotifications Notifications => Get<ILocalNotifications>();
    public static IHaptics Haptics => Get<IHaptics>();
    public static IDeviceInfo Device => Get<IDeviceInfo>();
    public static ISecureStorage SecureStorage => Get<ISecureStorage>();
    public static IQrDecoder Qr => Get<IQrDecoder>();
    public static IPinger Pinger => Get<IPinger>();
    public static IWalletLogin Wallet => Get<IWalletLogin>();
    public static IGamesPlatform GamesPlatform => Get<IGamesPlatform>();

    /// <summary>
    /// Where the store in use asks the player to confirm a purchase: an override, else the store
    /// itself when it asks, else a surface that never does. Follows the store, so a store swapped
    /// in later is heard as well.
    /// </summary>
    public static IPurchasePrompts PurchasePrompts
    {
        get
        {
            lock (Gate)
                return Overrides.TryGetValue(typeof(IPurchasePrompts), out var o) ? (IPurchasePrompts)o
                    : Store as IPurchasePrompts ?? NoPurchasePrompts.Instance;
        }
    }

    /// <summary>Where the wallet in use asks the player to approve a sign-in: an override, else the wallet itself when it asks, else a surface that never does.</summary>
    public static IWalletApprovals WalletApprovals
    {
        get
        {
            lock (Gate)
                return Overrides.TryGetValue(typeof(IWalletApprovals), out var o) ? (IWalletApprovals)o
                    : Wallet as IWalletApprovals ?? NoWalletApprovals.Instance;
        }
    }

    /// <summary>
    /// Uses these settings (and these other records, reached with <see cref="Section{T}"/>) from
    /// now on. Defaults made from other settings are dropped; overrides stay.
    /// </summary>
    public static void Configure(GameSettings settings, params object[] sections)
    {
        ArgumentNullException.ThrowIfNull(settings);
        lock (Gate)
        {
            if (!ReferenceEquals(_settings, settings)) DropCreated();
            _settings = settings;
            foreach (var section in sections) Sections[section.GetType()] = section;
        }
    }

    /// <summary>The service of type <typeparamref name="T"/>: an override, else the default (made on first use).</summary>
    public static T Get<T>() where T : class
    {
        lock (Gate)
        {
            if (Overrides.TryGetValue(typeof(T), out var o)) return (T)o;
            if (Created.TryGetValue(typeof(T), out var c)) return (T)c;
            if (!Factories.TryGetValue(typeof(T), out var factory))
                throw new InvalidOperationException($"No service of type {typeof(T).Name} is registered.");
            var made = (T)factory(Settings);
            Created[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Puts <paramref name="instance"/> in place of the <typeparamref name="T"/> service until <see cref="Reset"/>.</summary>
    public static void Override<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        lock (Gate) Overrides[typeof(T)] = instance;
    }

    /// <summary>The override of <typeparamref name="T"/> put in with <see cref="Override{T}"/>, or null (types without a made default use this).</summary>
    public static T? OverrideOf<T>() where T : class
    {
        lock (Gate) return Overrides.TryGetValue(typeof(T), out var o) ? (T)o : null;
    }

    /// <summary>Takes back the override of <typeparamref name="T"/>.</summary>
    public static void ClearOverride<T>() where T : class
    {
        lock (Gate) Overrides.Remove(typeof(T));
    }

    /// <summary>
    /// Adds (or replaces) how the default of a service type is made. Another part of the platform
    /// registers its services this way; a default already made is dropped.
    /// </summary>
    public static void RegisterDefault<T>(Func<GameSettings, T> factory) where T : class
    {
        lock (Gate)
        {
            Factories[typeof(T)] = s => factory(s);
            if (Created.Remove(typeof(T), out var old)) DisposeQuietly(old);
        }
    }

    /// <summary>Forgets overrides, made defaults, settings and sections (tests call this between cases).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Overrides.Clear();
            DropCreated();
            Sections.Clear();
            _settings = null;
        }
    }

    /// <summary>
    /// Disposes every default made so far and forgets it, keeping settings and overrides. The
    /// executable calls this on every way out, so the cloud database is checkpointed and closed.
    /// </summary>
    public static void DisposeCreated()
    {
        lock (Gate) DropCreated();
    }

    private static void DropCreated()
    {
        foreach (var service in Created.Values) DisposeQuietly(service);
        Created.Clear();
    }

    private static void DisposeQuietly(object service)
    {
        try { (service as IDisposable)?.Dispose(); }
        catch (Exception e) { Log.Exception(e, $"Disposing {service.GetType().Name} failed"); }
    }

    /// <summary>The runtime's clock when one runs (tests step it), else the device clock.</summary>
    private static DateTime UtcNow() => EngineRuntime.HasCurrent ? EngineRuntime.Current.Clock.UtcNow : DateTime.UtcNow;

    private static void RegisterBuiltInDefaults()
    {
        Factories[typeof(ICloudServices)] = s => new CloudServices(new CloudServicesOptions { Settings = s, Clock = new EngineUtcClock() });
        Factories[typeof(IHttpClient)] = s => new HttpService(TimeSpan.FromSeconds(s.HttpTimeoutSeconds));
        Factories[typeof(IStore)] = _ => new TestStore(DataPaths.Data(TestStore.DefaultPendingFileName));
        Factories[typeof(IReviewService)] = _ => new NoReviewService();
        Factories[typeof(IRewardedVideo)] = _ => new NoRewardedVideo();
        Factories[typeof(IAttribution)] = _ => new LocalAttribution(DataPaths.Data(LocalAttribution.DefaultFileName), UtcNow);
        Factories[typeof(ILocalNotifications)] = _ => new InProcessNotifications(UtcNow);
        Factories[typeof(IHaptics)] = _ => new RecordingHaptics();
        Factories[typeof(IDeviceInfo)] = s => new DesktopDeviceInfo(DataPaths.DataDirectory, s.DeviceModelOverride, s.DevicePlatformOverride);
        Factories[typeof(ISecureStorage)] = _ => new FileSecureStorage(DataPaths.Data(FileSecureStorage.DefaultFileName));
        Factories[typeof(IQrDecoder)] = _ => new ZxingQrDecoder();
        Factories[typeof(IPinger)] = s => new IcmpPinger(s.PingHost, TimeSpan.FromMilliseconds(s.PingTimeoutMs));
        Factories[typeof(IWalletLogin)] = _ => new LocalWalletLogin(Get<ISecureStorage>());
        Factories[typeof(IGamesPlatform)] = _ => new UnavailableGamesPlatform();
    }
}
