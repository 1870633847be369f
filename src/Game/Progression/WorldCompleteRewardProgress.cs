/*
 * Holds the claimed worlds; a change to Record persists only through Save.
 */
using Varkons.Save;

namespace Varkons;

public sealed class WorldCompleteRewardProgress() : ProgressTracker<WorldCompleteRewardProgressData>(PLAYER_DATA_TYPE.WORLD_COMPLETE_REWARD);
