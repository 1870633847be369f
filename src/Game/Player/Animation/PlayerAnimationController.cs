using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Routines;
using Varkons.Managers;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>
/// Drives the hero's animator and holds <see cref="CanShoot"/>, the gate that paces automatic fire:
/// closed from the start of a shot's animation until the gun is idle again (or gone), and while an
/// ability plays.
/// </summary>
public sealed class PlayerAnimationController : Behaviour
{
    /// <summary>The shown skin's animator; follows the skin choice when left empty.</summary>
    public Animator? PlayerAnimator;
    public float Speed;
    public bool CanShoot = true;
    public bool IsGrounded;
    public bool _inFlip;

    private PlayerWeaponHandler? _playerWeaponHandler;
    private PlayerAbility? _playerAbility;
    private PlayerMovement? _playerMovement;
    private PlayerInventory? _inventory;
    private SkinSelect? _skins;
    private bool _flipLeftGround;
    private float _flipStarted;
    private Routine? _shotWait;

    /// <summary>Shot animations started, for the yard's figures.</summary>
    public int ShotsAnimated { get; private set; }

    private Animator? Anim
    {
        get
        {
            if (_skins?.Current?.Animator is Animator shown && shown != PlayerAnimator) Adopt(shown);
            return PlayerAnimator;
        }
    }

    protected override void OnStart()
    {
        _playerWeaponHandler = GetComponent<PlayerWeaponHandler>();
        _playerAbility = GetComponent<PlayerAbility>();
        _playerMovement = GetComponent<PlayerMovement>();
        _skins = GetComponent<SkinSelect>();
        _inventory = GetComponent<PlayerInventory>();
        if (_inventory != null) _inventory.WeaponSwitched += SwitchWeapon;
        if (PlayerAnimator != null) Adopt(PlayerAnimator);
    }

    protected override void OnDestroy()
    {
        if (_inventory != null) _inventory.WeaponSwitched -= SwitchWeapon;
    }

    /// <summary>Puts the hero's controller on an animator (a skin's) and drives it from now on.</summary>
    public void Adopt(Animator animator)
    {
        if (!ReferenceEquals(animator.Controller, HeroAnimator.Shared)) animator.Controller = HeroAnimator.Shared;
        PlayerAnimator = animator;
    }

    protected override void OnUpdate()
    {
        var anim = Anim;
        if (anim == null) return;
        anim.SetFloat(HeroAnimator.Speed, Speed);
        if (_playerWeaponHandler?.CurrentWeapon is { } gun) anim.SetFloat(HeroAnimator.Grenade, gun.HandGrenade ? 1f : 0f);
        if (_inFlip)
        {
            if (!IsGrounded) _flipLeftGround = true;
            var overdue = Gravemoor.Engine.Timing.Time.TimeSinceStart - _flipStarted >= PlayerMovement.FlipSeconds;
            if (IsGrounded && (_flipLeftGround || overdue))
            {
                _inFlip = false;
                StartRoutine(Landed());
            }
        }
    }

    private IEnumerator Landed()
    {
        Anim?.SetBool(HeroAnimator.IsGrounded, true);
        Anim?.SetBool(HeroAnimator.Flip, false);
        yield return Wait.Seconds(0.05f);
        Anim?.SetBool(HeroAnimator.IsGrounded, false);
    }

    public void SetSpeed(float speed) => Speed = speed;
    public void SetGrounded(bool grounded) => IsGrounded = grounded;

    /// <summary>Starts a shot's animation when the gate is open and no ability plays; the gate opens again when the gun is idle or gone.</summary>
    public void Shoot()
    {
        if (!CanShoot || _playerAbility is { CurrentAbilityState: PlayerAbility.AbilityState.isActive }) return;
        CanShoot = false;
        ShotsAnimated++;
        var anim = Anim;
        if (anim != null)
        {
            anim.SetFloat(HeroAnimator.FireRate, 2f);
            anim.SetFloat(HeroAnimator.ShootType, 0f);
            anim.SetBool(HeroAnimator.Shooting, true);
            anim.SetTrigger(HeroAnimator.Shoot);
            anim.Play(HeroAnimator.ShootState, HeroAnimator.UpperBodyLayer, 0f);
        }
        StopRoutine(_shotWait);
        _shotWait = StartRoutine(WaitForIdleGun(_playerWeaponHandler?.CurrentWeapon));
    }

    private IEnumerator WaitForIdleGun(Weapon? gun)
    {
        while (gun != null && !gun.IsDestroyed && gun.Object.ActiveInHierarchy
               && _playerWeaponHandler?.CurrentWeapon == gun && gun.WeaponState != Weapon.WeaponStates.WeaponIdle)
            yield return null;
        Anim?.SetBool(HeroAnimator.Shooting, false);
        CanShoot = true;
        _shotWait = null;
    }

    public void StopShootingAnimation()
    {
        Anim?.SetBool(HeroAnimator.Shooting, false);
        CanShoot = true;
    }

