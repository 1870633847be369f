using Gravemoor.Engine.Audio;

namespace Varkons.UI;

/// <summary>The HUD's end-of-level fade stand-in: it keeps the won wave and clip it was given and tells its listeners.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>The wave of the last end-of-level fade, or -1 before one.</summary>
    public int EndGameWave { get; private set; } = -1;

    public AudioClip? EndGameClip { get; private set; }

    /// <summary>Raised with the won wave when the end-of-level fade starts.</summary>
    public event Action<int>? EndGameFadeStarted;

    /// <summary>The end-of-level black fade into the victory with the won wave and its clip.</summary>
    public void EndGameFadeSequence(int wave, AudioClip? wonFinalWave)
    {
        EndGameWave = wave;
        EndGameClip = wonFinalWave;
        EndGameFadeStarted?.Invoke(wave);
    }
}
