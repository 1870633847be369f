using Gravemoor.Engine;

namespace Varkons.Player;

/// <summary>The points on the hero that aiming, the camera and the guns read: follow point, ray and pigeon aim points, the aim target and the bullets' spawn offset.</summary>
public sealed class HeroAimPoints : Behaviour
{
    public Transform? FollowPoint;
    public Transform? RayAimPoint;
    public Transform? PigeonAimPoint;
    public Transform? AimTarget;
    public Transform? SpawnOffset;
}
