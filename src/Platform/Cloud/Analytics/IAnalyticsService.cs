namespace Gravemoor.Platform.Cloud;

/// <summary>
/// Custom analytics events. Nothing is recorded until <see cref="StartDataCollection"/>; recorded
/// events queue until <see cref="Flush"/> sends them.
/// </summary>
public interface IAnalyticsService
{
    bool IsCollecting { get; }
    void StartDataCollection();
    void StopDataCollection();
    void RecordEvent(AnalyticsEvent analyticsEvent);
    void Flush();
    /// <summary>Every event recorded in this run (sent or not), oldest first.</summary>
    IReadOnlyList<RecordedAnalyticsEvent> RecordedEvents { get; }
}
