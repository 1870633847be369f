using Varkons;

namespace Gravemoor.Game.Tests.Level;

/// <summary>Selects a level the way the menus do before a load.</summary>
internal static class LevelSelection
{
    public static void Select(int world, int level)
    {
        var progress = LevelProgressManager.Instance;
        progress.SetWorld(world);
        progress.SetLevel(level);
    }
}
