using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// A piece a style adds to its plan's parts (a crown, claws, a sack): named, any mesh and material
/// worn by the bone playing a role, placed, sized and turned (degrees, as a transform's euler angles)
/// in the bone's space. It is drawn with the body's own instances and carries the character's look, so it
/// needs no object of its own; a plan without the bone leaves it out.
/// </summary>
public readonly record struct RigGearPart(string Name, RigBone Bone, Mesh Mesh, Material Material, Vector3 Position, Vector3 Size, Vector3 Euler = default)
{
    /// <summary>The piece's matrix in its bone's space.</summary>
    internal Matrix4x4 Local => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(MathX.FromEuler(Euler)) * Matrix4x4.CreateTranslation(Position);
}
