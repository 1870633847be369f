using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Physics;
using Varkons.Audio;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Obstacles;

/// <summary>
/// A floor trap: a zombie stepping on its sensor sets it off after a short delay, it fires for a
/// while, cools down and becomes ready again. Its level values come from the pad or shop spot
/// that built it, with the in-level trap bonuses, the wave's damage modifier and the player's
/// "DEFENSES_DAMAGE" equipment effect folded in when a level is applied.
/// </summary>
public class Trap : Behaviour
{
    public enum TrapState { no_interaction = 0, inactive = 1, steppedOn = 2, activated = 3, cooldown = 4 }

    public TrapType type;
    public float DelayBeforeActivation = 1.5f;
    public AudioClip? ActivationAudio;
    public AudioClip? DeactivationAudio;
    public float DamageToDo = 1f;
    public float Range;
    public float ActiveDuration = 2.5f;
    public float DelayTillNextActivation = 1f;
    public int tier;
    public float _preActivationTimer, _activeTimer, _delayTillNextTimer;
    public float _damageFrequency;
    public Vector3 pos;
    public TrapState currentState;
    public bool AutoEnable;
    public float AutoNextActivationDelay = 5f;
    public float _autoNextActivationTimer;
    public bool hasDamageEffect;
    public Vector2 damageStat;
    public TrapLevelValues trapLevelValues;

    private PlayerInGameUpgradeManager? _upgrades;
    private bool _effectRead;

    /// <summary>Zero at the start of the cooldown, rising to one when the trap is ready again.</summary>
    public float GetCooldownUnitPerc() => DelayTillNextActivation > 0f ? _delayTillNextTimer / DelayTillNextActivation : 0f;

    public float GetRemainingCooldownTime() => DelayTillNextActivation - _delayTillNextTimer;

    protected override void OnStart()
    {
        pos = Transform.Position;
        ReadDamageEffect();
        _upgrades = PlayerInGameUpgradeManager.Current;
        if (_upgrades != null) _upgrades.OnUpgradePurchase += OnPlayerUpgrade;
    }

    protected override void OnDestroy()
    {
        if (_upgrades != null) _upgrades.OnUpgradePurchase -= OnPlayerUpgrade;
        _upgrades = null;
    }

    /// <summary>The player's "DEFENSES_DAMAGE" equipment effect, read once (a level applied before the first frame counts it too).</summary>
    private void ReadDamageEffect()
    {
        if (_effectRead) return;
        _effectRead = true;
        (hasDamageEffect, damageStat) = PlayerEquipmentInventory.Current?.HasEffect("DEFENSES_DAMAGE") ?? (false, Vector2.Zero);
    }

    /// <summary>Applies one level: the trap becomes ready with the new values and fires by itself at once when automatic.</summary>
    public virtual void UpgradeTrap(TrapLevelValues values, int level)
    {
        ReadDamageEffect();
        tier = level;
        currentState = TrapState.inactive;
        AutoNextActivationDelay = 0f;
        trapLevelValues = values;
        DelayBeforeActivation = values.DelayBeforeActivation;
        var upgrades = PlayerInGameUpgradeManager.Current;
        ActiveDuration = values.ActiveTime * (1f + (upgrades?.m_trapActiveTimeValue ?? 0f));
        DelayTillNextActivation = values.CooldownTime;
        _damageFrequency = values.DamageFrequency;
        var wave = GlobalGameEventManager.Current?.TurretWaveDamageModifier ?? 0f;
        DamageToDo = values.Damage * (1f + (upgrades?.m_trapDamageIncreaseValue ?? 0f)) * (1f + wave / 100f);
        Range = values.Range;
        if (hasDamageEffect) DamageToDo += DamageToDo * damageStat.X / 100f;
    }

