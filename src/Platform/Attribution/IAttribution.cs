namespace Gravemoor.Platform.Attribution;

public enum AttributionEnvironment { Sandbox, Production }

/// <summary>An install-attribution SDK: started once per run, then reports events by token.</summary>
public interface IAttribution
{
    bool IsStarted { get; }
    AttributionEnvironment Environment { get; }

    /// <summary>Starts the SDK with the game's app token; a second start is ignored.</summary>
    void Start(string appToken, AttributionEnvironment environment);

    /// <summary>Reports one event by its token (ignored, with a warning, before <see cref="Start"/>).</summary>
    void TrackEvent(string eventToken);
}
