using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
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
