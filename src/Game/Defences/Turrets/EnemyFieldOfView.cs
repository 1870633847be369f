using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Prefabs;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// A turret's view cone: every 0.2 s it overlaps a sphere of <see cref="ViewRadius"/> around its
/// centre, keeps the live zombies (frozen ones too) within half the view angle of the centre's up
/// axis and in sight, and takes the nearest. Its translucent fan on the ground shows the angle
/// (each cone has its own material) and, at scale 1.7 r, radius r.
/// </summary>
public sealed class EnemyFieldOfView : Behaviour
{
    public const string AttackRangeProperty = "_Turret_Attack_Range";
    /// <summary>The fan's node scale per metre of radius.</summary>
    public const float ScalePerRadius = 1.7f;
    private const float RayLift = 0.9f;

    public readonly record struct ViewCastInfo(bool hit, Vector3 point, float dst, float angle);

    public MeshRenderer? radiusRenderer;
    public float ViewRadius = 5f;
    public float ViewAngle = 90f;
    public LayerMask TargetMask = LayerMask.FromLayers(GameLayers.Zombie);
    public LayerMask ObstacleMask = LayerMask.FromLayers(GameLayers.Obstacle);
    public Transform? FOVParent;
    public Transform? SpawnPoint;
    public List<Zombie> _allEnemies = new(16);
    public Zombie? _nearestEnemy;
    public Material? radiusMaterial;
    public float _startingAngle;
    public float _timer;
    public bool disabled;

    private readonly List<Collider> _hits = new(64);

    protected override void OnCreate()
    {
        _timer = ScanPhases.Next(GeneralEnemyDetection.ScanPeriod);
        if (radiusRenderer != null)
        {
            // Each cone draws its own angle.
            radiusMaterial = TurretLooks.ConeMaterial();
            radiusRenderer.Material = radiusMaterial;
        }
        SetViewAngle(ViewAngle);
    }

    protected override void OnUpdate()
    {
        _timer += Runtime.Clock.DeltaTime;
        if (_timer < GeneralEnemyDetection.ScanPeriod) return;
        _timer = 0f;
        Scan();
    }

    public void OffsetPosition(Vector3 offset) => Transform.LocalPosition = offset;

    public void SetViewRadius(float r)
    {
        Transform.LocalScale = new Vector3(ScalePerRadius * r);
        ViewRadius = r;
    }

    public void ChangeRange(float r)
    {
        Transform.LocalScale += new Vector3(r);
        ViewRadius += r;
    }

    public void SetViewAngle(float a)
    {
        ViewAngle = a;
        if (radiusRenderer == null) return;
        radiusMaterial ??= radiusRenderer.Material;
        radiusMaterial.SetFloat(AttackRangeProperty, a / 720f);
        radiusRenderer.Mesh = TurretLooks.ConeFan(a);
    }

    public void SetStartingAngle(float a)
    {
        _startingAngle = a;
        if (FOVParent == null) return;
        var e = FOVParent.LocalEulerAngles;
        FOVParent.LocalEulerAngles = new Vector3(e.X, a, 0f);
    }

    public Transform? NearestEnemy() => _nearestEnemy?.Transform;

    public void StopFieldOfView() => Enabled = false;

    public Vector3 DirFromAngle(float degrees, bool global)
    {
        if (!global && FOVParent != null) degrees += FOVParent.EulerAngles.Y;
        var t = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(t), 0f, MathF.Cos(t));
    }

    public ViewCastInfo ViewCast(float degrees)
    {
        var origin = (FOVParent ?? Transform).Position;
        var direction = DirFromAngle(degrees, true);
        return Physics.Raycast(origin, direction, out var hit, ViewRadius, ObstacleMask)
            ? new ViewCastInfo(true, hit.Point, hit.Distance, degrees)
            : new ViewCastInfo(false, origin + direction * ViewRadius, ViewRadius, degrees);
    }

    /// <summary>The angle (degrees) between a zombie at <paramref name="at"/>, seen from the muzzle, and the cone's axis.</summary>
    public float AngleTo(Vector3 at)
    {
        var toward = at + new Vector3(0f, RayLift, 0f) - Muzzle;
        if (toward.Length() <= 0.00001f) return 0f;
        var axis = (FOVParent ?? Transform).Up;
        // In double: a zombie exactly on the cone's edge must not fall inside by rounding.
        double dx = toward.X, dy = toward.Y, dz = toward.Z;
        var lengths = Math.Sqrt((dx * dx + dy * dy + dz * dz) * axis.LengthSquared());
        if (lengths < 1e-15) return 0f;
        var cos = Math.Clamp((dx * axis.X + dy * axis.Y + dz * axis.Z) / lengths, -1.0, 1.0);
        return (float)(Math.Acos(cos) * 180.0 / Math.PI);
    }

    private Vector3 Muzzle => (SpawnPoint ?? FOVParent ?? Transform).Position;

    private void Scan()
    {
        _allEnemies.Clear();
        Physics.OverlapSphere((FOVParent ?? Transform).Position, ViewRadius, _hits, TargetMask);
        foreach (var hit in _hits)
        {
            if (hit.IsDestroyed || hit.GetComponentInParent<Zombie>() is not { } zombie) continue;
            if (!zombie.IsActive || zombie.m_state == ZOMBIE_STATE.DIE || zombie.IsSpawning) continue;
            var at = zombie.Transform.Position;
            if (AngleTo(at) >= ViewAngle / 2f) continue;
            var raised = at + new Vector3(0f, RayLift, 0f);
            var toward = raised - Muzzle;
            if (toward.Length() > 0.00001f && Physics.Raycast(Muzzle, Vector3.Normalize(toward), out _, toward.Length(), ObstacleMask)) continue;
            _allEnemies.Add(zombie);
        }
        Zombie? best = null;
        var bestDistance = float.MaxValue;
        var self = Transform.Position;
        foreach (var enemy in _allEnemies)
        {
            var d = Vector3.Distance(self, enemy.Transform.Position);
            if (d <= bestDistance && enemy.IsActive)
            {
                best = enemy;
                bestDistance = d;
            }
        }
        _nearestEnemy = best;
    }
}
