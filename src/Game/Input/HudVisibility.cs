using Varkons.Foundation;

namespace Varkons.Player;

/// <summary>
/// The HUD's hide-and-show call, published below the HUD so the widgets under it (the joystick) can
/// follow it: the HUD root raises <see cref="HideUI"/>, each widget listens while it is enabled.
/// </summary>
public sealed class HudVisibility
{
    private static readonly PerGame<HudVisibility> Current = new();

    /// <summary>The running game's channel, made on first use.</summary>
    public static HudVisibility Instance
    {
        get
        {
            var channel = Current.Value;
            if (channel == null) Current.Value = channel = new HudVisibility();
            return channel;
        }
    }

    public event Action<bool>? HideUI;

    /// <summary>Hides (true) or shows (false) every listening widget.</summary>
    public void Raise(bool hide) => HideUI?.Invoke(hide);
}
