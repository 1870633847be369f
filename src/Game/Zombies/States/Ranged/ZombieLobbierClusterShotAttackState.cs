using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>
/// The cluster-shot lobbier's throw cycle: several smaller globs at once, one on the hero and the rest
/// scattered within the record's radius of him, each with its ring. It reads the shared cluster-shot
/// record, not the zombie's own.
/// </summary>
public sealed class ZombieLobbierClusterShotAttackState(Zombie zombie) : ZombieLobbierAttackState(zombie)
{
    public ZombiePreAttackIndicatorAOE?[] m_aoes = [];

    public override ZombieLobbierProperties? Properties => ClusterProperties;

    public ZombieLobbierClusterShotProperties? ClusterProperties =>
        Zombie.m_zombieManager?.m_zombieProperties.m_variantZombieProperties.m_clusterShotLobbierZombieProperties;

    protected override void PlaceRings(ZombieLobbierProperties? tuning) => GetAttackPositions();

    /// <summary>The landing points and their rings: the hero's spot, then the scattered ones.</summary>
    public void GetAttackPositions()
    {
        if (ClusterProperties is not { } p) return;
        var n = Math.Max(p.m_numberOfProjectiles, 0);
        m_aoes = new ZombiePreAttackIndicatorAOE?[n];
        if (Zombie.m_zombieTargetType != ZOMBIE_TARGET.PLAYER) return;
        AttackPoints.Clear();
        if (n == 0) return;
        AttackPoints.Add(m_attackTargetPos);
        for (var i = 1; i < n; i++) AttackPoints.Add(GetRandomPointAroundTarget(p.m_projectileRadius, m_attackTargetPos));
        for (var i = 0; i < AttackPoints.Count; i++)
            m_aoes[i] = Ring(AttackPoints[i] + new Vector3(0f, 0.15f, 0f), p.m_preAttackAOEDuration, p.m_poisonAreaSize);
    }

    /// <summary>A point on the ground within <paramref name="radius"/> of <paramref name="target"/>.</summary>
    public static Vector3 GetRandomPointAroundTarget(float radius, Vector3 target)
    {
        var d = GameRandom.InsideUnitSphere;
        d = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitX;
        return target + new Vector3(d.X * radius, 0f, d.Z * radius);
    }

    protected override void Throw(ZombieLobbierProperties? tuning) => AttackPatternTwo();

    /// <summary>One glob to each landing point at once, the rings closing a little slower than a single throw's.</summary>
    public void AttackPatternTwo()
    {
        if (ClusterProperties is not { } p) return;
        m_projectileSpawn = ThrowStart;
        Zombie.ShowHandBall(false);
        for (var i = 0; i < AttackPoints.Count; i++)
        {
            var point = AttackPoints[i];
            if (Zombie.m_areaOfEffectTemplate?.Create(null, point, Quaternion.Identity).GetComponent<ZombieAreaOfEffectPoison>() is { } glob)
                glob.Initialize(m_projectileSpawn, point, Zombie.m_zombieManager, p.m_projectileSpeed, p.m_projectileDamage, p.m_projectileSize,
                    p.m_poisonAreaScale, p.m_poisonStayDuration, p.m_poisonDamageFreequency, p.m_poisonDamage, p.m_poisonAreaSize, false);
            if (i < m_aoes.Length) m_aoes[i]?.ShrinkInnerCircle(0.8f);
            ZombieRangedCounts.Current.Lobs++;
        }
        BulletSounds.PlayAt(Zombie.AttackCry, Zombie.Transform.Position, Math.Clamp(p.m_poisonAreaSize, 0f, 1f));
    }

    protected override void DestroyRings()
    {
        foreach (var ring in m_aoes) ring?.DestroyAOE();
    }

    protected override void ForgetRings() => m_aoes = [];
}
