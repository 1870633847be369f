/*
 * Checks the power-up bar and banner against the real power-up manager. Hud creates the manager
 * first and then the two views; each test steps a frame so that they start, and activates kinds
 * through the manager. The banner answers within the same call, while the bar's rows are read
 * after a further frame. Rise and fade are counted in frames or seconds, so the step size matters.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Collectables;
using Varkons;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The power-up bar and banner over the real power-up manager, as a pickup activates kinds.</summary>
public sealed class PowerUpHudTests : GameTestBase
{
    private (PowerUpManager Manager, PowerUpsUI Bar, PowerupNotificationManager Banner) Hud() => OnMainThread(() =>
    {
        var m = new SceneObject("power-ups").AddComponent<PowerUpManager>();
        var canvas = UiFactory.CreateCanvas("Hud");
        var bar = PowerUpsUI.Build(canvas.Transform, default);
        var banner = PowerupNotificationManager.Build(canvas.Transform);
        return (m, bar, banner);
    });

    /// <summary>
    /// The bar keeps one row for each power-up in the data, shown or not, so Single also fails on a
    /// missing or duplicate row.
    /// </summary>
    private static PowerProgress Row(PowerUpsUI bar, PowerUpType type) => bar.listPowerProgress.Single(r => r.PowerUp!.Type == type);

    /// <summary>
    /// Rate and speed modifiers are multipliers shown as a gain: 1.5 gives (1.5 - 1) x 100, so
    /// "+50%". Health is a flat amount shown as it is, and the shield ignores its modifier.
    /// </summary>
    [Theory]
    [InlineData(PowerUpType.FireRate, 2f, "+100% Fire Rate")]
    [InlineData(PowerUpType.FireRate, 1.5f, "+50% Fire Rate")]
    [InlineData(PowerUpType.MovementSpeed, 1.25f, "+25% Movement")]
    [InlineData(PowerUpType.HealthUp, 30f, "+30 Health")]
    [InlineData(PowerUpType.Shield, 1f, "Shield")]
    public void A_collected_power_up_shows_its_banner_text(PowerUpType type, float modifier, string text)
    {
        var (m, _, banner) = Hud();
        Step();
        OnMainThread(() => m.Activate(type, modifier));
        Assert.Equal(text, banner.PowerUpMessage!.Content);
        Assert.Equal(1f, banner.PowerUpInfo!.Alpha);
    }

    [Fact]
    public void A_kind_without_text_keeps_the_last_and_still_rises()
    {
        var (m, _, banner) = Hud();
        Step();
        // Magnet has no text of its own, so the shield's message must survive the second
        // activation.
        OnMainThread(() => { m.Activate(PowerUpType.Shield); m.Activate(PowerUpType.Magnet); });
        Assert.Equal("Shield", banner.PowerUpMessage!.Content);
        Assert.True(banner.m_isInProgress);
    }

    /// <summary>
    /// The rise counts frames, not time: 76 frames at 2 units each reach 152 at 30 and at 60 frames
    /// a second alike. The fade runs on time, hence the wait of one second's frames plus two.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void The_banner_rises_76_frames_at_any_rate_then_fades(int fps)
    {
        var (m, _, banner) = Hud();
        Step();
        OnMainThread(() => m.Activate(PowerUpType.Shield));
        Step(75, 1f / fps);
        Assert.True(banner.m_goUp);
        Step(1, 1f / fps);
        Assert.False(banner.m_goUp);
        Assert.Equal(152f, banner.m_pos.Y);
        Step(fps + 2, 1f / fps);
        Assert.False(banner.m_isInProgress);
        Assert.Equal(0f, banner.PowerUpInfo!.Alpha);
    }

    [Fact]
    public void Only_active_rows_show_and_the_shield_drains_over_its_duration()
    {
        var (m, bar, _) = Hud();
        Step();
        Assert.Equal(m.PowerUpData.PowerUps.Count, bar.listPowerProgress.Count);
        Assert.Equal(0, bar.ShownRows);
        OnMainThread(() => m.Activate(PowerUpType.Shield, duration: 4f));
        Step(1, 1f / 60f);
        var row = Row(bar, PowerUpType.Shield);
        Assert.True(row.Object.ActiveSelf);
        Assert.Equal(1, bar.ShownRows);
        // About two of the shield's four seconds are gone, so the bar stands near half; 125 more
        // frames take it past the end and the row hides.
        Step(120, 1f / 60f);
        Assert.InRange(row.slider!.FillAmount, 0.47f, 0.51f);
        Step(125, 1f / 60f);
        Assert.False(row.Object.ActiveSelf);
    }

    [Fact]
    public void A_repeat_refills_the_row_and_replays_the_banner_with_one_ui_show()
    {
        SignInCloud();
        // Collection has to be running before the first activation, or its UIShow event would be
        // missing from the record.
        Cloud.Analytics.StartDataCollection();
        var (m, bar, banner) = Hud();
        Step();
        OnMainThread(() => m.Activate(PowerUpType.FireRate, 2f, duration: 4f));
        Step(120, 1f / 60f);
        var row = Row(bar, PowerUpType.FireRate);
        Assert.InRange(row.slider!.FillAmount, 0.45f, 0.55f);
        OnMainThread(() => m.Activate(PowerUpType.FireRate, 2f, duration: 4f));
        Step(1, 1f / 60f);
        // One frame uses 1/240 of the four seconds, so a refilled bar is still above 0.98; an
        // unrefilled one would be near half.
        Assert.True(row.slider.FillAmount > 0.98f);
        Assert.Equal(2f, banner.m_pos.Y); // started again from the origin
        // Two activations must leave one event: the repeat extends a row already shown and does
        // not count as a new show.
        var shows = Cloud.Analytics.RecordedEvents.Where(e => e.Name == "UIShow").ToList();
        Assert.Single(shows);
        Assert.Equal("FireRate", shows[0]["uiName"]);
        Assert.Equal("PowerUpUI", shows[0]["uiType"]);
    }
}
