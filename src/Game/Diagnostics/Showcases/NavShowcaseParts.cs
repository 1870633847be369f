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
/// Points the whole horde at the lure together every <see cref="RetargetInterval"/> seconds,
/// so every agent shares one goal and the navigation builds one flow field for all of them.
/// </summary>
public sealed class NavShowcaseHorde : Behaviour
{
    public NavShowcaseLure? Lure;
    public float RetargetInterval = 0.4f;
    public readonly List<NavAgent> Agents = [];
    private float _timer;

    protected override void OnUpdate()
    {
        _timer -= Time.DeltaTime;
        if (_timer > 0f || Lure == null) return;
        _timer = RetargetInterval;
        var goal = Lure.GroundPosition;
        foreach (var agent in Agents)
            if (agent.IsActiveAndEnabled) agent.SetDestination(goal);
    }
}

/// <summary>Drives a zombie's walk cycle from how fast its agent actually moves.</summary>
public sealed class NavShowcaseZombie : Behaviour
{
    private Animator? _animator;
    private NavAgent? _agent;
    private int _speedParameter = -1;
    private float _speed;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _agent = GetComponent<NavAgent>();
        _speedParameter = _animator?.ParameterIndex(RigController.Speed) ?? -1;
    }

    protected override void OnUpdate()
    {
        if (_animator == null || _agent == null) return;
        var target = _agent.Velocity.Flat().Length();
        _speed = MathX.Lerp(_speed, target, 1f - MathF.Exp(-10f * Time.DeltaTime));
        _animator.SetFloat(_speedParameter, _speed);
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

/// <summary>Pulses a hit flash over its figure, through the rig's per-instance look.</summary>
public sealed class NavShowcaseFlasher : Behaviour
{
    public float Phase;
    /// <summary>Flashes per second.</summary>
    public float Rate = 1.3f;
    private ProceduralRig? _rig;

    protected override void OnStart() => _rig = GetComponent<ProceduralRig>();

    protected override void OnUpdate()
    {
        if (_rig == null) return;
        var wave = MathF.Sin((Time.TimeSinceStart * Rate + Phase) * MathF.Tau);
        var look = _rig.Look;
        look.Flash = wave > 0 ? wave * wave * wave * wave : 0f;
        _rig.Look = look;
    }
}
