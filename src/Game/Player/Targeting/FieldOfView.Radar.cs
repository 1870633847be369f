using System.Numerics;
using Varkons.Destructibles;

namespace Varkons.Player;

// The hand-aimed pick of a shooting joystick: what lies under the aim, and what its release keeps.
public sealed partial class FieldOfView
{
    /// <summary>Release of the shooting joystick: the enemy (or else the prop) under the aim becomes the hand pick when in range.</summary>
    public void OnShootingJoystickUp()
    {
        if (_tempEnemyUnderTarget != null)
        {
            if (IsEnemyInRange(_tempEnemyUnderTarget)) _targetVisualOnEnemy = _tempEnemyUnderTarget;
        }
        else if (_tempDestructible != null)
        {
            if (IsDestructibleInRange(_tempDestructible)) _destructibleInRadar = _tempDestructible;
            _tempDestructible = null;
        }
    }

    public void OnShootingJoystickDown() { }

    /// <summary>The nearest active enemy of the radar list becomes the one under the aim.</summary>
    public void FindNearestEnemyUnderRadar()
    {
        IZombieTarget? pick = null;
        var best = float.PositiveInfinity;
        foreach (var z in _allEnemiesUnderRadar)
        {
            var d = Vector3.Distance(Transform.Position, z.Transform.Position);
            if (d <= best && z.IsActive) { pick = z; best = d; }
        }
        _tempEnemyUnderTarget = pick;
    }

    /// <summary>The nearest active prop of the radar list becomes the one under the aim.</summary>
    public void FindNearestCrateUnderRadar()
    {
        DestructibleHealth? pick = null;
        var best = float.PositiveInfinity;
        foreach (var p in _allCratesUnderRadar)
        {
            var d = Vector3.Distance(Transform.Position, p.Transform.Position);
            if (d <= best && IsActiveProp(p)) { pick = p; best = d; }
        }
        _tempDestructible = pick;
    }
}
