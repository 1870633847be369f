/*
 * Checks the layer table that decides which physics bodies meet, first as data and then in a
 * running simulation. The constructor applies the table to the fresh runtime, so each test reads
 * it from the physics world and not from the constants. The simulated case moves a trigger bullet
 * out of the hero and through a zombie, while recorder components write down the contacts each
 * body is told about.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;

namespace Gravemoor.Game.Tests.Foundation;

/// <summary>The game's layer table: names, the pairs that meet, and what a fired bullet touches.</summary>
public sealed class GameLayersTests : GameTestBase
{
    /// <summary>
    /// Must run after the base constructor, which creates the runtime; C# guarantees that order.
    /// </summary>
    public GameLayersTests() => GameLayers.Apply(Runtime);

    private LayerTable Table => Runtime.GetModule<PhysicsWorld>().LayerTable;

    /// <summary>
    /// Each row gives a pair once, in either order, because the test asks the table both ways
    /// round.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.Projectile, GameLayers.Zombie, true)]
    [InlineData(GameLayers.Projectile, GameLayers.Destructible, true)]
    [InlineData(GameLayers.Projectile, GameLayers.Obstacle, false)] // bullets pass walls
    [InlineData(GameLayers.Projectile, GameLayers.Ground, false)]
    [InlineData(GameLayers.EnemyBullet, GameLayers.Zombie, false)]
    [InlineData(GameLayers.EnemyBullet, GameLayers.Player, true)]
    [InlineData(GameLayers.EnemySpawning, GameLayers.Ground, true)]
    [InlineData(GameLayers.EnemySpawning, GameLayers.Obstacle, true)]
    [InlineData(GameLayers.EnemySpawning, GameLayers.Player, false)]
    [InlineData(GameLayers.EnemySpawning, GameLayers.Projectile, false)]
    [InlineData(GameLayers.FlipTrigger, GameLayers.Player, true)]
    [InlineData(GameLayers.FlipTrigger, GameLayers.Zombie, false)]
    [InlineData(GameLayers.Pickup, GameLayers.Ground, false)]
    [InlineData(GameLayers.Projectile, GameLayers.Player, false)] // the hero's own bullets
    [InlineData(GameLayers.Projectile, GameLayers.Defence, false)] // a turret's own bullets
    [InlineData(GameLayers.Projectile, GameLayers.Projectile, false)]
    [InlineData(GameLayers.Projectile, GameLayers.Pickup, false)]
    [InlineData(GameLayers.Pickup, GameLayers.Player, true)]
    [InlineData(GameLayers.Pickup, GameLayers.Zombie, false)]
    [InlineData(GameLayers.Zombie, GameLayers.Zombie, true)]
    [InlineData(GameLayers.Player, GameLayers.Ground, true)]
    [InlineData(Layers.UI, GameLayers.Player, false)]
    [InlineData(GameLayers.Rocket, GameLayers.Zombie, true)]
    [InlineData(GameLayers.Rocket, GameLayers.Destructible, true)]
    [InlineData(GameLayers.Rocket, GameLayers.Obstacle, true)] // a rocket bursts on a wall
    [InlineData(GameLayers.Rocket, GameLayers.Ground, true)]
    [InlineData(GameLayers.Rocket, GameLayers.Player, false)]
    [InlineData(GameLayers.Rocket, GameLayers.Rocket, false)]
    [InlineData(GameLayers.Grenade, GameLayers.Ground, true)]
    [InlineData(GameLayers.Grenade, GameLayers.Obstacle, true)]
    [InlineData(GameLayers.Grenade, GameLayers.Zombie, false)] // rolls through the horde to its spot
    [InlineData(GameLayers.Grenade, GameLayers.Player, false)]
    [InlineData(GameLayers.Grenade, GameLayers.Grenade, false)]
    [InlineData(GameLayers.ZombieSensor, GameLayers.Zombie, true)] // a floor trap feels only zombies
    [InlineData(GameLayers.ZombieSensor, GameLayers.Player, false)]
    [InlineData(GameLayers.ZombieSensor, GameLayers.Ground, false)]
    [InlineData(GameLayers.ZombieSensor, GameLayers.EnemySpawning, false)]
    [InlineData(GameLayers.ZombieSensor, GameLayers.Projectile, false)]
    [InlineData(GameLayers.ZombieSensor, Layers.Default, false)]
    [InlineData(GameLayers.HeroSensor, GameLayers.Player, true)] // a repair zone, an opened gate's blocker
    [InlineData(GameLayers.HeroSensor, GameLayers.Zombie, false)]
    [InlineData(GameLayers.HeroSensor, GameLayers.Projectile, false)]
    [InlineData(GameLayers.HeroSensor, GameLayers.EnemyBullet, false)]
    public void The_table_says_which_layers_meet(int a, int b, bool meet)
    {
        Assert.Equal(meet, Table.Meets(a, b));
        // Contact has to be symmetric: if only one direction were set, the outcome would depend on
        // which body the physics asked about first.
        Assert.Equal(meet, Table.Meets(b, a));
    }

    [Fact]
    public void Every_layer_is_named_once_and_the_rows_agree()
    {
        // The table was applied in the constructor, so an error logged while applying it would
        // already be captured here.
        Assert.Empty(Errors);
        // The position in this list is the expected layer number, so the order matters: Ground
        // must be 3 and Grenade 15. Inserting a name in the middle shifts the expectation for
        // those after it.
        string[] names = ["Default", "Player", "Zombie", "Ground", "Obstacle", "Projectile", "Pickup", "Defence", "UI",
            "Destructible", "EnemyBullet", "EnemySpawning", "FlipTrigger", "Decor", "Rocket", "Grenade"];
        for (var i = 0; i < names.Length; i++) Assert.Equal(i, Table.NameToLayer(names[i]));
    }

    [Fact]
    public void A_bullet_fired_from_inside_the_hero_reports_the_zombie_only()
    {
        var heroLog = Body("Hero", GameLayers.Player, Vector3.Zero, trigger: false);
        var bullet = new SceneObject("Bullet", active: false) { Layer = GameLayers.Projectile };
        // At x = 0 and height 1 the bullet starts inside the hero's capsule, so a contact between
        // the two layers would be reported at once.
        bullet.Transform.Position = new Vector3(0, 1, 0);
        var sphere = bullet.AddComponent<SphereCollider>();
        sphere.Radius = 0.08f;
        sphere.IsTrigger = true;
        var bulletLog = bullet.AddComponent<Recorder>().Log;
        bullet.SetActive(true);
        Body("Zombie", GameLayers.Zombie, new Vector3(2, 0, 0), trigger: false);

        // Twenty moves of 0.2 carry the bullet from x = 0 to x = 4. The zombie stands at x = 2
        // with radius 0.4 and so covers 1.6 to 2.4; each move is much shorter than that width, so
        // the bullet cannot jump over it. Moving before stepping lets the physics see every new
        // position.
        for (var i = 0; i < 20; i++)
        {
            bullet.Transform.Position += new Vector3(0.2f, 0, 0);
            Step();
        }

        Assert.Empty(heroLog);
        // Only the distinct entries count, so a repeated report of the zombie is accepted, but
        // entering any other body fails. The hero's log is held to more: it must contain nothing
        // at all.
        Assert.Equal(["enter Zombie"], bulletLog.Distinct().Where(l => l.StartsWith("enter")));
    }

    /// <summary>
    /// Returns the live list that the recorder keeps writing to, so the caller can read it after
    /// the simulation has run. Layer, position and collider are set while the object is inactive,
    /// so it never takes part half configured.
    /// </summary>
    private static List<string> Body(string name, int layer, Vector3 at, bool trigger)
    {
        var o = new SceneObject(name, active: false) { Layer = layer };
        o.Transform.Position = at;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = 0.4f;
        c.Height = 1.8f;
        // The centre is raised by half the height, which puts the bullet's flight at height 1 well
        // within the body.
        c.Center = new Vector3(0, 0.9f, 0);
        c.IsTrigger = trigger;
        var log = o.AddComponent<Recorder>().Log;
        o.SetActive(true);
        return log;
    }

    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Log = [];
        /// <summary>
        /// Trigger and solid contacts get different prefixes, so a test can tell which kind was
        /// reported.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Log.Add("enter " + other.Object.Name);
        protected override void OnCollision(Collision collision) => Log.Add("hit " + collision.Other.Object.Name);
    }
}
