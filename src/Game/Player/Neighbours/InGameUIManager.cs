using Gravemoor.Platform;
using Gravemoor.Engine;
using Varkons.Player;
using Varkons.Support;

namespace Varkons.UI;

/// <summary>
/// The level's HUD root, as far as the hero reaches it. Until the HUD is built it keeps the revival
/// offer's two ways and answers the offer through <see cref="AnswerRevival"/> (a stand-in panel or a
/// test); the game-over screen is a flag.
/// </summary>
public sealed partial class InGameUIManager : Singleton<InGameUIManager>
{
    private Action<bool>? _pendingRevival;

    /// <summary>Ways of the revival offer not yet used (gems, video).</summary>
    public int RevivalWaysLeft = 2;

    /// <summary>The HUD's music object, switched off at the final death.</summary>
    public SceneObject? BGM;

    public bool CanRevive => RevivalWaysLeft > 0;
    public bool IsRevivalShown => _pendingRevival != null;
    public bool IsGameOverShown { get; private set; }

    public event Action? RevivalShown;
    public event Action? GameOverShown;

    public void ShowRevivalUI(Action<bool> onResult)
    {
        _pendingRevival = onResult;
        RevivalShown?.Invoke();
    }

    /// <summary>Ends the offer: revived uses one way, declining uses them all.</summary>
    public void AnswerRevival(bool revived)
    {
        var answer = _pendingRevival;
        if (answer == null) return;
        _pendingRevival = null;
        RevivalWaysLeft = revived ? Math.Max(0, RevivalWaysLeft - 1) : 0;
        answer(revived);
    }

    public void ShowGameOver()
    {
        IsGameOverShown = true;
        Services.Cloud.KeepLastGoodCopy();
        GameOverShown?.Invoke();
    }

    /// <summary>Heard by the widgets under the HUD (the joystick) when it hides (true) or shows.</summary>
    public event Action<bool>? HideUI
    {
        add => HudVisibility.Instance.HideUI += value;
        remove => HudVisibility.Instance.HideUI -= value;
    }

    public void RaiseHideUI(bool hide) => HudVisibility.Instance.Raise(hide);
}
