using System.Numerics;

namespace Varkons.Player;

// The target pick: the nearest (or, with a marksman rifle, the toughest), then an elite within
// 100 m, then a loot carrier within 100 m; then the markers.
public sealed partial class EnemyDetection
{
    public const float PriorityReach = 100f;

    private void PickTarget()
    {
        var hero = Transform.Position;
        IZombieTarget? p = null;
        var g = float.PositiveInfinity;

        if (CurrentWeapon is { } gun && gun.weaponId.Contains("MM", StringComparison.Ordinal))
        {
            var best = float.NegativeInfinity;
            foreach (var z in _allEnemies)
            {
                if (IgnoreAerial && IsAerial(z)) continue;
                var health = z.m_zombieHealth.m_maxHealth;
                if (p == null || health > best) { p = z; best = health; }
            }
        }
        else
        {
            foreach (var z in _allEnemies)
            {
                if (!Eligible(z)) continue;
                var d = Vector3.Distance(hero, z.Transform.Position);
                if (d <= g) { p = z; g = d; }
            }
        }

        p = Prefer(p, ref g, loot: false);
        p = Prefer(p, ref g, loot: true);

        var old = _nearestEnemy;
        if (old != null && !ReferenceEquals(old, p)) old.SetCrossHairVisibility(false, false);
        _nearestEnemy = p;
        p?.SetCrossHairVisibility(true, false);
        _candidates.Clear();
        foreach (var z in _allEnemies)
        {
            _candidates.Add(z);
            if (!ReferenceEquals(z, p)) z.SetCrossHairVisibility(true, true);
        }
        // Last scan's candidates that dropped out lose their grey marker.
        foreach (var z in _previous)
            if (!_candidates.Contains(z) && !ReferenceEquals(z, p) && !ReferenceEquals(z, old)) z.SetCrossHairVisibility(false, true);
        _previous.Clear();
        _previous.AddRange(_allEnemies);
    }

    private readonly HashSet<IZombieTarget> _candidates = new(ReferenceEqualityComparer.Instance);
    private readonly List<IZombieTarget> _previous = new(64);

    /// <summary>
    /// The elite (or loot) override: while the pick is not one, the bound opens to 100 m; each one
    /// within the bound then takes the pick and tightens it, so the nearest of them wins.
    /// </summary>
    private IZombieTarget? Prefer(IZombieTarget? p, ref float g, bool loot)
    {
        var hero = Transform.Position;
        foreach (var z in _allEnemies)
        {
            if (!(loot ? z.IsLootZombie : z.IsEliteZombie)) continue;
            if (p == null || !(loot ? p.IsLootZombie : p.IsEliteZombie)) g = PriorityReach;
            var d = Vector3.Distance(hero, z.Transform.Position);
            if (d <= g && Eligible(z)) { p = z; g = d; }
        }
        return p;
    }

    private bool Eligible(IZombieTarget z) => z.IsActive && z.IsVisible && !(IgnoreAerial && IsAerial(z));
}
