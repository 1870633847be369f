using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Flies the lure round a circle, bobbing.</summary>
public sealed class NavShowcaseLure : Behaviour
{
    public float Radius = 13f;
    /// <summary>Radians per second.</summary>
    public float AngularSpeed = 0.2f;
    private float _angle;

    public Vector3 GroundPosition => Transform.Position with { Y = 0f };

    protected override void OnUpdate()
    {
        _angle += AngularSpeed * Time.DeltaTime;
        var (s, c) = MathF.SinCos(_angle);
        Transform.Position = new Vector3(c * Radius, 0.25f * MathF.Sin(_angle * 5f), s * Radius);
    }
}

/// <summary>
/// Runs the horde from one update: points every figure at the lure together every
/// <see cref="RetargetInterval"/> seconds (so they share one goal and the navigation builds one
/// flow field for all), drives each walk cycle from how fast its agent actually moves, and
/// pulses a hit flash over the figures picked to flash.
/// </summary>
public sealed class NavShowcaseHorde : Behaviour
{
    public NavShowcaseLure? Lure;
    public float RetargetInterval = 0.4f;
    /// <summary>Flashes per second.</summary>
    public float FlashRate = 1.3f;
    public readonly List<NavAgent> Agents = [];
    private readonly List<Walker> _walkers = [];
    private readonly List<Flasher> _flashers = [];
    private float _timer;

    private struct Walker
    {
        public NavAgent Agent;
        public Animator Animator;
        public int SpeedParameter;
        public float Speed;
    }

    private readonly record struct Flasher(ProceduralRig Rig, float Phase);

    /// <summary>Adds a figure: its agent follows the lure and its animator walks as fast as the agent goes.</summary>
    public void Add(NavAgent agent)
    {
        Agents.Add(agent);
        if (agent.GetComponent<Animator>() is { } animator)
            _walkers.Add(new Walker { Agent = agent, Animator = animator, SpeedParameter = animator.ParameterIndex(RigController.Speed) });
    }

    /// <summary>Keeps the figure's rig flashing, as if hit, from its own phase.</summary>
    public void AddFlasher(ProceduralRig rig, float phase) => _flashers.Add(new Flasher(rig, phase));

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        _timer -= dt;
        if (_timer <= 0f && Lure != null)
        {
            _timer = RetargetInterval;
            var goal = Lure.GroundPosition;
            foreach (var agent in Agents)
                if (agent.IsActiveAndEnabled) agent.SetDestination(goal);
        }
        var blend = 1f - MathF.Exp(-10f * dt);
        var walkers = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_walkers);
        for (var i = 0; i < walkers.Length; i++)
        {
            ref var w = ref walkers[i];
            if (w.Agent.IsDestroyed || w.Animator.IsDestroyed || !w.Animator.IsActiveAndEnabled) continue;
            w.Speed = MathX.Lerp(w.Speed, w.Agent.Velocity.Flat().Length(), blend);
            w.Animator.SetFloat(w.SpeedParameter, w.Speed);
        }
        var now = Time.TimeSinceStart;
        foreach (var (rig, phase) in _flashers)
        {
            if (rig.IsDestroyed) continue;
            var wave = MathF.Sin((now * FlashRate + phase) * MathF.Tau);
            rig.Look = rig.Look with { Flash = wave > 0 ? wave * wave * wave * wave : 0f };
        }
    }
}

/// <summary>Opens and shuts a gate: while shut its obstacle carves the grid; the leaves swing.</summary>
public sealed class NavShowcaseGate : Behaviour
{
    public Transform[] Leaves = [];
    public NavObstacle? Obstacle;
    /// <summary>Which way the leaves swing open (+1 or -1).</summary>
    public float OpenSign = 1f;
    /// <summary>Seconds shut, then seconds open.</summary>
    public float ShutSeconds = 5f;
    public float OpenSeconds = 5f;
    private float _clock;
    private float _open;

    public bool IsOpen => Obstacle != null && !Obstacle.Enabled;

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        var cycle = ShutSeconds + OpenSeconds;
        var wantOpen = _clock % cycle >= ShutSeconds;
        if (Obstacle != null && Obstacle.Enabled == wantOpen) Obstacle.Enabled = !wantOpen;
        _open = MathX.MoveTowards(_open, wantOpen ? 1f : 0f, Time.DeltaTime * 1.5f);
        for (var k = 0; k < Leaves.Length; k++)
            Leaves[k].LocalRotation = MathX.FromEuler(0, (k == 0 ? -1 : 1) * OpenSign * 100f * _open, 0);
    }
}
