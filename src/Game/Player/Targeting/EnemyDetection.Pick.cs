namespace Varkons.Player;

// The target pick: the nearest (or, with a marksman rifle, the toughest), then an elite within
// 100 m, then a loot carrier within 100 m; then the markers.
public sealed partial class EnemyDetection
{
    public const float PriorityReach = 100f;

    private void PickTarget()
    {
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
            for (var i = 0; i < _allEnemies.Count; i++)
            {
                var z = _allEnemies[i];
                if (!Eligible(z)) continue;
                var d = _heroDistances[i];
                if (d <= g) { p = z; g = d; }
            }
        }

        p = Prefer(p, ref g, loot: false);
        p = Prefer(p, ref g, loot: true);

        var old = _nearestEnemy;
        if (old != null && !ReferenceEquals(old, p)) old.SetCrossHairVisibility(false, false);
        _nearestEnemy = p;
        p?.SetCrossHairVisibility(true, false);
        foreach (var z in _allEnemies)
            if (!ReferenceEquals(z, p)) z.SetCrossHairVisibility(true, true);
        HideDroppedMarkers(p, old);
        _previous.Clear();
        _previous.AddRange(_allEnemies);
    }

    /// <summary>Last scan's candidates that dropped out lose their grey marker.</summary>
    private void HideDroppedMarkers(IZombieTarget? p, IZombieTarget? old)
    {
        // The usual case, the same candidates in the same order, drops none.
        if (SameAsPrevious()) return;
        _candidates.Clear();
        foreach (var z in _allEnemies) _candidates.Add(z);
        foreach (var z in _previous)
            if (!_candidates.Contains(z) && !ReferenceEquals(z, p) && !ReferenceEquals(z, old)) z.SetCrossHairVisibility(false, true);
    }

    private bool SameAsPrevious()
    {
        if (_previous.Count != _allEnemies.Count) return false;
        for (var i = 0; i < _previous.Count; i++)
            if (!ReferenceEquals(_previous[i], _allEnemies[i])) return false;
        return true;
    }

    private readonly HashSet<IZombieTarget> _candidates = new(ReferenceEqualityComparer.Instance);
    private readonly List<IZombieTarget> _previous = new(64);

    /// <summary>
    /// The elite (or loot) override: while the pick is not one, the bound opens to 100 m; each one
    /// within the bound then takes the pick and tightens it, so the nearest of them wins.
    /// </summary>
    private IZombieTarget? Prefer(IZombieTarget? p, ref float g, bool loot)
    {
        for (var i = 0; i < _allEnemies.Count; i++)
        {
            var z = _allEnemies[i];
            if (!(loot ? z.IsLootZombie : z.IsEliteZombie)) continue;
            if (p == null || !(loot ? p.IsLootZombie : p.IsEliteZombie)) g = PriorityReach;
            var d = _heroDistances[i];
            if (d <= g && Eligible(z)) { p = z; g = d; }
        }
        return p;
    }

    /// <summary>
    /// A candidate the pick may take. Every candidate passed the activity and view tests in this
    /// scan, so only the gun's choice on flying targets is left to ask.
    /// </summary>
    private bool Eligible(IZombieTarget z) => !(IgnoreAerial && IsAerial(z));
}
