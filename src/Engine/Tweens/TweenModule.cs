using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Tweens;

/// <summary>
/// Holds the runtime's tweens and advances them in the Tweens phase: scaled tweens by the frame's
/// scaled delta, unscaled ones by the real delta (so they run at time scale 0). Tweens whose target
/// belongs to a destroyed scene object are killed. Works the same with or without a display.
/// </summary>
public sealed class TweenModule : EngineModule
{
    private readonly List<Tween> _tweens = [];
    private readonly Dictionary<SceneObject, HashSet<Tween>> _byOwner = [];

    /// <summary>Live top-level tweens (sequences count once; their nested tweens don't count).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    protected internal override void OnAttach()
    {
        Runtime.AddPhaseHandler(FramePhase.Tweens, Update, order: 0);
        Runtime.ObjectDestroyed += OnObjectDestroyed;
    }

    protected internal override void OnShutdown()
    {
        Runtime.ObjectDestroyed -= OnObjectDestroyed;
        Runtime.RemovePhaseHandler(FramePhase.Tweens, Update);
        foreach (var t in _tweens.ToArray()) t.Kill();
        _tweens.Clear();
        _byOwner.Clear();
    }

    internal void Add(Tween tween)
    {
        tween.Module = this;
        _tweens.Add(tween);
        if (tween.Owner != null) OwnerChanged(tween, null, tween.Owner);
    }

    internal void Forget(Tween tween)
    {
        if (tween.Owner != null && _byOwner.TryGetValue(tween.Owner, out var set))
        {
            set.Remove(tween);
            if (set.Count == 0) _byOwner.Remove(tween.Owner);
        }
    }

    internal void OwnerChanged(Tween tween, SceneObject? oldOwner, SceneObject? newOwner)
    {
        if (oldOwner != null && _byOwner.TryGetValue(oldOwner, out var old))
        {
            old.Remove(tween);
            if (old.Count == 0) _byOwner.Remove(oldOwner);
        }
        if (newOwner == null || !tween.IsActive) return;
        if (newOwner.IsDestroyed)
        {
            tween.Kill();
            return;
        }
        if (!_byOwner.TryGetValue(newOwner, out var set)) _byOwner[newOwner] = set = [];
        set.Add(tween);
    }

    private void Update()
    {
        var clock = Runtime.Clock;
        var count = _tweens.Count; // tweens made during this update start next frame
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null) continue;
            try
            {
                t.Advance(t.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween {t} failed and was killed");
                t.Kill();
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
    }

    private void OnObjectDestroyed(SceneObject obj)
    {
        if (!_byOwner.Remove(obj, out var set)) return;
        foreach (var t in set.ToArray()) t.Kill();
    }

    /// <summary>Top-level tweens whose target is <paramref name="target"/>; a scene object also matches
    /// tweens of its transform and components.</summary>
    internal List<Tween> TweensOf(object target)
    {
        var list = new List<Tween>();
        var obj = target as SceneObject;
        foreach (var t in _tweens)
        {
            if (!t.IsActive || t.Parent != null) continue;
            if (ReferenceEquals(t.Target, target) || (obj != null && t.Owner == obj)) list.Add(t);
        }
        return list;
    }

    internal List<Tween> All() => _tweens.Where(static t => t.IsActive && t.Parent == null).ToList();
}
