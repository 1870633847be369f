/*
 * Checks that showing a rewarded video reports its outcome through WatchCompleted once, both
 * without a provider and with the scripted one.
 */
using Gravemoor.Platform.Ads;

namespace Gravemoor.Platform.Tests.Ads;

public sealed class RewardedVideoTests
{
    [Fact]
    public void Without_a_provider_no_video_is_available_and_a_show_pays_nothing()
    {
        var ads = new NoRewardedVideo();
        var outcomes = new List<bool>();
        ads.WatchCompleted += outcomes.Add;

        Assert.False(ads.IsAvailable);
        ads.Show();

        Assert.Equal([false], outcomes);
    }

    [Fact]
    public void The_scripted_provider_reports_the_outcome_the_test_chose_once_per_video()
    {
        var ads = new ScriptedRewardedVideo { HoldUntilFinished = true };
        var outcomes = new List<bool>();
        ads.WatchCompleted += outcomes.Add;

        ads.Show();
        Assert.True(ads.IsShowing);
        ads.Finish(true);
        ads.Finish(false); // nothing is showing any more
        ads.IsAvailable = false;
        // With no video available, Show reports false at once, even though HoldUntilFinished is
        // set. It still counts as a show, which makes the total 2.
        ads.Show();

        Assert.Equal([true, false], outcomes);
        Assert.Equal(2, ads.ShowCount);
    }
}
