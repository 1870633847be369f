using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Video;

/// <summary>
/// Plays a "video": a sequence drawn in code by <see cref="DrawFrame"/> for <see cref="Length"/>
/// seconds, with the controls and events a cut-scene needs. It runs on real time by default, so
/// it plays while the game is paused. Headless it keeps time and raises its events exactly the
/// same, drawing nothing.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    public const float FrameRate = 30f;

    private bool _prepareRequested;
    private bool _playWhenPrepared;
    private bool _drawing;
    private MixerVoice? _soundtrackVoice;
    private bool _drawFailed;

    /// <summary>Seconds of the sequence.</summary>
    public float Length { get; set; } = 6f;
    /// <summary>
    /// Draws the frame at a time (seconds in) of a sequence of a length, on the screen overlay,
    /// in each frame's render phase while prepared or playing (headless too: it draws only where
    /// <see cref="Rendering.Overlay.CanDraw"/>). Nothing is drawn without one.
    /// </summary>
    public Action<float, float>? DrawFrame { get; set; }
    /// <summary>Plays again from the start after each end (the loop point is still reported).</summary>
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    /// <summary>True (default) plays on real time; false follows the game's time scale.</summary>
    public bool UnscaledTime { get; set; } = true;
    /// <summary>Render-phase order it draws at: below the UI (500) so a skip button can sit on top.</summary>
    public int DrawOrder { get; set; } = 450;
    /// <summary>Played in the music group when playback starts, if set.</summary>
    public AudioClip? Soundtrack { get; set; }

    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Seconds into the sequence.</summary>
    public float Time { get; private set; }
    public long Frame => (long)(Time * FrameRate);
    public long FrameCount => (long)(Length * FrameRate);

    /// <summary>Raised once preparing is done (one frame after <see cref="Prepare"/>).</summary>
    public event Action<VideoPlayer>? Prepared;
    /// <summary>Raised when playback begins from a stop.</summary>
    public event Action<VideoPlayer>? PlayStarted;
    /// <summary>Raised each time the end is reached, or when skipped.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    protected override void OnEnable()
    {
        // Drawing checks for a display each frame (a window may open after the scene is built).
        if (!_drawing)
        {
            Runtime.AddPhaseHandler(FramePhase.Render, Draw, DrawOrder);
            _drawing = true;
        }
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        if (_drawing)
        {
            Runtime.RemovePhaseHandler(FramePhase.Render, Draw);
            _drawing = false;
        }
        Stop();
    }

    /// <summary>Gets ready to play; <see cref="Prepared"/> fires on the next frame.</summary>
    public void Prepare()
    {
        if (IsPrepared || _prepareRequested) return;
        _prepareRequested = true;
    }

    /// <summary>Plays from where it is (preparing first when needed).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        if (!IsPrepared)
        {
            Prepare();
            _playWhenPrepared = true;
            return;
        }
        if (IsPlaying) return;
        var fromStop = !IsPaused;
        IsPlaying = true;
        IsPaused = false;
        if (!fromStop) return;
        Fire(PlayStarted);
        StartSoundtrack();
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        if (_soundtrackVoice != null) _soundtrackVoice.Paused = true;
    }

    /// <summary>Stops and rewinds; it must be prepared again (Play does that).</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        IsPrepared = false;
        _prepareRequested = false;
        _playWhenPrepared = false;
        Time = 0f;
        _soundtrackVoice?.Stop();
        _soundtrackVoice = null;
    }

    /// <summary>Jumps to the end as if it had played through: raises <see cref="LoopPointReached"/> and stops.</summary>
    public void Skip()
    {
        if (!IsPlaying && !IsPaused && !_playWhenPrepared) return;
        Time = Length;
        Fire(LoopPointReached);
        Stop();
    }

    protected override void OnUpdate()
    {
        if (_prepareRequested && !IsPrepared)
        {
            _prepareRequested = false;
            IsPrepared = true;
            Fire(Prepared);
            if (_playWhenPrepared)
            {
                _playWhenPrepared = false;
                Play();
            }
            return;
        }
        if (!IsPlaying) return;
        if (_soundtrackVoice != null) _soundtrackVoice.Paused = false;
        var clock = Runtime.Clock;
        Time += UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var length = MathF.Max(0.01f, Length);
        if (Time + 1e-5f < length) return;
        if (Loop)
        {
            Time %= length;
            Fire(LoopPointReached);
            StartSoundtrack();
            return;
        }
        Time = length;
        IsPlaying = false;
        Fire(LoopPointReached);
    }

    private void StartSoundtrack()
    {
        if (Soundtrack == null) return;
        _soundtrackVoice?.Stop();
        _soundtrackVoice = Runtime.GetModule<AudioModule>().PlayOneShot(Soundtrack, 1f, AudioGroup.Music);
    }

    private void Fire(Action<VideoPlayer>? handler)
    {
        if (handler == null) return;
        try { handler(this); }
        catch (Exception e) { Log.Exception(e, $"{this} event handler failed"); }
    }

    private void Draw()
    {
        if (DrawFrame == null || _drawFailed || !IsActiveAndEnabled || (!IsPlaying && !IsPaused && !IsPrepared)) return;
        try
        {
            DrawFrame(Time, MathF.Max(0.01f, Length));
        }
        catch (Exception e)
        {
            _drawFailed = true; // one report, not one a frame; the video still keeps time
            Log.Exception(e, $"{this} failed to draw a frame; it plays on undrawn");
        }
    }
}
