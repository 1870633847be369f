using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;

namespace Varkons.Enemy;

/// <summary>
/// An older enemy's health: a screen bar, slow regeneration on the hero's own tuning once it has
/// not been hit for a while, and the kill's rewards (a star and the kill count for the hero's
/// kills, more maximum health for a bot that kills). Its death runs its enemy's death once.
/// </summary>
public sealed class EnemyHealth : Health
{
    public Behaviour? SkinnedMeshRenderer;
    public IEnemyHealthBar? HealthBar;
    public Gravemoor.Engine.Physics.Collider? Collider;
    public Transform? VisualParent;
    public float _timeSinceLastHit = float.NegativeInfinity;
    /// <summary>The body's looks; emission off at start and when destroyed.</summary>
    public MaterialAnimator? MaterialAnimator;

    private System.Numerics.Vector3 _visualScale;
    private bool _deathRun;

    protected override void StartStep()
    {
        if (VisualParent != null) _visualScale = VisualParent.LocalScale;
        _material = MaterialAnimator;
        SetEmission(false);
        HealthBar?.UpdateHealthBar(1f, _currentHealth);
        InvokeRepeating(RegenHealth, 1f, 1f);
    }

    protected override void OnDestroy() => SetEmission(false);

    private static Varkons.RemoteConfig.PlayerData? HeroData => PlayerManager.Current?.PlayerData;

    /// <summary>Regains a share of the maximum once the last hit is older than the hero's regeneration wait.</summary>
    public void RegenHealth()
    {
        if (HeroData is not { } data || _currentHealth <= 0) return;
        if (Time.TimeSinceStart - _timeSinceLastHit <= data.AutoGenHealthAfterTime) return;
        _currentHealth = Math.Clamp(_currentHealth + data.AutoGenHealthPerSecond / 100f * MaximumHealth, 0f, MaximumHealth);
        HealthBar?.UpdateHealthBar(_currentHealth / MaximumHealth, _currentHealth);
    }

    protected override void OnCharacterHit() => _timeSinceLastHit = Time.TimeSinceStart;

    protected override void UpdateHealthBar(float damage, bool critical)
    {
        base.UpdateHealthBar(damage, critical);
        if (HealthBar == null) return;
        HealthBar.UpdateHealthBar(_currentHealth / MaximumHealth, _currentHealth);
        HealthBar.ShowDamage(damage, critical);
    }

    protected override void Die(in DamageInfo killingHit)
    {
        base.Die(killingHit);
        if (Collider != null) Collider.Enabled = false;
        var killer = _killerCharacterInfo;
        if (killer != null && killer.CharacterName == "You" || killer == null && killingHit.ByHero)
        {
            StarDrops.SpawnStarAtPosition(Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f));
            OlderEnemyLog.Current.Stars++;
            OlderWaveHud.Current?.UpdateKillsText();
        }
        else if (killer != null && killer.CharacterName != "Ring")
            killer.GetComponent<EnemyHealth>()?.RegenOnKill();
        if (_deathRun) return;
        _deathRun = true;
        GetComponent<EnemyAI>()?.OnDeath();
    }

    /// <summary>A kill grows the maximum by the hero's star share; the current health stays.</summary>
    public void RegenOnKill()
    {
        var share = HeroData?.HealthRegenOnStarCollect ?? 0f;
        MaximumHealth += MaximumHealth * share;
        HealthBar?.UpdateHealthBar(_currentHealth / MaximumHealth, _currentHealth);
    }

    public void HideHealthBar() => HealthBar?.HideBar();

    /// <summary>The visual's scale when the health started.</summary>
    public System.Numerics.Vector3 VisualScale => _visualScale;
}
