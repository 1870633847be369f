/*
 * Forwards static calls such as Physics.Raycast to the PhysicsWorld of whichever runtime is
 * current. Nothing is stored here: each member goes through World, so settings, layers and query
 * results belong to that world and change when the current runtime does. Layers reaches its table
 * by the same path.
 */
using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>Physics queries against the current runtime's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up again on each access rather than cached, so a switch of runtime takes effect at
    /// the next call. It needs a current runtime, which is why Layers checks
    /// EngineRuntime.HasCurrent before its name lookups.
    /// </summary>
    public static PhysicsWorld World => EngineRuntime.Current.GetModule<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The current runtime's layer names and which layers meet.</summary>
    public static LayerTable LayerTable => World.LayerTable;

    /// <summary>
    /// Decides what TriggerQuery.UseDefault means for the overlap and check queries. Raycasts and
    /// sphere casts do not read it: they report triggers only when passed TriggerQuery.Include.
    /// </summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static Collider[] OverlapSphere(Vector3 center, float radius, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        World.OverlapSphere(center, radius, mask, triggers);

    /// <summary>
    /// The list is overwritten, not appended to, and the return value equals its new count. Reusing
    /// one list avoids a new array per call.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        World.OverlapSphere(center, radius, results, mask, triggers);

    public static bool CheckSphere(Vector3 center, float radius, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        World.CheckSphere(center, radius, mask, triggers);

    /// <summary>
    /// A null rotation means an axis-aligned box, and a null mask means all layers.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? rotation = null, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        World.OverlapBox(center, halfExtents, rotation, mask, triggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, List<Collider> results, Quaternion? rotation = null, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        World.OverlapBox(center, halfExtents, results, rotation, mask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        World.Raycast(ray, out hit, maxDistance, mask, triggers);

    /// <summary>
    /// The direction may have any length, since the world normalises it; maxDistance and hit
    /// distances are therefore in world units.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        World.Raycast(origin, direction, out hit, maxDistance, mask, triggers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        World.RaycastAll(ray, maxDistance, mask, triggers);

    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        World.RaycastAll(ray, results, maxDistance, mask, triggers);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        World.SphereCast(ray, radius, out hit, maxDistance, mask, triggers);

    /// <summary>Brings the grid up to date with moved transforms (queries do this on their own).</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
