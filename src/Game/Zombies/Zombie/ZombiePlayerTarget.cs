using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Level.Layouts;

namespace Varkons.Zombies;

/// <summary>
/// Spreads standard zombies round the hero: each walks to one of the level's points on the far side
/// of him, and goes for him directly once he is near or no point fits.
/// </summary>
public sealed class ZombiePlayerTarget
{
    private readonly List<Transform> _candidates = [];

    public ZombiePlayerTarget(Zombie zombie)
    {
        m_zombie = zombie;
        m_properties = zombie.m_zombieType == ZOMBIE_TYPE.STANDARD_ZOMBIE ? zombie.m_zombieProperties as ZombieStandardProperties : null;
        m_enableMultiPath = m_properties?.EnableMultiPath ?? false;
        m_isDirectTarget = true;
        if (zombie.m_zombieTargetType == ZOMBIE_TARGET.PLAYER) ChoosePoint();
    }

    public Zombie m_zombie { get; }
    /// <summary>Whether the zombie goes for the hero himself rather than a point (the zombie keeps whether the tick has anything to do here).</summary>
    public bool m_isDirectTarget
    {
        get => _isDirectTarget;
        private set
        {
            _isDirectTarget = value;
            m_zombie.PlayerTargetAtRest = value || !m_enableMultiPath || m_properties == null;
        }
    }

    private bool _isDirectTarget;
    public bool m_enableMultiPath { get; }
    public ZombieStandardProperties? m_properties { get; }

    private Transform? Player => m_zombie.m_zombieManager?.m_player;

    /// <summary>The level's points a zombie may walk to instead of the hero (none outside a level).</summary>
    public Func<IReadOnlyList<Transform>> Points { get; set; } =
        () => LevelHotSpotPointsController.Instance?.m_zombiePointsOnMap ?? [];

    /// <summary>Picks a point on the far side of the hero within the ring, or goes for him directly when none fits.</summary>
    public void ChoosePoint()
    {
        if (!m_enableMultiPath || m_properties == null || Player is not { } player) return;
        var zombie = m_zombie.Transform.Position;
        var toPlayer = player.Position - zombie;
        var u = toPlayer.LengthSquared() > 1e-12f ? Vector3.Normalize(toPlayer) : Vector3.Zero;
        _candidates.Clear();
        foreach (var point in Points())
        {
            var offset = point.Position - player.Position;
            var distance = offset.Length();
            if (distance <= m_properties.MultiPathMinRange || distance >= m_properties.MultiPathMaxRange) continue;
            var v = distance > 1e-6f ? offset / distance : Vector3.Zero;
            if (Vector3.Dot(u, v) <= m_properties.MultiPathDotCompare) _candidates.Add(point);
        }
        if (_candidates.Count == 0)
        {
            m_isDirectTarget = true;
            m_zombie.SetCustomPointOnPlayeTarget(player);
            return;
        }
        m_isDirectTarget = false;
        m_zombie.SetCustomPointOnPlayeTarget(GameRandom.Pick(_candidates));
    }

    /// <summary>Each tick: near the hero the zombie goes for him; near its point it picks another.</summary>
    public void CustomUpdate()
    {
        if (!m_enableMultiPath || m_properties == null || m_zombie.m_zombieTargetType != ZOMBIE_TARGET.PLAYER || m_isDirectTarget) return;
        if (Player is not { } player) return;
        var zombie = m_zombie.Transform.Position;
        if (Vector3.Distance(player.Position, zombie) < m_properties.MultiPathMaxRange)
        {
            m_isDirectTarget = true;
            m_zombie.SetCustomPointOnPlayeTarget(player);
        }
        else if (m_zombie.m_target is { } point && Vector3.Distance(point.Position, zombie) < m_properties.MultiPathPointDistanceCompare)
            ChoosePoint();
    }
}
