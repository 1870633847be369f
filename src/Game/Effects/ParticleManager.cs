using System.Numerics;
using Gravemoor.Engine;
using Varkons.Fx;
using Varkons.Foundation;

namespace Varkons.Managers;

/// <summary>The level's water splashes: a pool of ready splashes, the first idle one used per request.</summary>
public sealed class ParticleManager : Behaviour
{
    private static readonly PerGame<ParticleManager> Registered = new();

    public static ParticleManager? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    public List<SceneObject> WaterParticles = [];

    protected override void OnCreate() => Registered.Value = this;

    protected override void OnDestroy()
    {
        if (Registered.Value == this) Registered.Value = null;
    }

    public void ShowWaterParticleAtPosition(Vector3 position)
    {
        if (EffectPool.FirstIdle(WaterParticles) is not { } splash) return;
        splash.Transform.Position = position;
        splash.SetActive(true);
    }

    /// <summary>The level's manager with its splash pool, made when missing.</summary>
    public static ParticleManager Install(Transform? parent = null)
    {
        if (Instance is { } live) return live;
        var manager = new SceneObject("ParticleManager", parent).AddComponent<ParticleManager>();
        EffectPool.Fill(manager.WaterParticles, manager.Transform, 6, EffectLooks.WaterSplash);
        return manager;
    }
}
