using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Varkons.Player;

namespace Varkons.Managers;

/// <summary>The hub's rows for the hero's mover, controls and target choice.</summary>
public sealed partial class PlayerManager
{
    private PlayerMovement? _playerMovement;

    public PlayerMovement? GetPlayerMovement() => _playerMovement ??= GetComponent<PlayerMovement>();

    /// <summary>The model that turns (the root never does).</summary>
    public Transform GetPlayerVisual() => GetPlayerMovement()?._visualParent ?? VisualParent ?? Transform;

    public Transform? GetPigeonAimPoint() => GetPlayerMovement()?.GetPigeonAimPoint();

    public Vector3 GetMoveDirection => GetPlayerMovement()?.GetMoveDirection ?? Vector3.Zero;

    /// <summary>The mover's share of the level's tuning: camera follow values and the dash cooldown less the upgrades'.</summary>
    private void ApplyMovementData()
    {
        if (GetPlayerMovement() is not { } mover) return;
        mover.DistanceFromPlayer = PlayerData.CameraFollowDistance;
        mover.FollowPointMoveSpeed = PlayerData.CameraFollowSmoothTime;
        mover.DashCooldownTime = PlayerData.DashCooldownTime * (1f - CurrentHeroUpgradeData.AbilityCooldown);
        if (InputManager.Instance?._floatingJoystick?.GetComponent<SwipeManager>() is { } swipes)
        {
            swipes.SwipePixelDistance = PlayerData.SwipePixelDistance;
            mover.SwipeManager = swipes;
        }
    }

    public void DisableInput()
    {
        if (GetPlayerMovement() is { } mover) mover.Enabled = false;
        InputManager.Instance?.DisableInput();
    }

    public void EnableInput()
    {
        if (GetPlayerMovement() is { } mover) mover.Enabled = true;
        InputManager.Instance?.EnableInput();
    }

    /// <summary>The mover's and the target choice's share of stopping the hero where he stands.</summary>
    private void StopMovementAndTargeting()
    {
        if (GetPlayerMovement() is { } mover) mover.Enabled = false;
        if (GetEnemyDetection() is { } detection) detection.Enabled = false;
    }

    /// <summary>The controls' part of taking the hero out of play: gate arrow, mover and input off.</summary>
    private void StopControls()
    {
        if (GetComponent<GateArrow>() is { } arrow) arrow.Enabled = false;
        if (GetPlayerMovement() is { } mover) mover.Enabled = false;
        InputManager.Instance?.DisableInput();
    }

    /// <summary>Into a portal: the model hidden, the mover parked, the health bar hidden, no damage, no dash ring.</summary>
    public void SetInPortal()
    {
        VisualParent?.Object.SetActive(false);
        if (GetPlayerMovement() is { } mover) mover.currentState = PlayerMovement.State.inPortal;
        Health?.HideHealthBar();
        Health?.SetInvulnerable(true);
        dashRing?.SetActive(false);
    }

    /// <summary>Out of a portal: the reverse of <see cref="SetInPortal"/>; the portal flag itself stays.</summary>
    public void PortalFinish()
    {
        VisualParent?.Object.SetActive(true);
        if (GetPlayerMovement() is { } mover) mover.currentState = PlayerMovement.State.idle;
        Health?.ShowHealthBar(true);
        Health?.SetInvulnerable(false);
        dashRing?.SetActive(true);
    }

    public void UpdatePositionFromPortal(Vector3 pos) => GetPlayerMovement()?.UpdatePositionFromPortal(pos);
}
