using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Tutorials;

/// <summary>
/// The first level's guided tutorial. Every layout level carries one, inactive: its state changes do
/// nothing and it holds nothing back until a tutorial level switches it on.
/// </summary>
public sealed class GameplayTutorialManager : Behaviour
{
    public enum TutorialStates
    {
        NONE = 0,
        INTRO_START = 1,
        INTRO_FINISH = 2,
        MOVE_START = 3,
        MOVE_FINISH = 4,
        TURRETMOVE_START = 9,
        TURRETMOVE_FINISH = 10,
        BUILDBUTTON_START = 11,
        BUILDBUTTON_FINISH = 12,
        TURRETBUILD_START = 13,
        TURRETBUILD_FINISH = 14,
    }

    private static readonly PerGame<GameplayTutorialManager> Registered = new();

    public static GameplayTutorialManager? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    public TutorialStates CurrentTutorialState;
    /// <summary>True while the tutorial runs: the intro flies on every play and can't be skipped.</summary>
    public bool IsTutorialActive;
    /// <summary>True while the tutorial holds zombie spawning back.</summary>
    public bool PauseZombieSpawn;
    /// <summary>Where the tutorial's shop spot stands (the spot tells it when it starts).</summary>
    public System.Numerics.Vector3 turretPos;

    protected override void OnCreate() => Registered.Value = this;

    protected override void OnDestroy()
    {
        if (Registered.Value == this) Registered.Value = null;
    }

    /// <summary>Moves the tutorial on to <paramref name="state"/>; nothing while the tutorial is inactive.</summary>
    public void SetTutorialState(TutorialStates state)
    {
        if (!IsTutorialActive) return;
        CurrentTutorialState = state;
    }
}
