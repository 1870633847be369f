// Room Progression: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save.
namespace Varkons;

/// <summary>
/// The eight progress trackers of the running game. The economy's start-up creates them next to
/// the save managers, and other rooms reach them through it (<c>EconomyManager.Trackers</c>).
/// Each loads its record once the player is signed in.
/// </summary>
public sealed class ProgressTrackers
{
    public DailyLoginProgress DailyLogin { get; } = new();
    public TimedRewardProgress TimedReward { get; } = new();
    public WorldCompleteRewardProgress WorldCompleteReward { get; } = new();
    public RepeatingTaskProgress RepeatingTask { get; } = new();
    public TrophyRoadProgress TrophyRoad { get; } = new();
    public DailyRewardChainProgress DailyRewardChain { get; } = new();
    public RVRewardChainProgress RVRewardChain { get; } = new();
    public IdleRewardProgress IdleReward { get; } = new();

    /// <summary>Reads every tracker's record again (after the saves under it changed).</summary>
    public Task ReloadAll() => Task.WhenAll(DailyLogin.Load(), TimedReward.Load(), WorldCompleteReward.Load(), RepeatingTask.Load(),
        TrophyRoad.Load(), DailyRewardChain.Load(), RVRewardChain.Load(), IdleReward.Load());
}
