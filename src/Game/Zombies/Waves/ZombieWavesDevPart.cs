using Gravemoor.Engine;
using Varkons.Audio;
using Varkons.Level;
using Varkons.Level.Layouts;

namespace Varkons.Zombies;

/// <summary>
/// The zombies' share of the shared "Dev" scene: in a level built from a layout with gates, the
/// level's gates, a zombie manager that plays the level's waves through them and writes them to the
/// level's context, and the level's music, whose track the manager chooses.
/// </summary>
public static class ZombieWavesDevPart
{
    public const string DevPartName = "zombies";

    public static void Register(LevelLayoutRegistry registry)
    {
        ZombieLayoutPoints.Register(registry.Types);
        registry.AddDevPart(DevPartName, _ => Install());
    }

    /// <summary>Builds the gates and the wave-playing manager; nothing for a level without gates.</summary>
    public static ZombieManager? Install()
    {
        if (LevelLayoutScene.Instance is not { } level || level.Gates.Count == 0) return null;
        var holder = new SceneObject("ZombieManager");
        ZombieSpawnAreas.FromLayout(level, holder, LevelRun.Current);
        var manager = holder.AddComponent<ZombieManager>();
        manager.Run = LevelRun.Current;
        manager.PlaysWaves = true; // the schedule begins when the manager starts
        manager.SpawnOrigin = ZombieLayoutPoints.First(level, ZombieLayoutPoints.SpawnOrigin);
        manager.bossSpawn = ZombieLayoutPoints.First(level, ZombieLayoutPoints.BossSpawn);
        manager.minionSpawns = ZombieLayoutPoints.Of(level, ZombieLayoutPoints.MinionSpawns);
        ZombieLayoutPoints.AddWarpPoints(holder, level);
        var music = LevelMusic.Build(holder.Transform);
        music.TrackChooser = manager;
        return manager;
    }
}
