using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Gravemoor.Bench;

/// <summary>
/// 500 of the game's pooled bullets (swept trigger spheres at 70 m/s, armed by a rifle that
/// pierces everything) crossing 300 dummy capsules that take hits; one frame of one fixed step:
/// the bullets' pushes and travel, the sweeps, the contacts and the damage of each hit (about 50
/// a step, counted before and during the measurement and printed). Target: under 0.5 ms, no allocation on the flight path.
/// </summary>
[MemoryDiagnoser]
public class BulletFlightBench
{
    private const int Bullets = 500;
    private const int Dummies = 300;
    private const float Half = 30f;
    private const int CountedSteps = 50;
    private EngineRuntime _rt = null!;
    private readonly List<ProjectileMover> _bullets = [];
    private readonly List<Dummy> _dummies = [];
    private int _measuredSteps;
    private int _hitsBeforeMeasuring;

    private int TotalHits => _dummies.Sum(d => d.Hits);

    /// <summary>A target that counts its hits.</summary>
    private sealed class Dummy : Behaviour, IZombieTarget, IZombieTargetHealth
    {
        public int Hits;
        public ZOMBIE_TYPE m_zombieType => ZOMBIE_TYPE.STANDARD_ZOMBIE;
        public bool IsActive => true;
        public bool IsVisible => true;
        public bool IsSpawning => false;
        public bool AerialEnemy => false;
        public bool IsEliteZombie => false;
        public bool IsLootZombie => false;
        public bool InStealth => false;
        public IZombieTargetHealth m_zombieHealth => this;
        public float m_maxHealth => 100f;
        public void SetCrossHairVisibility(bool val, bool aiming) { }
        public void ApplyDamageToZombie(in Varkons.Core.DamageInfo hit) => Hits++;
    }

    /// <summary>Keeps a bullet inside the field: past an edge it comes in again at the far edge, on a new flight.</summary>
    private sealed class Wrap : Behaviour
    {
        public ProjectileMover Bullet = null!;
        public BulletShot Shot;

        protected override void OnFixedUpdate()
        {
            var p = Transform.Position;
            if (MathF.Abs(p.X) <= Half && MathF.Abs(p.Z) <= Half) return;
            // Across the field by its width on each axis it left by, so it comes in inside the far edge.
            p.X -= 2 * Half * MathF.Sign(p.X) * (MathF.Abs(p.X) > Half ? 1 : 0);
            p.Z -= 2 * Half * MathF.Sign(p.Z) * (MathF.Abs(p.Z) > Half ? 1 : 0);
            Transform.Position = p with { Y = 1 };
            Bullet.Arm(Shot);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        _rt.Clock.FixedDeltaTime = 0.02f;
        GameLayers.Apply(_rt);
        var rng = new Random(5);
        for (var i = 0; i < Dummies; i++)
        {
            var z = new SceneObject("z" + i, active: false) { Layer = GameLayers.Zombie };
            z.Transform.Position = new Vector3(rng.NextSingle() * 2 * Half - Half, 0, rng.NextSingle() * 2 * Half - Half);
            var cap = z.AddComponent<CapsuleCollider>();
            cap.Radius = 0.35f;
            cap.Height = 1.8f;
            cap.Center = new Vector3(0, 0.9f, 0);
            _dummies.Add(z.AddComponent<Dummy>());
            z.SetActive(true);
        }
        var gunObject = new SceneObject("rifle", active: false);
        var gun = gunObject.AddComponent<ProjectileWeapon>();
        gun.DamageToDo = 10f;
        gun.Range = 1e9f;
        gun.defaultRange = 1e9f;
        gun.ProjectileSpeed = 70f;
        gun.AmountPiercingBullets = 1_000_000;
        gun.Enabled = false;
        gunObject.SetActive(true);
        var template = BulletLooks.For(BulletLooks.Basic);
        var shot = new BulletShot(gun, null, false, false, true, false, 0f);
        for (var i = 0; i < Bullets; i++)
        {
            var angle = rng.NextSingle() * MathF.Tau;
            var at = new Vector3(rng.NextSingle() * 2 * Half - Half, 1, rng.NextSingle() * 2 * Half - Half);
            var b = template.Create(null, at, MathX.LookRotation(new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)), Vector3.UnitY));
            var mover = b.GetComponent<ProjectileMover>()!;
            mover.hit = null;
            mover.hitLarge = null;
            mover.ImpactClip = null;
            mover.flash = null;
            mover.Arm(shot);
            var wrap = b.AddComponent<Wrap>();
            wrap.Bullet = mover;
            wrap.Shot = shot;
            _bullets.Add(mover);
        }
        _rt.Step(5, 0.02f);
        if (_bullets.Any(m => !m.Object.ActiveInHierarchy)) throw new InvalidOperationException("A bullet stopped before the measurement.");
        var before = TotalHits;
        _rt.Step(CountedSteps, 0.02f);
        var perStep = (TotalHits - before) / (float)CountedSteps;
        Console.WriteLine($"BulletFlightBench: {perStep:0.0} hits a step over {CountedSteps} steps before the measurement.");
        if (perStep < 1f) throw new InvalidOperationException("The bullets hit nothing: the step would be measured without its damage.");
        _hitsBeforeMeasuring = TotalHits;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_measuredSteps > 0)
            Console.WriteLine($"BulletFlightBench: {(TotalHits - _hitsBeforeMeasuring) / (float)_measuredSteps:0.0} hits a step over {_measuredSteps} measured steps.");
        _rt.Dispose();
    }

    /// <summary>One frame of one fixed step.</summary>
    [Benchmark]
    public void OneFixedStep()
    {
        _rt.Tick(0.02f);
        _measuredSteps++;
    }
}
