using Varkons.Core;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;

namespace Varkons.Zombies;

/// <summary>The zombie manager's side of a zombie's life: it counts the bosses that come and, on each death, the level's kills; the last boss's death ends the level.</summary>
public sealed partial class ZombieManager
{
    private readonly Dictionary<Health.DamageSource, int> _killsBySource = [];
    private ZombieHitHandler? _onZombieDied, _onRecordKill, _onZombieDamaged;

    /// <summary>Every hit a zombie of this level takes, and every death, with the hit (the defences count their weapons' share).</summary>
    public event ZombieHitHandler? ZombieDamaged, ZombieDied;

    /// <summary>The level's kills by the kind of their killing hit; the counts sum to <see cref="TotalZombiesKilled"/>.</summary>
    public IReadOnlyDictionary<Health.DamageSource, int> KillsBySource => _killsBySource;

    IReadOnlyDictionary<string, int> IZombieProgressQuery.KillsBySource =>
        _killsBySource.OrderBy(k => k.Key).ToDictionary(k => k.Key.ToString(), k => k.Value);

    /// <summary>Listens to a new life of a zombie: the statistics recorder and then this manager hear its death.</summary>
    internal void Follow(Zombie zombie, ZombieHealth life)
    {
        if (zombie.IsBoss) BossCount++;
        life.Died += _onRecordKill ??= RecordKill;
        life.Died += _onZombieDied ??= OnZombieDied;
        life.Damaged += _onZombieDamaged ??= OnZombieDamaged;
    }

    private void OnZombieDamaged(Zombie zombie, in DamageInfo hit) => ZombieDamaged?.Invoke(zombie, hit);

    /// <summary>A boss's health share (0..1) for the level's boss bar.</summary>
    internal void ReportBossHealth(float share)
    {
        if (_run != null) _run.BossHealthShare.Value = share;
    }

    private static void RecordKill(Zombie zombie, in DamageInfo hit) => PlayerStatsRecorder.Current?.RecordEnemyKilled();

    private void OnZombieDied(Zombie zombie, in DamageInfo hit)
    {
        TotalZombiesKilled++;
        _killsBySource[hit.Source] = _killsBySource.GetValueOrDefault(hit.Source) + 1;
        ZombieDied?.Invoke(zombie, hit);
        if (!zombie.IsBoss) return;
        BossCount--;
        if (BossCount > 0) return;
        if (_run != null) _run.BossHealthShare.Value = float.NaN;
        KillAllZombies(zombie, false);
        m_zombieWaveManager?.EndLevel();
    }
}
