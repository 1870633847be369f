namespace Gravemoor.Platform.Ads;

/// <summary>
/// A provider for tests of the reward paths: availability and the outcome of the next video are
/// set by the test; <see cref="Show"/> reports at once, or holds the video until
/// <see cref="Finish"/> when <see cref="HoldUntilFinished"/> is set.
/// </summary>
public sealed class ScriptedRewardedVideo : IRewardedVideo
{
    public bool IsAvailable { get; set; } = true;
    /// <summary>What the next shown video reports.</summary>
    public bool NextResult { get; set; } = true;
    public bool HoldUntilFinished { get; set; }
    public int ShowCount { get; private set; }
    public bool IsShowing { get; private set; }

    public event Action<bool>? WatchCompleted;

    public void Show()
    {
        ShowCount++;
        if (!IsAvailable)
        {
            WatchCompleted?.Invoke(false);
            return;
        }
        IsShowing = true;
        if (!HoldUntilFinished) Finish(NextResult);
    }

    /// <summary>Ends the video being shown with the given outcome.</summary>
    public void Finish(bool earned)
    {
        if (!IsShowing) return;
        IsShowing = false;
        WatchCompleted?.Invoke(earned);
    }

    /// <summary>How many listeners are attached (a caller that forgets to remove its own shows up here).</summary>
    public int ListenerCount => WatchCompleted?.GetInvocationList().Length ?? 0;
}
