/*
 * Shares its record type with the daily chain; the separate key keeps their progress apart.
 */
using Varkons.Save;

namespace Varkons;

public sealed class RVRewardChainProgress() : ProgressTracker<RewardChainProgressData>(PLAYER_DATA_TYPE.RV_REWARD_CHAIN_PROGRESS);
