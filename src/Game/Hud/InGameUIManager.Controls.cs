using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Varkons.Core;

namespace Varkons.UI;

/// <summary>The HUD root's controls and pop-ups, set by the HUD's builder.</summary>
public sealed partial class InGameUIManager
{
    public AbilityButton? AbilityButton;
    public CoinCanvas? Coins;
}

/// <summary>The HUD's keys: Esc pauses and resumes, H is one tap on the hidden button, B and N fire the magnet and nuke.</summary>
public sealed class HudKeys : Behaviour
{
    public InGameUIManager? Root;

    protected override void OnUpdate()
    {
        if (Root is not { IsDestroyed: false } root) return;
        if (Input.GetKeyDown(Key.Escape) && !ShopSpotUI.HoldsEscape(Runtime)) root.TogglePause(); // a shop spot's screen takes its own Esc
        if (Input.GetKeyDown(Key.H)) root.HiddenButton();
        if (Input.GetKeyDown(Key.B)) root.OnClickMagnet();
        if (Input.GetKeyDown(Key.N)) root.OnClickMassiveBoom();
    }
}
