using Gravemoor.Platform;
using Gravemoor.Platform.Haptics;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// Turns a feedback type into one of the device's vibration presets: 0 light, 1 medium and
/// 2 heavy impact, 3 warning; any other type plays nothing. The desktop has no motor, so the
/// platform only records what was asked for.
/// </summary>
public sealed class HapticsManager : Singleton<HapticsManager>
{
    /// <summary>The preset of a feedback type, or null for a type that plays nothing.</summary>
    public static HapticPreset? PresetFor(int feedBackType) => feedBackType switch
    {
        0 => HapticPreset.LightImpact,
        1 => HapticPreset.MediumImpact,
        2 => HapticPreset.HeavyImpact,
        3 => HapticPreset.Warning,
        _ => null,
    };

    /// <summary>Raised with each preset played (the showcase lists them).</summary>
    public event Action<HapticPreset>? Played;

    public void PlayHaptics(int FeedBackType)
    {
        if (PresetFor(FeedBackType) is not { } preset) return;
        Services.Haptics.Play(preset);
        Played?.Invoke(preset);
    }

    /// <summary>
    /// The usual call of gameplay code: the named haptic record of the configuration decides
    /// whether and how to vibrate; a missing record reads as disabled.
    /// </summary>
    public void PlayConfigured(string hapticName)
    {
        var record = RemoteConfigManager.Current?.GetHapticsData(hapticName) ?? default;
        if (record.HapticEnabled) PlayHaptics(record.HapticType);
    }
}
