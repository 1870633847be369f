/*
 * Copies figures out of whichever managers exist at the moment of the call. Take starts from empty
 * defaults and fills each section only when its manager is there, so a missing one leaves zeros or
 * empty collections. Only strings and numbers are copied, so later play does not alter a snapshot
 * already taken.
 */
namespace Varkons;

/// <summary>What a run report shows of the economy: balances, energy, owned gear, account XP, keys and unfinished grants.</summary>
public sealed class EconomySnapshot
{
    public sealed class EnergyFigures
    {
        public int current { get; set; }
        public int max { get; set; }
        /// <summary>
        /// Stands still while current is at or above max, because EnergyManager counts down only
        /// below the maximum.
        /// </summary>
        public double secondsToNext { get; set; }
    }

    public sealed class Gear
    {
        public List<string> owned { get; set; } = [];
        public List<string?> slots { get; set; } = [];
    }

    public Dictionary<string, long> balances { get; set; } = [];
    public EnergyFigures energy { get; set; } = new();
    public Gear weapons { get; set; } = new();
    public Gear equipment { get; set; } = new();
    public int trophyXP { get; set; }
    public Dictionary<string, int> chestKeys { get; set; } = [];
    public int rewardJournalPending { get; set; }

    /// <summary>The running game's figures (empty ones outside a game).</summary>
    public static EconomySnapshot Take()
    {
        var s = new EconomySnapshot();
        if (EconomyManager.Current is { } economy)
        {
            // Reads the cache, empty until a first fetch completes; the indexer lets a repeated id
            // overwrite where Add would throw.
            foreach (var b in economy.AllPlayerBalances) s.balances[b.CurrencyId] = b.Balance;
            s.trophyXP = economy.Trackers?.TrophyRoad.GetTotalXP() ?? 0;
            s.rewardJournalPending = economy.RewardJournalPending;
        }
        if (EnergyManager.Current is { } energy)
            s.energy = new EnergyFigures { current = energy.currentEnergy, max = energy.maxEnergy, secondsToNext = Math.Round(energy.remainingSeconds, 1) };
        if (PlayerWeaponInventory.Current is { } weapons)
        {
            s.weapons.owned = [.. weapons.AllWeapons.Select(w => w.UniqueID)];
            // Position is the slot number and null marks an empty slot: with only slot 1 filled,
            // the list is null, id, null.
            s.weapons.slots = [.. Enumerable.Range(0, 3).Select(i => weapons.GetWeaponForSlot(i)?.UniqueID)];
        }
        if (PlayerEquipmentInventory.Current is { } gear)
        {
            s.equipment.owned = [.. gear.GetAllEquipmentItems().Select(e => e.UniqueID)];
            s.equipment.slots = [.. Enumerable.Range(0, 3).Select(i => gear.GetEquipmentForSlot(i)?.UniqueID)];
        }
        // With a recorder, a rarity without keys is still listed.
        if (PlayerStatsRecorder.Current is { } stats)
            foreach (var rarity in Enum.GetValues<ChestRarity>()) s.chestKeys[rarity.ToString()] = stats.GetChestKeys(rarity);
        return s;
    }
}
