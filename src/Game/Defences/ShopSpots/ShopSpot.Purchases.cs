using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Varkons.Audio;
using Varkons.Managers;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Varkons.Defences;

public sealed partial class ShopSpot
{
    /// <summary>
    /// A purchase chosen on the item screen: item <paramref name="nextNumber"/> (as the screen showed
    /// it) is built, at the next tier when <paramref name="upgrade"/>. The new object is made before
    /// anything is paid: a build that yields nothing leaves the spot as it was, uncharged; scrap that
    /// no longer pays the price refuses the purchase. True when it went through.
    /// </summary>
    public bool OnPurchaseCompleted(int cost, int nextNumber, bool upgrade)
    {
        if (nextNumber < 0 || nextNumber >= ShopItems.Count)
        {
            Log.Error($"[ShopSpot] {Object.Name}: item {nextNumber} is not on the spot's list of {ShopItems.Count}.");
            return false;
        }
        var replacing = !upgrade && CurrentItem >= 0 && nextNumber != CurrentItem;
        if (!Purchase(cost, nextNumber, upgrade ? CurrentTier + 1 : CurrentTier)) return false;
        var tally = DefenceTally.Current;
        if (upgrade) tally.ShopUpgrades++;
        else if (replacing) tally.ShopReplacements++;
        else tally.ShopBuilds++;
        PlayerStatsRecorder.Current?.RecordTrapTurretsBuilt();
        return true;
    }

    /// <summary>The build button's upgrade of the built item by one tier (nothing at the top tier).</summary>
    public bool PurchaseUpgrade()
    {
        if (CurrentTier >= MaxTier || CurrentItem < 0) return false;
        var cost = GetBuildCost(CurrentItemType, true);
        if (!Purchase(cost, CurrentItem, CurrentTier + 1)) return false;
        EconomyManager.Current?.Trackers?.RepeatingTask.UpdateMissionProgress(MISSION_TYPE.UPGRADE_DEFENSE, 1);
        DefenceTally.Current.ShopUpgrades++;
        return true;
    }

    private bool Purchase(int cost, int item, int tier)
    {
        var scrap = PlayerFuelPipManager.Current;
        if (scrap == null || scrap.FuelPips < cost)
        {
            Refuse(cost);
            return false;
        }
        var old = BuiltObject;
        if (old != null && old.IsDestroyed)
        {
            Log.Warning(Type == ShopSpotType.Trap ? "[ShopSpot] Trap was destroyed, recreating..." : "[ShopSpot] Turret was destroyed, recreating...");
            old = null;
        }
        if (Make(item, tier) is not { } made) return false;
        if (!scrap.AddFuelPips(-cost))
        {
            SceneObject.DestroyImmediate(made);
            Refuse(cost);
            return false;
        }
        IsUpgrade = true;
        CurrentTier = tier;
        if (old != null && old != made) SceneObject.DestroyImmediate(old);
        Adopt(made, item);
        AfterBuild();
        if (initialPurchase)
        {
            initialPurchase = false;
            CircleSpot?.SetActive(false);
            foreach (var o in DisableOnPurchase)
                if (o != null) o.SetActive(false);
        }
        AnalyticsManager.Current?.HotSpotPurchase(AnalyticsID, CurrentTier + 1, cost, 0, ZombieManager.Instance?.m_zombieWaveManager?.m_currentWaveIndex ?? 0);
        UpdateStars();
        scrap.AnimateCoinDeduction(this);
        DefenceTally.Current.ScrapSpent += cost;
        for (var i = 0; i < ShopItems.Count; i++) ShopItems[i].CurrentActive = i == item;
        Reorder();
        return true;
    }

    private void Refuse(int cost)
    {
        DefenceTally.Current.PurchasesRefused++;
        Log.Warning($"[ShopSpot] {Object.Name}: {cost} scrap is more than the {PlayerFuelPipManager.Current?.FuelPips ?? 0f} held; nothing bought.");
    }

