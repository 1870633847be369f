/*
 * Checks on which thread and in which frame a delayed remote config request finishes. A behaviour
 * starts the fetch in its first update and records where the event and the code after its await
 * run. The test holds the request for three frames, releases it and steps the engine until the
 * task is done.
 */
using Gravemoor.Engine;
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

/// <summary>Delayed requests made from game code finish, and raise their events, on the engine's main thread.</summary>
public sealed class CloudMainThreadTests : IDisposable
{
    private readonly CloudTestFolder _folder = new();
    private readonly EngineRuntime _rt = new();

    public void Dispose()
    {
        _rt.Dispose();
        _folder.Dispose();
    }

    private sealed class FetchOnFirstUpdate : Behaviour
    {
        public IRemoteConfigService RemoteConfig = null!;
        public Task<RemoteConfigResponse>? Fetch;
        /// <summary>
        /// Taken when the component is created, on the test thread that also steps the engine.
        /// </summary>
        public int MainThread = Environment.CurrentManagedThreadId;
        public int? HeardOnThread;
        public int? HeardInFrame;
        public bool ContinuedOnMainThread;

        protected override void OnUpdate()
        {
            // Limits the behaviour to one request, as the update runs again every frame.
            if (Fetch != null) return;
            RemoteConfig.FetchCompleted += _ => { HeardOnThread = Environment.CurrentManagedThreadId; HeardInFrame = Runtime.Clock.FrameCount; };
            Fetch = FetchAndContinue();
        }

        private async Task<RemoteConfigResponse> FetchAndContinue()
        {
            var response = await RemoteConfig.FetchConfigsAsync(null, null);
            // Also requires that the event was heard before the awaiting code went on.
            ContinuedOnMainThread = Environment.CurrentManagedThreadId == MainThread && HeardOnThread == MainThread;
            return response;
        }
    }

    [Fact]
    public async Task A_held_fetch_completes_in_a_later_frame_on_the_main_thread()
    {
        var cloud = await _folder.StartAsync();
        cloud.RemoteConfig.SetEnvironmentId("dev-f2p");
        cloud.TestSwitches.Hold();
        // Created inactive so that RemoteConfig is set before the first update uses it.
        var obj = new SceneObject(_rt, "Fetcher", active: false);
        var fetcher = obj.AddComponent<FetchOnFirstUpdate>();
        fetcher.RemoteConfig = cloud.RemoteConfig;
        obj.SetActive(true);

        _rt.Step(3);
        Assert.NotNull(fetcher.Fetch);
        Assert.Null(fetcher.HeardOnThread);
        Assert.Equal(RemoteConfigStatus.Pending, cloud.RemoteConfig.RequestStatus);

        cloud.TestSwitches.Release();
        // Stepped rather than awaited: an await here could resume the test on another thread than
        // MainThread, and frames must run for the fetch to complete.
        Assert.True(_rt.StepUntil(() => fetcher.Fetch!.IsCompleted, maxFrames: 600));

        Assert.Equal(fetcher.MainThread, fetcher.HeardOnThread);
        // Three frames passed while the request was held.
        Assert.True(fetcher.HeardInFrame > 3);
        Assert.True(fetcher.ContinuedOnMainThread);
        Assert.Equal(RemoteConfigStatus.Success, (await fetcher.Fetch!).Status);
    }
}
