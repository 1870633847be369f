using System.Globalization;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Varkons.Managers;
using Varkons.Save;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// Play energy: one unit comes back every restore period on the trusted clock, also while the game
/// is closed (counted from the stored stamp of the last change at the next load or focus). Every
/// change writes the amount to the economy as "ENERGY" and the stamp to "ENERGY_TIMESTAMP". Energy
/// may go above the maximum (purchases, rewards) and below zero (the level cost).
/// </summary>
public sealed class EnergyManager : Singleton<EnergyManager>
{
    public const string CurrencyId = "ENERGY";
    public const string NotificationChannel = "energy_channel1";

    public int currentEnergy;
    public int maxEnergy;
    public EnergyData data;
    public DateTime lastEnergyAddTime;
    public bool isInitialized;
    public bool isDoneWaiting = true;
    private double _remainingSeconds;

    /// <summary>Values of the two trophy-road development shortcuts.</summary>
    public int XP;
    public int Level;

    private bool _loadArranged;
    private bool _waitingForBalances;
    private bool _working;
    private bool _catchUpAgain;

    public event Action? OnEnergyUpdated;
    public event Action<string>? OnEnergyTimeUpdate;

    /// <summary>Seconds until the next unit.</summary>
    public double remainingSeconds => _remainingSeconds;

    private int Period => Math.Max(1, data.SingleEnergyRestoreTime);

