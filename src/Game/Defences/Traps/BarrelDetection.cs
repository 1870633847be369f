using Gravemoor.Engine;

namespace Varkons.Obstacles;

/// <summary>A marker component with no behaviour; nothing looks for it.</summary>
public sealed class BarrelDetection : Behaviour;
