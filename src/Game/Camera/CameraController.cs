using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Varkons.Foundation;

namespace Varkons.Managers;

/// <summary>
/// A plain offset follower for scenes that use one instead of the follow rig: when "Dev" loads it
/// stands on the ground under the hero and then keeps that offset to him after every frame. No
/// shipped level carries one.
/// </summary>
public sealed class CameraController : Behaviour
{
    private static readonly PerGame<CameraController> Registered = new();

    public static CameraController? Instance => Registered.Value is { IsDestroyed: false } c ? c : null;

    public Transform? target;
    public Vector3 offset;
    /// <summary>Kept for the scene's designer; nothing reads them.</summary>
    public Transform? PlayerSpawnPoint;
    public Camera? Cam;

    protected override void OnCreate()
    {
        Registered.Value = this;
        Runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable() => Runtime.Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        if (Registered.Value == this) Registered.Value = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != SceneNames.Dev || Runtime.FindWithTag(GameLayers.PlayerTag) is not { } hero) return;
        target = hero.Transform;
        Transform.Position = new Vector3(target.Position.X, 0f, target.Position.Z);
        offset = Transform.Position - target.Position;
    }

    protected override void OnLateUpdate()
    {
        if (target != null && SceneObject.Alive(target.Object)) Transform.LocalPosition = target.Position + offset;
    }
}
