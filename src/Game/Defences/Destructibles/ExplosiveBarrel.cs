using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Fx;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Destructibles;

/// <summary>
/// An explosive barrel: every 0.1 s it looks for a zombie within its trigger radius; one found, it
/// burns for its delay under a red blast ring, then blows up, hitting each zombie then inside its
/// blast radius once (one a frame) with its damage raised by the wave's defence percent, drops a
/// collectable and goes.
/// </summary>
public sealed class ExplosiveBarrel : Behaviour
{
    public const string DamageFrom = "Barrel";
    public static readonly Color4 DangerRed = new(1f, 0f, 0f, 1f);

    public RangeVisualizer? rangeVisualizer;
    public float Damage = 5f;
    public float ExplosionDelay = 5f;
    public bool willExplode;
    public LayerMask TargetLayerMask = LayerMask.FromLayers(GameLayers.Zombie);
    public ParticleSystem? FireParticles;
    public BarrelData data = new();
    public float checkDelay = 0.1f;
    public float timer;
    public Routine? WaitingToBlow;
    public readonly List<Collider> targetsInView = [];

    /// <summary>The zombies the blast hit, in order (for the checks).</summary>
    public List<Zombie> Hit { get; } = [];

    protected override void OnCreate()
    {
        if (RemoteConfigManager.Current?._barrelData._data is { } held) data = held;
    }

    protected override void OnStart()
    {
        willExplode = false;
        if (rangeVisualizer != null)
        {
            rangeVisualizer.Range = data.TriggerRadius;
            rangeVisualizer.SetRangeVisualSize(0f, true);
        }
        Damage = data.Damage;
        ExplosionDelay = data.ExplosionDelay;
        FireParticles?.Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (willExplode) return;
        timer += Time.DeltaTime;
        if (timer < checkDelay) return;
        timer = 0f;
        targetsInView.Clear();
        Physics.OverlapSphere(Transform.Position, data.TriggerRadius, targetsInView, TargetLayerMask, TriggerQuery.Include);
        foreach (var c in targetsInView)
            if (c.GetComponentInParent<Zombie>() != null)
            {
                ExplodeBarrel();
                return;
            }
    }

    public void ExplodeBarrel() => WaitingToBlow ??= StartRoutine(Burn());

    private IEnumerator Burn()
    {
        willExplode = true;
        FireParticles?.Object.SetActive(true);
        PlayerManager.Current?.SetDestructibleOnTap(null);
        if (rangeVisualizer != null)
        {
            rangeVisualizer.ChangeColor(DangerRed);
            rangeVisualizer.Range = data.ExplosionRadius;
            rangeVisualizer.SetRangeVisualSize(0f, true);
        }
        yield return Wait.Seconds(ExplosionDelay);
        var at = Transform.Position;
        ExplosionParticleManager.Instance?.ShowBarrelExplosionAtPosition(at, new Vector3(data.ExplosionRadius));
        BulletSounds.PlayAt(BulletSounds.Current.Explosion, at, 1f);
        StarDrops.SpawnRandomCollectableAtPosition(at);
        FireParticles?.Object.SetActive(false);
        DefenceTally.Current.BarrelBlasts++;
        yield return Blast();
    }

    /// <summary>Hits each living zombie inside the blast once, one a frame; then the barrel goes.</summary>
    private IEnumerator Blast()
    {
        var found = new List<Collider>();
        Physics.OverlapSphere(Transform.Position, data.ExplosionRadius, found, TargetLayerMask, TriggerQuery.Include);
        var damage = Damage * (1f + (GlobalGameEventManager.Current?.TurretWaveDamageModifier ?? 0f) / 100f);
        Hit.Clear();
        foreach (var c in found)
        {
            if (c.IsDestroyed || c.GetComponentInParent<Zombie>() is not { } zombie) continue;
            if (Hit.Contains(zombie) || zombie.IsDestroyed || zombie.m_state == ZOMBIE_STATE.DIE) continue;
            Hit.Add(zombie);
            zombie.ApplyDamageToZombie(new DamageInfo(damage, Health.DamageSource.Explosion, DamageFrom) { Point = Transform.Position });
            DefenceTally.Current.BarrelHits++;
            // The next frame, not this frame's end: a wait begun inside a frame's routines ends at that
            // same frame's end, which would let two zombies take their hits in one frame.
            yield return Wait.NextFrame();
        }
        SceneObject.Destroy(Object);
    }
}
