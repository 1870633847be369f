/*
 * Binds the shared progress tracker to RewardChainProgressData under the
 * DAILY_REWARD_CHAIN_PROGRESS key.
 */
using Varkons.Save;

namespace Varkons;

public sealed class DailyRewardChainProgress() : ProgressTracker<RewardChainProgressData>(PLAYER_DATA_TYPE.DAILY_REWARD_CHAIN_PROGRESS);
