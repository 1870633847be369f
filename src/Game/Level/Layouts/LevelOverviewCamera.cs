/*
 * Scales one camera's position, far clip and fog to the loaded layout's ground, with fallbacks
 * when no layout-built level is loaded.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Varkons.Level.Layouts;

/// <summary>A camera high over a layout-built level, looking down across the whole yard, in the layout's sky and fog.</summary>
public static class LevelOverviewCamera
{
    /// <summary>
    /// Reads the layout once, so call it after the level is built.
    /// </summary>
    public static SceneObject Build()
    {
        var layout = LevelLayoutScene.Instance?.Layout;
        var size = layout?.Ground.Size ?? new Vector2(60, 60);
        var span = MathF.Max(size.X, size.Y);
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // A 60 by 60 ground puts the camera at height 37.2 and z -43.2, aimed at z 2.4.
        camObj.Transform.Position = new Vector3(0f, span * 0.62f, -span * 0.72f);
        camObj.Transform.LookAt(new Vector3(0f, 0f, span * 0.04f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.FarClip = span * 4f;
        var sky = layout?.Sky ?? new LayoutSky();
        cam.ClearColor = sky.Top;
        cam.HorizonColor = sky.Horizon;
        cam.FogColor = sky.FogColour;
        // The camera stands about one span from its aim point, so the fog is pushed out with the
        // span to keep the yard visible.
        cam.FogStart = sky.FogStart + span * 0.6f;
        cam.FogEnd = sky.FogEnd + span * 0.9f;
        return camObj;
    }
}
