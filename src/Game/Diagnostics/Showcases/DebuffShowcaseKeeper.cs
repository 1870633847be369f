/*
 * Drives the showcase from one per-frame update, using timestamps that say when each action is
 * next due. The pens and the gate are served whenever a ZombieManager is set, while the sentry
 * shots, blasts and stink clouds also need a hero. KeepPen and KeepGate both drop lost zombies
 * before counting, then spawn at most one replacement per call. Zombies from the gate carry the
 * barricade's Gate object, which is how the barricade recognises them.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Runs the debuff showcase: keeps the hero invulnerable and his sentry striking, each pen full and
/// under its effect, three zombies at the gate's barricade (inside the map once through it), and a
/// blast and a stink cloud by the hero every 6 s.
/// </summary>
public sealed class DebuffShowcaseKeeper : Behaviour
{
    public ZombieManager? Manager;
    public DebuffShowcaseMagnet? Magnet;
    public DebuffShowcaseNuke? Nuke;
    public DebuffShowcaseBarricade? Barricade;
    public readonly List<DebuffShowcasePen> PenList = [];
    public int GateZombies = 3;
    public float EffectEvery = 6f;

    private readonly List<Zombie> _gate = [];
    /// <summary>
    /// The timers left at 0 are due on the first update; the first blast waits 3 s.
    /// </summary>
    private float _nextShot, _nextGate, _nextBlast = 3f, _nextCloud;
    private int _gateSpawned;

    protected override void OnUpdate()
    {
        PlayerManager.Current?.SetInvulnerable(true);
        if (Manager == null) return;
        var now = Time.TimeSinceStart;
        foreach (var pen in PenList) KeepPen(pen, now);
        KeepGate(now);
        if (Manager.m_player is not { } hero) return;
        if (now >= _nextShot)
        {
            // Counted from now rather than from the missed due time, so a long frame causes one
            // late strike and no burst.
            _nextShot = now + 0.45f;
            ZombieSandboxKeeper.SentryStrike(Manager, hero, 4f, 8f);
        }
        if (now >= _nextBlast)
        {
            _nextBlast = now + EffectEvery;
            var blast = ZombieEffectLooks.Blast.Create(null, hero.Position + new Vector3(2.5f, 0f, 3f), Quaternion.Identity);
            SceneObject.Destroy(blast, 11f);
        }
        if (now >= _nextCloud)
        {
            _nextCloud = now + EffectEvery;
            var gas = ZombieEffectLooks.StinkCloud(hero);
            gas.startSize = 1.8f;
            gas.startLifeTime = 2.5f;
            // Detached with its world placement kept, so the cloud stays where it was dropped
            // while the hero walks on.
            gas.Transform.SetParent(null, true);
            gas.Initialize();
            // Emission stops at 3 s and the gas lives 2.5 s, so the last of it ends at 5.5 s, just
            // when the object is destroyed with EffectEvery at 6.
            SceneObject.Destroy(gas.Object, EffectEvery - 0.5f);
            StartRoutine(StopEmitting(gas, 3f));
        }
    }

    private static System.Collections.IEnumerator StopEmitting(ZombieGas gas, float after)
    {
        yield return Gravemoor.Engine.Routines.Wait.Seconds(after);
        // A shorter EffectEvery can destroy the cloud before this wait ends, hence the check.
        if (!gas.IsDestroyed) gas.zombieDrip?.Stop();
    }

    private static bool Gone(Zombie z) => z.IsDestroyed || !z.IsActive || z.m_state == ZOMBIE_STATE.DIE;

    private void KeepPen(DebuffShowcasePen pen, float now)
    {
        pen.Zombies.RemoveAll(Gone);
        if (pen.Zombies.Count < DebuffShowcasePen.Size && now >= pen.NextRespawn)
        {
            pen.NextRespawn = now + 2f;
            // The slot is the count before adding: with two zombies left, the new one gets slot 2,
            // whichever spot was vacated.
            pen.Zombies.Add(Manager!.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, pen.Spot(pen.Zombies.Count)));
        }
        if (now < pen.NextEffect) return;
        pen.NextEffect = now + pen.Interval;
        pen.Apply(now);
    }

    /// <summary>Zombies come through the gate behind the barricade; once past it they are inside the map.</summary>
    private void KeepGate(float now)
    {
        if (Barricade == null) return;
        _gate.RemoveAll(Gone);
        // The flag flips 1 m past the gate on the -Z side; from then on the barricade no longer
        // offers itself to that zombie.
        foreach (var z in _gate)
            if (!z.m_isInsideMap && z.Transform.Position.Z < DebuffShowcase.GateAt.Z - 1f) z.m_isInsideMap = true;
        if (_gate.Count >= GateZombies || now < _nextGate) return;
        _nextGate = now + 1.5f;
        // Spawns 2.5 m behind the gate, with x offsets cycling through -1, 0 and 1 so that
        // successive zombies don't overlap.
        var at = DebuffShowcase.GateAt + new Vector3(-1f + _gateSpawned++ % 3, 0f, 2.5f);
        _gate.Add(Manager!.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, at, gate: Barricade.Gate));
    }
}
