using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Store;

/// <summary>A ticket for one in-app review flow, handed out by <see cref="IReviewService.RequestReviewFlowAsync"/>.</summary>
public sealed record ReviewFlow(string Id);

/// <summary>The store's in-app review ("rate this game") flow.</summary>
public interface IReviewService
{
    /// <summary>Asks for a review flow; null when the store can't show one.</summary>
    Task<ReviewFlow?> RequestReviewFlowAsync();

    /// <summary>Shows the flow; completes when the player is done with it.</summary>
    Task LaunchReviewFlowAsync(ReviewFlow flow);
}

/// <summary>The desktop has no in-app review: a request is counted and answered with no flow.</summary>
public sealed class NoReviewService : IReviewService
{
    public int RequestCount { get; private set; }

    public Task<ReviewFlow?> RequestReviewFlowAsync()
    {
        RequestCount++;
        Log.Info("In-app review requested; this platform has none.");
        return Task.FromResult<ReviewFlow?>(null);
    }

    public Task LaunchReviewFlowAsync(ReviewFlow flow) => Task.CompletedTask;
}
