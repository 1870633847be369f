using Gravemoor.Engine.InputSystem;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The HUD root's pause, clean screen, kill counter, banners, experience and tower buttons.</summary>
public sealed class HudRootTests : HudFixture
{
    /// <summary>
    /// With the time scale at zero a debounce on game time would never end, so the close has to be
    /// counted in real time. Three requests are made, one open and two closes, yet PauseToggles
    /// ends at 2 because both closes merge into one.
    /// </summary>
    [Fact]
    public void Esc_pauses_and_two_closes_at_time_scale_zero_close_once_after_the_real_time_debounce()
    {
        Tap(Key.Escape);
        Assert.True(InGameUIManager.GamePaused);
        Assert.Equal(0f, Runtime.Clock.TimeScale);
        Assert.True(Parts.Pause.Object.ActiveSelf);

        Root.CloseOptionsPanel();
        Tap(Key.Escape); // a second close inside the 0.15 s
        Assert.True(InGameUIManager.GamePaused);
        Seconds(0.2f);
        Assert.False(InGameUIManager.GamePaused);
        Assert.Equal(1f, Runtime.Clock.TimeScale);
        Assert.False(Parts.Pause.Object.ActiveSelf);
        Assert.Equal(2, Root.PauseToggles);
    }

    [Fact]
    public void Esc_does_nothing_once_the_level_has_ended()
    {
        GameManager.Instance.SetState(GameManager.GameState.GameEnded);
        Tap(Key.Escape);
        Assert.False(InGameUIManager.GamePaused);
        Assert.Equal(0, Root.PauseToggles);
    }

    /// <summary>
    /// The screen is hidden when the number of flips is odd: 7 taps make one flip and leave it
    /// hidden, 8 make two and bring it back. HideUI must be raised once per flip, not once per tap.
    /// </summary>
    [Theory]
    [InlineData(3, false, 0)]
    [InlineData(4, true, 1)]
    [InlineData(7, true, 1)]
    [InlineData(8, false, 2)]
    public void Every_fourth_tap_on_the_hidden_button_flips_the_clean_screen(int taps, bool hidden, int flips)
    {
        var heard = new List<bool>();
        Root.HideUI += heard.Add;
        for (var i = 0; i < taps; i++) Tap(Key.H);
        Assert.Equal(hidden, Root.bHideUI);
        Assert.Equal(!hidden, Parts.Banner.Object.ActiveSelf);
        Assert.Equal(!hidden, Parts.Area.Object.ActiveSelf);
        Assert.Equal(flips, Root.CleanScreenToggles);
        Assert.Equal(flips, heard.Count);
    }

    [Fact]
    public void A_second_kill_restarts_the_plus_one_and_keeps_it_for_its_full_three_seconds()
    {
        Root.ShowKills(1);
        Assert.True(Root.IsPlusOneShown);
        Assert.Equal("1", Root.KillsCounter!.Shown);
        // The second kill comes at 2.5 s. Without a restart the "+1" would leave 0.5 s later; with
        // it, it still shows 2.9 s after the second kill and is gone at 3.2 s.
        Seconds(2.5f);
        Root.ShowKills(2);
        // Zero alpha right after the call shows that the fade starts over instead of carrying on
        // from the first kill.
        Assert.Equal(0f, Root.KillPlusOneText!.Alpha, 2);
        Seconds(2.9f);
        Assert.True(Root.IsPlusOneShown);
        Assert.Equal("2", Root.KillsCounter.Shown);
        Seconds(0.3f);
        Assert.False(Root.IsPlusOneShown);
        Root.ShowKills(2); // no rise, no "+1"
        Assert.False(Root.IsPlusOneShown);
    }

    [Fact]
    public void The_wave_banner_runs_on_game_time_and_crosses_the_canvas_width()
    {
        Runtime.Clock.TimeScale = 0.5f;
        var done = 0;
        Root.CurrentWaveBannerDone += () => done++;
        Root.AnimateCurrentWaveComplete();
        Step();
        Assert.True(Parts.Banner.RectTransform.AnchoredPosition.X > 1000f);
        // At half speed 5.8 s of real time is 2.9 s of game time, and the next 0.4 s brings it to
        // 3.1 s, so the banner's end must fall between the two. On real time it would have ended
        // long before.
        Seconds(5.8f);
        Assert.Equal(0, done);
        Seconds(0.4f);
        Assert.Equal(1, done);
        var width = Parts.Hud.Object.GetComponent<Gravemoor.Engine.UI.RectTransform>()!.Size.X;
        Assert.Equal(-width, Parts.Banner.RectTransform.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// The rows fit ten points a kill plus a bonus for the place: 3 kills in first place give 30 +
    /// 100, none in second give 50, fourth and tenth add 10, and eleventh adds nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 130)]
    [InlineData(3, 4, 40)]
    [InlineData(3, 11, 30)]
    [InlineData(0, 2, 50)]
    [InlineData(5, 10, 60)]
    public void The_experience_of_a_finish(int kills, int position, int xp) =>
        Assert.Equal(xp, InGameUIManager.CalculateXPEarned(kills, position));

    /// <summary>
    /// IsAlive can be set so that a test can destroy a tower after it was registered, and Used
    /// shows which tower a press reached.
    /// </summary>
    private sealed class Tower(bool magnet) : IHotspotTower
    {
        public bool IsMagnet => magnet;
        public bool IsAlive { get; set; } = true;
        public int Used;
        public void Use() => Used++;
    }

    [Fact]
    public void Two_bought_towers_fire_oldest_first_and_a_destroyed_one_is_skipped()
    {
        Assert.False(Root.m_useMagnetButton!.Object.ActiveSelf);
        var first = new Tower(true);
        var second = new Tower(true);
        var third = new Tower(true);
        var nuke = new Tower(false);
        foreach (var t in new[] { first, second, third, nuke }) Root.EnableHotspotButtons(t);
        Assert.True(Root.m_useMagnetButton.Interactable);
        // The badge counts the magnets alone: four towers were registered, but the nuke belongs to
        // the other button.
        Assert.Equal("3", Root.MagnetBadge!.Content);

        Assert.True(Root.m_useMagnetButton.Click());
        Assert.Equal((1, 0, 0), (first.Used, second.Used, third.Used));
        // The second tower dies while waiting its turn, so the next press must pass over it and
        // reach the third, which also empties the queue and disables the button.
        second.IsAlive = false;
        Tap(Key.B);
        Assert.Equal((1, 0, 1), (first.Used, second.Used, third.Used));
        Assert.False(Root.m_useMagnetButton.Interactable);
        Tap(Key.B);
        Assert.Equal(1, third.Used);
        Assert.Equal(0, nuke.Used);
        Tap(Key.N);
        Assert.Equal(1, nuke.Used);
    }
}

/// <summary>A HUD made while the tutorial runs starts without the ability, the grenade ring and the weapons.</summary>
public sealed class TutorialHudTests() : HudFixture(GameManager.GameState.Tutorial)
{
    /// <summary>
    /// ActiveInHierarchy also counts a switched-off parent as hidden. The minimap check shows that
    /// these parts are hidden singly and not because the whole HUD is off.
    /// </summary>
    [Fact]
    public void The_tutorials_hud_hides_the_ability_and_the_grenade_ring()
    {
        Assert.False(Parts.Ability.Object.ActiveInHierarchy);
        Assert.False(Parts.Grenade.Object.ActiveInHierarchy);
        Assert.True(Parts.Minimap.Object.ActiveInHierarchy);
    }
}
