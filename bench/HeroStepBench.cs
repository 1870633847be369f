using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;

namespace Gravemoor.Bench;

/// <summary>
/// The hero's frame step: a running, strafing hero with a gun and a locked zombie in a yard of
/// walls (joystick read, speed, the capsule's move, the turn to the target, the line-of-fire ray).
/// </summary>
[MemoryDiagnoser, MinColumn]
public class HeroStepBench
{
    private EngineRuntime _rt = null!;
    private PlayerMovement _mover = null!;
    private SceneObject _target = null!;
    private int _frame;

    private sealed class Lock : Behaviour, IHeroTargetChoice
    {
        public SceneObject? Target;
        public SceneObject? GetNearestEnemy() => Target;
    }

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        GameLayers.Apply(_rt);
        var keys = new ScriptedInputSource { ScreenSize = new Vector2(1920, 1080) };
        keys.Press(Key.W);
        keys.Press(Key.D);
        _rt.GetModule<InputModule>().Source = keys;
        GameManager.Instance.SetState(GameManager.GameState.InGame);
        var floor = new SceneObject("floor") { Layer = GameLayers.Ground };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        for (var i = 0; i < 40; i++)
        {
            var wall = new SceneObject("wall") { Layer = GameLayers.Obstacle };
            wall.Transform.Position = new Vector3(-60f + i * 3f, 1f, 30f + i % 5 * 4f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2f, 0.5f);
        }
        BulletPools.Install();
        var hero = HeroPrefab.Build();
        PlayerInventoryParts.AddTo(hero);
        var canvas = UiFactory.CreateCanvas("Controls");
        JoystickArea.Build(canvas.Transform);
        _mover = hero.GetComponent<PlayerMovement>()!;
        _target = new SceneObject("zombie") { Layer = GameLayers.Zombie, Tag = GameLayers.ZombieTag };
        _target.AddComponent<CapsuleCollider>();
        var choice = hero.AddComponent<Lock>();
        choice.Target = _target;
        _mover._enemyDetection = choice;
        _rt.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>One frame step of the hero's mover (the target kept 8 m ahead of him, off to one side).</summary>
    [Benchmark]
    public void HeroFrameStep()
    {
        if (++_frame % 600 == 0) _mover.TeleportPlayer(Vector3.Zero);
        var p = _mover.Transform.Position;
        _target.Transform.Position = p + new Vector3(MathF.Sin(_frame * 0.01f) * 4f, 0f, 8f);
        _mover.FrameStep();
    }
}
