using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Varkons.Core;
using Varkons.Managers;

namespace Gravemoor.Bench;

/// <summary>
/// A frame of 1,000 floating health bars, a tenth of them hit each second (a fill change and a
/// popping number, one in eight critical): the catch-ups and pops of the hit bars run, idle bars cost
/// nothing.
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
            holder.Transform.Position = new System.Numerics.Vector3(i % 40, 0f, i / 40);
            _bars.Add(new SceneObject("Health Bar", holder.Transform).AddComponent<HealthBarWorld>());
        }
        for (var i = 0; i < 3000; i++) Frame(); // five rounds: every bar has made all its labels and the texts are warm
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>The same bars with none hit: the floor the hits add to.</summary>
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
