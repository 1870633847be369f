namespace Varkons;

/// <summary>
/// The reward vocabulary's one door: configured reward lists become ordered maps of kinds to
/// amounts (random part kinds drawn), maps are credited once as one grant, and each kind has a
/// display entry. The level's end screen and the trackers reach it through <see cref="GameRewards.Current"/>.
/// </summary>
public interface IGameRewards
{
    OrderedDictionary<GAME_REWARD_ITEMS, int> ParseRewardList(IReadOnlyList<RewardConfig> rewards);
    OrderedDictionary<GAME_REWARD_ITEMS, int> ParseSingleReward(RewardConfig reward);
    /// <summary>Credits every entry as one grant; true when all of it arrived.</summary>
    Task<bool> CreditRewards(OrderedDictionary<GAME_REWARD_ITEMS, int> rewards);
    OrderedDictionary<GAME_REWARD_ITEMS, int> ParseAndCreditReward(IReadOnlyList<RewardConfig> rewards);
    List<GAME_REWARD_ITEMS> GetRandomWeaponPart(int randomCount, bool forcePrimaryGunParts, bool orangeParts);
    List<GAME_REWARD_ITEMS> GetRandomEquipmentPart(int randomCount);
    GAME_REWARD_ITEMS ParseStringToEnum(string name);
    bool IsRandomPart(GAME_REWARD_ITEMS kind);
    List<GAME_REWARD_ITEMS> GetRewardCategoryList(REWARD_CATEGORY category);
    bool IsRewardCategory(REWARD_CATEGORY category, GAME_REWARD_ITEMS kind);
    OrderedDictionary<GAME_REWARD_ITEMS, int> FilterReward(REWARD_CATEGORY category, OrderedDictionary<GAME_REWARD_ITEMS, int> rewards);
    GameRewardSpriteDictionary GetRewardData(GAME_REWARD_ITEMS kind);
    GameRewardSpriteDictionary GetRewardData(string name);
}

/// <summary>The running game's reward manager.</summary>
public static class GameRewards
{
    private static readonly Varkons.Foundation.PerGame<IGameRewards> Registered = new();

    public static IGameRewards? Current => Registered.Value;

    public static void Register(IGameRewards rewards) => Registered.Value = rewards;
}
