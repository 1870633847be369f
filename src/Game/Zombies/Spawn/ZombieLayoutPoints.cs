using System.Numerics;
using Gravemoor.Engine;
using Varkons.Level.Layouts;

namespace Varkons.Zombies;

/// <summary>
/// The point lists a level layout may give the zombies: the spawn origin, the bosses' warp points
/// (attack groups 1 to 3, regular "A" and alternative "B"), the wall boss's place and its minions' places.
/// </summary>
public static class ZombieLayoutPoints
{
    public const string SpawnOrigin = "spawnOrigin";
    public const string BossSpawn = "bossSpawn";
    public const string MinionSpawns = "minionSpawns";
    public static readonly string[] WarpLists = ["A1", "A2", "A3", "B1", "B2", "B3"];

    public static void Register(LayoutEntryTypes types)
    {
        types.RegisterPointList(SpawnOrigin, 0, 1);
        types.RegisterPointList(BossSpawn, 0, 1);
        types.RegisterPointList(MinionSpawns, 0, 64);
        foreach (var list in WarpLists) types.RegisterPointList(list, 0, 64);
    }

    /// <summary>The built level's points of the list (none when the layout has none).</summary>
    public static List<Transform> Of(LevelLayoutScene level, string list) =>
        level.Points.TryGetValue(list, out var points) ? [.. points] : [];

    /// <summary>The first point of the list, or the zero position.</summary>
    public static Vector3 First(LevelLayoutScene level, string list) =>
        level.Points.TryGetValue(list, out var points) && points.Length > 0 ? points[0].Position : Vector3.Zero;

    /// <summary>Builds the level's warp points on the holder from the layout's "A1" to "B3".</summary>
    public static ZombieSpitterBossWarpPoints AddWarpPoints(SceneObject holder, LevelLayoutScene level)
    {
        var warp = holder.AddComponent<ZombieSpitterBossWarpPoints>();
        warp.AOne_WarpPoints = Of(level, "A1");
        warp.ATwo_WarpPoints = Of(level, "A2");
        warp.AThree_WarpPoints = Of(level, "A3");
        warp.BOne_WarpPoints = Of(level, "B1");
        warp.BTwo_WarpPoints = Of(level, "B2");
        warp.BThree_WarpPoints = Of(level, "B3");
        return warp;
    }
}
