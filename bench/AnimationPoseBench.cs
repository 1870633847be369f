using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Varkons.Prefabs;

namespace Gravemoor.Bench;

/// <summary>
/// One frame of animation for 1,000 procedural characters of every body plan (mostly walking
/// zombies at mixed speeds, some strafing, some idle, some mid-attack and firing, a few dead):
/// animator advance, then every rig posed into its run of the horde-wide pose array.
/// </summary>
[MemoryDiagnoser, MinColumn]
public class AnimationPoseBench
{
    /// <summary>Worker threads helping the main thread: 0 is the one-core figure.</summary>
    [Params(0, 3)]
    public int Helpers { get; set; }

    private const int Characters = 1000;
    private const float Dt = 1f / 60f;
    private EngineRuntime _rt = null!;
    private AnimationModule _module = null!;
    private Animator[] _animators = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        _rt.GetModule<WorkerPool>().Helpers = Helpers;
        var random = new Random(7);
        var animators = new List<Animator>();
        for (var i = 0; i < Characters; i++)
        {
            var o = new SceneObject($"Character {i}", active: false);
            o.Transform.Position = new Vector3(i % 40 * 2f, 0, i / 40 * 2f);
            var style = (i % 20) switch
            {
                0 => CharacterStyles.Survivor,
                1 => CreatureStyles.Brute,
                2 => CreatureStyles.Dog,
                3 => CreatureStyles.Crab,
                4 => CreatureStyles.Crow,
                _ => CharacterStyles.ZombieVariant(i),
            };
            var rig = ProceduralRig.AddTo(o, style);
            o.SetActive(true);
            var a = rig.Animator!;
            var kind = i % 20;
            var speed = kind switch { < 12 => 0.8f + (float)random.NextDouble() * 1.5f, < 15 => 3f + (float)random.NextDouble() * 2f, _ => 0f };
            RigController.SetMove(a, speed, kind == 13 ? 1f : 0f);
            if (kind == 19) a.SetBool(RigController.Dead, true);
            a.Play(RigController.LocomotionState, 0, (float)random.NextDouble());
            animators.Add(a);
        }
        _animators = animators.ToArray();
        _module = _rt.GetModule<AnimationModule>();
        _rt.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    private void StartSomeActions()
    {
        // A few characters attack and a few fire each frame, so the upper layers are always busy somewhere.
        _frame++;
        for (var i = _frame % 40; i < _animators.Length; i += 40) _animators[i].SetTrigger(RigController.Attack);
        for (var i = (_frame + 20) % 40; i < _animators.Length; i += 40) _animators[i].SetTrigger(RigController.Shoot);
    }

    /// <summary>Animator time, transitions and events only.</summary>
    [Benchmark]
    public void Animators1000()
    {
        StartSomeActions();
        for (var i = 0; i < _animators.Length; i++) _animators[i].Advance(Dt);
    }

    /// <summary>The pose update: every animator advanced and every rig posed, world matrices included (what the LateUpdate phase runs).</summary>
    [Benchmark]
    public void PoseUpdate1000()
    {
        StartSomeActions();
        _module.Step(Dt, Dt);
    }
}
