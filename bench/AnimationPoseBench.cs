using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Bench;

/// <summary>
/// One frame of animation for 500 primitive characters (mostly walking zombies at mixed
/// speeds, some idle, some mid-attack, a few dead): animator advance, then the rig poses.
/// The last benchmark adds what drawing then pays to read every part's world matrix.
/// </summary>
[MemoryDiagnoser]
public class AnimationPoseBench
{
    private const int Characters = 500;
    private const float Dt = 1f / 60f;
    private EngineRuntime _rt = null!;
    private AnimationModule _module = null!;
    private Animator[] _animators = [];
    private MeshRenderer[] _parts = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        var random = new Random(7);
        var animators = new List<Animator>();
        for (var i = 0; i < Characters; i++)
        {
            var o = new SceneObject($"Character {i}", active: false);
            o.Transform.Position = new Vector3(i % 25 * 2f, 0, i / 25 * 2f);
            var style = i % 10 == 0 ? RigStyle.Survivor : RigStyle.ZombieVariant(i);
            var rig = ProceduralRig.AddTo(o, style);
            o.SetActive(true);
            var a = rig.Animator!;
            var kind = i % 20;
            a.SetFloat(HumanoidController.Speed, kind switch { < 12 => 0.8f + (float)random.NextDouble() * 1.5f, < 15 => 3f + (float)random.NextDouble() * 2f, _ => 0f });
            if (kind == 19) a.SetBool(HumanoidController.Dead, true);
            a.Play(HumanoidController.LocomotionState, 0, (float)random.NextDouble());
            animators.Add(a);
        }
        _animators = animators.ToArray();
        _module = _rt.GetModule<AnimationModule>();
        _parts = _rt.FindAll<MeshRenderer>().ToArray();
        _rt.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    private void StartSomeAttacks()
    {
        // A few characters start an attack each frame, so the actions layer is always busy somewhere.
        _frame++;
        for (var i = _frame % 40; i < _animators.Length; i += 40) _animators[i].SetTrigger(HumanoidController.Attack);
    }

    /// <summary>Animator time, transitions and events only.</summary>
    [Benchmark]
    public void Animators500()
    {
        StartSomeAttacks();
        foreach (var a in _animators) a.Advance(Dt);
    }

    /// <summary>The pose update: every animator advanced and every rig posed (what the LateUpdate phase runs).</summary>
    [Benchmark]
    public void PoseUpdate500()
    {
        StartSomeAttacks();
        _module.Step(Dt, Dt);
    }

    /// <summary>The pose update plus refreshing every part's world matrix, as drawing does next.</summary>
    [Benchmark]
    public float PoseUpdateAndWorldMatrices500()
    {
        StartSomeAttacks();
        _module.Step(Dt, Dt);
        var sum = 0f;
        foreach (var p in _parts) sum += p.Transform.LocalToWorld.M41;
        return sum;
    }
}
