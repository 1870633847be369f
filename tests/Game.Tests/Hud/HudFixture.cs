using Gravemoor.Engine.InputSystem;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The level HUD built on its root in a running game, with keys through the engine's input.</summary>
public abstract class HudFixture : GameTestBase
{
    protected readonly InGameUIManager Root;
    protected readonly InGameHud.Parts Parts;

    protected HudFixture(GameManager.GameState state = GameManager.GameState.InGame)
    {
        GameLayers.Apply(Runtime);
        GameManager.Instance.SetState(state);
        Root = InGameUIManager.Instance;
        Parts = InGameHud.Build(Root, null);
        Step();
    }

    protected ScriptedInputSource Keys => (ScriptedInputSource)Runtime.GetModule<InputModule>().Source;

    /// <summary>A key held for one frame.</summary>
    protected void Tap(Key key)
    {
        Keys.Press(key);
        Step();
        Keys.Release(key);
        Step();
    }

    protected void Seconds(float s, float dt = 1f / 60f) => Step((int)MathF.Round(s / dt), dt);
}
