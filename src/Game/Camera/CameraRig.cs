using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Rendering;
using Varkons.Level.Layouts;
using Varkons.Managers;

namespace Varkons.CineCamera;

/// <summary>
/// Builds the level's gameplay camera as a part of "Dev": the rig that follows the hero, its shake
/// node, the body held at ground height, and the camera ("MainCamera") with its manager and the
/// scene's ears, in the layout's sky and fog; and the door pan with its own camera.
/// </summary>
public static class CameraRig
{
    public const string DevPartName = "gameplay camera";
    public const string RigName = "CameraRig";
    public const string ShakeName = "CameraShake";
    public const string BodyName = "CameraBody";
    public const string CameraName = "Camera";

    public const string DoorPanPartName = "door pan camera";
    public const string DoorPanName = "CameraDoorPan";
    public const string PanCameraName = "PanCamera";

    public static void RegisterDevPart(LevelLayoutRegistry registry)
    {
        registry.AddDevPart(DevPartName, _ => Build());
        registry.AddDevPart(DoorPanPartName, _ => BuildDoorPan());
    }

    public static SceneObject Build()
    {
        var rig = new SceneObject(RigName, active: false);
        var shake = new SceneObject(ShakeName, rig.Transform);
        var body = new SceneObject(BodyName, shake.Transform);
        body.AddComponent<LockCameraY>();
        var camObj = new SceneObject(CameraName, body.Transform) { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = CameraManager.FallbackFieldOfView;
        cam.OrthographicSize = CameraManager.FallbackOrthographicSize;
        cam.FarClip = 400f;
        var sky = LevelLayoutScene.Instance?.Layout.Sky ?? new LayoutSky();
        cam.ClearColor = sky.Top;
        cam.HorizonColor = sky.Horizon;
        cam.FogColor = sky.FogColour;
        cam.FogStart = sky.FogStart + 40f;
        cam.FogEnd = sky.FogEnd + 60f;
        camObj.AddComponent<CameraManager>();
        camObj.AddComponent<AudioListener>();
        rig.AddComponent<CameraFollow>();
        rig.AddComponent<CameraDebugKeys>();
        if (CameraDemo.Wanted) rig.AddComponent<CameraDemo>();
        rig.AddComponent<ConfinerReference>().followCam = camObj;
        CameraPresetsMenu.Build(rig.Transform);
        rig.SetActive(true);
        return rig;
    }

    /// <summary>The door pan's controller with its own camera, off until a pan flies it.</summary>
    public static SceneObject BuildDoorPan()
    {
        var holder = new SceneObject(DoorPanName, active: false);
        var pan = holder.AddComponent<CameraDoorPanController>();
        var camObj = new SceneObject(PanCameraName, holder.Transform, active: false) { Tag = Camera.MainCameraTag };
        pan.panCam = camObj.AddComponent<Camera>();
        pan.panCamera = camObj;
        pan.cameraFollow = CameraFollow.Instance;
        holder.SetActive(true);
        return holder;
    }
}
