using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// Cloud functions run in-process: the game's built-in ones ("ServerTime", "UpgradeWeapon",
/// "ResetAllCurrencies", "GetNFTAPIToken", "GetIMXKey", "GetIMXKeySandbox") and any a test registers.
/// Keys and tokens come from settings and are never logged or put in an error message.
/// </summary>
public sealed class LocalCloudFunctions : ICloudFunctions
{
    private readonly CloudContext _ctx;
    private readonly LocalEconomy _economy;
    private readonly Dictionary<string, Func<CloudFunctionContext, string>> _functions = new(StringComparer.Ordinal);

    internal LocalCloudFunctions(CloudContext ctx, LocalEconomy economy)
    {
        _ctx = ctx;
        _economy = economy;
        Register("ServerTime", ServerTime);
        Register("ResetAllCurrencies", ResetAllCurrencies);
        Register("UpgradeWeapon", call => new WeaponUpgradeFunction(_ctx, _economy, WeaponUpgradeRules).Run(call));
        Register("GetNFTAPIToken", call => SettingSecret(call.Settings.NftApiToken, "GetNFTAPIToken"));
        Register("GetIMXKey", call => SettingSecret(call.Settings.ImxKeyProduction, "GetIMXKey"));
        Register("GetIMXKeySandbox", call => SettingSecret(call.Settings.ImxKeySandbox, "GetIMXKeySandbox"));
    }

    /// <summary>Prices and combat power for "UpgradeWeapon"; without them every upgrade is refused.</summary>
    public IWeaponUpgradeRules? WeaponUpgradeRules { get; set; }

    /// <summary>Adds or replaces a function; its reply is JSON text.</summary>
    public void Register(string name, Func<CloudFunctionContext, string> function)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(function);
        lock (_functions) _functions[name] = function;
    }

    public IReadOnlyCollection<string> Names
    {
        get { lock (_functions) return _functions.Keys.ToArray(); }
    }

    public Task<string> CallAsync(string name, IReadOnlyDictionary<string, object?>? arguments = null)
    {
        // The arguments are read now, so a caller changing its records afterwards doesn't matter.
        var args = CloudFunctionContext.ToJson(arguments);
        return _ctx.Queue.Enqueue(() =>
        {
            var player = _ctx.RequirePlayer();
            Func<CloudFunctionContext, string>? function;
            lock (_functions) _functions.TryGetValue(name ?? "", out function);
            if (function == null) throw new CloudRequestException(CloudErrorCode.NotFound, $"There is no cloud function '{name}'.");
            try
            {
                return function(new CloudFunctionContext(player, args, _ctx.UtcNow, _ctx.Settings));
            }
            catch (CloudRequestException) { throw; }
            catch (Exception e)
            {
                throw new CloudRequestException(CloudErrorCode.FunctionFailed, $"The cloud function '{name}' failed: {e.GetType().Name}.", e);
            }
        });
    }

    public async Task<T> CallAsync<T>(string name, IReadOnlyDictionary<string, object?>? arguments = null)
    {
        var reply = await CallAsync(name, arguments);
        try
        {
            if (typeof(T) == typeof(string))
                return (T)(object)(JsonNode.Parse(reply) is JsonValue v && v.TryGetValue<string>(out var s) ? s : reply);
            return FieldJson.FromJson<T>(reply);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            throw new CloudRequestException(CloudErrorCode.FunctionFailed, $"The reply of '{name}' isn't a {typeof(T).Name}.");
        }
    }

    /// <summary>The reply record of "ServerTime": the time as text and as Unix milliseconds (UTC).</summary>
    public sealed class ServerTimeReply
    {
        public string formattedDate = "";
        public long timestamp;
    }

    private static string ServerTime(CloudFunctionContext call) => FieldJson.ToJson(new ServerTimeReply
    {
        formattedDate = call.UtcNow.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture),
        timestamp = call.UtcNow.ToUnixTimeMilliseconds(),
    });

    /// <summary>Every currency of the configuration back to its initial balance; replies true.</summary>
    private string ResetAllCurrencies(CloudFunctionContext call)
    {
        var currencies = _economy.Configuration.Currencies;
        _ctx.Database.Write(tx =>
        {
            foreach (var currency in currencies) _economy.WriteBalance(tx, call.PlayerId, currency, currency.InitialBalance);
        });
        foreach (var currency in currencies) _economy.RaiseBalanceUpdated(currency.Id);
        return "true";
    }

    private static string SettingSecret(string value, string function)
    {
        if (string.IsNullOrEmpty(value))
            throw new CloudRequestException(CloudErrorCode.FunctionFailed, $"{function}: nothing is configured for it in the settings.");
        return JsonSerializer.Serialize(value);
    }
}
