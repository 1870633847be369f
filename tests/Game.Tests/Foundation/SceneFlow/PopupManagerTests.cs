/*
 * Exercises the message popup: timed closing, forced closing, blocking of clicks behind it and the
 * optional close button. The constructor starts a game and subscribes to the opened and closed
 * events before any test shows a popup, so _events holds the sequence in order. Tests then step
 * the runtime and compare the recorded events or the popup's visible state with what they expect.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Popup;

namespace Gravemoor.Game.Tests.Foundation.SceneFlow;

public sealed class PopupManagerTests : GameTestBase
{
    private readonly UiTestDriver _ui;
    private readonly PopupManager _popups;
    private readonly List<string> _events = [];

    public PopupManagerTests()
    {
        _ui = StartGame();
        _popups = PopupManager.Instance;
        _popups.PopupOpened += n => _events.Add("open " + n);
        _popups.PopupClosed += n => _events.Add("close " + n);
        Step();
    }

    [Theory]
    [InlineData(true, 1.5f, 1.4f, true)]
    [InlineData(true, 1.5f, 1.6f, false)]
    [InlineData(false, 1.5f, 10f, true)]
    public void The_message_popup_closes_itself_only_when_asked(bool autoHide, float hideAfter, float waited, bool stillShown)
    {
        _popups.ShowMessagePopup("YOU DON'T HAVE ENOUGH CURRENCY", autoHide, hideAfter, true);
        Runtime.Clock.TimeScale = 0; // the wait is real time
        // 1.4 s and 1.6 s become 14 and 16 steps around the 1.5 s limit. With autoHide off the
        // limit is ignored, even after 10 s.
        Step((int)MathF.Round(waited * 10), 0.1f);

        Assert.Equal(stillShown, _popups.IsMessagePopupShown);
        Assert.Equal(stillShown ? ["open MessagePopup"] : ["open MessagePopup", "close MessagePopup"], _events);
        Assert.Equal("YOU DON'T HAVE ENOUGH CURRENCY", _popups.MessageText!.Content);
    }

    [Fact]
    public void ForceClose_cancels_the_pending_auto_close()
    {
        _popups.ShowMessagePopup("Please equip a weapon", true, 1f, false);
        Step(3);
        _popups.ForceCloseMessagePopup();
        // 12 s is far beyond the cancelled 1 s timer; had it still fired, a second close could add
        // a third event.
        Step(120, 0.1f);

        Assert.False(_popups.IsMessagePopupShown);
        Assert.Equal(["open MessagePopup", "close MessagePopup"], _events);
    }

    [Fact]
    public void The_popup_is_modal_and_its_close_button_shows_only_when_asked()
    {
        var canvas = UiFactory.CreateCanvas("MenuCanvas");
        var clicks = 0;
        var behind = UiFactory.CreateButton(canvas.Transform, "Behind", "BEHIND", new System.Numerics.Vector2(400, 200));
        behind.OnClick.AddListener(() => clicks++);
        Step();

        _popups.ShowMessagePopup("Please equip a weapon", false, 0, false);
        Step(20);
        Assert.False(_ui.Click("MenuCanvas/Behind"));
        Assert.Equal(0, clicks);
        Assert.False(_popups.CloseButton!.ActiveSelf);

        // Shown again while still open, the popup takes the new close-button setting without being
        // closed first.
        _popups.ShowMessagePopup("Please equip a weapon", false, 0, true);
        Step(20);
        Assert.True(_ui.Click("PopupManager/MessagePopup/Panel/CloseButton"));
        Assert.False(_popups.IsMessagePopupShown);
        Assert.True(_ui.Click("MenuCanvas/Behind"));
        Assert.Equal(1, clicks);
    }
}
