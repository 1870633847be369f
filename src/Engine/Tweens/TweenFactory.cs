using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tweens;

// The static entry points: making tweens and acting on them by target.
public abstract partial class Tween
{
    private static TweenModule CurrentModule => EngineRuntime.Current.GetModule<TweenModule>();

    /// <summary>Registers a new tween with the current runtime so it starts playing.</summary>
    internal static T Register<T>(T tween, object? target = null) where T : Tween
    {
        if (target != null) tween.SetTargetInternal(target);
        CurrentModule.Add(tween);
        return tween;
    }

    /// <summary>Tweens a float read and written through a getter and setter.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new Tweener(new LerpValue<float>(getter, setter, endValue, ValueMaths.Float), duration));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Tweener(new LerpValue<Vector2>(getter, setter, endValue, ValueMaths.Vector2), duration));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Tweener(new LerpValue<Vector3>(getter, setter, endValue, ValueMaths.Vector3), duration));

    public static Tweener To(Func<Color4> getter, Action<Color4> setter, Color4 endValue, float duration) =>
        Register(new Tweener(new LerpValue<Color4>(getter, setter, endValue, ValueMaths.Color), duration));

    /// <summary>Tweens a rotation the shortest way round.</summary>
    public static Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Register(new Tweener(new LerpValue<Quaternion>(getter, setter, endValue, ValueMaths.Rotation), duration));

    /// <summary>Tweens a number from 0 to 1 (or the given range) and hands each value to <paramref name="onValue"/>.</summary>
    public static Tweener Virtual(float from, float to, float duration, Action<float> onValue)
    {
        var value = from;
        return To(() => value, v => { value = v; onValue(v); }, to, duration);
    }

    /// <summary>A new, empty sequence (playing; fill it this frame).</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaledTime = false)
    {
        var s = Sequence().AppendInterval(delay).AppendCallback(callback);
        s.UnscaledTime = unscaledTime;
        return s;
    }

    /// <summary>Kills the tweens of <paramref name="target"/> (a scene object also stands for its transform
    /// and components); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        if (!EngineRuntime.HasCurrent) return 0;
        var list = CurrentModule.TweensOf(target);
        foreach (var t in list) t.Kill(complete);
        return list.Count;
    }

    public static int Complete(object target)
    {
        if (!EngineRuntime.HasCurrent) return 0;
        var list = CurrentModule.TweensOf(target);
        foreach (var t in list) t.Complete();
        return list.Count;
    }

    public static int Pause(object target)
    {
        if (!EngineRuntime.HasCurrent) return 0;
        var list = CurrentModule.TweensOf(target);
        foreach (var t in list) t.Pause();
        return list.Count;
    }

    public static int Play(object target)
    {
        if (!EngineRuntime.HasCurrent) return 0;
        var list = CurrentModule.TweensOf(target);
        foreach (var t in list) t.Play();
        return list.Count;
    }

    /// <summary>True while <paramref name="target"/> has a live tween.</summary>
    public static bool IsTweening(object target) =>
        EngineRuntime.HasCurrent && CurrentModule.TweensOf(target).Any(static t => t.IsPlaying);

    public static int KillAll(bool complete = false)
    {
        if (!EngineRuntime.HasCurrent) return 0;
        var list = CurrentModule.All();
        foreach (var t in list) t.Kill(complete);
        return list.Count;
    }

    /// <summary>Live top-level tweens in the current runtime.</summary>
    public static int ActiveCount => EngineRuntime.HasCurrent ? CurrentModule.ActiveCount : 0;
}
