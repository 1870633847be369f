namespace Gravemoor.Platform.Ads;

/// <summary>
/// A rewarded-video ad provider. Callers check <see cref="IsAvailable"/>, listen to
/// <see cref="WatchCompleted"/>, call <see cref="Show"/> and grant the reward only on true.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>Whether a video can be shown now.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts showing a video; <see cref="WatchCompleted"/> reports how it ended.</summary>
    void Show();

    /// <summary>Raised once per shown video: true when the reward was earned.</summary>
    event Action<bool>? WatchCompleted;
}
