using Gravemoor.Engine;

namespace Varkons.Player;

/// <summary>
/// The hero's one set of aim and follow points, the same transforms the mover and the target choice
/// use: the follow point (turned to the joystick's way), the ray point the sight and line-of-fire
/// rays start from, the pigeons' aim point, the upper body's aim target and the bullets' spawn offset.
/// </summary>
public sealed class HeroAimPoints : Behaviour
{
    public Transform? FollowPoint;
    public Transform? RayAimPoint;
    public Transform? PigeonAimPoint;
    public Transform? AimTarget;
    public Transform? SpawnOffset;
}
