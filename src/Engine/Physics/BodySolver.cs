/*
 * Advances active bodies one after another, so a later body meets the positions and velocities
 * earlier ones left behind. Kinematic bodies jump to their target and get a velocity from the
 * distance covered; dynamic ones integrate forces, split the move into substeps and run Resolve
 * after each, which calls Separate for every overlapping pair. Substep moves are followed by
 * SyncCollider because the overlap tests read collider shapes. The scratch lists belong to
 * PhysicsWorld and are reused, so one Step must not run inside another on the same world.
 */
using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>Moves the bodies one fixed step and pushes them out of the solids they hit.</summary>
internal static class BodySolver
{
    /// <summary>
    /// Overlap left uncorrected, so touching bodies stay slightly sunk in and the contact is found
    /// again next step.
    /// </summary>
    private const float Slop = 0.002f;

    public static void Step(PhysicsWorld world, List<Body> bodies, float dt)
    {
        if (dt <= 0 || bodies.Count == 0) return;
        // Looping over a copy means a change to the bodies list during the step cannot break the
        // enumeration.
        var snapshot = world.SolverBodies;
        snapshot.Clear();
        snapshot.AddRange(bodies);
        foreach (var body in snapshot)
        {
            if (!body.IsActiveAndEnabled) continue;
            if (body.IsKinematic) StepKinematic(world, body, dt);
            else StepDynamic(world, body, dt);
            // Pending input lasts one step; a body skipped above as inactive keeps its own.
            body.PendingForce = body.PendingAcceleration = body.PendingTorque = Vector3.Zero;
            body.PendingPosition = null;
            body.PendingRotation = null;
        }
        snapshot.Clear();
    }

    private static void StepKinematic(PhysicsWorld world, Body body, float dt)
    {
        var t = body.Transform;
        if (body.PendingRotation is { } rot) t.Rotation = rot;
        // Must be read before the pending position is applied. Without a last position only
        // MovePosition yields a velocity; afterwards direct transform changes count too: 0.1 units
        // in a 0.02 s step gives 5 units/s, which Separate passes on to bodies it touches.
        var before = body.HasLastPosition ? body.LastPosition : t.Position;
        if (body.PendingPosition is { } pos) t.Position = pos;
        var now = t.Position;
        body.Velocity = (now - before) / dt;
        body.LastPosition = now;
        body.HasLastPosition = true;
        foreach (var c in body.CollidersIn(world)) world.SyncCollider(c);
    }

    private static void StepDynamic(PhysicsWorld world, Body body, float dt)
    {
        var t = body.Transform;
        var v = body.Velocity;
        if (body.UseGravity) v += world.Gravity * body.GravityScale * dt;
        v += (body.PendingForce / body.Mass + body.PendingAcceleration) * dt;
        // Dividing rather than subtracting means strong drag can slow the body but never reverse
        // it: drag 2 at 0.02 s divides by 1.04.
        v /= 1f + MathF.Max(0f, body.Drag) * dt;
        v = body.ApplyFreeze(v);
        body.Velocity = v;

        var w = body.AngularVelocity + body.PendingTorque * dt;
        w /= 1f + MathF.Max(0f, body.AngularDrag) * dt;
        w = body.ApplyRotationFreeze(w);
        body.AngularVelocity = w;
        // A requested rotation replaces this step's spin, though AngularVelocity is kept. The
        // length test keeps Normalize away from a zero vector.
        if (body.PendingRotation is { } target) t.Rotation = target;
        else if (w.LengthSquared() > 1e-8f)
        {
            var angle = w.Length() * MathX.Deg2Rad * dt;
            t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * t.Rotation);
        }

