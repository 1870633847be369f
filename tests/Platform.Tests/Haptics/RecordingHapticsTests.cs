/*
 * Checks that RecordingHaptics keeps a bounded list of recent presets beside a running total.
 */
using Gravemoor.Platform.Haptics;

namespace Gravemoor.Platform.Tests.Haptics;

public sealed class RecordingHapticsTests
{
    [Fact]
    public void Presets_are_recorded_in_order_and_only_the_recent_ones_are_kept()
    {
        var haptics = new RecordingHaptics();
        haptics.Play(HapticPreset.LightImpact);
        haptics.Play(HapticPreset.Warning);
        Assert.Equal([HapticPreset.LightImpact, HapticPreset.Warning], haptics.Played);

        for (var i = 0; i < RecordingHaptics.Remembered + 10; i++) haptics.Play(HapticPreset.HeavyImpact);

        // The total includes dropped entries: 2 + Remembered + 10. The list drops the oldest
        // first, so the LightImpact and Warning from the start are gone.
        Assert.Equal(RecordingHaptics.Remembered + 12, haptics.PlayCount);
        Assert.Equal(RecordingHaptics.Remembered, haptics.Played.Count);
        Assert.All(haptics.Played, p => Assert.Equal(HapticPreset.HeavyImpact, p));
    }
}
