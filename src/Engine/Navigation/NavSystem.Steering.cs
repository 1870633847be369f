using System.Numerics;

namespace Gravemoor.Engine.Navigation;

public sealed partial class NavSystem
{
    /// <summary>The ground footprint of an obstacle that does not carve, as agents see it this frame.</summary>
    private struct SteeringObstacle
    {
        public Vector2 Center;
        /// <summary>The footprint's local X and Z axes on the ground (boxes).</summary>
        public Vector2 AxisX, AxisZ;
        public Vector2 Half;
        /// <summary>Radius of the circle round the footprint (the whole footprint when round).</summary>
        public float Radius;
        public bool Round;
    }

    private SteeringObstacle[] _steering = new SteeringObstacle[8];
    private int _steeringCount;

    /// <summary>Seconds of walking at full speed within which agents start to steer round obstacles that do not carve.</summary>
    public float AvoidLookahead { get; set; } = 0.8f;
    /// <summary>Gap agents keep from obstacles that do not carve.</summary>
    public float AvoidMargin { get; set; } = 0.1f;

    /// <summary>Obstacles that do not carve and are steered round this frame.</summary>
    public int SteeringObstacleCount => _steeringCount;

    private void GatherSteeringObstacles()
    {
        _steeringCount = 0;
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (o.Carve || !o.IsActiveAndEnabled) continue;
            var t = o.Transform;
            var scale = Vector3.Abs(t.LossyScale);
            var c = t.TransformPoint(o.Center);
            var s = new SteeringObstacle { Center = new Vector2(c.X, c.Z) };
            if (o.Shape == NavObstacleShape.Cylinder)
            {
                s.Round = true;
                s.Radius = o.Radius * MathF.Max(scale.X, scale.Z);
            }
            else
            {
                var right = t.Right;
                var fwd = t.Forward;
                var ax = new Vector2(right.X, right.Z);
                var az = new Vector2(fwd.X, fwd.Z);
                if (ax.LengthSquared() < 1e-6f || az.LengthSquared() < 1e-6f) { ax = Vector2.UnitX; az = Vector2.UnitY; }
                s.AxisX = Vector2.Normalize(ax);
                s.AxisZ = Vector2.Normalize(az);
                s.Half = new Vector2(o.Size.X * scale.X, o.Size.Z * scale.Z) * 0.5f;
                s.Radius = s.Half.Length();
            }
            if (_steeringCount == _steering.Length) Array.Resize(ref _steering, _steering.Length * 2);
            _steering[_steeringCount++] = s;
        }
    }

    /// <summary>Signed distance from a ground point to a footprint (negative inside) and the way out.</summary>
    private static float SignedDistance(in SteeringObstacle o, Vector2 p, out Vector2 outward)
    {
        var d = p - o.Center;
        if (o.Round)
        {
            var len = d.Length();
            outward = len > 1e-5f ? d / len : Vector2.UnitX;
            return len - o.Radius;
        }
        var lx = Vector2.Dot(d, o.AxisX);
        var lz = Vector2.Dot(d, o.AxisZ);
        var ox = MathF.Abs(lx) - o.Half.X;
        var oz = MathF.Abs(lz) - o.Half.Y;
        if (ox <= 0 && oz <= 0)
        {
            // Inside: leave by the nearer side.
            if (ox > oz) { outward = o.AxisX * MathF.Sign(lx == 0 ? 1 : lx); return ox; }
            outward = o.AxisZ * MathF.Sign(lz == 0 ? 1 : lz);
            return oz;
        }
        var qx = MathF.Max(ox, 0) * MathF.Sign(lx);
        var qz = MathF.Max(oz, 0) * MathF.Sign(lz);
        var q = o.AxisX * qx + o.AxisZ * qz;
        var dist = q.Length();
        outward = q / dist;
        return dist;
    }

    /// <summary>
    /// Bends a heading round the obstacles ahead that do not carve, except the one the agent is
    /// walking up to (zombies still reach the hero they chase).
    /// </summary>
    private Vector3 AvoidObstacles(NavAgent a, Vector3 pos, Vector3 forward)
    {
        if (_steeringCount == 0 || forward == Vector3.Zero) return forward;
        var p = new Vector2(pos.X, pos.Z);
        var fwd = new Vector2(forward.X, forward.Z);
        var target = new Vector2(a.SteerTarget.X, a.SteerTarget.Z);
        var look = a.Radius + MathF.Max(a.Speed, 0.5f) * AvoidLookahead + 0.5f;
        var steer = Vector2.Zero;
        for (var i = 0; i < _steeringCount; i++)
        {
            ref readonly var o = ref _steering[i];
            var toCenter = o.Center - p;
            var needed = o.Radius + a.Radius + AvoidMargin;
            var along = Vector2.Dot(toCenter, fwd);
            if (along <= 0 || along > look + o.Radius) continue;
            if (Vector2.Distance(target, o.Center) < needed + a.StoppingDistance + 0.5f) continue;
            var lateral = toCenter - fwd * along;
            var lat = lateral.Length();
            if (lat >= needed) continue;
            var side = lat > 1e-4f ? -lateral / lat : new Vector2(-fwd.Y, fwd.X);
            var weight = (needed - lat) / needed * (1f - along / (look + o.Radius));
            steer += side * (2f * weight);
        }
        if (steer == Vector2.Zero) return forward;
        var bent = Vector2.Normalize(fwd + steer);
        return new Vector3(bent.X, 0, bent.Y);
    }

    /// <summary>Moves a point out of every footprint it would stand in (grown by the agent's radius).</summary>
    private Vector3 KeepOutOfObstacles(NavAgent a, Vector3 next)
    {
        if (_steeringCount == 0) return next;
        var p = new Vector2(next.X, next.Z);
        for (var i = 0; i < _steeringCount; i++)
        {
            ref readonly var o = ref _steering[i];
            var reach = o.Radius + a.Radius;
            if (Vector2.DistanceSquared(p, o.Center) >= reach * reach) continue;
            var sd = SignedDistance(o, p, out var outward);
            if (sd < a.Radius) p += outward * (a.Radius - sd);
        }
        return new Vector3(p.X, next.Y, p.Y);
    }
}
