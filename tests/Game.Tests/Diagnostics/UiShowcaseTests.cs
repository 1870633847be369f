/*
 * Drives the UI showcase through a test driver that finds widgets by their path in the scene,
 * clicks them and steps frames. The constructor loads the scene, and xUnit makes a new instance
 * for each case, so no test sees the clicks of another. A click returns whether it reached its
 * widget, which is how the popup's blocker is tested. Paths are spelled out in the tests, so
 * renaming or moving an object in the scene breaks them.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Diagnostics.Showcases;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The UI toolkit's showcase, driven headless as a player would click through it.</summary>
public sealed class UiShowcaseTests : GameTestBase
{
    private readonly UiTestDriver _ui;

    /// <summary>
    /// The scene must be loaded before the driver looks for widgets, and five frames pass before
    /// the first test step.
    /// </summary>
    public UiShowcaseTests()
    {
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(UiShowcase).Assembly);
        Runtime.Scenes.LoadScene("UiShowcase");
        _ui = new UiTestDriver(Runtime);
        _ui.Step(5);
    }

    [Theory]
    [InlineData("Canvas/Settings/Body/NameField", typeof(InputField))]
    [InlineData("Canvas/Settings/Body/VolumeSlider", typeof(Slider))]
    [InlineData("Canvas/Settings/Body/QualityDropdown", typeof(Dropdown))]
    [InlineData("Canvas/Settings/Body/MusicToggle", typeof(Toggle))]
    [InlineData("Canvas/Settings/Body/Difficulty", typeof(ToggleGroup))]
    [InlineData("Canvas/Campaign/Pager", typeof(SnapScrollView))]
    [InlineData("Canvas/Campaign/Pager/Viewport/Content/Page 0/Card/Fog", typeof(RawImage))]
    [InlineData("Canvas/Gate/Special/Fill", typeof(Image))]
    [InlineData("Canvas/Leaderboard/Scores", typeof(ScrollView))]
    [InlineData("Canvas/Buttons/SoundButton", typeof(Button))]
    [InlineData("Canvas/Popup", typeof(ModalBlocker))]
    [InlineData("Canvas/Popup", typeof(CanvasGroup))]
    public void Every_kind_of_widget_is_on_the_screen(string path, Type widget)
    {
        var o = _ui.Find(path);
        // The object may carry several components; one of the wanted type or a subclass is enough.
        // The popup is therefore listed twice, once for each role.
        Assert.Contains(o.Components, c => widget.IsInstanceOfType(c));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_leaderboard_scrolls_a_hundred_rows_and_clips_those_outside_its_viewport()
    {
        var content = _ui.Find("Canvas/Leaderboard/Scores/Viewport/Content");
        // Only children named as rows are counted, so other objects in the content don't disturb
        // the hundred.
        Assert.Equal(100, content.Transform.Children.Count(c => c.Object.Name.StartsWith("Row ", StringComparison.Ordinal)));

        var lastRow = _ui.Get<RectTransform>("Canvas/Leaderboard/Scores/Viewport/Content/Row 100");
        // VisibleScreenRect is what remains after clipping, so a height of zero or less means
        // nothing of the row shows.
        Assert.True(lastRow.VisibleScreenRect.Height <= 0, "the last row starts clipped away below the viewport");

        // A vertical position of 0 is the bottom end of the list, which brings row 100 into view
        // and pushes row 1 out.
        _ui.Get<ScrollView>("Canvas/Leaderboard/Scores").NormalizedPosition = new System.Numerics.Vector2(0, 0);
        _ui.Step(2);
        // Full height after clipping means that the whole row shows; the heights are compared to
        // one decimal.
        Assert.Equal(lastRow.ScreenRect.Height, lastRow.VisibleScreenRect.Height, 1);
        Assert.True(_ui.Get<RectTransform>("Canvas/Leaderboard/Scores/Viewport/Content/Row 1").VisibleScreenRect.Height <= 0);
    }

    [Fact]
    public void The_reward_popup_tweens_open_blocks_the_menu_and_tweens_closed()
    {
        var popup = _ui.Find("Canvas/Popup");
        var group = popup.GetComponent<CanvasGroup>()!;
        Assert.False(popup.ActiveSelf);

        Assert.True(_ui.Click("Canvas/Buttons/RewardButton"));
        _ui.Step(15); // the button is debounced: it opens 0.15 s after the click
        Assert.True(popup.ActiveInHierarchy);
        // Of the 15 frames, or 0.25 seconds, about nine go to the debounce, so the fade has run
        // for some six.
        Assert.InRange(group.Alpha, 0.01f, 0.99f); // on its way in, not snapped open
        _ui.Step(60);
        Assert.Equal(1f, group.Alpha, 3);
        // The click must be refused while the popup is open, and the same click is accepted after
        // closing. Together they show that the blocker was the cause.
        Assert.False(_ui.Click("Canvas/Buttons/PlayButton"), "the modal blocker keeps clicks off the menu");

        Assert.True(_ui.Click("Canvas/Popup/Panel/CloseButton"));
        // Three frames are enough to find the fade under way, and 60 more let it finish; only then
        // is the popup inactive.
        _ui.Step(3);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        _ui.Step(60);
        Assert.False(popup.ActiveSelf);
        Assert.True(_ui.Click("Canvas/Buttons/PlayButton"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_sound_button_plays_a_sound_and_the_pager_turns_a_page()
    {
        var mixer = Runtime.GetModule<AudioModule>().Mixer;
        // The voices are counted first, since others may already be playing; the click must add to
        // them.
        var before = mixer.VoiceCount;
        Assert.True(_ui.Click("Canvas/Buttons/SoundButton"));
        Assert.True(mixer.VoiceCount > before, "the chime is playing (silently with no device)");

        var pager = _ui.Get<SnapScrollView>("Canvas/Campaign/Pager");
        Assert.True(_ui.Click("Canvas/Campaign/NextButton"));
        // Turning the page is animated, so 40 frames pass before the page is read. Pages count
        // from 0, so 1 is the second.
        _ui.Step(40);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Empty(Errors);
    }
}