    /// <summary>The mover's strafe amounts (x right, z ahead in the model's frame) and the rig's ground speeds from them.</summary>
    public void Strafe(float speedX, float speedZ)
    {
        var anim = Anim;
        if (anim == null) return;
        anim.SetFloat(HeroAnimator.SpeedX, speedX);
        anim.SetFloat(HeroAnimator.SpeedZ, speedZ);
        var hero = PlayerManager.Current?.HeroData;
        var sighted = anim.GetBool(HeroAnimator.EnemyInSight);
        anim.SetFloat(HeroAnimator.AnimSpeed, sighted ? hero?.StrafeAnimationSpeed ?? 1.2f : hero?.RunAnimationSpeed ?? 1f);
        anim.SetFloat(HeroAnimator.Strafing, sighted ? 1f : 0f);
        var pace = (hero?.PlayerMovementSpeed ?? 5.5f) * Speed;
        anim.SetFloat(RigController.Forward, speedZ * pace);
        anim.SetFloat(RigController.Sideways, speedX * pace);
    }

    public void EnemyInSight(bool value)
    {
        var anim = Anim;
        if (anim == null) return;
        anim.SetBool(HeroAnimator.EnemyInSight, value);
        if (!value) anim.SetFloat(HeroAnimator.Strafing, 0f);
    }

    public void Flip()
    {
        var anim = Anim;
        if (anim == null || isPlaying(HeroAnimator.FlipState)) return;
        _inFlip = true;
        _flipLeftGround = false;
        _flipStarted = Gravemoor.Engine.Timing.Time.TimeSinceStart;
        anim.SetBool(HeroAnimator.Flip, true);
        anim.Play(HeroAnimator.FlipState, HeroAnimator.BaseLayer, 0f);
    }

    /// <summary>Plays the gun switch at a pace from the gun's first delay (0 becomes 0.1 on the gun).</summary>
    public void SwitchWeapon()
    {
        var gun = _playerWeaponHandler?.CurrentWeapon;
        if (gun != null && gun.InitialDelay == 0f) gun.InitialDelay = 0.1f;
        var anim = Anim;
        if (anim == null) return;
        anim.SetFloat(HeroAnimator.WeaponSwitchSpeed, SwitchSpeed(gun));
        anim.Play(HeroAnimator.SwitchState, HeroAnimator.UpperBodyLayer, 0f);
        if (anim.GetLayerWeight(HeroAnimator.UpperBodyLayer) <= 0f) FinishSwitchNow();
    }

    /// <summary>While an ability holds the upper body the switch plays unseen and raises no event, so the guns swap at once.</summary>
    private void FinishSwitchNow()
    {
        if (_inventory is { EquipAnimationPending: true } inventory) inventory.EquipAnimationEvent();
    }

    /// <summary>The switch's playback speed for a gun: quicker for a gun with a short first delay.</summary>
    private static float SwitchSpeed(Weapon? gun)
    {
        var delay = gun is { InitialDelay: > 0f } g ? g.InitialDelay : 0.1f;
        return 0.5f / delay * 1.5f;
    }

    /// <summary>How long the switch plays for that gun, in game seconds.</summary>
    public static float SwitchSeconds(Weapon? gun) => HeroMotions.SwitchSeconds / SwitchSpeed(gun);

    /// <summary>Whether the held gun can fire, for the animator.</summary>
    public void SetHasAmmo(bool hasAmmo) => Anim?.SetBool(HeroAnimator.HasAmmo, hasAmmo);

    public void VarkonShootAbility()
    {
        Anim?.SetBool(HeroAnimator.PowerShot, true);
        Anim?.Play(HeroAnimator.PowerShotState, HeroAnimator.BaseLayer, 0f);
    }

    public void TankStomp()
    {
        Anim?.SetLayerWeight(HeroAnimator.UpperBodyLayer, 0f);
        FinishSwitchNow();
        Anim?.SetBool(HeroAnimator.Smash, true);
        Anim?.Play(HeroAnimator.StompState, HeroAnimator.BaseLayer, 0f);
    }

    public void SmashEnd() => Anim?.SetBool(HeroAnimator.Smash, false);

    public void Invisible()
    {
        Anim?.SetBool(HeroAnimator.Cloak, true);
        Anim?.Play(HeroAnimator.CloakState, HeroAnimator.BaseLayer, 0f);
    }

    public void CloakEnd() => Anim?.SetBool(HeroAnimator.Cloak, false);

    public void Dash()
    {
        CanShoot = false;
        Anim?.Play(HeroAnimator.DashState, HeroAnimator.BaseLayer, 0f);
        Anim?.SetBool(HeroAnimator.DashFlag, true);
    }

    public void DashEnd()
    {
        CanShoot = true;
        Anim?.SetBool(HeroAnimator.DashFlag, false);
    }

    /// <summary>An ability's end: the upper body back, the gate open, and the power shot's flag cleared.</summary>
    public void AbilityEnd()
    {
        Anim?.SetLayerWeight(HeroAnimator.UpperBodyLayer, 1f);
        Anim?.SetBool(HeroAnimator.PowerShot, false);
        CanShoot = true;
    }

    public IEnumerator CanShootNextFrame()
    {
        yield return Wait.EndOfFrame();
        CanShoot = true;
    }

    /// <summary>Whether layer 0 plays the state of that name.</summary>
    public bool isPlaying(string name) => PlayerAnimator != null && PlayerAnimator.CurrentStateName(HeroAnimator.BaseLayer) == name;
}
