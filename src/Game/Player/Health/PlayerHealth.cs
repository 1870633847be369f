/*
 * Gives the hero's side of the shared hit intake: Health.Damage calls back into ReduceDamage,
 * DoBlink, OnCharacterHit, UpdateHealthBar and Die here. StartStep reads the gear effects and
 * subscribes to upgrade purchases, then OnUpdate advances regeneration, stink, burning, revival
 * protection and the low-health check each frame. Stink and burn send their ticks back through
 * Damage, so they meet the same reductions as other hits. Die either stores the killing hit and
 * waits for OnRevivalResult, or runs the final death and its delayed game over.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Enemy;
using Varkons.Managers;
using Varkons.UI;
using Varkons.Level;

namespace Varkons.Player;

/// <summary>
/// The hero's health: the shared intake with the hero's own reductions (evasion, skin, in-level
/// upgrades, armor), two regenerations, fixed heals, burning and stink over time, the hit vignette
/// and low-health pulse, the world health bar, the revival offer and the final death (ragdoll, slow
/// motion, game over).
/// </summary>
public sealed class PlayerHealth : Health
{
    /// <summary>
    /// The bound belongs to the low side: with a maximum of 100, a hit down to 25 starts the pulse,
    /// and it ends only above 25.
    /// </summary>
    public const float LowHealthFraction = 0.25f;

    /// <summary>
    /// Seconds of stink left, set from outside and counted down by StinkStep; zero or less means
    /// the hero is out of it.
    /// </summary>
    public float InsideZombieStink = -1f;
    public IHealthBar? HealthBar;
    public MaterialAnimator? PlayerMaterial;
    public EnemyRagDoll? RagDoll;
    public SceneObject? HitVignetteImage;
    public SceneObject? LowHealthPulseEffect;
    public SceneObject? BurnVFX;
    public SceneObject? HealParticleSystem;
    public SceneObject? DashAbilityBar;
    /// <summary>The shown skin's rig; its per-instance look carries the hit flash and the burn.</summary>
    public ProceduralRig? BodyRig;

    private bool isBlinking;
    /// <summary>
    /// Holds the game time of the last hit, not a span. Negative infinity makes the elapsed time
    /// infinite, so gear regeneration need not wait 8 s at the start.
    /// </summary>
    private float _timeSinceLastHit = float.NegativeInfinity;
    private float stinkDelay, stinkDamage;
    private bool isBuring;
    private float burnDuration, burnFrequency, burnDamage;
    private bool hasHealthRegenEffect;
    private Vector2 regenStat;
    private Routine? lowHealthCoroutine;
    private float stinkTimer, burnTimer, m_updateTimer;
    /// <summary>The hit that ended the life the revival offer is about.</summary>
    private DamageInfo _hitBeforeRevive;
    private bool CanUpdateRevivalInvulnerability;
    private float RevivalInvulnerabilityDuration;
    private PlayerInGameUpgradeManager? _subscribedUpgrades;
    /// <summary>
    /// Captured when the subscription starts, so Upgrades keeps looking at the same level even if
    /// LevelRun.Current changes later.
    /// </summary>
    private LevelRun? _upgradeRun;

    /// <summary>The in-level upgrades of the hero's level.</summary>
    private PlayerInGameUpgradeManager? Upgrades => PlayerInGameUpgradeManager.Of(_upgradeRun ?? LevelRun.Current);

    public bool IsBurning => isBuring;
    public bool IsLowHealthPulsing => lowHealthCoroutine is { IsRunning: true };
    public bool IsHealing => HealParticleSystem?.ActiveSelf ?? _healing;
    /// <summary>
    /// Mirrors the last ShowHeal call, so IsHealing still answers when there is no particle object.
    /// </summary>
    private bool _healing;

    /// <summary>Raised on each step of the final death: "ragdoll" then "game over".</summary>
    public event Action<string>? DeathStep;

    protected override void StartStep()
    {
        base.StartStep();
        // Must come before SetEmission, because the base version writes its glow to _material.
        _material = PlayerMaterial;
        SetEmission(false);
        HitVignetteImage?.SetActive(false);
        ShowHeal(false);
        InvokeRepeating(RegenHealth, 1f, 1f);
        (hasHealthRegenEffect, regenStat) = PlayerEquipmentInventory.Current?.HasEffect("HEALTH_REGEN") ?? (false, Vector2.Zero);
        if (hasHealthRegenEffect)
        {
            if (regenStat.Y <= 0)
                Log.Warning($"The gear's health regeneration has a period of {regenStat.Y} s; it is switched off.");
            else
                InvokeRepeating(ApplyRegenEffect, 0f, regenStat.Y);
        }
        StartRoutine(SubscribeToUpgrades());
    }

    private IEnumerator SubscribeToUpgrades()
    {
        // The upgrade manager may not exist yet at start, so the routine waits for it before
        // subscribing.
        _upgradeRun ??= LevelRun.Current;
        yield return Wait.Until(() => Upgrades != null);
        _subscribedUpgrades = Upgrades;
        if (_subscribedUpgrades != null) _subscribedUpgrades.OnUpgradePurchase += OnUpgradePurchase;
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the stored manager rather than from Upgrades, which could resolve to a
        // different one or to null by now.
        if (_subscribedUpgrades != null) _subscribedUpgrades.OnUpgradePurchase -= OnUpgradePurchase;
        _subscribedUpgrades = null;
    }

    protected override void SetEmission(bool on)
    {
        base.SetEmission(on);
        SetLook(Material.FlashName, on ? 0.8f : 0f);
    }

    /// <summary>
    /// Changes one named property and leaves the rest of the look as it was, so the hit flash and
    /// the burn can overlap without wiping each other out.
    /// </summary>
    private void SetLook(string property, float value)
    {
        if (BodyRig == null) return;
        var look = BodyRig.Look;
        look.TrySet(property, value);
        BodyRig.Look = look;
    }

    /// <summary>
    /// Null makes Damage drop the hit before any sound, blink or event. Skin and upgrade cuts are
    /// both taken from the raw damage, and armor then takes its percentage of what is left. For
    /// example, 50 damage with a 0.1 upgrade cut, a 0.2 skin buff and armor 10 gives 50 - 5 - 10 =
    /// 35, then 31.5, which Damage truncates to 31.
    /// </summary>
    protected override float? ReduceDamage(float damage)
    {
        if (IsDebugInvulnerable) return null;
        var equipment = PlayerEquipmentInventory.Current;
        var (hasEvasion, evasion) = equipment?.HasEffect("EVASION") ?? (false, Vector2.Zero);
        // The evasion stat is compared directly with the random value, so it is a fraction, unlike
        // the armor stat, which is a percentage.
        if (hasEvasion && GameRandom.Value <= evasion.X) return null;

        var data = DataManager.Current;
        float skin = data != null && data.HasSkinBuff(SkinSelectScreen.SKIN_BUFFS.DAMAGE_REDUCTION) ? data.GetBuffValue() * damage : 0f;
        float reduced = Upgrades?.m_takenDamageReducedValue ?? 0f;
        // The floor at 0 keeps stacked reductions above 100% from turning a hit into a heal.
        float d = MathF.Max(damage - reduced * damage - skin, 0f);
        if (hasArmorEffect) d -= d * armorStat.X / 100f;
        return d;
    }

    /// <summary>
    /// Protection is counted down after the stink and burn steps, so ticks in its last frame are
    /// still stopped. The low-health check comes last to see the health those steps left.
    /// </summary>
    protected override void OnUpdate()
    {
        RegenHealth();
        StinkStep();
        BurnStep();
        RevivalInvulnerabilityStep();
        LowHealthCheck();
    }

    /// <summary>The debug switch that keeps the hero from losing health (debug mode only).</summary>
    public static bool IsDebugInvulnerable => Services.Settings.DebugMode && Services.Section<GameFlowSettings>().DebugHeroInvulnerable;

    public float GetCurrentHealth() => _currentHealth;
    public void SetInvulnerable(bool val) => _invulnerable = val;
    public void ShowHealthBar(bool val) => HealthBar?.Object.SetActive(val);
    public void HideHealthBar() => HealthBar?.Object.SetActive(false);

    /// <summary>Redraws the bar with the health and the maximum.</summary>
    public void RedrawBar() => HealthBar?.UpdateHealthBar(MaximumHealth > 0 ? _currentHealth / MaximumHealth : 0f, _currentHealth);

    /// <summary>
    /// The heal paths share this one effect and the last caller wins: RegenHealth switches it off
    /// again on its next run while the upgrade regeneration has nothing to do.
    /// </summary>
    private void ShowHeal(bool on)
    {
        _healing = on;
        HealParticleSystem?.SetActive(on);
    }

    /// <summary>The in-level upgrade regeneration, on every frame and once a second.</summary>
    private void RegenHealth()
    {
        var upgrades = Upgrades;
        if (upgrades == null || !upgrades.m_canUpdateHealth || _currentHealth >= MaximumHealth)
        {
            ShowHeal(false);
            return;
        }
        ShowHeal(true);
        m_updateTimer += Time.DeltaTime;
        // The timer advances only while the upgrade is on and health is missing, and it keeps its
        // value in between, so a later wound may be healed sooner than a full interval.
        if (m_updateTimer <= upgrades.m_healthTimeInterval) return;
        m_updateTimer = 0;
        _currentHealth = MathF.Min(_currentHealth + upgrades.m_healthIncrementValue, MaximumHealth);
        if (HealthBar != null)
        {
            RedrawBar();
            // Shows the nominal step even when the maximum cuts it: 98 + 5 with a maximum of 100
            // heals 2 but pops 5.
            HealthBar.ShowDamage(MathF.Floor(upgrades.m_healthIncrementValue), false, true);
        }
    }

    /// <summary>The gear's regeneration: a share of the maximum after 8 s without a hit, never between waves.</summary>
    private void ApplyRegenEffect()
    {
        if (ZombieSide.IsWaveOnCoolDown) return;
        if (Time.TimeSinceStart - _timeSinceLastHit > 8f && _currentHealth < MaximumHealth)
        {
            ShowHeal(true);
            // The X stat is a percentage of the maximum and Y is the period in seconds: X = 5 with
            // a maximum of 120 restores 6 health per call.
            _currentHealth = Math.Clamp(_currentHealth + MaximumHealth * regenStat.X / 100f, 0f, MaximumHealth);
            RedrawBar();
        }
        else ShowHeal(false);
    }

    /// <summary>Heals (or hurts, when negative) by a fixed amount.</summary>
    public void HealthFixedAmount(float amount)
    {
        // Negative amounts change the health directly instead of going through Damage, so the
        // debug switch has to be tested here as well.
        if (amount < 0 && IsDebugInvulnerable) return;
        ShowHeal(true);
        _currentHealth = Math.Clamp(_currentHealth + amount, 0f, MaximumHealth);
        if (amount > 0.3f) HealthBar?.ShowDamage(MathF.Floor(amount), false, true);
        RedrawBar();
    }

    public void SetToBurning(float damage, float duration, float frequency)
    {
        burnDamage = damage;
        burnDuration = duration;
        // Turns ticks per second into seconds between ticks: 4 becomes 0.25. Zero or less uses the
        // whole duration as the interval, which also avoids dividing by zero. burnTimer is left
        // alone, so a first burn hits on its first step, while a renewed one keeps the running
        // countdown.
        burnFrequency = frequency > 0 ? 1f / frequency : duration;
        isBuring = true;
        BurnVFX?.SetActive(true);
        SetLook(Material.BurnedName, 0.6f);
    }

    /// <summary>
    /// Despite its name, this recomputes only the maximum and leaves current health alone. With an
    /// initial 100, a 0.3 increase and a 0.1 reduction, the maximum becomes 120.
    /// </summary>
    public void RegenOnStarCollect()
    {
        var u = Upgrades;
        MaximumHealth = InitialHealth * (1f + (u?.m_maxHealthIncreaseValue ?? 0f) - (u?.m_maxHealthReducedValue ?? 0f));
        RedrawBar();
    }

    /// <summary>An in-level purchase: the maximum follows the net health bonus and the gain is healed.</summary>
    public void OnUpgradePurchase(Upgrade_Elements element)
    {
        var u = Upgrades;
        float old = MaximumHealth;
        MaximumHealth = InitialHealth;
        float net = (u?.m_maxHealthIncreaseValue ?? 0f) - (u?.m_maxHealthReducedValue ?? 0f);
        // Without a net bonus the maximum stays at its initial value, and nothing is healed or
        // redrawn.
        if (net <= 0.00001f) return;
        MaximumHealth = InitialHealth * (1f + net);
        RedrawBar();
        // Only the difference from the previous maximum is applied, so repeated purchases do not
        // heal the whole bonus again: going from 120 to 130 heals 10.
        HealthFixedAmount(MaximumHealth - old);
    }

    private static bool ShieldActive => PowerUpManager.Current?.IsPowerUpActivate(PowerUpType.Shield) ?? false;

    private void StinkStep()
    {
        if (InsideZombieStink <= 0) return;
        float dt = Time.DeltaTime;
        InsideZombieStink -= dt;
        var hub = PlayerManager.Current;
        stinkDelay = hub?.CurrentStinkDamageFrequency ?? 0f;
        stinkDamage = hub?.CurrentStinkDamageToApply ?? 0f;
        // With a delay of 1 s and frames of 0.25 s, four frames fill the timer and the fifth deals
        // the hit.
        if (stinkTimer < stinkDelay)
        {
            stinkTimer += dt;
            return;
        }
        // Returning before the timer is reset keeps the tick due, so it lands on the first step
        // after the shield ends if the stink still lasts.
        if (ShieldActive) return;
        stinkTimer = 0;
        Damage(new DamageInfo(stinkDamage, DamageSource.Environment, "Stink"));
    }

    private void BurnStep()
    {
        if (!isBuring) return;
        float dt = Time.DeltaTime;
        burnTimer -= dt;
        burnDuration -= dt;
        if (burnDuration <= 0)
        {
            isBuring = false;
            BurnVFX?.SetActive(false);
            SetLook(Material.BurnedName, 0f);
        }
        // Runs even on the frame the burn expires, so a tick due then is still dealt. The timer
        // restarts under a shield too, so that tick is spent rather than postponed.
        if (burnTimer <= 0)
        {
            burnTimer = burnFrequency;
            if (!ShieldActive) Damage(new DamageInfo(burnDamage, DamageSource.Environment, "Burn"));
        }
    }

    private void RevivalInvulnerabilityStep()
    {
        if (!CanUpdateRevivalInvulnerability) return;
        RevivalInvulnerabilityDuration -= Time.DeltaTime;
        if (RevivalInvulnerabilityDuration > 0) return;
        CanUpdateRevivalInvulnerability = false;
        if (PlayerManager.Current is { } hub) hub.DisableDamage = false;
    }

    private void LowHealthCheck()
    {
        if (lowHealthCoroutine == null || MaximumHealth <= 0 || _currentHealth / MaximumHealth <= LowHealthFraction) return;
        StopLowHealthPulse();
    }

    /// <summary>Ends the pulse and hides its effect (health back above the threshold, or the final death).</summary>
    private void StopLowHealthPulse()
    {
        if (lowHealthCoroutine != null) StopRoutine(lowHealthCoroutine);
        lowHealthCoroutine = null;
        LowHealthPulseEffect?.SetActive(false);
    }

    private IEnumerator LowHealthPulse(float interval)
    {
        while (true)
        {
            LowHealthPulseEffect?.SetActive(true);
            yield return Wait.Seconds(interval);
            LowHealthPulseEffect?.SetActive(false);
            yield return Wait.Seconds(interval);
        }
    }

    protected override void OnCharacterHit()
    {
        _timeSinceLastHit = Time.TimeSinceStart;
        ShowHeal(false);
        // Testing for a running pulse stops further low-health hits from starting a second routine
        // that would toggle the same effect.
        if (MaximumHealth > 0 && _currentHealth / MaximumHealth <= LowHealthFraction && !IsLowHealthPulsing)
            lowHealthCoroutine = StartRoutine(LowHealthPulse(0.4f));
    }

    protected override void DoBlink()
    {
        // A hit during the 0.1 s blink neither restarts nor extends it; overlapping routines would
        // let the first one switch off the second one's glow early.
        if (isBlinking) return;
        StartRoutine(HitBlink());
    }

    private IEnumerator HitBlink()
    {
        isBlinking = true;
        HitVignetteImage?.SetActive(true);
        SetEmission(true);
        yield return Wait.Seconds(0.1f);
        SetEmission(false);
        HitVignetteImage?.SetActive(false);
        isBlinking = false;
    }

    protected override void UpdateHealthBar(float damage, bool critical)
    {
        if (HealthBar == null) return;
        RedrawBar();
        HealthBar.ShowDamage(damage, critical, false);
    }

    protected override void Die(in DamageInfo killingHit)
    {
        var offer = LevelRun.Current?.RevivalOffer;
        var hub = PlayerManager.Current;
        if (offer != null && offer.CanRevive)
        {
            // IsDamageStopped is static and reads this switch, so it halts hits on all Health
            // components while the offer is open. Skipping base.Die means no death events are
            // raised yet.
            if (hub != null) hub.DisableDamage = true;
            _hitBeforeRevive = killingHit;
            ZombieSide.SetPlayerInRevivalScreen(true);
            offer.ShowRevivalUI(OnRevivalResult);
            return;
        }

        DashAbilityBar?.SetActive(false);
        base.Die(killingHit);
        // The killing hit itself starts or keeps the pulse through OnCharacterHit, so it has to be
        // ended here.
        StopLowHealthPulse();
        BurnVFX?.SetActive(false);
        HealthBar?.HideBar(true);
        RagDoll?.ActivateRagDoll(true, 20f);
        Time.TimeScale = 0.5f;
        hub?.OnPlayerDeath();
        DeathStep?.Invoke("ragdoll");
        StartRoutine(GameOverAfterSlowMotion());
    }

    private IEnumerator GameOverAfterSlowMotion()
    {
        LevelRun.Current?.HudMoments?.StopMusic();
        yield return Wait.Seconds(1.5f);
        // Normal speed must return before the game-over screen is shown, since Die halved the time
        // scale and nothing else here restores it.
        Time.TimeScale = 1f;
        LevelRun.Current?.LevelEnd?.ShowGameOver();
        DeathStep?.Invoke("game over");
    }

    /// <summary>The answer of the revival offer.</summary>
    public void OnRevivalResult(bool isRevived)
    {
        var hub = PlayerManager.Current;
        ZombieSide.SetPlayerInRevivalScreen(false);
        if (isRevived)
        {
            var revival = RemoteConfigManager.Current?.m_playerRevivalSO.Data ?? default;
            // The fill is a percentage of the current maximum: 50 with a maximum of 120 gives 60.
            // The floor of 1 matters because Damage ignores hits at zero health and the hero would
            // count as already dead.
            _currentHealth = MathF.Max(1f, MaximumHealth * revival.HealthFillPercentage / 100f);
            _invulnerable = false;
            RedrawBar();
            RevivalInvulnerabilityDuration = revival.InvulnerabilityDuration;
            CanUpdateRevivalInvulnerability = true;
            if (hub != null)
            {
                // Keeps the switch that Die turned on; RevivalInvulnerabilityStep turns it off
                // once the duration has run out.
                hub.DisableDamage = true;
                hub.PlayRevivalVFX();
            }
            ZombieSide.ForceKillZombiesNearToPlayer(revival.RangeToForceKillZombies);
            return;
        }
        // Repeats the death with the stored hit so the kill credit survives the wait. The offer
        // must no longer report CanRevive by now, or Die would open it again.
        Die(_hitBeforeRevive);
        if (hub != null) hub.DisableDamage = false;
    }
}
