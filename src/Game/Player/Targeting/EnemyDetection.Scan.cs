using System.Numerics;
using Gravemoor.Engine;
using Varkons.Managers;
using Varkons.Zombies;
using Varkons.Destructibles;

namespace Varkons.Player;

// The two scans: the first shootable crate in sight, then the zombies the hero may shoot at.
public sealed partial class EnemyDetection
{
    private void ScanCrates()
    {
        _selectedDestructible = null;
        var from = RayPoint;
        World.OverlapSphere(Transform.Position, _viewRadius, _found, CrateLayer);
        foreach (var c in _found)
        {
            var prop = c.Object.GetComponentInParent<DestructibleObject>();
            if (prop is not { IsActive: true }) continue;
            if (!TargetSight.IsClear(World, from, prop.Transform, ObstacleLayer)) continue;
            _selectedDestructible = prop.Object;
            return; // the first one found, not the nearest
        }
    }

    private void ScanEnemies()
    {
        _allEnemies.Clear();
        _heroDistances.Clear();
        var warning = false;
        var from = RayPoint;
        var hero = Transform.Position;
        var tuning = Tuning;
        var running = (Input?.GetInputDirection() ?? Vector3.Zero) != Vector3.Zero;
        var forward = RunForward;
        var halfCone = tuning.AimAngleWhenMoving * 0.5f;
        var kamikazeRange = KamikazeRange;
        var revival = ZombieSide.IsPlayerInRevivalScreen;

        World.OverlapSphere(hero, _viewRadius, _found, EnemyLayer);
        foreach (var c in _found)
        {
            var z = c.Object.GetComponentInParent<IZombieTarget>();
            if (z == null) continue;
            var pos = z.Transform.Position;
            var d = Vector3.Distance(from, pos);
            // The warning comes before every filter: a hidden or spawning kamikaze warns too.
            if (!warning && z.m_zombieType == ZOMBIE_TYPE.KAMIKAZE_ZOMBIE && d < kamikazeRange) warning = true;

            if (IgnoreAerial && IsAerial(z)) continue;
            if (revival || !z.IsActive || !z.IsVisible || z.IsSpawning) continue;
            if (d > tuning.AimDangerRadius && running && !z.IsEliteZombie && !z.IsLootZombie
                && MathX.Angle(pos - hero, forward) >= halfCone) continue;
            if (TargetSight.IsClear(World, from, z.Transform, CurrentObstacleLayer)) Keep(z, Vector3.Distance(hero, pos));
        }

        // A running hero with nothing ahead still takes whatever is in sight around him.
        if (running && _allEnemies.Count == 0)
        {
            foreach (var c in _found)
            {
                var z = c.Object.GetComponentInParent<IZombieTarget>();
                if (z is not { IsActive: true, IsVisible: true, IsSpawning: false }) continue;
                if (TargetSight.IsClear(World, from, z.Transform, CurrentObstacleLayer)) Keep(z, Vector3.Distance(hero, z.Transform.Position));
            }
        }

        KamikazeWarning = warning;
        PlayerManager.Current?.TriggerPlayerWarning(warning);
    }

    /// <summary>A candidate, with its distance from the hero's feet for the pick.</summary>
    private void Keep(IZombieTarget z, float heroDistance)
    {
        _allEnemies.Add(z);
        _heroDistances.Add(heroDistance);
    }

    private readonly List<float> _heroDistances = new(64);

    private static InputManager? Input => InputManager.Instance;

    private static bool IsAerial(IZombieTarget z) => z.m_zombieType == ZOMBIE_TYPE.PIGEON_ZOMBIE || z.AerialEnemy;
}
