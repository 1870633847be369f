using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Varkons.Core;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Varkons.Player;

/// <summary>
/// The hero's one active ability, by kind: the standard hero's power shot, the tank's stomp (damage
/// falling off from the hero out to the blast's radius) and the female hero's cloak. Holds whether an
/// ability plays; the animation's end event sets it idle again.
/// </summary>
public sealed class PlayerAbility : Behaviour
{
    public enum AbilityState { idle = 0, isActive = 1 }

    public delegate void AbilityButtonDelegate();

    private readonly List<Collider> _overlap = [];
    private readonly HashSet<object> _struck = [];
    private PlayerAnimationController? _playerAnimatorController;
    private PlayerMovement? _playerMovement;
    private Routine? _cloak;
    private HeroData? _record;
    private SkinSelect.Skin _recordKind;

    public AbilityState CurrentAbilityState;
    /// <summary>What the stomp hits.</summary>
    public LayerMask TargetLayerMaskTankStomp;
    public ParticleSystem? FemaleAbilityParticle;
    /// <summary>The kind in play; the meta hero choice will set it, the standard hero until then.</summary>
    public SkinSelect.Skin Kind = SkinSelect.Skin.Varkon;
    /// <summary>The dissolve the cloak holds the hero's look at.</summary>
    public float CloakDissolve = 0.55f;

    public event AbilityButtonDelegate? OnAbilityButton;
    /// <summary>Raised when an ability starts, with the kind that played it.</summary>
    public event Action<SkinSelect.Skin>? AbilityStarted;
    /// <summary>Raised at the power shot's kick; the guns fire the ability's bullets from it.</summary>
    public event Action? PowerShotKick;
    /// <summary>Raised when the stomp's blast goes off.</summary>
    public event Action? StompLanded;
    /// <summary>Raised when the cloak wears off.</summary>
    public event Action? CloakEnded;

    /// <summary>Abilities started so far, for the yard's figures.</summary>
    public int AbilitiesStarted { get; private set; }

    /// <summary>The kind's own record; set it to stand in for the configuration.</summary>
    public HeroData Record
    {
        get
        {
            if (_record == null || _recordKind != Kind)
            {
                _record = HeroKindRecords.Read(Kind);
                _recordKind = Kind;
            }
            return _record;
        }
        set
        {
            _record = value;
            _recordKind = Kind;
        }
    }

    protected override void OnStart()
    {
        _playerAnimatorController = GetComponent<PlayerAnimationController>();
        _playerMovement = GetComponent<PlayerMovement>();
        FemaleAbilityParticle?.Stop();
    }

    /// <summary>The ability button: when idle, with abilities on, the kind in play plays its ability.</summary>
    public void AbilityButtonPressed()
    {
        OnAbilityButton?.Invoke();
        if (CurrentAbilityState != AbilityState.idle) return;
        if (!(PlayerManager.Current?.PlayerData.AbilityEnabled ?? true)) return;
        switch (Kind)
        {
            case SkinSelect.Skin.Tank: TankStomp(); break;
            case SkinSelect.Skin.Female: Cloak(); break;
            default: VarkonShootAbility(); break;
        }
    }

    public void VarkonShootAbility()
    {
        Begin(SkinSelect.Skin.Varkon);
        _playerAnimatorController?.VarkonShootAbility();
    }

    /// <summary>The stomp: the hero stands still until the animation ends; the slam's event deals the damage.</summary>
    public void TankStomp()
    {
        Begin(SkinSelect.Skin.Tank);
        _playerMovement?.SetDisableMovement(true);
        _playerAnimatorController?.TankStomp();
    }

    /// <summary>The cloak: stealth, the particle and a part-dissolved look for the kind's time; a new cloak restarts it.</summary>
    public void Cloak()
    {
        Begin(SkinSelect.Skin.Female);
        _playerAnimatorController?.Invisible();
        FemaleAbilityParticle?.Play();
        if (PlayerManager.Current is { } hub) hub.InStealth = true;
        SetDissolve(CloakDissolve);
        StopRoutine(_cloak);
        _cloak = StartRoutine(CloakTimer((Record as FemaleHeroData)?.InvisibilityTime ?? new FemaleHeroData().InvisibilityTime));
    }

    private IEnumerator CloakTimer(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _cloak = null;
        CloakEnd();
    }

    public void CloakEnd()
    {
        if (PlayerManager.Current is { } hub) hub.InStealth = false;
        FemaleAbilityParticle?.Stop();
        SetDissolve(0f);
        _playerAnimatorController?.CloakEnd();
        CloakEnded?.Invoke();
    }

    public bool IsCloaked => _cloak != null;

    private void SetDissolve(float value)
    {
        if (GetComponent<SkinSelect>()?.Current?.Rig is not { } rig) return;
        var look = rig.Look;
        look.Dissolve = value;
        rig.Look = look;
    }

    private void Begin(SkinSelect.Skin kind)
    {
        CurrentAbilityState = AbilityState.isActive;
        AbilitiesStarted++;
        AbilityStarted?.Invoke(kind);
    }

    public void RaisePowerShotKick() => PowerShotKick?.Invoke();

    public void AbilityEnd()
    {
        CurrentAbilityState = AbilityState.idle;
        if (_playerAnimatorController != null) _playerAnimatorController.CanShoot = true;
    }

    /// <summary>
    /// The stomp's blast: every zombie and every health on the mask within the radius is hit once,
    /// less the farther it stands; a zombie is hit as a zombie, pushed away from the hero.
    /// </summary>
    public void ApplyTankStompDamage()
    {
        var tank = Record as TankHeroData ?? new TankHeroData();
        var r = tank.ExplosionRadius;
        var m = tank.ExplosionMaxDamage;
        var centre = Transform.Position;
        ExplosionParticleManager.Instance?.ShowBarrelExplosionAtPosition(centre, new Vector3(r));
        StompLanded?.Invoke();
        _overlap.Clear();
        Physics.OverlapSphere(centre, r, _overlap, TargetLayerMaskTankStomp, TriggerQuery.Exclude);
        _struck.Clear();
        var attacker = GetComponent<CharacterInfo>();
        foreach (var c in _overlap)
        {
            if (c.GetComponentInParent<IZombieTarget>() is { } zombie)
            {
                if (_struck.Add(zombie)) StompZombie(zombie, centre, r, m, attacker);
                continue;
            }
            var health = c.Object.GetComponent<Health>() ?? c.Object.GetComponentInParent<Health>();
            if (health == null || health.Object == Object || !_struck.Add(health)) continue;
            var distance = Vector3.Distance(centre, health.Transform.Position);
            var damage = StompDamage.At(distance, r, m);
            if (damage <= 0f) continue;
            health.Damage(new DamageInfo(damage, Health.DamageSource.Ability, StompSource)
            {
                Point = centre,
                KnockbackAmount = 1f / StompDamage.Clamp(distance, r),
                Attacker = attacker,
            });
        }
        _overlap.Clear();
        _struck.Clear();
    }

    public const string StompSource = "Stomp";

    private static void StompZombie(IZombieTarget zombie, Vector3 centre, float r, float m, CharacterInfo? attacker)
    {
        var at = zombie.Transform.Position;
        var damage = StompDamage.At(Vector3.Distance(centre, at), r, m);
        if (damage <= 0f) return;
        var away = new Vector3(at.X - centre.X, 0f, at.Z - centre.Z);
        Vector3? push = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : null;
        zombie.ApplyDamageToZombie(new DamageInfo(damage, Health.DamageSource.Ability, StompSource)
        {
            Point = centre,
            Direction = push,
            Attacker = attacker,
        });
    }
}
