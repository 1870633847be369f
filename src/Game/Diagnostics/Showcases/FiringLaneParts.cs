/*
 * Runs the firing lane: guns launch pooled bullets, bullets report hits or misses, and dummies,
 * marks and the board show the result. A gun takes an inactive bullet or makes one, and Launch
 * places and activates it. Each fixed step moves it until it meets a dummy or flies past the line;
 * either way it is counted at its gun and deactivated, which returns it to the pool. A hit also
 * goes to the shared FiringLaneMarks and to the dummy. The board only reads the guns' counters.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Fires pooled swept bullets down its lane at one speed, and counts what they hit.</summary>
public sealed class FiringLaneGun : Behaviour
{
    public float Speed = 70f;
    public float Interval = 0.3f;
    public Color4 Color = Color4.White;
    public Vector3 Muzzle;
    public FiringLaneMarks? Marks;
    /// <summary>
    /// Counted at launch, so it runs ahead of Hits while bullets are in the air.
    /// </summary>
    public int Fired { get; private set; }
    public int Hits { get; private set; }
    /// <summary>Bullets that flew past the dummies without meeting one.</summary>
    public int Missed { get; private set; }
    /// <summary>Bullets still on their way.</summary>
    public int InFlight => _pool.Count(b => b.Object.ActiveSelf);

    /// <summary>
    /// Holds flying and idle bullets alike; an inactive object marks a free one. It grows only when
    /// none is free, so a 10 m/s lane needs several and a 300 m/s lane hardly more than one.
    /// </summary>
    private readonly List<FiringLaneBullet> _pool = [];
    /// <summary>
    /// The fixed seed gives each gun the same scatter on every run.
    /// </summary>
    private readonly Random _rng = new(17);
    private float _timer;

    /// <summary>
    /// Speed must be set before this runs. The first shot comes after 0.007 seconds at 10 m/s and
    /// 0.21 at 300, less than one default Interval.
    /// </summary>
    protected override void OnStart() => _timer = Speed * 0.0007f; // the lanes start out of step

    protected override void OnUpdate()
    {
        _timer -= Time.DeltaTime;
        if (_timer > 0) return;
        // Adding instead of resetting carries the overshoot into the next wait, so the average
        // rate holds. After a long frame the gun catches up by one shot per update.
        _timer += Interval;
        Fire();
    }

    /// <summary>
    /// The spread is at most 0.25 m up or down and 0.18 m sideways, which stays inside the 0.35 m
    /// radius of the dummy straight ahead.
    /// </summary>
    private void Fire()
    {
        var bullet = _pool.Find(b => !b.Object.ActiveSelf) ?? MakeBullet();
        // A little spread, so the marks scatter over the dummy's front.
        var at = Muzzle + new Vector3(0, (_rng.NextSingle() - 0.5f) * 0.5f, (_rng.NextSingle() - 0.5f) * 0.36f);
        bullet.Launch(at, new Vector3(Speed, 0, 0));
        Fired++;
    }

    internal void Hit() => Hits++;
    internal void Miss() => Missed++;

    private FiringLaneBullet MakeBullet()
    {
        // Created inactive, so it does not fly before Launch and its fields are filled in first.
        var o = new SceneObject("Bullet " + Speed, active: false);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 0.08f;
        sphere.IsTrigger = true;
        sphere.IsFast = true;
        var glow = new Material(Color) { Unlit = true, Emission = Color };
        MeshParts.Add(o.Transform, "Shell", Mesh.Sphere, glow, Vector3.Zero, new Vector3(0.18f));
        var trail = o.AddComponent<TrailRenderer>();
        // Limits the trail to about 4 m: 70 m/s gets 0.057 seconds, while 10 and 30 m/s keep 0.12
        // and so shorter trails.
        trail.Time = MathF.Min(0.12f, 4f / Speed);
        trail.StartWidth = 0.09f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.05f;
        trail.StartColor = Color.WithAlpha(0.9f);
        trail.EndColor = Color.WithAlpha(0f);
        trail.Additive = true;
        var bullet = o.AddComponent<FiringLaneBullet>();
        bullet.Gun = this;
        bullet.Sphere = sphere;
        bullet.Trail = trail;
        _pool.Add(bullet);
        return bullet;
    }
}

/// <summary>Flies straight each fixed step; on meeting a dummy it marks the spot where the sweep touched it and goes back to its gun.</summary>
public sealed class FiringLaneBullet : Behaviour
{
    public FiringLaneGun Gun = null!;
    public SphereCollider Sphere = null!;
    public TrailRenderer Trail = null!;
    public Vector3 Velocity;

    public void Launch(Vector3 at, Vector3 velocity)
    {
        Velocity = velocity;
        Transform.Position = at;
        // Cleared after the move and before activation, so no streak is drawn from the last impact
        // back to the muzzle.
        Trail.Clear();
        Object.SetActive(true);
    }

    /// <summary>
    /// At 300 m/s and a 0.02 second step a bullet moves 6 m, far more than a dummy's 0.7 m width,
    /// so hits rely on the sweep. The 8 m margin keeps a bullet active after a step that crosses
    /// the line; a step longer than that could retire it as a miss first.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        Transform.Position += Velocity * Time.FixedDeltaTime;
        if (Transform.Position.X <= FiringLane.TargetX + 8f) return;
        Gun.Miss();
        Object.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var dummy = other.GetComponentInParent<FiringLaneDummy>();
        // Other colliders are ignored and the bullet flies on.
        if (dummy == null) return;
        // By now the bullet may be well past the dummy, so the sweep's contact point is preferred;
        // the closest point is only a fallback.
        var point = Sphere.TryGetSweepHit(other, out var hit) ? hit.Point : other.ClosestPoint(Transform.Position);
        Gun.Hit();
        Gun.Marks?.Mark(point, Gun.Color);
        dummy.Struck(Velocity);
        // Frees the bullet for Fire, so it comes after everything that uses its state.
        Object.SetActive(false);
    }
}

/// <summary>A training dummy: flashes and rocks back when struck.</summary>
public sealed class FiringLaneDummy : Behaviour
{
    public Material? Cloth;
    public int Hits { get; private set; }
    private float _flash;
    private float _tilt;

    public void Struck(Vector3 velocity)
    {
        Hits++;
        _flash = 1f;
        // Only the speed counts: 10 m/s adds 2.2 degrees and 300 m/s adds 8, up to a limit of 12.
        // OnUpdate takes off 30 degrees per second, so even the 8 are gone before the next shot at
        // the default interval.
        _tilt = MathF.Min(12f, _tilt + 2f + velocity.Length() * 0.02f);
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        _flash = MathF.Max(0f, _flash - dt * 6f);
        _tilt = MathF.Max(0f, _tilt - dt * 30f);
        if (Cloth != null) Cloth.Flash = _flash;
        // The negative angle about Z leans the top towards +X, away from the guns. It replaces any
        // other local rotation.
        Transform.LocalRotation = MathX.FromEuler(0, 0, -_tilt);
    }
}

/// <summary>Scorch marks where bullets met the dummies: a ring of reused decals that fade, each with a short spark.</summary>
public sealed class FiringLaneMarks : Behaviour
{
    /// <summary>
    /// If all five guns hit at their default interval, about 17 marks appear per second and the
    /// ring comes round after 4.8 seconds, when the oldest mark has nearly faded.
    /// </summary>
    private const int Capacity = 80;
    private const float Life = 5f;
    private readonly List<(Decal Scorch, Decal Rim, MeshRenderer Spark, float Born)> _marks = [];
    private int _next;

    public void Mark(Vector3 point, Color4 color)
    {
        // While the list fills, its length equals _next, so the new entry lands at the index used
        // below. The 81st mark reuses entry 0.
        if (_marks.Count < Capacity) _marks.Add(Make());
        var i = _next;
        _next = (_next + 1) % Capacity;
        var (scorch, rim, spark, _) = _marks[i];
        // The scorch lies on the ground below the hit, while the spark stays at the height of the
        // impact.
        scorch.Transform.Position = point with { Y = 0f };
        spark.Transform.Position = point;
        rim.Tint = color.WithAlpha(0.85f);
        spark.Material!.Emission = color;
        scorch.Object.SetActive(true);
        // The list holds tuples by value, so the entry is written back to store the new birth
        // time, which restarts the fade.
        _marks[i] = (scorch, rim, spark, (float)Time.TimeSinceStart);
    }

    private (Decal, Decal, MeshRenderer, float) Make()
    {
        var o = new SceneObject("Mark", Transform);
        var scorch = o.AddComponent<Decal>();
        scorch.Size = new Vector2(0.5f);
        scorch.Tint = new Color4(0.05f, 0.03f, 0.02f, 0.8f);
        // A child of the scorch, so it moves and switches on with it.
        var rimObj = new SceneObject("Rim", o.Transform);
        var rim = Decal.Ring(rimObj, 0.28f, 0.35f, Color4.White);
        rim.Additive = true;
        rim.HeightOffset = 0.03f;
        var spark = MeshParts.Add(null, "Spark", Mesh.Sphere, new Material(Color4.White) { Unlit = true, Additive = true }, Vector3.Zero, new Vector3(0.25f));
        // Born a full Life ago, so an entry counts as faded until Mark stamps it.
        return (scorch, rim, spark, -Life);
    }

    protected override void OnUpdate()
    {
        var now = (float)Time.TimeSinceStart;
        foreach (var (scorch, rim, spark, born) in _marks)
        {
            var age = now - born;
            // Alpha is set from age each frame, not multiplied down. At 2.5 seconds the scorch has
            // 0.4 left, and the squared rim about 0.21.
            var fade = Math.Clamp(1f - age / Life, 0f, 1f);
            scorch.Tint = scorch.Tint.WithAlpha(0.8f * fade);
            rim.Tint = rim.Tint.WithAlpha(0.85f * fade * fade);
            // The spark shrinks to nothing in 0.18 seconds.
            var s = Math.Clamp(1f - age / 0.18f, 0f, 1f);
            spark.Transform.LocalScale = new Vector3(0.3f * s);
        }
    }
}

/// <summary>Names each lane's speed by its gun and keeps the score: shots fired and shots that met a dummy.</summary>
public sealed class FiringLaneBoard : Behaviour
{
    private const int UiOrder = 500;
    private static readonly TextStyle TitleStyle = new()
    {
        Size = 44, Bold = true, Align = TextAlign.Center, Color = new Color4(0.95f, 0.9f, 0.78f),
        Outline = new Color4(0.02f, 0.02f, 0.04f, 0.9f), OutlineWidth = 3, LetterSpacing = 5,
    };
    private static readonly TextStyle SubtitleStyle = new() { Size = 18, Align = TextAlign.Center, Color = new Color4(0.65f, 0.72f, 0.7f), LetterSpacing = 2 };
    private static readonly TextStyle LaneStyle = new() { Size = 18, Bold = true, Align = TextAlign.Center, Color = new Color4(0.95f, 0.92f, 0.85f), Shadow = new Color4(0, 0, 0, 0.8f), ShadowOffset = 2 };

    public List<FiringLaneGun> Guns = [];

    protected override void OnEnable() => Runtime.AddPhaseHandler(FramePhase.Render, Draw, UiOrder);
    protected override void OnDisable() => Runtime.RemovePhaseHandler(FramePhase.Render, Draw);

    private void Draw()
    {
        var size = Overlay.ScreenSize;
        Overlay.VerticalGradient(new ScreenRect(0, 0, size.X, size.Y * 0.22f), new Color4(0, 0, 0.02f, 0.6f), new Color4(0, 0, 0.02f, 0));
        Overlay.Text("FIRING LANE", new Vector2(size.X / 2, size.Y * 0.04f), TitleStyle);
        // Fixed text: the sizes match the bullet's 0.08 radius and the capsule's 0.35 but are not
        // read from them.
        Overlay.Text("SWEPT BULLETS  •  50 HZ FIXED STEP  •  0.16 M SHOTS AT 0.35 M CAPSULES", new Vector2(size.X / 2, size.Y * 0.04f + 56), SubtitleStyle);
        var cam = Camera.Main;
        if (cam == null) return;
        foreach (var gun in Guns)
        {
            var p = cam.WorldToScreenPoint(gun.Transform.Position + new Vector3(0, 1.7f, 0));
            // A point behind the camera has no sensible screen position, so its label is skipped.
            if (p.Z <= 0) continue;
            Overlay.Text($"{gun.Speed:0} m/s", new Vector2(p.X, p.Y - 22), LaneStyle);
            // The copy made by with leaves the shared LaneStyle unchanged for the next gun.
            Overlay.Text($"{gun.Hits} / {gun.Fired}", new Vector2(p.X, p.Y), LaneStyle with { Size = 15, Bold = false, Color = gun.Color });
        }
    }
}
