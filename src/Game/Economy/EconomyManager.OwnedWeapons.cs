using Gravemoor.Engine.Logging;
using Gravemoor.Platform;

namespace Varkons;

/// <summary>Reading the owned weapons back from the economy inventory.</summary>
public sealed partial class EconomyManager
{
    /// <summary>
    /// Every weapon item of the player's inventory (definition id starting "WEAPON"), read from its
    /// instance data, in inventory order over all pages. An item that cannot be read is logged with
    /// its data and ends the reading; the weapons before it are returned. A failed fetch is logged
    /// and gives what was read so far.
    /// </summary>
    public static async Task<List<WeaponData>> ReadOwnedWeapons()
    {
        var weapons = new List<WeaponData>();
        try
        {
            var page = await Services.Cloud.Economy.GetInventoryAsync(ItemsPerFetch);
            while (true)
            {
                foreach (var item in page.Items)
                {
                    if (!item.InventoryItemId.StartsWith("WEAPON", StringComparison.Ordinal)) continue;
                    try { weapons.Add(item.GetInstanceData<WeaponData>()); }
                    catch (Exception e)
                    {
                        Log.Error("Couldn't serialize weapon " + e.Message + " -- " + item.InstanceData);
                        return weapons;
                    }
                }
                if (!page.HasNext) return weapons;
                page = await page.GetNextAsync(ItemsPerFetch);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "the owned weapons couldn't be read");
            return weapons;
        }
    }

    /// <summary>
    /// Adds the inventory's weapons that the local owned list does not hold yet (by unique id),
    /// without equipping them, so numbering new copies counts them. Gives how many were added.
    /// </summary>
    public static async Task<int> MirrorOwnedWeapons(PlayerWeaponInventory owned)
    {
        var added = 0;
        foreach (var weapon in await ReadOwnedWeapons())
        {
            if (owned.AllWeapons.Any(w => string.Equals(w.UniqueID, weapon.UniqueID, StringComparison.OrdinalIgnoreCase))) continue;
            owned.AllWeapons.Add(weapon);
            added++;
        }
        return added;
    }

    /// <summary>
    /// <see cref="MirrorOwnedWeapons"/> as soon as a player is signed in (at once when one already is).
    /// </summary>
    public static async Task<int> MirrorOwnedWeaponsOnceSignedIn(PlayerWeaponInventory owned)
    {
        var auth = Services.Cloud.Authentication;
        if (!auth.IsSignedIn)
        {
            var signedIn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            void OnSignedIn()
            {
                auth.SignedIn -= OnSignedIn;
                signedIn.TrySetResult();
            }
            auth.SignedIn += OnSignedIn;
            if (auth.IsSignedIn) OnSignedIn();
            await signedIn.Task;
        }
        return await MirrorOwnedWeapons(owned);
    }
}
