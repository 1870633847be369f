/*
 * Checks the attribution that writes to a local file: events count only after a start with a
 * usable app token, and each is both kept in Tracked and appended to the log as one line of JSON.
 * The clock is passed in, so the logged time can be compared exactly.
 */
using System.Text.Json;
using Gravemoor.Platform.Attribution;
using Gravemoor.Platform.Tests.Locator;

namespace Gravemoor.Platform.Tests.Attribution;

public sealed class LocalAttributionTests : IDisposable
{
    private readonly TempFolder _data = TempFolder.ForData();
    public void Dispose() => _data.Dispose();

    [Fact]
    public void Tracked_events_are_kept_and_appended_to_the_local_log()
    {
        var now = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var path = _data.File(LocalAttribution.DefaultFileName);
        var attribution = new LocalAttribution(path, () => now);

        attribution.TrackEvent("early1"); // before start: ignored
        attribution.Start("gm4k8q2zx7ra", AttributionEnvironment.Sandbox);
        attribution.Start("other-token", AttributionEnvironment.Production); // second start ignored
        attribution.TrackEvent("lv0a1k");
        attribution.TrackEvent("lv0a1k");
        // An empty event token is dropped, which is why the log ends with two lines and not three.
        attribution.TrackEvent("");

        Assert.True(attribution.IsStarted);
        Assert.Equal(AttributionEnvironment.Sandbox, attribution.Environment);
        // The same token twice gives two entries; repeats are not merged.
        Assert.Equal(["lv0a1k", "lv0a1k"], attribution.Tracked.Select(t => t.EventToken));
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        Assert.Equal("lv0a1k", doc.RootElement.GetProperty("token").GetString());
        Assert.Equal("Sandbox", doc.RootElement.GetProperty("environment").GetString());
        Assert.StartsWith("2025-01-02T03:04:05", doc.RootElement.GetProperty("time").GetString());
    }

    [Fact]
    public void Without_an_app_token_attribution_does_not_start()
    {
        var attribution = new LocalAttribution(null);
        // A token of only spaces counts as missing, so the start has no effect and the event after
        // it is ignored.
        attribution.Start(" ", AttributionEnvironment.Production);
        attribution.TrackEvent("lv1b2m");
        Assert.False(attribution.IsStarted);
        Assert.Empty(attribution.Tracked);
    }
}
