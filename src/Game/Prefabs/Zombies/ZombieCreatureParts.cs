using Gravemoor.Engine;

namespace Varkons.Prefabs;

/// <summary>What a creature zombie carries that its behaviour reaches for: a pigeon's slung bomb, a crab's claw tips.</summary>
public sealed class ZombieCreatureParts : Behaviour
{
    /// <summary>The bomb slung under a pigeon's breast (shown while it carries one).</summary>
    public SceneObject? m_pigeonBombObj;
    /// <summary>Empty points at a crab's claw tips that its claw sweeps trail from.</summary>
    public Transform? ClawTrailLeft, ClawTrailRight;
}
