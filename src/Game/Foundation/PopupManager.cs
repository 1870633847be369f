using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Support;
using Varkons.UI;

namespace Varkons.Popup;

/// <summary>
/// The shared popups of the menus. The message popup is modal: a dimmer swallows every tap
/// behind it until it closes. Opening and closing raise <see cref="PopupOpened"/> and
/// <see cref="PopupClosed"/> with the popup's name.
/// </summary>
public sealed class PopupManager : Singleton<PopupManager>
{
    public const string MessagePopupName = "MessagePopup";
    public const int SortOrder = 800;

    public event Action<string>? PopupOpened;
    public event Action<string>? PopupClosed;

    public SceneObject? MessagePopup;
    public Text? MessageText;
    public SceneObject? CloseButton;
    public RectTransform? MessagePanel;

    private Routine? _autoClose;

    public bool IsMessagePopupShown => MessagePopup != null && MessagePopup.ActiveSelf;

    /// <summary>Builds the popup manager with its canvas and the message popup (the start-up does this).</summary>
    public static PopupManager CreatePersistent(EngineRuntime runtime)
    {
        var root = new SceneObject(runtime, nameof(PopupManager), active: false);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var manager = root.AddComponent<PopupManager>();

        var popup = UiFactory.CreateRect(root.Transform, MessagePopupName, active: false).Stretch();
        UiFactory.CreateModalBlocker(popup.Transform, "Blocker").RectTransform.Stretch();
        var panel = GraveUi.Panel(popup.Transform, "Panel", new Vector2(820, 440));
        GraveUi.Skull(panel.RectTransform.Transform, "Skull", 84).Place(new Vector2(0.5f, 1), new Vector2(84), new Vector2(0, 10), new Vector2(0.5f));
        var text = GraveUi.Body(panel.RectTransform.Transform, "Message", "", 40);
        text.Bold = true;
        text.RectTransform.Stretch(48);
        text.RectTransform.OffsetMin = new Vector2(48, 130);
        var close = GraveUi.Button(panel.RectTransform.Transform, "CloseButton", "OK", new Vector2(260, 92));
        close.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(260, 92), new Vector2(0, 40), new Vector2(0.5f, 0));
        close.OnClick.AddListener(manager.ForceCloseMessagePopup);

        manager.MessagePopup = popup.Object;
        manager.MessageText = text;
        manager.CloseButton = close.Object;
        manager.MessagePanel = panel.RectTransform;
        root.SetActive(true);
        return manager;
    }

    /// <summary>Shows the message popup; with <paramref name="autoHide"/> it closes itself after <paramref name="autoHideTime"/> real seconds.</summary>
    public void ShowMessagePopup(string msg, bool autoHide = false, float autoHideTime = 2f, bool showCloseButton = true)
    {
        if (MessagePopup == null) return;
        CancelAutoClose();
        if (MessageText != null) MessageText.Content = msg;
        CloseButton?.SetActive(showCloseButton);
        MessagePopup.SetActive(true);
        MessagePopup.Transform.SetAsLastSibling();
        if (MessagePanel != null)
        {
            Tween.Kill(MessagePanel);
            MessagePanel.LocalScale = new Vector2(0.7f);
            MessagePanel.DoScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(MessagePanel);
        }
        PopupOpened?.Invoke(MessagePopupName);
        if (autoHide) _autoClose = StartRoutine(CloseAfter(autoHideTime));
    }

    /// <summary>Cancels a pending auto-close, hides the message popup and tells the listeners.</summary>
    public void ForceCloseMessagePopup()
    {
        CancelAutoClose();
        MessagePopup?.SetActive(false);
        PopupClosed?.Invoke(MessagePopupName);
    }

    private void CancelAutoClose()
    {
        StopRoutine(_autoClose);
        _autoClose = null;
    }

    private IEnumerator CloseAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        _autoClose = null;
        ForceCloseMessagePopup();
    }
}
