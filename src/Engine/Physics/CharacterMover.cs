using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>Which sides of a character touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// Moves a standing capsule by a requested delta: it slides along solid colliders, climbs steps
/// up to <see cref="StepOffset"/> and walks slopes up to <see cref="SlopeLimit"/>. The capsule is a
/// collider too, so queries, triggers and bodies see the character. Gravity is the caller's job:
/// add it to the delta each frame and <see cref="IsGrounded"/> tells when the feet are down.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int MaxPasses = 4;
    private float _radius = 0.4f;
    private float _height = 1.8f;
    private readonly List<Collider> _candidates = [];
    private readonly Dictionary<Collider, int> _touchFrames = [];
    private List<(Collider Other, Vector3 Point, Vector3 Normal)> _touches = [];
    // The contacts being reported; a handler that moves this character again fills the other list.
    private List<(Collider Other, Vector3 Point, Vector3 Normal)>? _spareTouches = [];
    private CollisionFlags _passFlags;

    public CharacterMover() => Center = new Vector3(0, 0.9f, 0);

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0.01f, value); MarkShapeDirty(); }
    }

    /// <summary>Total height, caps included.</summary>
    public float Height
    {
        get => _height;
        set { _height = MathF.Max(0.02f, value); MarkShapeDirty(); }
    }

    /// <summary>Tallest ledge the character walks up without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;
    /// <summary>Steepest ground, in degrees, that counts as floor.</summary>
    public float SlopeLimit { get; set; } = 45f;
    /// <summary>How close below the feet ground must be to count as standing on it.</summary>
    public float SkinWidth { get; set; } = 0.03f;
    /// <summary>Layers that block the character.</summary>
    public LayerMask CollisionMask { get; set; } = LayerMask.All;

    public bool IsGrounded { get; private set; }
    public CollisionFlags Flags { get; private set; }
    /// <summary>Actual displacement of the last move divided by the frame's delta.</summary>
    public Vector3 Velocity { get; private set; }

    internal override WorldShape BuildShape() => ShapeAt(Transform.Position, CenterOffset());

    private Vector3 CenterOffset() => Transform.TransformPoint(Center) - Transform.Position;

    private WorldShape ShapeAt(Vector3 position, Vector3 centerOffset)
    {
        var half = MathF.Max(0f, _height * 0.5f - _radius);
        var c = position + centerOffset;
        return WorldShape.Capsule(c - new Vector3(0, half, 0), c + new Vector3(0, half, 0), _radius);
    }

    /// <summary>Moves by <paramref name="delta"/> (world metres) and reports which sides touched.</summary>
    public CollisionFlags Move(Vector3 delta)
    {
        var world = Runtime.GetModule<PhysicsWorld>();
        world.SyncTransforms();
        var offset = CenterOffset();
        var start = Transform.Position;
        var wasGrounded = IsGrounded;
        var flags = CollisionFlags.None;
        var horizontal = new Vector3(delta.X, 0, delta.Z);
        var vertical = new Vector3(0, delta.Y, 0);

        _passFlags = CollisionFlags.None;
        var pos = Slide(world, start, horizontal, offset, SlideMode.Horizontal);
        flags |= _passFlags;

        if ((_passFlags & CollisionFlags.Sides) != 0 && StepOffset > 0 && wasGrounded && horizontal.LengthSquared() > 1e-10f)
        {
            // Try the step: up, across, back down onto the ledge.
            var touches = _touches.Count;
            _passFlags = CollisionFlags.None;
            var up = Slide(world, start, new Vector3(0, StepOffset, 0), offset, SlideMode.Vertical);
            var across = Slide(world, up, horizontal, offset, SlideMode.Horizontal);
            _passFlags = CollisionFlags.None;
            var down = Slide(world, across, new Vector3(0, -(up.Y - start.Y) - SkinWidth, 0), offset, SlideMode.StepDown);
            var landed = (_passFlags & CollisionFlags.Below) != 0;
            if (!landed || MathX.FlatDistance(down, start) <= MathX.FlatDistance(pos, start) + 1e-3f)
                _touches.RemoveRange(touches, _touches.Count - touches);
            else
            {
                pos = down;
                flags = (flags & ~CollisionFlags.Sides) | CollisionFlags.Below;
            }
        }

        _passFlags = CollisionFlags.None;
        pos = Slide(world, pos, vertical, offset, SlideMode.Vertical);
        flags |= _passFlags;
        if ((flags & CollisionFlags.Below) == 0 && delta.Y <= 0 && GroundBelow(world, pos, offset)) flags |= CollisionFlags.Below;

        Transform.Position = pos;
        world.SyncCollider(this);
        Flags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Runtime.Clock.CurrentDelta;
        Velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;
        if (_touches.Count > 0)
        {
            var touches = _touches;
            _touches = _spareTouches ?? [];
            _spareTouches = null;
            foreach (var (other, point, normal) in touches) Touch(other, point, normal);
            touches.Clear();
            _spareTouches = touches;
        }
        return flags;
    }

    /// <summary>Moves in small steps, pushing out of solids after each; pushing out is what makes it slide.</summary>
    private Vector3 Slide(PhysicsWorld world, Vector3 pos, Vector3 delta, Vector3 offset, SlideMode mode)
    {
        var length = delta.Length();
        var steps = Math.Clamp((int)MathF.Ceiling(length / (_radius * 0.5f)), 1, 32);
        var step = delta / steps;
        for (var i = 0; i < steps; i++)
        {
            pos += step;
            pos = Depenetrate(world, pos, offset, mode);
        }
        return pos;
    }

    private Vector3 Depenetrate(PhysicsWorld world, Vector3 pos, Vector3 offset, SlideMode mode)
    {
        var cosSlope = MathF.Cos(SlopeLimit * MathX.Deg2Rad);
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var shape = ShapeAt(pos, offset);
            world.Gather(shape.Bounds, _candidates);
            var pushed = false;
            foreach (var o in _candidates)
            {
                if (!Blocks(world, o)) continue;
                if (!ShapeMath.Penetration(shape, o.Shape, out var n, out var depth, out var point) || depth <= 1e-5f) continue;
                var flat = new Vector3(n.X, 0, n.Z);
                var flatLength = flat.Length();
                var stepContact = mode == SlideMode.StepDown && n.Y > 0.05f && point.Y - FeetY(pos, offset) <= StepOffset + SkinWidth;
                if (n.Y >= cosSlope || stepContact)
                {
                    // Standing on it: lift straight up so the character does not creep down slopes.
                    pos.Y += MathF.Min(depth / n.Y, depth * 4f);
                    _passFlags |= CollisionFlags.Below;
                }
                else if (n.Y <= -0.7f)
                {
                    pos += n * depth;
                    _passFlags |= CollisionFlags.Above;
                }
                else if (mode == SlideMode.Horizontal && flatLength > 0.05f)
                {
                    // Walking: push back level so a ledge's edge does not lift the feet off the ground.
                    pos += flat / flatLength * MathF.Min(depth / flatLength, depth * 4f);
                    _passFlags |= CollisionFlags.Sides;
                }
                else
                {
                    pos += n * depth;
                    _passFlags |= CollisionFlags.Sides;
                }
                _touches.Add((o, point, n));
                shape = ShapeAt(pos, offset);
                pushed = true;
            }
            if (!pushed) break;
        }
        _candidates.Clear();
        return pos;
    }

    private float FeetY(Vector3 pos, Vector3 offset) => pos.Y + offset.Y - _height * 0.5f;

    private enum SlideMode
    {
        Horizontal,
        Vertical,
        StepDown,
    }

    private bool GroundBelow(PhysicsWorld world, Vector3 pos, Vector3 offset)
    {
        var probe = ShapeAt(pos - new Vector3(0, SkinWidth, 0), offset);
        var cosSlope = MathF.Cos(SlopeLimit * MathX.Deg2Rad);
        world.Gather(probe.Bounds, _candidates);
        var found = false;
        foreach (var o in _candidates)
        {
            if (!Blocks(world, o)) continue;
            if (ShapeMath.Penetration(probe, o.Shape, out var n, out _, out _) && n.Y >= cosSlope) { found = true; break; }
        }
        _candidates.Clear();
        return found;
    }

    private bool Blocks(PhysicsWorld world, Collider o) =>
        o != this && !o.IsTrigger && CollisionMask.Contains(o.Object.Layer) && world.Meet(this, o) && o.Object != Object && !o.Transform.IsChildOf(Transform);

    /// <summary>Reports a contact to both objects when it begins (not touched on the previous or this frame).</summary>
    private void Touch(Collider other, Vector3 point, Vector3 normal)
    {
        var frame = Runtime.Clock.FrameCount;
        var isNew = !_touchFrames.TryGetValue(other, out var last) || last < frame - 1;
        _touchFrames[other] = frame;
        if (_touchFrames.Count > 64) ForgetOldTouches(frame);
        if (!isNew) return;
        var relative = Velocity - (other.AttachedBody?.Velocity ?? Vector3.Zero);
        PairTracker.SendCollision(this, new Collision(other, point, normal, relative));
        PairTracker.SendCollision(other, new Collision(this, point, -normal, -relative));
    }

    private void ForgetOldTouches(int frame)
    {
        List<Collider>? old = null;
        foreach (var (c, f) in _touchFrames)
            if (f < frame - 1) (old ??= []).Add(c);
        if (old != null) foreach (var c in old) _touchFrames.Remove(c);
    }

    protected override void OnEnable()
    {
        _touchFrames.Clear();
        _touches.Clear();
        base.OnEnable();
    }
}
