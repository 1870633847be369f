namespace Gravemoor.Engine.Tweens;

/// <summary>Fluent settings shared by tweeners and sequences; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseKind = ease;
        tween.EaseParam = float.NaN;
        tween.EasePeriod = float.NaN;
        return tween;
    }

    /// <param name="overshoot">Back: how far it overshoots. Elastic: amplitude. Flash: number of flashes.</param>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.EaseKind = ease;
        tween.EaseParam = overshoot;
        tween.EasePeriod = float.NaN;
        return tween;
    }

    /// <param name="amplitude">Elastic: amplitude. Flash: number of flashes.</param>
    /// <param name="period">Elastic: period of the wobble. Flash: -1..1, how the flashes fade.</param>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.EaseKind = ease;
        tween.EaseParam = amplitude;
        tween.EasePeriod = period;
        return tween;
    }

    /// <summary>Seconds to wait before the first loop (ignored once started).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.IsStarted) tween.DelaySeconds = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Number of loops (-1 forever; 0 counts as 1) and how each loop begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.IsStarted) return tween;
        tween.LoopCount = loops < 0 ? (tween.IsNested ? 1 : -1) : Math.Max(1, loops);
        tween.LoopKind = type;
        return tween;
    }

    /// <summary>True plays on real time, so the tween runs while the game is paused (time scale 0).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.UnscaledTime = unscaledTime;
        return tween;
    }

    /// <summary>Ties the tween to a target: <see cref="Tween.Kill(object, bool)"/> finds it, and it dies with
    /// the target's scene object when the target is a scene object, transform or component.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetInternal(target);
        return tween;
    }

    public static T SetId<T>(this T tween, string id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>False keeps the tween alive after it completes, so it can be restarted or played backwards.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Adds a callback for the tween's first frame after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback += callback;
        return tween;
    }

    /// <summary>Adds a callback for every frame the tween changes its value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback += callback;
        return tween;
    }

    /// <summary>Adds a callback for when the last loop ends (once, unless restarted).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback += callback;
        return tween;
    }

    /// <summary>Adds a callback for each loop that ends.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.StepCompleteCallback += callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback += callback;
        return tween;
    }

    /// <summary>Adds a callback for when the tween is rewound or played backwards to its start.</summary>
    public static T OnRewind<T>(this T tween, Action callback) where T : Tween
    {
        tween.RewindCallback += callback;
        return tween;
    }
}
