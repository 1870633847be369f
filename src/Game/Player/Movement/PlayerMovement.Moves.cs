using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.UI;
using Varkons.Level;

namespace Varkons.Player;

public sealed partial class PlayerMovement
{
    public const float DashSpeed = 15f;
    public const float DashSeconds = 0.33f;
    public const float KnockbackSeconds = 0.2f;
    public const float FlipSeconds = 0.6f;

    /// <summary>Raised when a dash starts and when a flip starts, for the hero's sounds and marks.</summary>
    public event Action? Dashed;
    public event Action? Flipped;

    /// <summary>A slow of <paramref name="value"/> percent for <paramref name="duration"/> seconds; it replaces a running one.</summary>
    public void ApplyMovementDebuff(float value, float duration)
    {
        MovementDebuffEffect?.SetActive(true);
        MovementDebuffValue = Math.Clamp(value / 100f, 0f, 1f);
        MovementDebuffDuration = duration;
    }

    public void SetDisableMovement(bool value) => _disableMovement = value;

    /// <summary>Puts the hero down at a point with the mover off for the jump, so nothing in between blocks it.</summary>
    public void TeleportPlayer(Vector3 pos)
    {
        if (_characterController != null) _characterController.Enabled = false;
        Transform.Position = pos;
        if (_characterController != null) _characterController.Enabled = true;
    }

    public void UpdatePositionFromPortal(Vector3 pos) => Transform.Position = pos;

    /// <summary>Faces <paramref name="dir"/> at once and lunges along it at 15 m/s for a third of a second.</summary>
    public void Dash(Vector3 dir)
    {
        var flat = new Vector3(dir.X, 0f, dir.Z);
        if (flat.LengthSquared() < 1e-10f) flat = _visualParent?.Forward ?? Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        if (_visualParent != null) _visualParent.Rotation = MathX.YawTowards(flat);
        StartRoutine(DashRoutine(flat));
    }

    private IEnumerator DashRoutine(Vector3 dir)
    {
        InDash = true;
        DisableBarrelSelection = true;
        _disableMovement = true;
        _dashCooldownTimer = DashCooldownTime;
        DashEffect?.SetActive(true);
        _playerAnimatorController?.Dash();
        Dashed?.Invoke();
        for (var t = 0f; t < DashSeconds; t += Time.DeltaTime)
        {
            Carry(dir * DashSpeed * Time.DeltaTime);
            yield return null;
        }
        DashEffect?.SetActive(false);
        _disableMovement = false;
        InDash = false;
        yield return Wait.Seconds(0.3f);
        DisableBarrelSelection = false;
    }

    /// <summary>How quickly a push dies away, per second (its speed falls by e in 1/PushDrag s).</summary>
    public float PushDrag = 6f;
    /// <summary>Below this speed, metres per second, a push is over.</summary>
    public const float PushStopSpeed = 0.05f;
    private Vector3 _pushVelocity;

    /// <summary>A shove: a flat velocity on top of the hero's own, carried through the mover (so walls stop it), dying away.</summary>
    public void Push(Vector3 velocity) => _pushVelocity += new Vector3(velocity.X, 0f, velocity.Z);

    /// <summary>The push's share of the frame, integrated exactly, so it goes speed / drag metres in all.</summary>
    private void CarryPush(float dt)
    {
        if (_pushVelocity == Vector3.Zero) return;
        var fade = MathF.Exp(-PushDrag * dt);
        Carry(_pushVelocity * ((1f - fade) / PushDrag));
        _pushVelocity *= fade;
        if (_pushVelocity.Length() < PushStopSpeed) _pushVelocity = Vector3.Zero;
    }

    /// <summary>Pushes the hero back from where the model faces for a fifth of a second.</summary>
    public void Knockback(float value) => StartRoutine(KnockbackRoutine(value));

    private IEnumerator KnockbackRoutine(float value)
    {
        _disableMovement = true;
        var multiplier = PlayerManager.Current?.PlayerData.KnockbackMultiplier ?? 20f;
        for (var t = 0f; t < KnockbackSeconds; t += Time.DeltaTime)
        {
            var back = -(_visualParent?.Forward ?? Vector3.UnitZ);
            back = back.LengthSquared() > 1e-10f ? Vector3.Normalize(back) : Vector3.Zero;
            Carry(back * value * multiplier * Time.DeltaTime);
            yield return null;
        }
        _disableMovement = false;
    }

    /// <summary>Counts the dash cooldown down and hands it to the HUD's dash ring.</summary>
    public void DashCooldownTimerVisual()
    {
        _dashCooldownTimer -= Time.DeltaTime;
        LevelRun.Current?.HudMoments?.DashCooldownTimerVisual(_dashCooldownTimer, DashCooldownTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Layer != GameLayers.FlipTrigger || !_playOnce) return;
        _playOnce = false;
        isFlipping = true;
        _playerAnimatorController?.Flip();
        Flipped?.Invoke();
        Invoke(EndFlip, FlipSeconds);
    }

    private void EndFlip()
    {
        isFlipping = false;
        _playOnce = true;
        _flipTime = 0f;
    }
}
