using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Settings;
using Varkons.Save;

namespace Gravemoor.Game.Tests.Save;

/// <summary>Cloud saves belong to the account they were made for, across sign-outs, failures and restarts.</summary>
public sealed class SavesPerAccountTests : GameTestBase
{
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public SavesPerAccountTests()
    {
        // The test thread made the runtime: it is the engine's main thread, and continuations come back to it.
        SynchronizationContext.SetSynchronizationContext(Runtime.Context);
    }

    public override void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_previous);
        base.Dispose();
    }

    /// <summary>Steps frames until the task finished (it may wait on real time), then gives its result.</summary>
    private T Done<T>(Task<T> task)
    {
        Done((Task)task);
        return task.GetAwaiter().GetResult();
    }

    private void Done(Task task)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted && DateTime.UtcNow < until)
        {
            Step();
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompleted, "the task never finished");
        task.GetAwaiter().GetResult();
    }

    private bool Eventually(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < until)
        {
            Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    private string SignIn(string account)
    {
        if (Cloud.State != CloudServicesState.Initialized) Done(Cloud.InitializeAsync());
        Done(Cloud.Authentication.SignInWithOpenIdConnectAsync("oidc-test", "identity-of-" + account));
        return Cloud.Authentication.PlayerId!;
    }

    /// <summary>What the cloud holds under a key for a player, read while that player is signed in.</summary>
    private string? StoredFor(string account, string key)
    {
        Cloud.Authentication.SignOut();
        SignIn(account);
        var stored = Done(Cloud.CloudSave.LoadAsync([key]));
        return stored.TryGetValue(key, out var v) ? v : null;
    }

    [Fact]
    public void Two_accounts_with_a_failing_cloud_between_them_each_keep_their_own_values()
    {
        var a = SignIn("a");
        var saves = new PlayerDataCloudSaveManager();
        Cloud.TestSwitches.Offline = true;
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.LEVEL_PROGRESS, "{\"of\":\"a\"}"));
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP, "111"));
        Step(3);
        Assert.True(saves.HasPendingSaves);

        Cloud.Authentication.SignOut();
        Cloud.TestSwitches.Offline = false;
        var b = SignIn("b");
        Assert.NotEqual(a, b);
        // B's first save and B's reads: A's failed writes are neither sent for B nor answered to B.
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP, "222"));
        Done(OnMainThread(() => saves.FlushAsync()));
        Assert.Null(Done(saves.GetData<Dictionary<string, string>>(PLAYER_DATA_TYPE.LEVEL_PROGRESS)));
        Assert.Equal("222", Done(saves.GetData<string>(PLAYER_DATA_TYPE.ENERGY_TIMESTAMP)));
        Assert.Equal(["ENERGY_TIMESTAMP", "LEVEL_PROGRESS"], saves.PendingKeys(a));

        Cloud.Authentication.SignOut();
        SignIn("a"); // A is back: A's writes go out to A
        Assert.True(Eventually(() => saves.PendingKeys(a).Count == 0));

        Assert.Equal("111", StoredFor("a", "ENERGY_TIMESTAMP"));
        Assert.Equal("{\"of\":\"a\"}", StoredFor("a", "LEVEL_PROGRESS"));
        Assert.Equal("222", StoredFor("b", "ENERGY_TIMESTAMP"));
        Assert.Null(StoredFor("b", "LEVEL_PROGRESS"));
    }

    [Fact]
    public void A_write_still_in_flight_at_sign_out_times_out_is_kept_and_lands_when_its_player_signs_in_after_a_restart()
    {
        Services.Configure(new GameSettings { SaveFlushTimeoutSeconds = 0.2f });
        var a = SignIn("a");
        var saves = new PlayerDataCloudSaveManager();
        Cloud.TestSwitches.Hold();
        OnMainThread(() => saves.SaveData(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS, "{\"TotalCollectedXP\":77}"));

        Assert.False(Done(OnMainThread(() => saves.FlushBeforeSignOutAsync())));
        Assert.Contains(Logged, l => l.Text.Contains("didn't go out before the sign-out") && l.Text.Contains("TROPHY_ROAD_PROGRESS"));
        Assert.True(File.Exists(Path.Combine(DataDir, PendingSavesFile.DefaultFileName)));

        Cloud.Authentication.SignOut();
        Cloud.TestSwitches.Release(); // the held write runs with nobody signed in: refused, still queued
        var b = SignIn("b");
        Step(5);
        Assert.Equal(["TROPHY_ROAD_PROGRESS"], saves.PendingKeys(a));
        Assert.Empty(saves.PendingKeys(b));

        // The game quits with A's write unsent and starts again; B is still the one signed in.
        saves.FlushOnQuit(Runtime.Context);
        saves.Close();
        Services.Reset();
        Services.Configure(new GameSettings { SaveFlushTimeoutSeconds = 0.2f });
        var restarted = new PlayerDataCloudSaveManager();
        Assert.Null(StoredFor("b", "TROPHY_ROAD_PROGRESS"));
        Cloud.Authentication.SignOut();
        SignIn("a");
        Assert.True(Eventually(() => !restarted.HasPendingSaves));

        Assert.Equal("{\"TotalCollectedXP\":77}", StoredFor("a", "TROPHY_ROAD_PROGRESS"));
        Assert.False(File.Exists(Path.Combine(DataDir, PendingSavesFile.DefaultFileName)));
    }

    [Fact]
    public void An_unreadable_file_of_kept_saves_is_moved_aside_with_an_error()
    {
        var path = Path.Combine(DataDir, PendingSavesFile.DefaultFileName);
        File.WriteAllText(path, "{\"not\":\"a list\"}");

        _ = new PlayerDataCloudSaveManager();

        Assert.True(File.Exists(path + UnreadableFile.Suffix));
        Assert.False(File.Exists(path));
        Assert.Contains(Errors, e => e.Contains("unreadable") && e.Contains("moved to"));
    }
}
