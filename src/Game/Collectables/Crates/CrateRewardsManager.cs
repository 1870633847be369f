using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Level;

namespace Varkons.Collectables;

/// <summary>An equipment item won in the level.</summary>
public sealed record InGameEquipmentReward(string ItemId, Rarity Rarity, int Level);

/// <summary>
/// The level's crate tally: what reward pickups brought in, counted by kind into the level's
/// <see cref="LevelRun.CrateTally"/>, with the weapons and equipment won in arrival order. The
/// level-over screen credits all of it, cash included; the once-a-second cash batch only moves
/// <see cref="LevelRun.CrateCash"/> for the HUD (it waits while game time stands still).
/// </summary>
public sealed class CrateRewardsManager : Behaviour
{
    private static readonly PerLevel<CrateRewardsManager> OfLevel = new();

    public static CrateRewardsManager? Of(LevelRun? run) => OfLevel.Of(run) is { IsDestroyed: false } held ? held : null;
    public static CrateRewardsManager? Instance => Of(LevelRun.Current);

    public readonly OrderedDictionary<GAME_REWARD_ITEMS, int> crateRewardDctn = new();
    public readonly List<WeaponTable> weaponRewards = [];
    public readonly List<InGameEquipmentReward> equipmentRewards = [];
    public float checkCashTimer;
    public int cashCollected;

    private LevelRun? _run;

    /// <summary>Cash batches moved to the HUD so far.</summary>
    public int CashSteps { get; private set; }

    protected override void OnCreate()
    {
        _run = LevelRun.Current;
        if (_run != null && Of(_run) == null) OfLevel.Set(_run, this);
    }

    protected override void OnDestroy()
    {
        if (_run != null && OfLevel.Of(_run) == this) OfLevel.Set(_run, null);
    }

    protected override void OnUpdate()
    {
        checkCashTimer += Time.DeltaTime;
        if (checkCashTimer < 1f) return;
        if (cashCollected > 0 && _run != null)
        {
            _run.CrateCash.Value += cashCollected;
            CashSteps++;
        }
        cashCollected = 0;
        checkCashTimer = 0f;
    }

    public void AddCash(int val)
    {
        AddReward(GAME_REWARD_ITEMS.CASH, val);
        cashCollected += val;
    }

    public void AddGems(int val) => AddReward(GAME_REWARD_ITEMS.GEMS, val);
    public void AddWeaponPart(GAME_REWARD_ITEMS item, int val) => AddReward(item, val);
    public void AddEquipmentPart(GAME_REWARD_ITEMS item, int val) => AddReward(item, val);

    /// <summary>A key by its name ("CHEST_KEY_RARE"); a name that is no reward kind credits nothing.</summary>
    public void AddKey(string item, int val)
    {
        if (!GameRewardManager.TryParse(item, out var kind))
        {
            Log.Error("[Crates] no reward kind is named " + item + "; the key credits nothing");
            return;
        }
        AddReward(kind, val);
    }

    public void AddWeapon(WeaponTable item)
    {
        weaponRewards.Add(item);
        Report("weapons", 1);
    }

    public void AddEquipment(string item, Rarity val, int level)
    {
        equipmentRewards.Add(new InGameEquipmentReward(item, val, level));
        Report("equipment", 1);
    }

    private void AddReward(GAME_REWARD_ITEMS item, int val)
    {
        crateRewardDctn[item] = crateRewardDctn.GetValueOrDefault(item) + val;
        if (_run != null)
        {
            var name = item.ToString();
            _run.CrateTally[name] = _run.CrateTally.GetValueOrDefault(name) + val;
        }
        Report(item.ToString(), val);
    }

    private static void Report(string name, int val)
    {
        var tally = PickupReport.Current.Tally;
        tally[name] = tally.GetValueOrDefault(name) + val;
    }
}
