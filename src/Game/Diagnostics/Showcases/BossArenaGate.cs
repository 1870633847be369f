using Gravemoor.Engine;
using Varkons.Level;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The arena's stand-in for a level's boss gate: 1 s in it calls the boss group to the boss place,
/// and 2 s after the group stands (every boss of it out of its spawn-in) it closes the boss gate, so
/// the bosses act and the minions come, and the camera widens as for an announced wave.
/// </summary>
public sealed class BossArenaGate : Behaviour
{
    public const float CallAfter = 1f;
    public const float CloseAfterStanding = 2f;

    public ZombieManager? Manager;
    public bool Called { get; private set; }
    public bool Closed { get; private set; }
    private float _age, _standing;

    protected override void OnUpdate()
    {
        if (Manager == null || Closed) return;
        _age += Runtime.Clock.DeltaTime;
        if (!Called)
        {
            if (_age < CallAfter) return;
            Called = true;
            Manager.SetWallBossSpawn(Manager.bossSpawn, Manager.minionSpawns);
            return;
        }
        var bosses = Manager.m_zombies.Where(z => z.IsBoss).ToList();
        if (bosses.Count == 0 || bosses.Count < GroupSize || bosses.Any(b => b.IsSpawning)) return;
        _standing += Runtime.Clock.DeltaTime;
        if (_standing < CloseAfterStanding) return;
        Closed = true;
        HotSpot_DestructibleWall.RaiseGateClose(true);
        Varkons.Managers.CameraManager.Instance?.BigWaveZoomOut(); // the fight's wider view, as a boss wave's announcement gives
    }

    private int GroupSize => Manager?.m_zombieWaveManager?.CurrentBossWaveData is { Set.Count: > 0 } w && w.Set[0].Data is { Count: > 0 } g ? g[0].Count : 1;
}