        var colliders = body.CollidersIn(world);
        var start = t.Position;
        // A pending position replaces the travel from velocity, leaving Velocity itself unchanged.
        var move = body.PendingPosition is { } to ? to - start : v * dt;
        move = body.ApplyFreeze(move);
        if (body.IsFast) move = StopAtFirstSolid(world, body, colliders, move);
        var steps = 1;
        var thinnest = Thinnest(colliders);
        // Each substep covers at most half the thinnest size until the cap of 8 is reached: radius
        // 0.5 and a move of 1.2 give 1.2 / 0.25, rounded up to 5.
        if (thinnest > 0)
            steps = Math.Clamp((int)MathF.Ceiling(move.Length() / (thinnest * 0.5f)), 1, 8);
        for (var i = 0; i < steps; i++)
        {
            // The move was fixed before the loop, so a bounce in Resolve changes the travel only
            // from the next step on, while its position corrections carry over at once.
            t.Position += move / steps;
            foreach (var c in colliders) world.SyncCollider(c);
            Resolve(world, body, colliders);
        }
        body.LastPosition = t.Position;
        body.HasLastPosition = true;
    }

    /// <summary>
    /// Shortens a fast body's move to just past the first solid its colliders would sweep into, so
    /// the depenetration below meets it (and reports the contact) instead of stepping over it.
    /// </summary>
    private static Vector3 StopAtFirstSolid(PhysicsWorld world, Body body, List<Collider> colliders, Vector3 move)
    {
        var length = move.Length();
        if (length < 1e-6f) return move;
        var dir = move / length;
        var best = length;
        var hits = world.SolverHits;
        foreach (var c in colliders)
        {
            if (c.IsTrigger) continue;
            ref readonly var s = ref c.Shape;
            var bits = body.CollisionMask.Value & world.LayerTable.Row(c.Object.Layer);
            world.SweepAll(c, s.Center, dir, PhysicsWorld.SweepRadius(s), length, bits, withTriggers: false, hits);
            foreach (var hit in hits)
            {
                // The body's own colliders are passed over; stopping at the first other hit relies
                // on hits arriving nearest first.
                if (hit.Collider.AttachedBody == body) continue;
                best = MathF.Min(best, hit.Distance);
                break;
            }
        }
        hits.Clear();
        // Going 0.004 past the hit makes a head-on overlap deeper than Slop, so Separate really
        // pushes back.
        return best >= length ? move : dir * MathF.Min(length, best + 2 * Slop);
    }

    /// <summary>
    /// Uses a box's smallest half extent or another shape's radius, at least 0.02; 0 means no solid
    /// collider, which leaves StepDynamic at one substep.
    /// </summary>
    private static float Thinnest(List<Collider> colliders)
    {
        var min = float.MaxValue;
        foreach (var c in colliders)
        {
            if (c.IsTrigger) continue;
            ref readonly var s = ref c.Shape;
            var size = s.Kind == ShapeKind.Box ? MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z)) : s.Radius;
            min = MathF.Min(min, MathF.Max(size, 0.02f));
        }
        return min == float.MaxValue ? 0 : min;
    }

    private static void Resolve(PhysicsWorld world, Body body, List<Collider> colliders)
    {
        var mask = body.CollisionMask;
        var candidates = world.SolverCandidates;
        // Leaving one solid can press the body into another, hence the repeats; a pass that shifts
        // nothing ends them early.
        for (var iter = 0; iter < world.SolverIterations; iter++)
        {
            var pushed = false;
            foreach (var c in colliders)
            {
                if (c.IsTrigger) continue;
                world.Gather(c.Shape.Bounds, candidates);
                foreach (var o in candidates)
                {
                    if (o.IsTrigger || o == c || !mask.Contains(o.Object.Layer) || !world.Meet(c, o) || PhysicsWorld.Related(c, o)) continue;
                    if (!ShapeMath.Penetration(c.Shape, o.Shape, out var n, out var depth, out var point)) continue;
                    pushed |= Separate(world, body, c, o, n, depth, point);
                }
            }
            if (!pushed) break;
        }
        candidates.Clear();
    }

    /// <summary>Pushes the pair apart along the normal (from o towards c) and exchanges the impact.</summary>
    private static bool Separate(PhysicsWorld world, Body a, Collider c, Collider o, Vector3 n, float depth, Vector3 point)
    {
        var b = o.AttachedBody;
        var bDynamic = b != null && !b.IsKinematic && b.IsActiveAndEnabled;
        var invA = 1f / a.Mass;
        // Zero inverse mass makes static and kinematic colliders immovable, so the moving body
        // takes the whole correction.
        var invB = bDynamic ? 1f / b!.Mass : 0f;
        var vb = b?.Velocity ?? Vector3.Zero;
        var relative = a.Velocity - vb;
        // Reported before the early return and the impulse, so separating contacts count too and
        // the speed is the one at impact.
        world.ReportContact(c, o, point, n, relative);

        var correction = depth - Slop;
        var moved = false;
        if (correction > 0)
        {
            // The lighter body moves more: masses 1 and 3 give shares of 0.75 and 0.25.
            var shareA = invA / (invA + invB);
            a.Transform.Position += a.ApplyFreeze(n * correction * shareA);
            world.SyncCollider(c);
            if (bDynamic)
            {
                b!.Transform.Position -= b.ApplyFreeze(n * correction * (1f - shareA));
                foreach (var bc in b.CollidersIn(world)) world.SyncCollider(bc);
            }
            moved = true;
        }

        var vn = Vector3.Dot(relative, n);
        // Already separating along the normal; an impulse here would pull the pair together.
        if (vn >= 0) return moved;
        // Slow impacts get no bounce, which lets resting bodies settle. At vn -4 with e 0.5
        // against a static solid, mass 1 gets j = 6 and leaves at 2.
        var e = -vn > world.BounceThreshold ? MathF.Max(a.Restitution, b?.Restitution ?? 0f) : 0f;
        var j = -(1f + e) * vn / (invA + invB);
        var va = a.Velocity + n * (j * invA);
        var vbNew = vb - n * (j * invB);
        // Friction takes away sliding speed in proportion to the impact.
        var tangent = relative - n * vn;
        var tLen = tangent.Length();
        if (tLen > 1e-5f)
        {
            var friction = MathF.Sqrt(a.Friction * (b?.Friction ?? a.Friction));
            // The first limit is the impulse that just stops the sliding, so friction never
            // reverses it.
            var jt = MathF.Min(tLen / (invA + invB), friction * j);
            var dir = tangent / tLen;
            va -= dir * (jt * invA);
            vbNew += dir * (jt * invB);
        }
        a.Velocity = a.ApplyFreeze(va);
        if (bDynamic) b!.Velocity = b.ApplyFreeze(vbNew);
        return moved;
    }
}
