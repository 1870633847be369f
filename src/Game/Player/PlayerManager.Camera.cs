using System.Numerics;
using Gravemoor.Engine;
using Varkons.CineCamera;
using Varkons.Enemy;
using Varkons.Player;

namespace Varkons.Managers;

// The hub's rows for the gameplay camera: what the follow rig reads of the hero.
public sealed partial class PlayerManager : ICameraFollowTarget
{
    /// <summary>The hero's model: where he stands, and the way he faces while he turns to shoot.</summary>
    Transform ICameraFollowTarget.FollowPoint => GetPlayerVisual();

    /// <summary>The follow starts with the level: the start snaps the camera onto the hero.</summary>
    bool ICameraFollowTarget.EnableCameraFollowPoint => true;

    Vector2 ICameraFollowTarget.InputDirection =>
        InputManager.Instance?.GetInputDirection() is { } d ? new Vector2(d.X, d.Y) : Vector2.Zero;

    bool ICameraFollowTarget.HasNearestEnemy => GetEnemyDetection()?._nearestEnemy != null;

    bool ICameraFollowTarget.IsDead => isPlayerDead;

    /// <summary>
    /// The fallen model once the rag-doll has taken over, so the camera stays on him. The torso body
    /// that takes the push draws nothing and slides away, so the camera never follows it.
    /// </summary>
    Transform? ICameraFollowTarget.RagDoll =>
        GetComponent<EnemyRagDoll>() is { IsActive: true } doll ? doll.Body ?? doll.Visual ?? doll.TorsoBody?.Transform : null;
}
