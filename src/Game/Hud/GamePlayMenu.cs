using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>The stand-in of the in-level HUD panel: it keeps the boss bar's fill it was told and, once given the level's zombie manager, runs the wave strip and the level music's fades.</summary>
public sealed partial class GamePlayMenu : Behaviour
{
    private static readonly PerGame<GamePlayMenu> Held = new();

    public static GamePlayMenu? Current => Held.Value is { IsDestroyed: false } m ? m : null;

    public float BossProgress { get; private set; } = 1f;

    protected override void OnCreate() => Held.Value = this;

    protected override void OnDestroy()
    {
        if (Held.Value == this) Held.Value = null;
    }

    /// <summary>True once a capture zone's timer ran out.</summary>
    public bool TimerRanOut { get; private set; }

    public void OnTimerRanOut()
    {
        TimerRanOut = true;
        Fader?.FadeMusicOut();
    }

    public void UpdateBossProgressBar(float fill) => BossProgress = Math.Clamp(fill, 0f, 1f);
}
