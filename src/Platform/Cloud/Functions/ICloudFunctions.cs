namespace Gravemoor.Platform.Cloud;

/// <summary>
/// Server-side functions called by name with named arguments. The reply is JSON text; the typed
/// call reads it into a record with the engine's JSON reader (a string reply into a string).
/// An unknown function fails with <see cref="CloudErrorCode.NotFound"/>, a failing one with
/// <see cref="CloudErrorCode.FunctionFailed"/>.
/// </summary>
public interface ICloudFunctions
{
    Task<string> CallAsync(string name, IReadOnlyDictionary<string, object?>? arguments = null);
    Task<T> CallAsync<T>(string name, IReadOnlyDictionary<string, object?>? arguments = null);

    /// <summary>The game's weapon prices for "UpgradeWeapon" (the server keeps no weapon tables of its own); without them every upgrade is refused.</summary>
    IWeaponUpgradeRules? WeaponUpgradeRules { get; set; }
}
