using Gravemoor.Engine.Logging;
using Gravemoor.Platform;

namespace Varkons;

public sealed partial class EconomyManager
{
    /// <summary>Takes <paramref name="amount"/> of a currency; the result says whether the service applied it, and why not.</summary>
    public async Task<CurrencyChangeResult> DecrementCurrency(string currencyId, int amount)
    {
        try
        {
            var balance = await Services.Cloud.Economy.DecrementBalanceAsync(currencyId, amount);
            _balances[balance.CurrencyId] = balance.Balance;
            OnCurrencyUpdated?.Invoke();
            return CurrencyChangeResult.Done;
        }
        catch (Exception e)
        {
            Log.Warning($"{currencyId} couldn't be decremented by {amount}: {e.Message}");
            return CurrencyChangeResult.Failed(e.Message);
        }
    }
}
