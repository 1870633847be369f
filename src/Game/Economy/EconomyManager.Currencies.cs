using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;

namespace Varkons;

/// <summary>Changing balances on the service: each change is awaited and answers whether it went through.</summary>
public sealed partial class EconomyManager
{
    /// <summary>
    /// Adds the amount to a balance. A confirmed positive cash credit counts toward the lifetime cash
    /// statistic; a failure is logged with the operation, the id and the amount.
    /// </summary>
    public async Task<CurrencyChangeResult> IncrementCurrency(string currencyId, int amount)
    {
        var result = await Change(nameof(IncrementCurrency), currencyId, amount, e => e.IncrementBalanceAsync(currencyId, amount));
        if (result.Succeeded && currencyId == "CASH" && amount > 0) PlayerStatsRecorder.Current?.IncrementCash(amount);
        return result;
    }

    /// <summary>
    /// Takes the amount off a balance. A balance too small refuses it with a message naming what
    /// was needed and what is held; a confirmed cash spend counts toward the SPEND_CASH missions.
    /// </summary>
    public async Task<CurrencyChangeResult> DecrementCurrency(string currencyId, int amount)
    {
        var result = await Change(nameof(DecrementCurrency), currencyId, amount, e => e.DecrementBalanceAsync(currencyId, amount));
        if (result.Succeeded && currencyId == "CASH") Trackers?.RepeatingTask.UpdateMissionProgress(MISSION_TYPE.SPEND_CASH, amount);
        return result;
    }

    /// <summary>Sets a balance to the amount.</summary>
    public Task<CurrencyChangeResult> SetCurrency(string currencyId, int amount) =>
        Change(nameof(SetCurrency), currencyId, amount, e => e.SetBalanceAsync(currencyId, amount));

    /// <summary>Spends the amount; true when the service took it.</summary>
    public async Task<bool> TrySpendCurrency(string currencyId, int amount) => (await DecrementCurrency(currencyId, amount)).Succeeded;

    /// <summary>Credits the amount; true when the service added it.</summary>
    public async Task<bool> TryCreditCurrency(string currencyId, int amount) => (await IncrementCurrency(currencyId, amount)).Succeeded;

    private async Task<CurrencyChangeResult> Change(string operation, string currencyId, int amount, Func<IEconomyService, Task<CurrencyBalance>> call)
    {
        var economy = Services.Cloud.Economy;
        string message;
        try
        {
            await call(economy);
            return CurrencyChangeResult.Done;
        }
        catch (CloudRequestException e) when (e.ErrorCode == CloudErrorCode.InsufficientBalance)
        {
            message = $"Not enough {currencyId}: {amount} needed, {await HeldNow(economy, currencyId)} held.";
        }
        catch (Exception e)
        {
            message = e.Message;
        }
        Log.Error($"{operation} {currencyId} {amount} failed: {message}");
        return CurrencyChangeResult.Failed(message);
    }

    /// <summary>The service's balance after a refusal (the cache's when it can't be read).</summary>
    private async Task<long> HeldNow(IEconomyService economy, string currencyId)
    {
        try
        {
            var page = await economy.GetBalancesAsync(ItemsPerFetch);
            while (true)
            {
                foreach (var b in page.Balances) if (b.CurrencyId == currencyId) return b.Balance;
                if (!page.HasNext) break;
                page = await page.GetNextAsync(ItemsPerFetch);
            }
        }
        catch (Exception) { /* fall back to the cache */ }
        return AllPlayerBalances.FirstOrDefault(b => b.CurrencyId == currencyId)?.Balance ?? 0;
    }
}
