using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Collectables;

/// <summary>
/// What a mini nuke pickup leaves: it lures the zombies within its magnet range, counts down above
/// itself, then hits every zombie it still holds once and goes off. Those it lured and that
/// survive turn back to the hero; zombies held by other lures are hit but stay held.
/// </summary>
public sealed class MiniNuke : Behaviour
{
    public const float ScanInterval = 0.1f;

    public float Damage = 50f, MagnetRange = 5f, ExplosionRange = 5f, Delay = 8f;
    public readonly List<(Zombie Zombie, int Life, bool Lured)> m_zombiesList = [];
    public bool explosivePrimed;

    private float _scanTimer, _tickTimer;
    private int _ticks;
    private Billboard? _delayText;

    /// <summary>Places a nuke with the power-ups' tuning at a point on the ground.</summary>
    public static MiniNuke Place(Vector3 at)
    {
        var data = PowerUpManager.Current?.PowerUpData ?? new PowerUpData();
        var o = new SceneObject("MiniNuke");
        o.Transform.Position = at;
        var nuke = o.AddComponent<MiniNuke>();
        (nuke.Damage, nuke.MagnetRange, nuke.ExplosionRange, nuke.Delay) =
            (data.MiniNukeDamage, data.MiniNukeMagnetRange, data.MiniNukeExplosionRange, data.MiniNukeDetonationDelay);
        MeshParts.Add(o.Transform, "Shell", Mesh.Sphere, new Material(new Color4(0.2f, 0.2f, 0.18f), "NukeShell"), new Vector3(0, 0.35f, 0), new Vector3(0.6f), castShadow: true);
        MeshParts.Add(o.Transform, "Band", Mesh.Cylinder, new Material(new Color4(1f, 0.85f, 0.1f), "NukeBand") { Emission = new Color4(0.6f, 0.5f, 0f), Glow = 1f }, new Vector3(0, 0.35f, 0), new Vector3(0.62f, 0.12f, 0.62f));
        Decal.Ring(o, nuke.ExplosionRange, 0.08f, new Color4(1f, 0.3f, 0.1f, 0.8f));
        return nuke;
    }

    protected override void OnStart()
    {
        explosivePrimed = false;
        _ticks = (int)MathF.Round(Delay, MidpointRounding.ToEven);
        _delayText = Object.AddComponent<Billboard>();
        _delayText.ShowBar = false;
        _delayText.Offset = new Vector3(0, 1.4f, 0);
        Check();
        Count();
    }

    protected override void OnUpdate()
    {
        if (explosivePrimed) return;
        float dt = Time.DeltaTime;
        _scanTimer += dt;
        if (_scanTimer >= ScanInterval)
        {
            _scanTimer = 0f;
            Check();
        }
        _tickTimer += dt;
        if (_tickTimer < 1f) return;
        _tickTimer -= 1f;
        _ticks--;
        Count();
    }

    private void Count()
    {
        if (_delayText != null) _delayText.Text = _ticks.ToString();
        if (_ticks < 1) Explode();
    }

    /// <summary>Lists the zombies in range and lures those chasing the hero or a barricade; those gone out of range go back to the hero.</summary>
    public void Check()
    {
        if (ZombieManager.Instance is not { } manager) return;
        var at = Transform.Position;
        foreach (var z in manager.m_zombies)
            if (Vector3.Distance(z.Transform.Position, at) <= MagnetRange && !m_zombiesList.Exists(e => e.Zombie == z && e.Life == z.LifeNumber))
                m_zombiesList.Add((z, z.LifeNumber, false));
        for (int i = m_zombiesList.Count - 1; i >= 0; i--)
        {
            var (z, life, lured) = m_zombiesList[i];
            if (!Alive(z, life))
            {
                m_zombiesList.RemoveAt(i);
                continue;
            }
            if (Vector3.Distance(z.Transform.Position, at) > MagnetRange)
            {
                if (lured) Release(z);
                m_zombiesList.RemoveAt(i);
                continue;
            }
            if (!lured && z.m_zombieTargetType is ZOMBIE_TARGET.PLAYER or ZOMBIE_TARGET.WOODEN_PLANKS)
            {
                z.MagnetIcon?.SetActive(true);
                z.SetCustomeTarget(ZOMBIE_TARGET.MININuKE, Transform);
                z.ChangeToHypnotizeChase();
                m_zombiesList[i] = (z, life, true);
            }
        }
    }

    private static bool Alive(Zombie z, int life) => !z.IsDestroyed && z.LifeNumber == life && z.m_state != ZOMBIE_STATE.DIE;

    private static void Release(Zombie z)
    {
        z.MagnetIcon?.SetActive(false);
        z.HypnotizeReleaseChase();
        z.SetTargetAsPlayer();
    }

    private void Explode()
    {
        explosivePrimed = true;
        Gravemoor.Engine.Logging.Log.Info($"The mini nuke goes off over {m_zombiesList.Count} zombies.");
        var hit = new DamageInfo(Damage, Health.DamageSource.Explosion, "MiniNuke");
        foreach (var (z, life, lured) in m_zombiesList.ToArray())
        {
            if (!Alive(z, life)) continue;
            z.ApplyDamageToZombie(hit);
            if (z.m_zombieHealth is { HAS_HEALTH: false }) PickupReport.Current.NukeKill(); // the death itself starts on its next tick
            else if (lured) Release(z);
        }
        m_zombiesList.Clear();
        NukeBlast.Play(Transform.Position, ExplosionRange);
        SceneObject.Destroy(Object);
    }
}
