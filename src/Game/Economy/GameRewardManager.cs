/*
 * Turns configured reward entries into an ordered map of kinds to amounts, then turns that map
 * into one grant for the economy. ParseRewardList does the first step and replaces random part
 * kinds with drawn ones; GrantFor does the second, and CreditRewards hands the result to the
 * economy. Draws of weapon parts look at the equipped guns and the weapon database, while draws of
 * equipment parts are plain picks. Category filters and display entries are lookups over the same
 * kinds and change nothing. OnCreate publishes the instance through GameRewards, so code reading
 * GameRewards.Current depends on it having run.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// Resolves configured rewards into kinds and amounts and credits them: currencies (ENERGY among
/// them) and parts to the economy, XP to the trophy road, keys to the statistics, all as one grant.
/// RANDOM_EQUIPMENT stays in the map as a marker; the caller creates the item.
/// </summary>
public sealed class GameRewardManager : Singleton<GameRewardManager>, IGameRewards
{
    /// <summary>
    /// Both the source of draws and the WEAPON_PARTS category. Draws and category lists work on
    /// copies, so the array keeps all six kinds.
    /// </summary>
    private static readonly GAME_REWARD_ITEMS[] WeaponParts =
        [GAME_REWARD_ITEMS.PARTS_AR, GAME_REWARD_ITEMS.PARTS_SG, GAME_REWARD_ITEMS.PARTS_SMG, GAME_REWARD_ITEMS.PARTS_MM, GAME_REWARD_ITEMS.PARTS_DM, GAME_REWARD_ITEMS.PARTS_LMG];
    private static readonly GAME_REWARD_ITEMS[] OrangeParts =
        [GAME_REWARD_ITEMS.PARTS_AR_ORANGE, GAME_REWARD_ITEMS.PARTS_SG_ORANGE, GAME_REWARD_ITEMS.PARTS_SMG_ORANGE, GAME_REWARD_ITEMS.PARTS_MM_ORANGE, GAME_REWARD_ITEMS.PARTS_DM_ORANGE, GAME_REWARD_ITEMS.PARTS_LMG_ORANGE];
    private static readonly GAME_REWARD_ITEMS[] EquipmentParts = [GAME_REWARD_ITEMS.EQ_PARTS_HEAD, GAME_REWARD_ITEMS.EQ_PARTS_BODY, GAME_REWARD_ITEMS.EQ_PARTS_BOOTS];

    /// <summary>One display entry per kind.</summary>
    public GameRewardSpriteDictionary[] m_rewardsSprite = [.. Enum.GetValues<GAME_REWARD_ITEMS>().Where(k => (int)k < 1000).Select(DisplayEntry)];
    /// <summary>The entry of a kind without its own.</summary>
    public GameRewardSpriteDictionary m_defaultData = new() { DisplayName = "REWARD", Key = GAME_REWARD_ITEMS.CASH, Icon = new Color4(0.7f, 0.7f, 0.7f) };

    protected override void OnCreate()
    {
        base.OnCreate();
        // Only the instance the base class counts as registered publishes itself, so another one
        // does not replace GameRewards.Current.
        if (IsRegisteredInstance) GameRewards.Register(this);
    }

    /// <summary>
    /// Kinds keep the order in which they first appear, and repeats are summed: CASH 50, GEMS 5,
    /// CASH 20 gives CASH 70, then GEMS 5. A bad entry is logged and skipped without stopping the
    /// rest.
    /// </summary>
    public OrderedDictionary<GAME_REWARD_ITEMS, int> ParseRewardList(IReadOnlyList<RewardConfig> rewards)
    {
        var map = new OrderedDictionary<GAME_REWARD_ITEMS, int>();
        foreach (var entry in rewards)
        {
            if (!TryParse(entry.Name, out var kind))
            {
                Log.Error($"'{entry.Name}' is no reward kind; the entry is skipped");
                continue;
            }
            // RANDOM_EQUIPMENT is exempt because its first entry is stored as 1 whatever amount
            // was configured.
            if (entry.Amount <= 0 && kind != GAME_REWARD_ITEMS.RANDOM_EQUIPMENT)
            {
                Log.Error($"the reward {entry.Name} has amount {entry.Amount}; the entry is skipped");
                continue;
            }
            switch (kind)
            {
                case GAME_REWARD_ITEMS.RANDOM_EQUIPMENT_PART:
                    // The amount goes to each drawn kind and is not split: PartsCount 2 with
                    // Amount 10 gives two different kinds 10 each, 20 in all.
                    foreach (var k in GetRandomEquipmentPart(entry.PartsCount)) Add(map, k, entry.Amount);
                    break;
                case GAME_REWARD_ITEMS.RANDOM_WEPON_PART_HARD:
                    foreach (var k in GetRandomWeaponPart(entry.PartsCount, false, true)) Add(map, k, entry.Amount);
                    break;
                case GAME_REWARD_ITEMS.RANDOM_WEPON_PART:
                    foreach (var k in GetRandomWeaponPart(entry.PartsCount, false, false)) Add(map, k, entry.Amount);
                    break;
                case GAME_REWARD_ITEMS.RANDOM_EQUIPMENT when !map.ContainsKey(kind):
                    map[kind] = 1;
                    break;
                default:
                    Add(map, kind, entry.Amount);
                    break;
            }
        }
        return map;
    }

    /// <summary>
    /// Writing to a key already present keeps its place in the ordered map, so a repeat does not
    /// move the kind to the end.
    /// </summary>
    private static void Add(OrderedDictionary<GAME_REWARD_ITEMS, int> map, GAME_REWARD_ITEMS kind, int amount) =>
        map[kind] = map.TryGetValue(kind, out var held) ? held + amount : amount;

    public OrderedDictionary<GAME_REWARD_ITEMS, int> ParseSingleReward(RewardConfig reward) => ParseRewardList([reward]);

    /// <summary>The grant a map makes (without RANDOM_EQUIPMENT, which the caller pays as an item).</summary>
    public static RewardGrant GrantFor(OrderedDictionary<GAME_REWARD_ITEMS, int> rewards)
    {
        var grant = new RewardGrant();
        foreach (var (kind, amount) in rewards)
        {
            // Maps can also come from callers directly, without the amount check in
            // ParseRewardList.
            if (amount <= 0) continue;
            switch (kind)
            {
                case GAME_REWARD_ITEMS.XP: grant.XP += amount; break;
                case GAME_REWARD_ITEMS.CHEST_KEY_COMMON: grant.AddKeys(ChestRarity.COMMON, amount); break;
                case GAME_REWARD_ITEMS.CHEST_KEY_UNCOMMON: grant.AddKeys(ChestRarity.UNCOMMON, amount); break;
                case GAME_REWARD_ITEMS.CHEST_KEY_RARE: grant.AddKeys(ChestRarity.RARE, amount); break;
                case GAME_REWARD_ITEMS.CHEST_KEY_EPIC: grant.AddKeys(ChestRarity.EPIC, amount); break;
                case GAME_REWARD_ITEMS.RANDOM_EQUIPMENT:
                // ParseRewardList has already swapped these three for concrete kinds. If a
                // caller's map still holds one, it is dropped here; the default case would credit
                // a currency under the random kind's name.
                case GAME_REWARD_ITEMS.RANDOM_WEPON_PART or GAME_REWARD_ITEMS.RANDOM_WEPON_PART_HARD or GAME_REWARD_ITEMS.RANDOM_EQUIPMENT_PART:
                    break;
                // The enum member's name is the currency id, so renaming a member changes what is
                // credited.
                default: grant.AddCurrency(kind.ToString(), amount); break;
            }
        }
        return grant;
    }

    public async Task<bool> CreditRewards(OrderedDictionary<GAME_REWARD_ITEMS, int> rewards)
    {
        var grant = GrantFor(rewards);
        // Nothing to pay counts as success and needs no economy, as with a map holding only
        // RANDOM_EQUIPMENT.
        if (grant.IsEmpty) return true;
        var economy = EconomyManager.Current;
        if (economy == null)
        {
            Log.Error("no economy to credit rewards " + string.Join(", ", rewards.Select(r => $"{r.Key} {r.Value}")));
            return false;
        }
        return await economy.CreditGrant(grant);
    }

    public OrderedDictionary<GAME_REWARD_ITEMS, int> ParseAndCreditReward(IReadOnlyList<RewardConfig> rewards)
    {
        var map = ParseRewardList(rewards);
        // The credit is started but not awaited, so the map returns whether or not the credit
        // arrives. The grant is built before the first await, so later changes to the map do not
        // alter it. A caller that needs the outcome must await CreditRewards itself.
        _ = CreditRewards(map);
        return map;
    }

    /// <summary>
    /// Distinct weapon-part kinds (at most six); the first favours an equipped gun's class.
    /// <paramref name="forcePrimaryGunParts"/> changes nothing.
    /// </summary>
    public List<GAME_REWARD_ITEMS> GetRandomWeaponPart(int randomCount, bool forcePrimaryGunParts, bool orangeParts)
    {
        var candidates = (orangeParts ? OrangeParts : WeaponParts).ToList();
        var drawn = new List<GAME_REWARD_ITEMS>();
        var count = Math.Min(randomCount, candidates.Count);
        if (count <= 0) return drawn;
        var favoured = EquippedGunPart(orangeParts);
        // Without a favoured kind among the candidates, the first draw is a plain pick like the
        // others.
        var first = favoured is { } f && candidates.Contains(f) ? f : candidates[GameRandom.Range(0, candidates.Count)];
        candidates.Remove(first);
        drawn.Add(first);
        while (drawn.Count < count)
        {
            var pick = candidates[GameRandom.Range(0, candidates.Count)];
            // Removing each pick keeps the kinds distinct, and the cap on count means the list
            // cannot run empty before the loop ends.
            candidates.Remove(pick);
            drawn.Add(pick);
        }
        return drawn;
    }

    /// <summary>
    /// Picks one gun at random from slots 0 to 2, so a class held in two of three slots has two
    /// chances in three. Returns null when there is no inventory, no equipped gun or no matching
    /// kind, and the caller then draws freely.
    /// </summary>
    private static GAME_REWARD_ITEMS? EquippedGunPart(bool orange)
    {
        var inventory = PlayerWeaponInventory.Current;
        if (inventory == null) return null;
        var equipped = Enumerable.Range(0, 3).Select(inventory.GetWeaponForSlot).OfType<WeaponData>().ToList();
        if (equipped.Count == 0) return null;
        var gun = equipped[GameRandom.Range(0, equipped.Count)];
        var partsId = WeaponDBManager.Exists ? WeaponDBManager.Instance.GetWeapon(gun.GunID, gun.Rarity, gun.Stars, gun.Level).InventoryItemID : "";
        // Falls back to the leading letters of the gun id when the database gives no parts id: an
        // id such as "AR_1" would yield "AR", then PARTS_AR or PARTS_AR_ORANGE.
        if (string.IsNullOrEmpty(partsId)) partsId = new string([.. gun.GunID.TakeWhile(char.IsLetter)]);
        return Enum.TryParse<GAME_REWARD_ITEMS>("PARTS_" + partsId + (orange ? "_ORANGE" : ""), out var kind) ? kind : null;
    }

    public List<GAME_REWARD_ITEMS> GetRandomEquipmentPart(int randomCount)
    {
        var candidates = EquipmentParts.ToList();
        var drawn = new List<GAME_REWARD_ITEMS>();
        // A count above three stops at three, and zero or less returns an empty list.
        while (drawn.Count < Math.Min(randomCount, EquipmentParts.Length))
        {
            var pick = candidates[GameRandom.Range(0, candidates.Count)];
            candidates.Remove(pick);
            drawn.Add(pick);
        }
        return drawn;
    }

    /// <summary>The kind of an exact (case-sensitive) name; a name that is no kind throws.</summary>
    public GAME_REWARD_ITEMS ParseStringToEnum(string name) =>
        TryParse(name, out var kind) ? kind : throw new ArgumentException($"'{name}' is no reward kind", nameof(name));

    public static bool TryParse(string? name, out GAME_REWARD_ITEMS kind)
    {
        kind = default;
        // The letter check rejects numeric text, since Enum.TryParse would read "2" as CASH. On
        // failure kind can be ENERGY, the default value, so it means something only when the
        // result is true.
        return !string.IsNullOrEmpty(name) && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: false, out kind) && Enum.IsDefined(kind);
    }

    public bool IsRandomPart(GAME_REWARD_ITEMS kind) => (int)kind is >= 1000 and <= 1002;

    /// <summary>
    /// Builds a new list on each call, so callers may change it. XP and the kinds from 1000 up
    /// belong to no category.
    /// </summary>
    public List<GAME_REWARD_ITEMS> GetRewardCategoryList(REWARD_CATEGORY category) => category switch
    {
        REWARD_CATEGORY.HUD => [GAME_REWARD_ITEMS.ENERGY, GAME_REWARD_ITEMS.GEMS, GAME_REWARD_ITEMS.CASH],
        REWARD_CATEGORY.WEAPON_PARTS => [.. WeaponParts],
        REWARD_CATEGORY.KEYS => [GAME_REWARD_ITEMS.CHEST_KEY_COMMON, GAME_REWARD_ITEMS.CHEST_KEY_UNCOMMON, GAME_REWARD_ITEMS.CHEST_KEY_EPIC, GAME_REWARD_ITEMS.CHEST_KEY_RARE],
        REWARD_CATEGORY.EQUIPMENT_PART => [.. EquipmentParts],
        REWARD_CATEGORY.EQUIPMENT => [GAME_REWARD_ITEMS.RANDOM_EQUIPMENT],
        REWARD_CATEGORY.WEAPON_PARTS_HARD => [.. OrangeParts],
        _ => [],
    };

    public bool IsRewardCategory(REWARD_CATEGORY category, GAME_REWARD_ITEMS kind) => GetRewardCategoryList(category).Contains(kind);

    public OrderedDictionary<GAME_REWARD_ITEMS, int> FilterReward(REWARD_CATEGORY category, OrderedDictionary<GAME_REWARD_ITEMS, int> rewards)
    {
        var kinds = GetRewardCategoryList(category);
        var filtered = new OrderedDictionary<GAME_REWARD_ITEMS, int>();
        // The result follows the order of the given map, not that of the category list.
        foreach (var (kind, amount) in rewards) if (kinds.Contains(kind)) filtered[kind] = amount;
        return filtered;
    }

    /// <summary>
    /// Kinds from 1000 up have no entry in m_rewardsSprite, so they get the default one.
    /// </summary>
    public GameRewardSpriteDictionary GetRewardData(GAME_REWARD_ITEMS kind) => m_rewardsSprite.FirstOrDefault(e => e.Key == kind) ?? m_defaultData;

    /// <summary>The entry of a name; an unknown name gives the default entry.</summary>
    public GameRewardSpriteDictionary GetRewardData(string name) => TryParse(name, out var kind) ? GetRewardData(kind) : m_defaultData;

    /// <summary>
    /// Arm order matters: PARTS_AR_ORANGE becomes "AR PARTS+" and EQ_PARTS_HEAD "HEAD PARTS" only
    /// because their arms precede the last. That one cuts six characters unchecked, so a new kind
    /// below 1000 without the PARTS_ prefix needs its own arm.
    /// </summary>
    private static GameRewardSpriteDictionary DisplayEntry(GAME_REWARD_ITEMS kind)
    {
        var name = kind.ToString();
        var (display, colour) = name switch
        {
            "CASH" => ("CASH", new Color4(0.98f, 0.8f, 0.25f)),
            "GEMS" => ("GEMS", new Color4(0.35f, 0.85f, 1f)),
            "ENERGY" => ("ENERGY", new Color4(0.45f, 1f, 0.4f)),
            "XP" => ("XP", new Color4(0.75f, 0.5f, 1f)),
            "RANDOM_EQUIPMENT" => ("EQUIPMENT", new Color4(0.9f, 0.55f, 0.3f)),
            _ when name.StartsWith("CHEST_KEY_") => (name["CHEST_KEY_".Length..] + " KEY", new Color4(0.85f, 0.75f, 0.55f)),
            _ when name.EndsWith("_ORANGE") => (name["PARTS_".Length..^"_ORANGE".Length] + " PARTS+", new Color4(1f, 0.55f, 0.15f)),
            _ when name.StartsWith("EQ_PARTS_") => (name["EQ_PARTS_".Length..] + " PARTS", new Color4(0.6f, 0.7f, 0.8f)),
            _ => (name["PARTS_".Length..] + " PARTS", new Color4(0.7f, 0.75f, 0.7f)),
        };
        return new GameRewardSpriteDictionary { DisplayName = display, Key = kind, Icon = colour };
    }
}
