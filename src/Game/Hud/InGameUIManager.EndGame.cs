using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Audio;
using Varkons.CineCamera;
using Varkons.Fx;

namespace Varkons.UI;

/// <summary>
/// The end-of-level cross-fade into the victory: black over 0.2 s, 1 s held, then (1.2 s after the
/// start) the boss helicopter falls silent, the intro helicopters go, the victory starts and its
/// sting plays; the black clears over 0.2 s. It runs on game time.
/// </summary>
public sealed partial class InGameUIManager
{
    public const float EndFadeSeconds = 0.2f;
    public const float EndHoldSeconds = 1f;

    /// <summary>The wave of the last end-of-level fade, or -1 before one.</summary>
    public int EndGameWave { get; private set; } = -1;

    public AudioClip? EndGameClip { get; private set; }

    public Image? endGameBlackFade;

    /// <summary>Raised with the won wave when the end-of-level fade starts.</summary>
    public event Action<int>? EndGameFadeStarted;

    /// <summary>Raised with the won wave at the fade's middle, when the victory starts (the victory scene listens).</summary>
    public event Action<int>? StartVictoryScreen;

    /// <summary>The end-of-level black fade into the victory with the won wave and its sting.</summary>
    public void EndGameFadeSequence(int wave, AudioClip? wonFinalWave)
    {
        EndGameWave = wave;
        EndGameClip = wonFinalWave;
        EndGameFadeStarted?.Invoke(wave);
        var black = EnsureEndFade();
        black.Object.SetActive(true);
        black.Alpha = 0f;
        Tween.Sequence()
            .Append(black.DoFade(1f, EndFadeSeconds))
            .AppendInterval(EndHoldSeconds)
            .AppendCallback(() =>
            {
                BossHelicopterAudio.Instance?.Stop();
                IntroCameraController.Instance?.HideIntroHelicopters();
                StartVictoryScreen?.Invoke(wave);
                AudioManager.Current?.PlayAudioClip(wonFinalWave, 1f);
            })
            .Append(black.DoFade(0f, EndFadeSeconds))
            .OnComplete(() => black.Object.SetActive(false))
            .SetTarget(black);
    }

    private Image EnsureEndFade()
    {
        if (endGameBlackFade is { IsDestroyed: false } held) return held;
        var canvas = UiFactory.CreateCanvas("EndGameFade", IntroCanvasOrder - 1, parent: Transform);
        var black = UiFactory.CreateImage(canvas.Transform, "EndGameBlackFade", Color4.Black);
        black.RectTransform.Stretch();
        black.RaycastTarget = false;
        black.Object.SetActive(false);
        return endGameBlackFade = black;
    }
}
