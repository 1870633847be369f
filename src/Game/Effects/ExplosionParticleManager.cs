// Room Effects: may use the engine, the platform's interfaces, Foundation.
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Fx;
using Varkons.Foundation;

namespace Varkons.Managers;

/// <summary>
/// The level's blast effects: two pools of ready-made explosions, the golem one (rocket hits) and the
/// barrel one (the stomp, sized by the caller). A request uses the first idle object of its pool and
/// is dropped when all are playing.
/// </summary>
public sealed class ExplosionParticleManager : Behaviour
{
    /// <summary>The height a barrel blast is placed at, whatever height it was asked for.</summary>
    public const float BarrelBlastHeight = -0.662f;

    private static readonly PerGame<ExplosionParticleManager> Registered = new();

    public static ExplosionParticleManager? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    public List<SceneObject> GolemExplosions = [];
    public List<SceneObject> BarrelExplosions = [];

    /// <summary>Blasts shown so far (requests dropped on a full pool not counted).</summary>
    public int Shown { get; private set; }

    protected override void OnCreate() => Registered.Value = this;

    protected override void OnDestroy()
    {
        if (Registered.Value == this) Registered.Value = null;
    }

    public void ShowBarrelExplosionAtPosition(Vector3 position, Vector3 scale)
    {
        if (EffectPool.FirstIdle(BarrelExplosions) is not { } blast) return;
        blast.Transform.Position = new Vector3(position.X, BarrelBlastHeight, position.Z);
        blast.Transform.LocalScale = scale;
        blast.SetActive(true);
        Shown++;
    }

    public void ShowGolemExplosionAtPosition(Vector3 position)
    {
        if (EffectPool.FirstIdle(GolemExplosions) is not { } blast) return;
        blast.Transform.Position = position;
        blast.SetActive(true);
        Shown++;
    }

    /// <summary>The level's manager, made under <paramref name="parent"/> with its barrel pool when missing.</summary>
    public static ExplosionParticleManager Install(Transform? parent = null)
    {
        if (Instance is { } live) return live;
        var manager = new SceneObject("ExplosionParticleManager", parent).AddComponent<ExplosionParticleManager>();
        EffectPool.Fill(manager.BarrelExplosions, manager.Transform, 4, EffectLooks.BarrelBlast);
        return manager;
    }
}
