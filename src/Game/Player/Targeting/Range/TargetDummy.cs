using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Player;

/// <summary>
/// A straw practice dummy the hero's lock treats like a zombie: on the zombie layer, tagged
/// "Zombie", with a health and a target marker. It rises out of the ground (spawning), walks its
/// lane back and forth, topples when its health runs out and stands up again a moment later.
/// </summary>
public sealed partial class TargetDummy : Behaviour, IZombieTarget, IZombieTargetHealth
{
    public const float RiseTime = 1f;
    public const float RespawnDelay = 3f;
    public const float FlightHeight = 2.2f;

    public TargetDummySpec Spec = TargetDummySpec.For(TargetDummyKind.Walker);
    public Vector3 LaneStart;
    public Vector3 LaneEnd;
    /// <summary>Seconds it spends rising at each (re)spawn; 0 stands it up at once.</summary>
    public float SpawnTime = RiseTime;

    public bool IsActive { get; private set; } = true;
    public bool IsSpawning { get; private set; }
    public bool InStealth { get; set; }
    public ZOMBIE_TYPE m_zombieType => Spec.Type;
    public bool AerialEnemy => Spec.Aerial;
    public bool IsEliteZombie => Spec.Elite;
    public bool IsLootZombie => Spec.Loot;
    public IZombieTargetHealth m_zombieHealth => this;
    public float m_maxHealth => Health?.MaximumHealth ?? Spec.Health;

    public RestorableHealth? Health { get; private set; }
    public TargetMarker? Marker { get; private set; }
    public Collider? Collider { get; private set; }

    private TargetDummyLooks.Parts _parts;
    private bool _toEnd = true;
    private float _clock;
    private Tweener? _motion;
    private TargetView? _view;

    /// <summary>A dummy of <paramref name="kind"/> walking from <paramref name="start"/> to <paramref name="end"/> and back.</summary>
    public static TargetDummy Create(TargetDummyKind kind, Vector3 start, Vector3 end, Transform? parent = null, float spawnTime = RiseTime)
    {
        var spec = TargetDummySpec.For(kind);
        var o = new SceneObject(kind + "Dummy", parent) { Layer = GameLayers.Zombie, Tag = GameLayers.ZombieTag };
        var lift = spec.Aerial ? new Vector3(0, FlightHeight, 0) : Vector3.Zero;
        o.Transform.Position = start + lift;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f * spec.Scale;
        capsule.Height = 2f * spec.Scale;
        capsule.Center = new Vector3(0, spec.Scale, 0);
        var health = o.AddComponent<RestorableHealth>();
        health.InitialHealth = spec.Health;
        health.MaximumHealth = spec.Health;
        health.SetHealth(spec.Health);
        health.ShowInKillFeed = false;
        var dummy = o.AddComponent<TargetDummy>();
        dummy.Spec = spec;
        dummy.LaneStart = start + lift;
        dummy.LaneEnd = end + lift;
        dummy.SpawnTime = spawnTime;
        dummy.Health = health;
        dummy.Collider = capsule;
        dummy._parts = TargetDummyLooks.Build(o.Transform, spec);
        dummy.Marker = TargetMarker.Attach(o, 1.3f * spec.Scale, spec.Elite);
        health.OnDeath += dummy.Topple;
        return dummy;
    }

    /// <summary>True while the dummy is inside the gameplay camera's view (always, with no camera).</summary>
    public bool IsVisible => Collider == null || (_view ??= Runtime.GetModule<TargetView>()).Sees(Collider.Bounds);

    public void SetCrossHairVisibility(bool val, bool aiming) => Marker?.Show(val, aiming, IsActive);

    protected override void OnStart() => Rise();

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        _clock += dt;
        if (_parts.LeftWing is { } l && _parts.RightWing is { } r)
        {
            var flap = 35f * MathF.Sin(_clock * 14f);
            l.LocalEulerAngles = new Vector3(0, 0, flap);
            r.LocalEulerAngles = new Vector3(0, 0, -flap);
        }
        if (!IsActive || IsSpawning) return;
        Walk(dt);
    }

    private void Walk(float dt)
    {
        var goal = _toEnd ? LaneEnd : LaneStart;
        var pos = Transform.Position;
        var to = goal - pos;
        var step = Spec.Speed * dt;
        if (to.LengthSquared() <= step * step)
        {
            Transform.Position = goal;
            _toEnd = !_toEnd;
            return;
        }
        var dir = Vector3.Normalize(to);
        Transform.Position = pos + dir * step;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
        // A hop and a sway for each stride.
        var stride = _clock * Spec.Speed * 3f;
        _parts.Figure.LocalPosition = new Vector3(0, MathF.Abs(MathF.Sin(stride)) * 0.08f, 0);
        _parts.Figure.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(stride) * 6f);
    }

    /// <summary>Climbs out of the ground; spawning until it stands.</summary>
    private void Rise()
    {
        _motion?.Kill();
        _parts.Figure.LocalEulerAngles = Vector3.Zero;
        if (SpawnTime <= 0f)
        {
            _parts.Figure.LocalPosition = Vector3.Zero;
            IsSpawning = false;
            return;
        }
        IsSpawning = true;
        _parts.Figure.LocalPosition = new Vector3(0, -2.2f * Spec.Scale, 0);
        _motion = _parts.Figure.DoLocalMoveY(0f, SpawnTime).SetEase(Ease.OutCubic).OnComplete(() => IsSpawning = false);
    }

    private void Topple()
    {
        IsActive = false;
        Marker?.Hide();
        _motion?.Kill();
        _motion = _parts.Figure.DoLocalRotate(new Vector3(85f, 0, 0), 0.45f).SetEase(Ease.OutBounce);
        Invoke(StandUp, RespawnDelay);
    }

    private void StandUp()
    {
        Health?.Restore();
        IsActive = true;
        Rise();
    }
}
