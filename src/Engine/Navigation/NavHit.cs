using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>The result of <see cref="NavMesh.SamplePosition"/>.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance, bool Hit);
