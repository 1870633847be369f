/*
 * Looks up the running cloud save manager on each call and keeps no state, so it follows a
 * replaced manager.
 */
using Varkons;

namespace Varkons.Save;

/// <summary>The furthest level progress as the cloud record "LEVEL_PROGRESS".</summary>
public sealed class LevelProgressCloudStore : ILevelProgressStore
{
    public bool IsReady => PlayerDataCloudSaveManager.Instance != null;

    /// <summary>
    /// Gives null when the player has no record yet; without a manager the task faults instead.
    /// </summary>
    public async Task<LevelProgress?> ReadAsync()
    {
        var saves = PlayerDataCloudSaveManager.Instance;
        if (saves == null) throw new InvalidOperationException("the cloud save isn't running");
        return await saves.GetData<LevelProgress>(PLAYER_DATA_TYPE.LEVEL_PROGRESS);
    }

    /// <summary>
    /// Only queues the record; without a manager it does nothing, where a read throws.
    /// </summary>
    public void Write(LevelProgress record) => PlayerDataCloudSaveManager.Instance?.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, record);
}
