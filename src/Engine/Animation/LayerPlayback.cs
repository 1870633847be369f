namespace Gravemoor.Engine.Animation;

/// <summary>A state being played: its normalised time (unbounded, whole part = loops done).</summary>
internal struct StatePlayback
{
    public AnimatorState? State;
    public double Time;
    public double PrevTime;
    /// <summary>Just entered: an event exactly at the starting time still fires on the first advance.</summary>
    public bool Fresh;

    public StatePlayback(AnimatorState state, double time)
    {
        State = state;
        Time = time;
        PrevTime = time;
        Fresh = true;
    }
}

/// <summary>One animator's live state of one controller layer.</summary>
internal sealed class LayerPlayback(AnimatorLayer definition)
{
    public readonly AnimatorLayer Definition = definition;
    public float Weight = definition.DefaultWeight;
    public StatePlayback Current;
    public StatePlayback Next;
    public float FadeElapsed;
    public float FadeDuration;

    public bool InTransition => Next.State != null;

    /// <summary>How far the cross-fade has come, 0..1.</summary>
    public float FadeWeight => !InTransition ? 0f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public LayerPlayback Copy() => (LayerPlayback)MemberwiseClone();

    public void Reset()
    {
        Weight = Definition.DefaultWeight;
        Current = Definition.DefaultState is { } s ? new StatePlayback(s, 0) : default;
        Next = default;
        FadeElapsed = FadeDuration = 0;
    }

    public void Jump(AnimatorState state, double time)
    {
        Current = new StatePlayback(state, time);
        Next = default;
        FadeElapsed = FadeDuration = 0;
    }

    /// <summary>Starts a cross-fade; a fade already running hands over from whichever state dominates it.</summary>
    public void FadeTo(AnimatorState state, double time, float duration)
    {
        if (duration <= 0f || Current.State == null)
        {
            Jump(state, time);
            return;
        }
        if (InTransition && FadeWeight >= 0.5f) Current = Next;
        Next = new StatePlayback(state, time);
        FadeElapsed = 0;
        FadeDuration = duration;
    }

    /// <summary>Ends a finished cross-fade.</summary>
    public void FinishFadeIfDone()
    {
        if (!InTransition || FadeElapsed < FadeDuration) return;
        Current = Next;
        Next = default;
        FadeElapsed = FadeDuration = 0;
    }
}
