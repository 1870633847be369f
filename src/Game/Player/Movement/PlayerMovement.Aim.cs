/*
 * Chooses where the hero looks and whether the line of fire is open. In FrameStep, HandleRotation
 * runs after Movement and refreshes the shared _nearestEnemy, the aim point and the model's yaw.
 * CheckPlayerInFront then casts a ray at that target and turns the verdict of LineOfFire.Judge
 * into a state, which MoverTrigger reports to the gun's trigger. While movement is disabled the
 * first step is skipped, so the ray works with the target already stored.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Player;

public sealed partial class PlayerMovement
{
    /// <summary>Takes the target, places the aim point and turns the model to it (or to the running way).</summary>
    private void HandleRotation(float dt)
    {
        // The target is dropped when the hero is unarmed or the object is destroyed, so both cases
        // take the no-target path below.
        _nearestEnemy = _enemyDetection?.GetNearestEnemy();
        if (_playerInventory?.GetCurrentEquippedWeapon() == null) _nearestEnemy = null;
        if (_nearestEnemy is { IsDestroyed: true }) _nearestEnemy = null;
        var turning = PlayerManager.Current?.PlayerData.PlayerTurningSpeed ?? 0.4f;

        if (_nearestEnemy == null)
        {
            _playerAnimatorController?.StopShootingAnimation();
            var forward = _visualParent?.Forward ?? Vector3.UnitZ;
            if (AimTarget != null) AimTarget.Position = Transform.Position + forward + new Vector3(0f, 1.5f, 0f);
            SetAimWeight(0f);
            var n = InputManager.Instance?.GetInputDirection() ?? Vector3.Zero;
            // Movement has already placed the marker this frame, so the model turns to the running
            // way; without input it keeps its facing.
            if (n.LengthSquared() >= NoInput && _followPointVisual != null) RotateTowardsPoint(_followPointVisual.Position, turning, dt);
            return;
        }

        var aim = _nearestEnemy.Transform.Position + new Vector3(0f, 0.75f, 0f);
        // At 45 degrees over 6 m the raise is 2 · 6 · tan 45° = 12 m. Only yaw is kept when
        // turning, so the lift does not tilt the model.
        if (_playerWeaponHandler?.CurrentWeapon is { GrenadeLauncher: true } launcher)
            aim.Y += LobRaise(Vector3.Distance(Transform.Position, aim), launcher.currentAngle);
        if (AimTarget != null) AimTarget.Position = aim;
        RotateTowardsPoint(aim, turning, dt);
    }

    /// <summary>How far a launcher lifts its aim point for a lob at <paramref name="angle"/> degrees over <paramref name="distance"/>.</summary>
    public static float LobRaise(float distance, float angle) => 2f * MathF.Abs(distance * MathF.Tan(angle * MathF.PI / 180f));

    /// <summary>Eases the model's yaw towards a point; the factor is the frame time plus the turning time, at most 1.</summary>
    private void RotateTowardsPoint(Vector3 point, float time, float dt)
    {
        if (_visualParent == null) return;
        var to = point - Transform.Position;
        // A zero-length vector cannot be normalised; it would put NaN into the rotation.
        if (to.LengthSquared() < 1e-10f) return;
        direction = Vector3.Normalize(to);
        rotGoal = MathX.LookRotation(direction, Vector3.UnitY);
        // With a turning time of 0.4 and a 0.016 s frame, each call covers about 42% of the
        // remaining turn.
        var turned = Quaternion.Slerp(_visualParent.Rotation, rotGoal, MathF.Min(1f, dt + time));
        var yaw = MathX.ToEuler(turned).Y;
        _visualParent.Rotation = MathX.FromEuler(0f, yaw, 0f);
    }

    private void SetAimWeight(float weight)
    {
        if (AimConstraint != null) AimConstraint.Weight = weight;
    }

    /// <summary>Casts the line of fire at the target and sets aiming or shooting from what it meets.</summary>
    private void CheckPlayerInFront()
    {
        if (_nearestEnemy == null) return;
        var gun = _playerInventory?.GetCurrentEquippedWeapon();
        var target = _nearestEnemy;
        var range = LineOfFire.Range(target.Tag, gun?.GetRange() ?? 0f);
        var origin = _raycastPoint?.Position ?? Transform.Position + new Vector3(0f, 1.2f, 0f);
        var to = LineOfFire.AimPoint(target) - origin;
        if (to.LengthSquared() < 1e-10f) return;
        var isProp = target.Layer == GameLayers.Destructible;
        var ignore = isProp ? AimIgnoreMaskDestructible : AimIgnoreMask;
        var hit = Physics.Raycast(origin, Vector3.Normalize(to), out var h, range, ~ignore, TriggerQuery.Exclude);
        // The last test allows 5 cm of slack: with the aim point 6 m away, a hit at 5.96 m counts
        // as reached and one at 5.90 m does not.
        var reached = hit && (h.Object == target || h.Transform.IsChildOf(target.Transform) || h.Distance >= to.Length() - 0.05f);
        var verdict = LineOfFire.Judge(hit, gun != null, gun is { GrenadeLauncher: true } or { HandGrenade: true },
            hit && h.Tag == _zombieTag, isProp, reached);
        // Unchanged has no case, so the state and the aim weight stay as they were.
        switch (verdict)
        {
            case LineOfFireVerdict.AimWithoutGun:
                SetPlayerState(State.aiming);
                _playerAnimatorController?.StopShootingAnimation();
                break;
            case LineOfFireVerdict.Shoot:
                SetPlayerState(State.shooting);
                SetAimWeight(1f);
                break;
            case LineOfFireVerdict.Blocked:
                SetPlayerState(State.aiming);
                SetAimWeight(0f);
                break;
        }
    }
}
