/*
 * Checks which preset reaches the haptics device for a numeric type or a configured name. A
 * recording device replaces the platform service before a test body runs, and the assertions read
 * what it collected. Named haptics depend on the game configuration, so those tests differ in
 * whether StartGame ran first.
 */
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform;
using Gravemoor.Platform.Haptics;
using Varkons;

namespace Gravemoor.Game.Tests.Haptics;

public sealed class HapticsManagerTests : GameTestBase
{
    private readonly RecordingHaptics _device = new();

    public HapticsManagerTests() => Services.Override<IHaptics>(_device);

    public static TheoryData<int, HapticPreset?> Types => new()
    {
        { 0, HapticPreset.LightImpact },
        { 1, HapticPreset.MediumImpact },
        { 2, HapticPreset.HeavyImpact },
        { 3, HapticPreset.Warning },
        { 4, null },
        { -1, null },
        { int.MaxValue, null },
    };

    /// <summary>
    /// Types 0 to 3 map to presets. Numbers outside that range, negative ones included, must be
    /// ignored without an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(Types))]
    public void Each_feedback_type_plays_its_preset_and_others_play_nothing(int type, HapticPreset? expected)
    {
        var played = new List<HapticPreset>();
        HapticsManager.Instance.Played += played.Add;

        HapticsManager.Instance.PlayHaptics(type);

        Assert.Equal(expected is { } p ? [p] : [], _device.Played);
        // The event has to report just what the device played, so an unknown type raises no event
        // either.
        Assert.Equal(_device.Played, played);
    }

    [Theory]
    [InlineData("DoorOpen", HapticPreset.MediumImpact)]
    [InlineData("Cash", HapticPreset.LightImpact)]
    [InlineData("NoSuchHaptic", null)]
    public void Gameplay_vibrates_as_its_named_record_in_the_configuration_says(string name, HapticPreset? expected)
    {
        StartGame();
        Step(2);

        HapticsManager.Instance.PlayConfigured(name);

        Assert.Equal(expected is { } p ? [p] : [], _device.Played);
    }

    [Fact]
    public void Without_the_configuration_a_named_haptic_plays_nothing()
    {
        HapticsManager.Instance.PlayConfigured("DoorOpen");
        Assert.Equal(0, _device.PlayCount);
    }
}
