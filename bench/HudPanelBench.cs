using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons.Level;
using Varkons.Managers;
using Varkons.UI;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// The HUD panel under a stream of kills, one 60 Hz frame per operation: a kill on five frames of
/// six (50 a second) moves the level's zombies left and kill share, which the panel's bindings draw
/// (the count, the red fill) and its trailing orange fill follows. The frame's other modules run
/// too, over a level with nothing else in it.
/// </summary>
[MemoryDiagnoser]
public class HudPanelBench
{
    private EngineRuntime _rt = null!;
    private LevelRun _run = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        new SceneObject("config").AddComponent<RemoteConfigManager>();
        _rt.Step(1);
        _run = LevelRun.Start(new SceneObject("level"), "bench");
        var manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        manager.Run = _run;
        _rt.Step(1, 0f);
        HudDevPart.Install();
        _run.WavesTotal.Value = 5;
        _run.Wave.Value = 1;
        _run.ZombiesLeft.Value = 900;
        for (var i = 0; i < 120; i++) Frame(); // warm: the first texts and tweens
    }

    /// <summary>The kill bar alone: the kill share moves, the count stays.</summary>
    [Benchmark]
    public void KillBarOnly()
    {
        _frame++;
        if (_frame % 6 != 0) _run.KillShare.Value = (_frame % 900) / 900f;
        _rt.Step(1, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>The same frame with no kill: what the engine's frame costs on its own.</summary>
    [Benchmark(Baseline = true)]
    public void IdleFrame() => _rt.Step(1, 1f / 60f);

    [Benchmark]
    public void Frame()
    {
        _frame++;
        if (_frame % 6 != 0)
        {
            var left = _run.ZombiesLeft.Value - 1;
            if (left < 0) left = 900;
            _run.ZombiesLeft.Value = left;
            _run.KillShare.Value = 1f - left / 900f;
        }
        _rt.Step(1, 1f / 60f);
    }
}