    /// <summary>The trap damage and active-time upgrades re-apply the level so their bonus counts.</summary>
    public void OnPlayerUpgrade(Upgrade_Elements element)
    {
        if (element.m_upgradeType is GAMEPLAY_UPGRADES_TYPE.TRAP_DAMAGE or GAMEPLAY_UPGRADES_TYPE.TRAP_ACTIVETIME)
            UpgradeTrap(trapLevelValues, tier);
    }

    /// <summary>A zombie steps on the ready trap: the click plays and the delay starts.</summary>
    public virtual void StepOnTrap(Collider other)
    {
        if (AutoEnable || currentState != TrapState.inactive || other.Object.Layer != GameLayers.Zombie) return;
        PlayAt(ActivationAudio);
        currentState = TrapState.steppedOn;
    }

    protected override void OnUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        switch (currentState)
        {
            case TrapState.inactive:
                if (!AutoEnable) break;
                _autoNextActivationTimer += dt;
                if (_autoNextActivationTimer < AutoNextActivationDelay) break;
                _autoNextActivationTimer = 0f;
                ActivateTrap();
                break;
            case TrapState.steppedOn:
                _preActivationTimer += dt;
                if (_preActivationTimer < DelayBeforeActivation) break;
                _preActivationTimer = 0f;
                ActivateTrap();
                break;
            case TrapState.activated:
                _activeTimer += dt;
                if (_activeTimer < ActiveDuration) break;
                _activeTimer = 0f;
                CooldownTrap();
                break;
            case TrapState.cooldown:
                if (!AutoEnable)
                {
                    _delayTillNextTimer += dt;
                    if (_delayTillNextTimer < DelayTillNextActivation) break;
                    _delayTillNextTimer = 0f;
                }
                currentState = TrapState.inactive;
                PlayAt(DeactivationAudio);
                break;
        }
    }

    public virtual void ActivateTrap()
    {
        currentState = TrapState.activated;
        if (type != TrapType.None) DefenceTally.Current.TrapFirings++;
    }

    public virtual void CooldownTrap() => currentState = TrapState.cooldown;

    /// <summary>True for traps whose contact hands the stepping zombie to <see cref="StepOnTrap"/> (the mine).</summary>
    protected virtual bool StepsOnThroughContact => false;

    /// <summary>True for traps that hurt the zombies standing on them while they fire (all but the mine).</summary>
    protected virtual bool HurtsWhileStanding => true;

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other)
    {
        switch (currentState)
        {
            case TrapState.inactive:
                Touch(other);
                break;
            case TrapState.activated when HurtsWhileStanding:
                if (other.GetComponentInParent<Zombie>() is { } zombie) Hurt(zombie);
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (type == TrapType.Fire && other.GetComponentInParent<Zombie>() is { } zombie)
            zombie.ToggleFireTrapBurningParticles(false, false, true);
    }

    private void Touch(Collider other)
    {
        if (AutoEnable || currentState != TrapState.inactive || other.Object.Layer != GameLayers.Zombie) return;
        PlayAt(ActivationAudio);
        currentState = TrapState.steppedOn;
        if (StepsOnThroughContact) StepOnTrap(other);
    }

    /// <summary>One hit on a zombie standing on the firing trap (at most one per damage frequency), with the kind's effect.</summary>
    private void Hurt(Zombie zombie)
    {
        if (zombie.ApplyTrapDamage(DamageToDo, _damageFrequency, type, this))
        {
            var counts = DefenceTally.Current;
            counts.TrapHits++;
            counts.TrapDamage += DamageToDo;
        }
        if (type == TrapType.Spike) zombie.ApplyDebuff(ZombieDebuffType.TrapSlow, 0f, tier, false);
        else if (type == TrapType.Fire) zombie.ApplyDebuff(ZombieDebuffType.TrapFireDOT, 0f, tier, false);
    }

    protected void PlayAt(AudioClip? clip)
    {
        if (clip != null) AudioManager.Current?.PlayAudioClipAtPosition(clip, pos, 1f);
    }
}
