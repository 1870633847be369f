using Gravemoor.Engine;

namespace Varkons;

/// <summary>The main menu of scene "MainMenu"; absent in every other scene.</summary>
public sealed class MainMenu : Behaviour
{
    public static MainMenu? Instance { get; private set; }

    public SkinSelectScreen? skinSelectScreen;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
