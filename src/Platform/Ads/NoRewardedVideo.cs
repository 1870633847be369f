using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Ads;

/// <summary>
/// This build ships no ad provider: no video is ever available, and a show asked for anyway ends
/// at once as not earned, so a caller's listener is released and nothing is paid.
/// </summary>
public sealed class NoRewardedVideo : IRewardedVideo
{
    public bool IsAvailable => false;

    public event Action<bool>? WatchCompleted;

    public void Show()
    {
        Log.Info("Rewarded video requested, but no ad provider is present; nothing is shown.");
        WatchCompleted?.Invoke(false);
    }
}
