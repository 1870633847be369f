using Gravemoor.Engine;
using Varkons.Level;

namespace Gravemoor.Game.Tests.Combat;

/// <summary>A level's context for tests that build their own yard instead of opening a layout.</summary>
public static class TestLevel
{
    public static LevelRun Start(EngineRuntime runtime, string name = "test level") =>
        LevelRun.Start(new SceneObject(runtime, "level"), name);
}
