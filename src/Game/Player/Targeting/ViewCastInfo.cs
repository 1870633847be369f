using System.Numerics;

namespace Varkons.Player;

/// <summary>One ray of the view cone: whether it met an obstacle, where it ended, how far, at which angle.</summary>
public readonly record struct ViewCastInfo(bool hit, Vector3 point, float dst, float angle);
