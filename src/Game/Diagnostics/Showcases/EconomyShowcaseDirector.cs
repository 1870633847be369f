/*
 * Polls the economy, energy, gear and weapon managers every quarter second and writes what it
 * finds into the wallet text, the gear text, the icon rows and the weapon cards. The texts are
 * rewritten on each refresh, while icons and cards are rebuilt only when a string key describing
 * them differs from the last one. The button methods change the managers and leave the display to
 * the next refresh, apart from a failed spend, which writes its message at once. In debug mode,
 * with a setting on, a routine also waits for loading to end, then grants, spends and enters a
 * level, guarded by a saved flag. A UI field left null only skips its own part.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Keeps the economy showcase's texts and cards current and runs its buttons and its one-off script.</summary>
public sealed class EconomyShowcaseDirector : Behaviour
{
    /// <summary>The script's grant: one id, so a second run (or a run after a crash) credits nothing twice.</summary>
    public const string ScriptGrantId = "ECONOMY_SHOWCASE_SCRIPT";
    /// <summary>
    /// Reads as 0 when missing and becomes 1 only after the grant, the spend and the level entry,
    /// so a run that stops earlier starts over from the grant.
    /// </summary>
    public const string ScriptDonePref = "EconomyShowcaseScriptDone";

    public Text? WalletText;
    public Text? GearText;
    /// <summary>The gear column's icon rows: the three slots, then a badge per effect the equipped gear has.</summary>
    public RectTransform? GearBadges;
    /// <summary>
    /// Null differs from any key, so the first refresh builds the three slot icons even when no
    /// gear is worn.
    /// </summary>
    private string? _gearShown;
    public Text? Flash;
    public RectTransform? Cards;
    /// <summary>
    /// In unscaled seconds; starting at 0 lets the first update refresh at once.
    /// </summary>
    private float _nextRefresh;
    /// <summary>
    /// Equals the key of an empty inventory, so no card work is done until there is a weapon.
    /// </summary>
    private string _cardsShown = "";

    protected override void OnStart()
    {
        if (Services.Settings.DebugMode && Services.Section<GameFlowSettings>().EconomyShowcaseScript) StartRoutine(Script());
    }

    protected override void OnUpdate()
    {
        if (Gravemoor.Engine.Timing.Time.UnscaledTime < _nextRefresh) return;
        // Counted from now and not from the old deadline, so a long frame causes one refresh and
        // no burst to catch up. Unscaled time keeps the screen current while game time is slowed
        // or stopped.
        _nextRefresh = Gravemoor.Engine.Timing.Time.UnscaledTime + 0.25f;
        Refresh();
    }

    /// <summary>
    /// The patterns are false when either manager is still null, so this can be polled before they
    /// exist. It also demands an empty reward journal and no inventory refresh under way.
    /// </summary>
    private static bool Settled() =>
        EconomyManager.Current is { HasFetchedCurrency: true, HasBalances: true, HasInventoryInitialized: true, RewardJournalPending: 0 } e
        && !e.IsInventoryRefreshing() && EnergyManager.Current is { isInitialized: true };

    /// <summary>Once per data folder: grant, spend 300, pay a level's energy.</summary>
    private IEnumerator Script()
    {
        // Granting and spending need fetched balances and a loaded inventory, so nothing is
        // touched before this.
        yield return Wait.Until(Settled);
        if (Preferences.GetInt(ScriptDonePref, 0) == 1)
        {
            Log.Info("the economy showcase's script ran before on this data folder");
            yield break;
        }
        var granted = GrantRewards(ScriptGrantId);
        // A routine cannot await a task, so it polls. IsCompleted is also true for a failed task,
        // and the script goes on whatever the result was.
        yield return Wait.Until(() => granted.IsCompleted);
        var spent = Spend300();
        yield return Wait.Until(() => spent.IsCompleted);
        EnterLevel();
        Preferences.SetInt(ScriptDonePref, 1);
        Preferences.Save();
        // Waits for the grant's journal entry and any inventory refresh to clear, so the closing
        // log line marks a settled state.
        yield return Wait.Until(Settled);
        Log.Info("the economy showcase's script is done");
    }

    public Task<bool> Credit500() => EconomyManager.Instance.TryCreditCurrency("CASH", 500);

    public async Task<bool> Spend300()
    {
        var result = await EconomyManager.Instance.DecrementCurrency("CASH", 300);
        if (!result.Succeeded && Flash != null) Flash.Content = result.Message;
        return result.Succeeded;
    }

    /// <summary>CASH 500, GEMS 5, parts, XP 50, a common key and an equipment item, as one grant.</summary>
    public Task<bool> GrantRewards(string? grantId = null)
    {
        // GameRewardManager parses the list only when no GameRewards is current.
        var rewards = GameRewards.Current ?? GameRewardManager.Instance;
        var map = rewards.ParseRewardList(
        [
            new RewardConfig { Name = "CASH", Amount = 500 },
            new RewardConfig { Name = "GEMS", Amount = 5 },
            new RewardConfig { Name = "RANDOM_WEPON_PART", Amount = 20, PartsCount = 2 },
            new RewardConfig { Name = "EQ_PARTS_HEAD", Amount = 10 },
            new RewardConfig { Name = "XP", Amount = 50 },
            new RewardConfig { Name = "CHEST_KEY_COMMON", Amount = 1 },
        ]);
        var grant = GameRewardManager.GrantFor(map);
        // Has to happen before CreditGrant; a null id, as from the button, keeps the one the grant
        // already carries.
        if (grantId != null) grant.GrantId = grantId;
        // The item joins the grant directly instead of going through the reward list; if none is
        // created, the rest is still credited.
        if (EquipmentManager.CreateOwnedItem("HEAD_BALLISTIC", Rarity.RARE, 3) is { } item) grant.Items.Add(EconomyManager.EquipmentItem(item));
        return EconomyManager.Instance.CreditGrant(grant);
    }

    /// <summary>Equips the first unequipped equipment item in its slot.</summary>
    public void EquipNext()
    {
        var gear = PlayerEquipmentInventory.Instance;
        var item = gear.GetAllEquipmentItems().FirstOrDefault(i => !i.IsEquipped);
        if (item == null) return;
        var slot = EquipmentManager.SlotOf(item.EquipmentID);
        // Frees the slot first, so the item worn there is released before the new one takes its
        // place.
        if (gear.GetEquipmentForSlot(slot) is { } held) gear.UnequipItem(held);
        gear.EquipItem(item, slot, true, true);
    }

    /// <summary>Pays a level's energy, as Play does.</summary>
    public void EnterLevel() => EnergyManager.Instance.OnLevelEnter();

    private void Refresh()
    {
        var economy = EconomyManager.Current;
        // Gear and cards wait for the economy too, because this return skips the whole refresh.
        if (economy == null) return;
        var energy = EnergyManager.Current;
        var w = new StringBuilder();
        // Shows 0 until the balances have arrived.
        w.AppendLine($"CASH  {CurrencyConverter.ConvertCurrency(economy.HasBalances ? economy.GetBalanceQuiet("CASH") : 0)}");
        w.AppendLine($"GEMS  {economy.GetBalanceQuiet("GEMS")}");
        if (energy != null)
            w.AppendLine($"ENERGY  {energy.GetEnergyInfoForHUD()}  {(energy.IsEnergyFull() ? "FULL" : Utilities.GetTimerString((int)energy.remainingSeconds))}");
        w.AppendLine();
        w.AppendLine("PARTS");
        // Joins the three part lists in this order and hides zero balances.
        foreach (var p in economy.GetAllWeaponParts().Concat(economy.GetAllOrangeWeaponParts()).Concat(economy.GetAllEquipmentParts()).Where(p => p.Balance != 0))
            w.AppendLine($"  {p.CurrencyId.Replace("PARTS_", "")}  {p.Balance}");
        w.AppendLine();
        if (PlayerStatsRecorder.Current is { } stats)
            w.AppendLine("KEYS  " + string.Join("  ", Enum.GetValues<ChestRarity>().Select(r => $"{r} {stats.GetChestKeys(r)}")));
        // Without trackers the line falls back to 0 XP and level 1.
        w.AppendLine($"XP  {economy.Trackers?.TrophyRoad.GetTotalXP() ?? 0}  (LEVEL {economy.Trackers?.TrophyRoad.GetPlayerLevel() ?? 1})");
        if (WalletText != null) WalletText.Content = w.ToString();

        var gear = PlayerEquipmentInventory.Instance;
        var g = new StringBuilder();
        string[] slots = ["HEAD", "BODY", "BOOTS"];
        // Slot numbers are positions in this array: 0 is HEAD, 1 BODY, 2 BOOTS. RefreshGearIcons
        // relies on the same order.
        for (var i = 0; i < 3; i++) g.AppendLine($"{slots[i]}  {gear.GetEquipmentForSlot(i)?.UniqueID.Replace("EQUIPMENT_", "") ?? "-"}");
        g.AppendLine();
        g.AppendLine("EFFECTS");
        foreach (var id in new[] { "GUN_DAMAGE", "GUN_FIRE_RATE", "HEALTH", "ARMOR", "MOVEMENT_SPEED", "DEFENSES_DAMAGE" })
            if (gear.HasEffect(id) is { Found: true } e) g.AppendLine($"  {id}  {e.Stat.X:0.#}");
        g.AppendLine();
        g.AppendLine("SETS  " + string.Join("  ", new[] { "BALLISTIC", "TECHNO", "CHAMPION", "DEFENDERS" }.Where(gear.HasWholeSet).DefaultIfEmpty("none")));
        g.AppendLine($"OWNED  {gear.GetAllEquipmentItems().Count}");
        if (GearText != null) GearText.Content = g.ToString();
        RefreshGearIcons(gear);
        RefreshCards();
    }

    private void RefreshGearIcons(PlayerEquipmentInventory gear)
    {
        if (GearBadges == null) return;
        var held = Enumerable.Range(0, 3).Select(gear.GetEquipmentForSlot).ToArray();
        var effects = GearIcons.KnownEffects.Where(id => gear.HasEffect(id).Found).ToList();
        // One entry per slot, then the effects, such as "HEAD_BALLISTIC:3,-,-|HEALTH". Effect
        // strengths are left out because the icons do not show them.
        var shown = string.Join(",", held.Select(e => e == null ? "-" : $"{e.EquipmentID}:{e.Rarity}")) + "|" + string.Join(",", effects);
        if (shown == _gearShown) return;
        _gearShown = shown;
        // Iterates over a copy, since destroying children may change the list being walked.
        foreach (var child in GearBadges.Transform.Children.ToList()) SceneObject.Destroy(child.Object);
        string[] names = ["HEAD", "BODY", "BOOTS"];
        for (var slot = 0; slot < 3; slot++)
        {
            var item = held[slot];
            // Rarity counts from 1 and the palette from 0, so rarity 3 takes index 2; the clamp
            // keeps values outside 1 to 5 within the five colours. An empty slot has no frame.
            Color4? frame = item == null ? null : EconomyShowcase.RarityColours[Math.Clamp(item.Rarity - 1, 0, 4)];
            GearIcons.Build(GearBadges, "Slot_" + names[slot], GearIcons.ForSlot(slot, item?.EquipmentID), new Vector2(40 + slot * 84, -38), 70, frame);
        }
        for (var i = 0; i < effects.Count; i++)
            GearIcons.Build(GearBadges, "Effect_" + effects[i], GearIcons.ForEffect(effects[i]), new Vector2(26 + i * 52, -112), 46);
    }

    private void RefreshCards()
    {
        if (Cards == null) return;
        var weapons = PlayerWeaponInventory.Instance;
        // A card is redrawn when a weapon is added, removed, reordered, moved to another slot or
        // loses its NEW mark.
        var shown = string.Join(",", weapons.AllWeapons.Select(x => $"{x.UniqueID}:{x.CurrentSlot}:{weapons.GetIsNewForWeapon(x.UniqueID)}"));
        if (shown == _cardsShown) return;
        _cardsShown = shown;
        foreach (var child in Cards.Transform.Children.ToList()) SceneObject.Destroy(child.Object);
        // Twelve cards at most, as four rows of three.
        for (var i = 0; i < weapons.AllWeapons.Count && i < 12; i++)
        {
            var gun = weapons.AllWeapons[i];
            var card = GraveUi.Panel(Cards.Transform, "Card_" + gun.UniqueID, new Vector2(240, 170));
            card.OutlineColor = EconomyShowcase.RarityColours[Math.Clamp(gun.Rarity - 1, 0, 4)];
            card.OutlineWidth = 5;
            // Column is i % 3 and row is i / 3: card 4 lands in column 1, row 1, at (260, -185).
            // The steps leave gaps of 20 across and 15 down.
            card.RectTransform.Place(new Vector2(0, 1), new Vector2(240, 170), new Vector2(i % 3 * 260, -(i / 3) * 185), new Vector2(0, 1));
            var c = card.RectTransform;
            GraveUi.Icon(c, "Gun", IconShape.TriangleRight, card.OutlineColor, new Vector2(0, 20), 70);
            var name = GraveUi.Body(c.Transform, "Name", $"{gun.UniqueID}  L{gun.Level}", 26);
            name.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(230, 40), new Vector2(0, 10), new Vector2(0.5f, 0));
            if (gun.IsEquipped)
            {
                // Slots count from 0 in the data and from 1 on the badge.
                var badge = GraveUi.Body(c.Transform, "Slot", (gun.CurrentSlot + 1).ToString(), 28, GraveUi.Ghoul);
                badge.RectTransform.Place(new Vector2(0, 1), new Vector2(40, 40), new Vector2(10, -6), new Vector2(0, 1));
            }
            if (weapons.GetIsNewForWeapon(gun.UniqueID)) GraveUi.Icon(c, "New", IconShape.Circle, GraveUi.BloodTop, new Vector2(100, 65), 22);
        }
    }
}
