using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons.Level;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Bench;

/// <summary>
/// One frame of the level's HUD (layout, widgets, the minimap's follow, the rings and the kill
/// counter bound to the level's kills), headless: a steady frame, and a frame in which a kill moves
/// the counter and restarts its "+1".
/// </summary>
[MemoryDiagnoser, MinColumn]
public class HudFrameBench
{
    private EngineRuntime _rt = null!;
    private LevelRun _run = null!;
    private InGameUIManager _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        GameManager.Instance.SetState(GameManager.GameState.InGame);
        _run = LevelRun.Start(new SceneObject("level"), "bench");
        _root = InGameUIManager.Instance;
        _root.BuildHud(_run);
        _rt.Step(120);
        for (var i = 0; i < 50; i++) Kill(); // the kill path's strings and tweens are warm
        _rt.Step(300);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    private void Kill() => _run.Kills.Value++;

    [Benchmark]
    public void SteadyFrame() => _rt.Step(1, 1f / 60f);

    [Benchmark]
    public void KillFrame()
    {
        Kill();
        _rt.Step(1, 1f / 60f);
    }
}
