/*
 * Checks how a cloud moves between its states: a start that fails and is retried, a refused
 * environment name, overlapping and repeated starts, requests made too early, and a database file
 * that can't be read. The tests use NewCloud, which doesn't initialise, so that they control when
 * InitializeAsync runs. Switches shared with the cloud make a start fail or wait at a chosen
 * moment.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

public sealed class CloudStartupTests : IDisposable
{
    private readonly CloudTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Initialisation_fails_cleanly_when_told_to_and_can_be_tried_again()
    {
        using var log = new CapturingLogSink();
        var switches = new CloudTestSwitches { FailInitialize = true };
        var cloud = _folder.NewCloud(switches);

        await CloudAssert.FailsWith(() => cloud.InitializeAsync("production"), CloudErrorCode.NetworkError);
        Assert.Equal(CloudServicesState.Failed, cloud.State);
        Assert.Contains(log.Errors, e => e.Contains("couldn't start"));
        // A failed start counts as no start: requests are refused with NotInitialized instead of
        // repeating the network error.
        await CloudAssert.FailsWith(() => cloud.Authentication.SignInAnonymouslyAsync(), CloudErrorCode.NotInitialized);

        // The cloud holds this same switches object, so changing it here lets the same instance
        // succeed on its second try.
        switches.FailInitialize = false;
        await cloud.InitializeAsync("production");
        Assert.Equal(CloudServicesState.Initialized, cloud.State);
        Assert.Equal("production", cloud.EnvironmentName);
    }

    /// <summary>
    /// Covers an empty name, one with a space and one shaped like a relative path. A refused name
    /// also leaves the cloud in the Failed state.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("prod uction")]
    [InlineData("../elsewhere")]
    public async Task A_malformed_environment_name_is_refused(string environment)
    {
        var cloud = _folder.NewCloud();
        await CloudAssert.FailsWith(() => cloud.InitializeAsync(environment), CloudErrorCode.InvalidParameters);
        Assert.Equal(CloudServicesState.Failed, cloud.State);
    }

    [Fact]
    public async Task A_later_initialisation_keeps_the_first_environment()
    {
        var switches = new CloudTestSwitches();
        var cloud = _folder.NewCloud(switches);
        // Keeps the first start unfinished, so the Initializing state and the overlapping second
        // call can be observed without a race.
        switches.Hold();
        var first = cloud.InitializeAsync("development");
        Assert.Equal(CloudServicesState.Initializing, cloud.State);
        // The very same task comes back, so "production" is ignored and both callers wait for the
        // one start in "development".
        Assert.Same(first, cloud.InitializeAsync("production")); // still starting: the same start-up
        switches.Release();
        await first;
        await cloud.Authentication.SignInAnonymouslyAsync();
        var player = cloud.Authentication.PlayerId;

        // This call comes after the start has finished. It must neither switch to the default
        // environment nor sign the player out.
        await cloud.InitializeAsync(); // a platform login initialising with default options
        Assert.Equal("development", cloud.EnvironmentName);
        Assert.Equal(player, cloud.Authentication.PlayerId);
    }

    /// <summary>
    /// One request per service. They are delegates because each test case creates its own cloud,
    /// which is left uninitialised on purpose.
    /// </summary>
    public static TheoryData<string, Func<CloudServices, Task>> CallsBeforeStart => new()
    {
        { "save", c => c.CloudSave.LoadAllAsync() },
        { "economy", c => c.Economy.GetBalancesAsync() },
        { "function", c => c.Functions.CallAsync("ServerTime") },
        { "leaderboard", c => c.Leaderboards.GetScoresAsync("CASH") },
    };

    [Theory]
    [MemberData(nameof(CallsBeforeStart))]
    public async Task Requests_before_initialisation_fail_with_not_initialised(string _, Func<CloudServices, Task> call)
    {
        var cloud = _folder.NewCloud();
        await CloudAssert.FailsWith(() => call(cloud), CloudErrorCode.NotInitialized);
    }

    [Fact]
    public async Task An_unreadable_database_is_moved_aside_and_replaced()
    {
        var cloud = _folder.NewCloud();
        // Written before InitializeAsync, so the first open of the database meets plain text where
        // a database header should be.
        File.WriteAllText(cloud.DatabasePath, "this is not a database, just some text that fills the header and more...");
        using var log = new CapturingLogSink();

        await cloud.InitializeAsync();
        await cloud.Authentication.SignInAnonymouslyAsync();

        Assert.True(cloud.Authentication.IsSignedIn);
        Assert.Contains(log.Errors, e => e.Contains("unreadable"));
        // The bad file is kept under a new name beside the database, and exactly one such copy may
        // exist.
        Assert.Single(Directory.GetFiles(_folder.DataDirectory, "cloud.db.unreadable-*"));
    }
}
