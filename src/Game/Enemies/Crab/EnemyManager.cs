using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Tweens;
using Varkons.Foundation;

namespace Varkons.Enemy;

/// <summary>The level's registry of older-enemy visuals left behind (sunk and removed on demand).</summary>
public sealed class EnemyManager : Behaviour
{
    private static readonly PerGame<EnemyManager> Held = new();

    public static EnemyManager? Instance => Held.Value is { IsDestroyed: false } m ? m : null;

    public SceneObject? CrabTemplate;
    public List<SceneObject> EnemyVisuals = [];

    protected override void OnCreate() => Held.Value = this;

    public void AddEnemyToList(SceneObject obj) => EnemyVisuals.Add(obj);

    /// <summary>Every listed visual sinks to −0.5 over 0.2 s and is destroyed; the list empties.</summary>
    public void RemoveVisuals()
    {
        foreach (var visual in EnemyVisuals)
        {
            if (visual.IsDestroyed) continue;
            var v = visual;
            var to = v.Transform.Position with { Y = -0.5f };
            v.Transform.DoMove(to, 0.2f).OnComplete(() => { if (!v.IsDestroyed) SceneObject.Destroy(v); });
        }
        EnemyVisuals.Clear();
    }
}

/// <summary>The crab split's holder: the template is data only (splitting is not played).</summary>
public sealed class CrabSplitter : Behaviour
{
    private static readonly PerGame<CrabSplitter> Held = new();

    public static CrabSplitter? Instance => Held.Value is { IsDestroyed: false } s ? s : null;

    public SceneObject? CrabTemplate;

    protected override void OnCreate() => Held.Value = this;
}
