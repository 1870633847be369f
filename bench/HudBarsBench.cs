using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using System.Numerics;
using Gravemoor.Engine.Rendering;
using Varkons;
using Varkons.Core;
using Varkons.Enemy;
using Varkons.UI;
using Varkons.Zombies;
using Varkons.Managers;

namespace Gravemoor.Bench;

/// <summary>
/// A frame of 1,000 floating health bars, a tenth of them hit each second (a fill change and a
/// popping number, one in eight critical), and eight gate icons blinking in a wave: the catch-ups and
/// pops of the hit bars run, idle bars cost nothing.
/// </summary>
[MemoryDiagnoser, MinColumn]
public class HudBarsBench
{
    private const int Bars = 1000;
    private const float HitsPerFrame = Bars / 10f / 60f;

    private EngineRuntime _rt = null!;
    private readonly List<HealthBarWorld> _bars = [];
    private float _owed;
    private int _next, _hits;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        GameManager.Instance.SetState(GameManager.GameState.InGame);
        for (var i = 0; i < Bars; i++)
        {
            var holder = new SceneObject("zombie " + i);
            holder.Transform.Position = new Vector3(i % 40, 0f, i / 40);
            _bars.Add(new SceneObject("Health Bar", holder.Transform).AddComponent<HealthBarWorld>());
        }
        MakeGates();
        for (var i = 0; i < 3000; i++) Frame(); // five rounds: every bar has made all its labels and the texts are warm
    }

    /// <summary>Eight gates round the level, each icon shown and blinking in a wave.</summary>
    private static void MakeGates()
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(20f, 22f, -4f);
        camera.Transform.LookAt(new Vector3(20f, 0f, 12f));
        var areas = new SceneObject("gates").AddComponent<ZombieSpawnAreas>();
        for (var i = 0; i < 8; i++)
        {
            var gate = new SceneObject("gate" + i).AddComponent<ZombieSpawnGate>();
            var angle = i * MathF.PI / 4f;
            gate.Transform.Position = new Vector3(20f + 60f * MathF.Cos(angle), 0f, 12f + 60f * MathF.Sin(angle));
            areas.SpawnGates.Add(new SpawnArea { Gate = gate, GateIcon = new GateIndicatorState { spawnGate = gate } });
        }
        GateIndicators.Build(InGameUIManager.Instance);
        for (var i = 0; i < 8; i++) areas.ToggleGateIcon(i, true, false);
        areas.UpdateIndicatorPhase(WAVE_STATE.UPDATE_ZOMBIE_WAVE);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>The same bars with none hit (the icons still move): the floor the hits add to.</summary>
    [Benchmark(Baseline = true)]
    public void IdleFrame() => _rt.Step(1, 1f / 60f);

    [Benchmark]
    public void Frame()
    {
        _owed += HitsPerFrame;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            var bar = _bars[_next];
            _next = (_next + 1) % Bars;
            _hits++;
            bar.UpdateHealthBar(1f - _hits % 10 / 10f, 100f - _hits % 10 * 10f);
            bar.ShowDamage(_hits % 10 * 10 + 5, _hits % 8 == 0, false);
        }
        _rt.Step(1, 1f / 60f);
    }
}
