using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Audio;
using Varkons.Config;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Zombies;

/// <summary>
/// A boomer's death: it falls, charges with a growing red ring while warning a hero inside its
/// reach, bursts after its delay (silently when its drops are off) and goes back to the pool 5 s
/// later. It never dissolves.
/// </summary>
public sealed class ZombieBoomerDieState(Zombie zombie) : ZombieDieState(zombie)
{
    private const float PoolAfterBlast = 5f;
    private static readonly LayerMask PlayerLayers = LayerMask.FromLayers(GameLayers.Player);

    public bool m_isBlastMode;
    public bool m_isPlayerWarned;
    public SceneObject? ParentZombieObject = zombie.Object;
    public Vector3 pos;
    private readonly List<Collider> _found = [];

    /// <summary>The boomer record of this kind: the elite's speed record, the miniboss's, or the base boomer's.</summary>
    public ZombieBoomerProperties Tuning
    {
        get
        {
            var all = Zombie.m_zombieManager?.m_zombieProperties ?? LevelTuning.Of(null).ZombieProperties;
            return Zombie.m_zombieType switch
            {
                ZOMBIE_TYPE.ELITE_BOOMER => all.m_eliteZombieProperties.m_eliteBoomerZombieProperties.speedElite,
                ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE => all.m_allZombieProperties.m_boomerMiniBossZombieProperties,
                _ => all.m_allZombieProperties.m_boomerZombieProperties,
            };
        }
    }

    public override void OnEnter()
    {
        base.OnEnter();
        m_isAnimateDissolve = false;
        Zombie.Look.Visible = true;
        Zombie.m_zombieAnimation?.BoomerDie();
        m_isBlastMode = true;
        pos = Zombie.Transform.Position;
        var tuning = Tuning;
        if (Zombie.chargingSFXSource is { } charge)
        {
            charge.Transform.Position = pos;
            charge.Volume = 0.8f;
            charge.Loop = false;
            charge.Play();
        }
        m_delay = tuning.m_boomerZombieExplodeDelay;
        if (Zombie.rangeVisualizer is { } ring)
        {
            ring.Range = tuning.m_boomerZombieDamageRange * 0.5f + 1.2f;
            ring.ChangeColor(new Color4(1f, 0f, 0f, 1f));
            ring.SetRangeVisualSize(m_delay, false);
        }
    }

    public override void OnExit() => Warn(false);

    public override void CustomUpdate()
    {
        m_delay -= Zombie.ZombieTick;
        if (m_isBlastMode)
        {
            CheckForPlayer();
            if (m_delay < 0f) Blast();
            return;
        }
        if (m_delay < 0f) DestroyZombieObj();
    }

    private void Blast()
    {
        m_isBlastMode = false;
        m_delay = PoolAfterBlast;
        if (Zombie.m_zombieExplodePS is { } blast)
        {
            blast.Transform.Position = pos;
            blast.SetActive(false); // a blast still shown from the last life goes off again
            blast.SetActive(true);
            foreach (var p in blast.GetComponentsInChildren<Gravemoor.Engine.Effects.ParticleSystem>(true)) p.Play();
        }
        if (!Zombie.DisableDropsForForceKill) AudioManager.Current?.PlayAudioClipAtPosition(Zombie.DeathCry, pos, 0.5f);
        Warn(false);
        Zombie.rangeVisualizer?.DeactivateVisualRange();
        Zombie.Look.Visible = false;
    }

    /// <summary>Warns the hero while anything on his layers stands within the blast's reach.</summary>
    public void CheckForPlayer()
    {
        _found.Clear();
        var centre = ParentZombieObject?.Transform.Position ?? pos;
        Physics.OverlapSphere(centre, Tuning.m_boomerZombieDamageRange, _found, PlayerLayers);
        var warned = false;
        foreach (var c in _found)
            if (c.GetComponentInParent<Health>() != null) warned = true;
        if (warned || _found.Count == 0) Warn(warned);
    }

    private void Warn(bool on)
    {
        if (m_isPlayerWarned == on) return;
        m_isPlayerWarned = on;
        Zombie.Hero?.SetBoomerWarning(this, on);
    }
}
