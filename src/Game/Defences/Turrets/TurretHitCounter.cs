using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Varkons.Core;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>Counts the hits and kills of the turrets' weapons ("TurretDrone", "MortarSideShell") from the level's zombie notices.</summary>
public sealed class TurretHitCounter : Behaviour
{
    private ZombieManager? _manager;

    protected override void OnStart() => StartRoutine(Subscribe());

    private IEnumerator Subscribe()
    {
        yield return Wait.Until(() => ZombieManager.Instance != null);
        _manager = ZombieManager.Instance!;
        _manager.ZombieDamaged += OnDamaged;
        _manager.ZombieDied += OnDied;
    }

    protected override void OnDestroy()
    {
        if (_manager == null) return;
        _manager.ZombieDamaged -= OnDamaged;
        _manager.ZombieDied -= OnDied;
        _manager = null;
    }

    /// <summary>True for a hit dealt by a turret's stats weapon.</summary>
    public static bool ByTurret(in DamageInfo hit) => hit.Weapon?.weaponName is TurretAI.StatsName or TurretAI.SideShellStatsName;

    private static void OnDamaged(Zombie zombie, in DamageInfo hit)
    {
        if (ByTurret(hit)) DefenceTally.Current.TurretHits++;
    }

    private static void OnDied(Zombie zombie, in DamageInfo hit)
    {
        if (ByTurret(hit)) DefenceTally.Current.TurretKills++;
    }
}
