using System.Reflection;
using Varkons.Foundation;

namespace Varkons.Managers
{
    /// <summary>
    /// The tuning the camera components share: the follow rig's zoom, the shakes, the nuke
    /// pull-back, the end-of-level zoom, the intro flight and its skip button. One per running
    /// game (<see cref="Current"/>); the remote "CameraSettings" reader refreshes it after every fetch.
    /// </summary>
    public class CameraSettingsData
    {
        private static readonly PerGame<CameraSettingsData> Shared = new();

        /// <summary>The running game's settings, made with the asset defaults on first use.</summary>
        public static CameraSettingsData Current => Shared.GetOrMake(() => new CameraSettingsData());

        public bool ZombieGateIndicatorStaysWholeWave = true;
        public float ZombieGateIndicatorDuration = 5f;
        /// <summary>Scale on the follow rig's offset.</summary>
        public float DefaultZoom = 1f;
        public float MassiveBoomZoomInSpeed = 1f;
        public float MassiveBoomZoomOutSpeed = 1f;
        /// <summary>Factor on the rig's offset at the height of the nuke's pull-back.</summary>
        public float MassiveBoomCameraZoomOut = 1.5f;
        /// <summary>Taken from the configuration; nothing reads it.</summary>
        public bool EnableFPSCounter;
        public bool UseCameraShake = true;
        public float CameraShakeBoomerDuration = 0.5f;
        public float CameraShakeBoomerStrength = 1f;
        public float CameraShakeNukeDuration = 1f;
        public float CameraShakeNukeStrength = 2f;
        public float CameraShakeRocketDurationTierOne = 0.5f;
        public float CameraShakeRocketDurationTierTwo = 0.5f;
        public float CameraShakeRocketDurationTierThree = 0.5f;
        public float CameraShakeRocketStrengthTierOne = 1f;
        public float CameraShakeRocketStrengthTierTwo = 1f;
        public float CameraShakeRocketStrengthTierThree = 1f;
        public float levelCompleteZoomOutDuration = 0.65f;
        public float levelCompleteZoomOutScale = 1.175f;
        public float levelCompleteZoomInDuration = 2f;
        public float levelCompleteZoomInScale = 0.285f;
        /// <summary>Speed of the intro's flight in units per second.</summary>
        public float CameraPanSpeed = 30f;
        /// <summary>Seconds the intro holds at its end.</summary>
        public float EndCameraHoldPosition = 1f;
        public float SkipFillUpDuration = 1f;
        public float SkipFillDownDuration = 2f;
        /// <summary>Taken from the configuration; nothing reads it.</summary>
        public float SkipCameraPanSpeed = 5f;
        public float IntroCameraStartHold = 1f;

        /// <summary>Copies every field of the settings into <paramref name="target"/>.</summary>
        public void CopyTo(CameraSettingsData target)
        {
            foreach (var field in typeof(CameraSettingsData).GetFields(BindingFlags.Instance | BindingFlags.Public))
                field.SetValue(target, field.GetValue(this));
        }
    }

    /// <summary>
    /// The record of the remote key "CameraSettings": the same fields as <see cref="CameraSettingsData"/>
    /// with the same defaults except <see cref="CameraSettingsData.DefaultZoom"/> 1.5. A class, so
    /// "{}" keeps every default.
    /// </summary>
    public sealed class MassiveBoomCameraZoomData : CameraSettingsData
    {
        public MassiveBoomCameraZoomData() => DefaultZoom = 1.5f;
    }
}