    private static DateTime Now => ServerTime.Instance.GetCurrentServerTime();

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        if (RemoteConfigManager.Current is { } config) config.RecordsApplied += Initialize;
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (RemoteConfigManager.Current is { } config) config.RecordsApplied -= Initialize;
        if (EconomyManager.Current is { } economy) economy.OnCurrencyUpdated -= LoadOnBalances;
    }

    /// <summary>Copies the energy record; the first call arranges the one load of the stored state.</summary>
    public void Initialize()
    {
        if (RemoteConfigManager.Current is { } config) data = config.m_energyConfigData.data;
        if (isInitialized) maxEnergy = data.MaxCapacity;
        if (_loadArranged) return;
        _loadArranged = true;
        var economy = EconomyManager.Instance;
        if (economy.HasBalances) _ = LoadProgress();
        else
        {
            _waitingForBalances = true;
            economy.OnCurrencyUpdated += LoadOnBalances;
        }
    }

    private void LoadOnBalances()
    {
        // The sign-in chain fetches balances only after it has finished the journalled grants, so the first list is current.
        if (!_waitingForBalances || EconomyManager.Current is not { HasBalances: true } economy) return;
        _waitingForBalances = false;
        economy.OnCurrencyUpdated -= LoadOnBalances;
        _ = LoadProgress();
    }

    /// <summary>Reads the stamp and the cached balance, then catches up.</summary>
    public async Task LoadProgress()
    {
        _waitingForBalances = false;
        _working = true;
        try
        {
            isDoneWaiting = false;
            lastEnergyAddTime = await ReadStamp(Now);
            currentEnergy = (int)Math.Clamp(EconomyManager.Instance.GetBalance(CurrencyId), int.MinValue, int.MaxValue);
            maxEnergy = data.MaxCapacity;
            isInitialized = true;
            isDoneWaiting = true;
            Log.Info($"energy {currentEnergy}/{maxEnergy}, last change {lastEnergyAddTime:O}");
            await CatchUpNow();
            OnEnergyUpdated?.Invoke();
        }
        catch (Exception e)
        {
            isDoneWaiting = true;
            Log.Exception(e, "the energy couldn't be loaded");
        }
        finally
        {
            _working = false;
        }
        await RunQueuedCatchUp();
    }

    /// <summary>Counts the units regenerated since the stored stamp; one at a time (a request meanwhile runs after).</summary>
    public async Task UpdateRemaningTime()
    {
        if (_working)
        {
            _catchUpAgain = true;
            return;
        }
        _working = true;
        try { await CatchUpNow(); }
        catch (Exception e)
        {
            isDoneWaiting = true;
            Log.Exception(e, "the energy catch-up failed");
        }
        finally { _working = false; }
        await RunQueuedCatchUp();
    }

    private async Task RunQueuedCatchUp()
    {
        if (!_catchUpAgain) return;
        _catchUpAgain = false;
        await UpdateRemaningTime();
    }

    private async Task CatchUpNow()
    {
        var now = Now;
        isDoneWaiting = false;
        var stamp = await ReadStamp(now);
        lastEnergyAddTime = stamp;
        isDoneWaiting = true;
        // A stamp ahead of now (the clock went back) counts as no time passed.
        var elapsed = Math.Max(0, (now - stamp).TotalSeconds);
        var period = Period;
        if (elapsed < period)
        {
            _remainingSeconds = period - elapsed;
            return;
        }
        var whole = (long)elapsed;
        var gained = (int)Math.Min(int.MaxValue, whole / period);
        _remainingSeconds = period - whole % period;
        if ((long)currentEnergy + gained > maxEnergy) RestoreMaxEnergy();
        else AddEnergy(gained);
        if (currentEnergy >= maxEnergy) _remainingSeconds = period;
    }

    /// <summary>The stored stamp; absent or empty: a week before now. Unparsable text is an error.</summary>
    private static async Task<DateTime> ReadStamp(DateTime now)
    {
        var saves = PlayerDataCloudSaveManager.Instance;
        var text = saves == null ? null : await saves.GetData<string>(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP);
        if (string.IsNullOrEmpty(text)) return now.AddDays(-7);
        var ticks = (long)Math.Truncate(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }

    protected override void OnUpdate()
    {
        if (!isInitialized || !isDoneWaiting || currentEnergy >= maxEnergy) return;
        _remainingSeconds -= Time.UnscaledDeltaTime;
        OnEnergyTimeUpdate?.Invoke(Utilities.GetTimerString((int)Math.Max(0, _remainingSeconds)));
        if (_remainingSeconds > 0) return;
        var unitAt = lastEnergyAddTime.AddSeconds(Period);
        currentEnergy += 1;
        OnEnergyUpdate(unitAt);
        _remainingSeconds = Period;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && isInitialized && currentEnergy < maxEnergy) _ = UpdateRemaningTime();
    }

    public void OnLevelEnter() => Change(-data.EnergyCostPerLevel);

    /// <summary>Adds energy without a cap. <paramref name="writeBalance"/> false: the economy already holds it (a grant).</summary>
    public void AddEnergy(int energyCount, bool writeBalance = true) => Change(energyCount, writeBalance);

    public void RemoveEnergy(int energyCount) => Change(-energyCount);

    public void RefundLevelEnterEnergy() => Change(data.EnergyCostPerLevel);

    public void RestoreMaxEnergy()
    {
        if (currentEnergy < maxEnergy) Change(maxEnergy - currentEnergy);
    }

    public bool HasEnoughtEnergyForLevel() => true;

    public bool IsEnergyFull() => currentEnergy >= maxEnergy;

    public string GetEnergyInfoForHUD() => currentEnergy + "/" + data.MaxCapacity;

    /// <summary>The bar's fill: 0 to 1 (energy in debt shows an empty bar).</summary>
    public float GetEnergyFillInfoForHUD() => currentEnergy < maxEnergy && maxEnergy > 0 ? Math.Max(0f, (float)currentEnergy / maxEnergy) : 1f;

    /// <summary>A catch-up once the economy's sign-in chain has run.</summary>
    public void TryRefreshTIme()
    {
        if (EconomyManager.Current is { HasFetchedCurrency: true }) _ = UpdateRemaningTime();
    }

    // Development shortcuts.
    public void OnGemsBuy() => Change(data.EnergyRestoreFromGems);
    public void OnRVBuy() => Change(data.RVEnergyRestoreCount);
    public void LvlRemove() => Change(-data.EnergyCostPerLevel);
    public void AllRemove() => Change(-currentEnergy);
    public void AddXP() => EconomyManager.Current?.Trackers?.TrophyRoad.AddXP(XP);

    private void Change(int by, bool writeBalance = true)
    {
        currentEnergy = (int)Math.Clamp((long)currentEnergy + by, int.MinValue, int.MaxValue);
        OnEnergyUpdate(Now, writeBalance);
    }

    /// <summary>After every change: the stamp moves forward (never back), the state is saved, a notification is set.</summary>
    private void OnEnergyUpdate(DateTime stampAtLeast, bool writeBalance = true)
    {
        var now = Now;
        var next = stampAtLeast > now ? stampAtLeast : now;
        if (next > lastEnergyAddTime) lastEnergyAddTime = next;
        if (currentEnergy >= maxEnergy)
        {
            _remainingSeconds = Period;
            OnEnergyTimeUpdate?.Invoke("");
        }
        if (writeBalance) _ = EconomyManager.Current?.SetCurrency(CurrencyId, currentEnergy);
        PlayerDataCloudSaveManager.Instance?.SaveData(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP, lastEnergyAddTime.Ticks.ToString(CultureInfo.InvariantCulture));
        OnEnergyUpdated?.Invoke();
        if (currentEnergy < maxEnergy)
            NotificationsManager.Current?.SendNotification(NotificationChannel, lastEnergyAddTime.AddSeconds((double)Period * (maxEnergy - currentEnergy)));
    }
}
