using System.Collections;
using Gravemoor.Engine.Routines;
using Gravemoor.Platform;
using Varkons.Foundation;

namespace Varkons;

/// <summary>Signing the player out once their cloud data is deleted, and equipping the held-back equipment again.</summary>
public sealed partial class EconomyManager
{
    private static readonly PerGame<Action> AfterSignOutHook = new();

    /// <summary>Run at the end of a sign-out (the account's own logout); the start-up sets it.</summary>
    public static Action? AfterSignOut
    {
        get => AfterSignOutHook.Value;
        set => AfterSignOutHook.Value = value;
    }

    /// <summary>
    /// Waits frame by frame until the cloud data is deleted, signs the player out with the stored
    /// sign-in data cleared (when signed in), then runs the account's logout.
    /// </summary>
    public void Logout() => StartRoutine(SignOut());

    private IEnumerator SignOut()
    {
        while (CloudSave is not { AllDataDeleted: true }) yield return null;
        var auth = Services.Cloud.Authentication;
        if (auth.IsSignedIn) auth.SignOut(clearCredentials: true);
        AfterSignOut?.Invoke();
    }

    /// <summary>
    /// After a second, equips each held-back item marked equipped in its slot (saved, no equipped
    /// event), one a frame, then empties the list.
    /// </summary>
    public void EquipInitialEquipment() => StartRoutine(EquipHeldBack());

    private IEnumerator EquipHeldBack()
    {
        yield return Wait.Seconds(1f);
        foreach (var item in preEquipEquipment.ToList())
        {
            if (!item.IsEquipped) continue;
            PlayerEquipmentInventory.Current?.EquipItem(item, item.CurrentSlot, true, false);
            yield return null;
        }
        preEquipEquipment.Clear();
    }
}
