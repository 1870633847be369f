/*
 * Checks that the game's analytics and attribution helpers hand their calls on to the platform
 * services, by reading back what those services recorded.
 */
using Gravemoor.Platform;
using Gravemoor.Platform.Attribution;
using Varkons;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Foundation.Analytics;

public sealed class AnalyticsStandInTests : GameTestBase
{
    [Fact]
    public void Events_reach_the_cloud_analytics_with_their_parameters()
    {
        SignInCloud();
        // Sign-in and the start of data collection come before the first event, so that all three
        // are recorded.
        Cloud.Analytics.StartDataCollection();
        var analytics = AnalyticsManager.Instance;

        analytics.TutorialStep("Loading_Start", 0f, false);
        analytics.TutorialStep("Move", 2.5f, true);
        analytics.UIShow("Shop", "Popup", "MainMenu");

        var events = Cloud.Analytics.RecordedEvents;
        Assert.Equal(["TutorialStep", "TutorialStep", "UIShow"], events.Select(e => e.Name));
        Assert.Equal("Loading_Start", events[0]["stepName"]);
        // The step sent with false has no cash value at all, while the one sent with true reports
        // 0; the two must stay distinguishable.
        Assert.Null(events[0]["cashEarned"]);
        Assert.Equal(2.5f, events[1]["spentTime"]);
        Assert.Equal(0, events[1]["cashEarned"]);
        Assert.Equal("MainMenu", events[2]["uiLocation"]);
        Assert.Equal(0f, events[2]["playTime"]);
    }

    [Theory]
    [InlineData(true, AttributionEnvironment.Production)]
    [InlineData(false, AttributionEnvironment.Sandbox)]
    public void AdjustHelper_starts_attribution_in_the_asked_environment(bool production, AttributionEnvironment expected)
    {
        AdjustHelper.Init(production);

        Assert.True(Services.Attribution.IsStarted);
        Assert.Equal(expected, Services.Attribution.Environment);
    }
}
