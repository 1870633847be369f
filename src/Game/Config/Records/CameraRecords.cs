using Gravemoor.Engine.Json;
using System.Numerics;
using Varkons.Config;

namespace Varkons
{
    /// <summary>The camera presets as the configuration writes them (key "CameraPreset").</summary>
    public struct CameraPresetSOValues
    {
        public List<CameraPresetValuesRC> Cam;
    }

    /// <summary>One preset: projection (0 perspective, anything else orthographic), local position, Euler angles in degrees, field of view and orthographic size.</summary>
    public struct CameraPresetValuesRC
    {
        [ValueRange(0, 1)]
        public int Projection;
        public float LocalPositionX;
        public float LocalPositionY;
        public float LocalPositionZ;
        public float LocalRotationX;
        public float LocalRotationY;
        public float LocalRotationZ;
        [ValueRange(0, 179)]
        public int FOV;
        [ValueRange(0, 10000)]
        public int OrthographicSize;
    }

    public class CameraPresetSO
    {
        public CameraPresetSOValues Values = RecordDefaults.Of<CameraPresetSOValues>();
    }

    /// <summary>The camera pans to an opened door (key "CameraPanningDoors"), in seconds or units per second.</summary>
    public struct CameraPanValues
    {
        [ValueRange(0, 86400)]
        public float InitialPanDelay;
        [ValueRange(0, 10000)]
        public float CameraPanToDoorSpeed;
        [ValueRange(0, 86400)]
        public float CameraHoldOnDoorDuration;
        [ValueRange(0, 10000)]
        public float CameraPanBackToPlayerSpeed;
        [ValueRange(0, 86400)]
        public float EndCameraHoldDuration;
    }

    public class CameraPanningDoorsSO
    {
        public CameraPanValues Values;
    }

    /// <summary>The zoom-out of an announced big wave (key "BigWaveCamera").</summary>
    public struct BigWaveCamera
    {
        /// <summary>Factor on the field of view.</summary>
        [ValueRange(0, 100)]
        public float WaveStartZoomAmount;
        [ValueRange(0, 10000)]
        public float WaveStartZoomSpeed;
        [ValueRange(0, 10000)]
        public float WaveEndZoomSpeed;
        [ValueRange(0, 86400)]
        public float WaveEndZoomDelay;
    }

    public class BigWaveCameraSO
    {
        public BigWaveCamera data;
    }
}

namespace Varkons.Managers
{
    public enum CAMERA_PROJECTION
    {
        PRESPECTIVE = 0,
        ORTHOGRAPHIC = 1,
    }

    /// <summary>A camera preset ready for the level camera: projection, local pose, field of view and orthographic size.</summary>
    public class CameraPresetValues
    {
        public CAMERA_PROJECTION Projection;
        public Vector3 LocalPosition;
        public Quaternion LocalRotation = Quaternion.Identity;
        public int FOV;
        public int OrthographicSize;
    }
}
