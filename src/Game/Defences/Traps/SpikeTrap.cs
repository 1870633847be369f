using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Tweens;
using Varkons.Zombies;

namespace Varkons.Obstacles;

/// <summary>Spikes that shoot up out of a grate in a puff of dust, stabbing and slowing the zombies on it.</summary>
public sealed class SpikeTrap : Trap
{
    public const float RestHeight = -0.6f;

    /// <summary>Makes one puff of dust at a point (the particle template).</summary>
    public Func<Vector3, SceneObject?>? SpikeParticles;
    public List<Transform> _spikes = [];

    public SpikeTrap() => type = TrapType.Spike;

    protected override void OnStart()
    {
        base.OnStart();
        foreach (var s in _spikes) s.LocalPosition = s.LocalPosition with { Y = RestHeight };
    }

    public void UpgradeSpikeTrap(TrapLevelValues values, int level) => UpgradeTrap(values, level);

    public override void ActivateTrap()
    {
        base.ActivateTrap();
        var height = Transform.Position.Y;
        foreach (var s in _spikes)
        {
            var at = s.Position;
            SpikeParticles?.Invoke(new Vector3(at.X, height, at.Z));
            s.DoLocalMoveY(0f, 0.5f).SetEase(Ease.OutBack).SetTarget(s);
        }
    }

    public override void CooldownTrap()
    {
        base.CooldownTrap();
        foreach (var s in _spikes) s.DoLocalMoveY(RestHeight, 0.5f).SetEase(Ease.InOutBack).SetTarget(s);
    }
}
