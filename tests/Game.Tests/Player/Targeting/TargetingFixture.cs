using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Player.Targeting;

/// <summary>A stand-in target whose answers a test sets and whose marker calls it records.</summary>
internal sealed class FakeTarget : Behaviour, IZombieTarget, IZombieTargetHealth
{
    public ZOMBIE_TYPE Kind = ZOMBIE_TYPE.STANDARD_ZOMBIE;
    public bool Active = true, Visible = true, Spawning, Aerial, Elite, Loot, Stealth;
    public float MaxHealth = 100f;
    /// <summary>The last marker call: shown, aiming; null before any.</summary>
    public (bool Shown, bool Aiming)? Marker;

    public ZOMBIE_TYPE m_zombieType => Kind;
    public bool IsActive => Active;
    public bool IsVisible => Visible;
    public bool IsSpawning => Spawning;
    public bool AerialEnemy => Aerial;
    public bool IsEliteZombie => Elite;
    public bool IsLootZombie => Loot;
    public bool InStealth => Stealth;
    public IZombieTargetHealth m_zombieHealth => this;
    public float m_maxHealth => MaxHealth;
    public void SetCrossHairVisibility(bool val, bool aiming) => Marker = (val, aiming);
}

/// <summary>
/// A hero at the origin facing +z with its hub and target choice, on the game's layers, and
/// helpers that place targets, walls and crates by a short description.
/// </summary>
internal sealed class TargetingFixture
{
    public readonly EnemyDetection Detection;
    public readonly PlayerManager Hub;
    public readonly FloatingJoystick Joystick;
    private readonly Dictionary<string, FakeTarget> _targets = [];

    public TargetingFixture(EngineRuntime runtime)
    {
        GameLayers.Apply(runtime);
        var input = new SceneObject("input").AddComponent<InputManager>();
        Joystick = new SceneObject("joystick", input.Transform).AddComponent<FloatingJoystick>();
        input._floatingJoystick = Joystick;
        var hero = new SceneObject("hero") { Layer = GameLayers.Player, Tag = GameLayers.PlayerTag };
        Hub = hero.AddComponent<PlayerManager>();
        Detection = hero.AddComponent<EnemyDetection>();
        Detection.SetViewRadius(30f);
        var eye = new SceneObject("raypoint", hero.Transform);
        eye.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        Detection.RaycastPoint = eye.Transform;
        runtime.Step(1, 1f / 60f);
    }

    public FakeTarget this[string name] => _targets[name];

    /// <summary>
    /// "name@x,z word word": a target at (x, 0, z); the words are flags (aerial pigeon kamikaze
    /// inactive hidden spawning elite loot stealth walled hp=N). "walled" puts an obstacle across its line.
    /// </summary>
    public FakeTarget Add(string description)
    {
        var words = description.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var at = words[0].Split('@');
        var xz = at[1].Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var o = new SceneObject(at[0]) { Layer = GameLayers.Zombie, Tag = GameLayers.ZombieTag };
        o.Transform.Position = new Vector3(xz[0], 0, xz[1]);
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = 0.4f;
        c.Height = 2f;
        c.Center = new Vector3(0, 1, 0);
        var t = o.AddComponent<FakeTarget>();
        foreach (var w in words.Skip(1))
        {
            switch (w)
            {
                case "aerial": t.Aerial = true; break;
                case "pigeon": t.Kind = ZOMBIE_TYPE.PIGEON_ZOMBIE; break;
                case "kamikaze": t.Kind = ZOMBIE_TYPE.KAMIKAZE_ZOMBIE; break;
                case "inactive": t.Active = false; break;
                case "hidden": t.Visible = false; break;
                case "spawning": t.Spawning = true; break;
                case "elite": t.Elite = true; break;
                case "loot": t.Loot = true; break;
                case "stealth": t.Stealth = true; break;
                case "walled": Wall(o.Transform.Position * 0.5f); break;
                default:
                    if (w.StartsWith("hp=")) t.MaxHealth = float.Parse(w[3..], System.Globalization.CultureInfo.InvariantCulture);
                    else throw new ArgumentException("unknown flag " + w);
                    break;
            }
        }
        _targets[at[0]] = t;
        return t;
    }

    /// <summary>A tall obstacle block at <paramref name="at"/>, wide enough to cut a line passing it.</summary>
    public static SceneObject Wall(Vector3 at)
    {
        var o = new SceneObject("wall") { Layer = GameLayers.Obstacle };
        o.Transform.Position = at with { Y = 0 };
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f, 4f, 1.5f);
        box.Center = new Vector3(0, 2f, 0);
        return o;
    }

    /// <summary>Sets the joystick as the hero runs along <paramref name="direction"/> (zero: standing).</summary>
    public void Run(Vector3 direction)
    {
        Joystick.InputDirection = direction == Vector3.Zero ? Vector3.Zero : new Vector3(1, 0, 0);
        Detection.RunDirection ??= new SceneObject("run", Detection.Transform).Transform;
        if (direction != Vector3.Zero) Detection.RunDirection.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }

    public string Candidates() => string.Join(" ", Detection._allEnemies.Select(z => z.Transform.Object.Name));
    public string? Locked => Detection._nearestEnemy?.Transform.Object.Name;
}
