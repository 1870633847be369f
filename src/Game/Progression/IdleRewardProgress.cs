/*
 * Binds the shared progress tracker to IdleRewardProgressData under its IDLE_REWARD_PROGRESS key.
 */
using Varkons.Save;

namespace Varkons;

public sealed class IdleRewardProgress() : ProgressTracker<IdleRewardProgressData>(PLAYER_DATA_TYPE.IDLE_REWARD_PROGRESS);
