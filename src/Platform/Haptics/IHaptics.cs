namespace Gravemoor.Platform.Haptics;

/// <summary>The vibration presets the game plays.</summary>
public enum HapticPreset { LightImpact, MediumImpact, HeavyImpact, Warning }

/// <summary>Plays vibration presets on devices that have a motor.</summary>
public interface IHaptics
{
    void Play(HapticPreset preset);
}
