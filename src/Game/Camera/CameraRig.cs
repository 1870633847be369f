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
/// scene's ears, in the layout's sky and fog.
/// </summary>
public static class CameraRig
{
    public const string DevPartName = "gameplay camera";
    public const string RigName = "CameraRig";
    public const string ShakeName = "CameraShake";
    public const string BodyName = "CameraBody";
    public const string CameraName = "Camera";

    public static void RegisterDevPart(LevelLayoutRegistry registry) => registry.AddDevPart(DevPartName, _ => Build());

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
        rig.SetActive(true);
        return rig;
    }
}
