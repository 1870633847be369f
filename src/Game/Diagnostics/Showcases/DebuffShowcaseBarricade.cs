/*
 * Models a gate barricade that counts standing planks and offers itself, through
 * ZombieLures.Current, as the place where zombies look up a door to hit. Build makes the posts,
 * planks and attack points and sets the count that the rest of the class works from. TakeDamage
 * turns accumulated damage into lost planks, and m_doorState is derived from how many remain. Once
 * none stand, OnUpdate times the open spell and then restores the full set.
 * DebuffShowcaseFlyingPlank is a separate short-lived object that animates a plank already gone
 * from the barricade.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The showcase's plank barricade across a gate, and the level's registry of it: zombies that came
/// through the gate hit it at its attack points in turn; each plank goes flying once worn through,
/// the last opens the gate, and the planks are nailed back a while later.
/// </summary>
public sealed class DebuffShowcaseBarricade : Behaviour, IWoodenPlanksDoor, IWoodenPlanksManager
{
    public float PlankHealth = 8f;
    public float RepairAfter = 6f;
    private readonly List<SceneObject> _planks = [];
    private readonly List<Transform> _attackPoints = [];
    /// <summary>
    /// _wear is damage not yet amounting to a whole plank; _openFor counts seconds only while no
    /// plank stands.
    /// </summary>
    private float _wear, _openFor;
    /// <summary>
    /// _standing is also the boundary in _planks: indices below it are up, the rest are hidden.
    /// </summary>
    private int _standing, _nextPoint;

    /// <summary>The gate object its zombies are spawned through.</summary>
    public object Gate => this;
    public int PlanksLost { get; private set; }

    /// <summary>
    /// With four planks, 4 standing reads CLOSED, 3 to 1 BROKEN and 0 OPEN. Zero is tested first
    /// because it would also pass the BROKEN test.
    /// </summary>
    public WOODEN_DOOR_STATE m_doorState => _standing == 0 ? WOODEN_DOOR_STATE.OPEN : _standing < _planks.Count ? WOODEN_DOOR_STATE.BROKEN : WOODEN_DOOR_STATE.CLOSED;

    /// <summary>
    /// No distance is measured: the match is by reference to the spawn gate, so a zombie without
    /// template data, from another gate or already inside gets null.
    /// </summary>
    public IWoodenPlanksDoor? GetNearestWoodenPlankDoor(Zombie zombie) =>
        !zombie.m_isInsideMap && ReferenceEquals(zombie.m_templateData?.m_spawnnedFrom, Gate) ? this : null;

    public Transform GetAttackPoint()
    {
        // Hands out the points round robin, 0, 1, 2, 0, so successive callers spread out. The list
        // must not be empty, or the index throws.
        var point = _attackPoints[_nextPoint];
        _nextPoint = (_nextPoint + 1) % _attackPoints.Count;
        return point;
    }

    public void TakeDamage(float damage, Vector3 position, bool adjustY)
    {
        // Ignoring hits on an open barricade also keeps them from restarting the repair countdown
        // below.
        if (damage <= 0f || _standing == 0) return;
        _wear += damage;
        // One hit can take several planks: 20 damage at 8 per plank removes two and leaves 4 as
        // wear.
        while (_wear >= PlankHealth && _standing > 0)
        {
            _wear -= PlankHealth;
            _standing--;
            PlanksLost++;
            // After the decrement _standing indexes the plank just lost, so they go from the top
            // one down.
            var plank = _planks[_standing];
            var flying = new SceneObject("Flying Plank");
            flying.Transform.Position = plank.Transform.Position;
            flying.Transform.Rotation = plank.Transform.Rotation;
            MeshParts.Add(flying.Transform, "Board", Mesh.Box, PlankMaterial, Vector3.Zero, new Vector3(3.2f, 0.35f, 0.12f));
            flying.AddComponent<DebuffShowcaseFlyingPlank>().Velocity = new Vector3((_standing % 2 == 0 ? 1f : -1f) * 2.5f, 5f, -3f);
            plank.SetActive(false);
        }
        if (_standing == 0) _openFor = 0f;
    }

    protected override void OnEnable() => ZombieLures.Current.m_woodenPlanksManager = this;

    protected override void OnDisable()
    {
        // Clears the registration only if it is still this one, so a barricade that registered
        // later keeps its place.
        if (ReferenceEquals(ZombieLures.Current.m_woodenPlanksManager, this)) ZombieLures.Current.m_woodenPlanksManager = null;
    }

    protected override void OnUpdate()
    {
        // A partly broken barricade gets no planks back; the timed repair needs the last one gone.
        if (_standing > 0) return;
        _openFor += Runtime.Clock.DeltaTime;
        if (_openFor < RepairAfter) return;
        foreach (var p in _planks) p.SetActive(true);
        (_standing, _wear) = (_planks.Count, 0f);
    }

    private readonly Material PlankMaterial = new(new Color4(0.5f, 0.34f, 0.18f));

    /// <summary>A barricade of four planks between two posts at <paramref name="at"/>, facing -Z (the hero's side).</summary>
    public static DebuffShowcaseBarricade Build(Vector3 at)
    {
        var o = new SceneObject("Barricade");
        o.Transform.Position = at;
        var barricade = o.AddComponent<DebuffShowcaseBarricade>();
        var post = new Material(new Color4(0.32f, 0.22f, 0.13f));
        MeshParts.Add(o.Transform, "PostLeft", Mesh.Box, post, new Vector3(-1.5f, 1f, 0f), new Vector3(0.3f, 2f, 0.3f));
        MeshParts.Add(o.Transform, "PostRight", Mesh.Box, post, new Vector3(1.5f, 1f, 0f), new Vector3(0.3f, 2f, 0.3f));
        for (var i = 0; i < 4; i++)
        {
            var plank = MeshParts.Add(o.Transform, "Plank" + i, Mesh.Box, barricade.PlankMaterial, new Vector3(0f, 0.35f + i * 0.42f, 0.1f),
                new Vector3(3.2f, 0.35f, 0.12f), new Vector3(0f, 0f, i % 2 == 0 ? 6f : -6f)).Object;
            barricade._planks.Add(plank);
        }
        for (var i = 0; i < 3; i++)
        {
            var point = new SceneObject("AttackPoint" + i, o.Transform);
            point.Transform.LocalPosition = new Vector3(-1f + i, 0f, 0.9f);
            barricade._attackPoints.Add(point.Transform);
        }
        // Must follow the plank loop: until it runs the count is 0 and the barricade reads as
        // OPEN.
        barricade._standing = barricade._planks.Count;
        return barricade;
    }
}

/// <summary>A plank knocked off a barricade: it flies, tumbles, falls and goes.</summary>
public sealed class DebuffShowcaseFlyingPlank : Behaviour
{
    public Vector3 Velocity;
    private float _age;

    protected override void OnUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        _age += dt;
        Velocity += new Vector3(0f, -12f, 0f) * dt;
        Transform.Position += Velocity * dt;
        Transform.Rotation *= Quaternion.CreateFromYawPitchRoll(2f * dt, 5f * dt, 1f * dt);
        if (_age > 1.6f) SceneObject.Destroy(Object);
    }
}
