using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>Navigation shortcuts for the current runtime's <see cref="NavSystem"/>.</summary>
public static class NavMesh
{
    public static NavSystem System => EngineRuntime.Current.GetModule<NavSystem>();
    public static NavGrid? Grid => System.Grid;
    public static bool IsBaked => System.Grid != null;

    /// <summary>Bakes the walkable grid from the ground and obstacle colliders.</summary>
    public static bool Bake(NavBakeSettings? settings = null) => System.Bake(settings);

    /// <summary>The nearest walkable point within <paramref name="radius"/> of <paramref name="point"/>.</summary>
    public static bool SamplePosition(Vector3 point, float radius, out NavHit hit) => System.SamplePosition(point, radius, out hit);

    public static bool CalculatePath(Vector3 from, Vector3 to, NavPath path) => System.CalculatePath(from, to, path);

    /// <summary>True when an agent could walk the straight line between the points.</summary>
    public static bool LineOfSight(Vector3 from, Vector3 to) => System.Grid?.LineOfSight(from, to) ?? false;

    public static bool IsWalkable(Vector3 point) => System.Grid?.IsWalkable(point) ?? false;
}