    /// <summary>Creates template <paramref name="tier"/> of item <paramref name="item"/> under the build point, or logs why not.</summary>
    private SceneObject? Make(int item, int tier)
    {
        var templates = ShopItems[item].Item;
        var template = tier < templates.Count ? templates[tier] : null;
        var point = BuildPoint ?? Transform;
        var trap = Type == ShopSpotType.Trap;
        var made = template?.Create(point, point.Position, trap ? point.Rotation : System.Numerics.Quaternion.Identity);
        if (made == null)
        {
            Log.Error(trap ? "[ShopSpot] Failed to instantiate trap GameObject!" : "[ShopSpot] Failed to instantiate turret GameObject!");
            return null;
        }
        if (trap && made.GetComponent<Trap>() == null)
        {
            Log.Error("[ShopSpot] Failed to get Trap component from instantiated trap!");
            SceneObject.DestroyImmediate(made);
            return null;
        }
        if (!trap && !HasTurretBrain(made))
        {
            Log.Error("[ShopSpot] Failed to get TurretAI component from instantiated turret!");
            SceneObject.DestroyImmediate(made);
            return null;
        }
        return made;
    }

    /// <summary>Takes the new object as the built item and gives it the level values of its type at the spot's tier.</summary>
    private void Adopt(SceneObject made, int item)
    {
        BuiltObject = made;
        CurrentItem = item;
        CurrentItemType = ShopItems[item].ItemType;
        ItemActive = true;
        if (Type == ShopSpotType.Trap)
        {
            _currentTrap = made.GetComponent<Trap>()!;
            if (TrapLevelTables.TryEntry(ShopSpotStats.TrapRecord(CurrentItemType), CurrentTier, out var values))
                _currentTrap.UpgradeTrap(values, CurrentTier);
            else Log.Warning($"[ShopSpot] {Object.Name}: no level {CurrentTier} for {CurrentItemType}; the trap keeps its own values.");
        }
        else AdoptTurret(made);
    }

    private void AfterBuild()
    {
        if (_gearIcon is { ActiveSelf: true } gear) gear.SetActive(false);
        if (BuildSFX != null) AudioManager.Current?.PlayAudioClip(BuildSFX, 1.1f);
        if (UpgradeCostText != null) UpgradeCostText.Content = GetBuildCost(CurrentItemType, true).ToString();
        if (CurrentTier > 1) UpgradeBubbleParent?.SetActive(false);
        var haptic = RemoteConfigManager.Current?.GetHapticsData("TurretTrap") ?? default;
        if (haptic.HapticEnabled)
        {
            Log.Info("[Tevik] turret trap haptic " + haptic.HapticType);
            HapticsManager.Current?.PlayHaptics(haptic.HapticType);
        }
    }

    /// <summary>Lights star <c>i</c> once the tier reaches it (tier 0 lights the first).</summary>
    private void UpdateStars()
    {
        StarObject?.SetActive(true);
        for (var i = 0; i < StarLevels.Count; i++) StarLevels[i].Color = CurrentTier < i ? LockedStarIcon : UnlockedStarIcon;
    }

    /// <summary>The items back in their authored order with the built one moved to the front; <see cref="CurrentItem"/> is then 0.</summary>
    private void Reorder()
    {
        var ordered = new ShopItem[ShopItems.Count];
        foreach (var s in ShopItems) ordered[Math.Clamp(s.ItemOrderIndex, 0, ordered.Length - 1)] = s;
        var list = ordered.Where(s => s != null).ToList();
        var active = list.FindIndex(s => s.CurrentActive);
        if (active < 0) return;
        var item = list[active];
        list.RemoveAt(active);
        list.Insert(0, item);
        ShopItems = list;
        CurrentItem = 0;
    }

    private partial bool HasTurretBrain(SceneObject made);
    private partial void AdoptTurret(SceneObject made);
}
