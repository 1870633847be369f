using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>A magnet tower as the defences would register it: a switch, a tower and the zombies it holds.</summary>
internal sealed class TestMagnet(Vector3 at) : IHotSpotMagnet
{
    public bool m_isMagnetActive { get; set; }
    public SceneObject? m_towerObj { get; } = new("Magnet Tower") { Transform = { Position = at } };
    public readonly List<Zombie> Held = [];
    public void AddZombie(Zombie zombie) => Held.Add(zombie);

    public void SwitchOff()
    {
        m_isMagnetActive = false;
        foreach (var z in Held) z.m_zombieHotspotMagnetTarget.ReleaseMagnet();
        Held.Clear();
    }
}

/// <summary>A nuke as the defences would register it; going off releases its zombies by their distance to the bomb.</summary>
internal sealed class TestNuke(Vector3 at, float range) : IHotSpotMassiveBoom
{
    public bool m_isMassiveBoomActive { get; set; }
    public SceneObject? m_bombObj { get; } = new("Bomb") { Transform = { Position = at } };
    public float Range { get; } = range;
    public readonly List<Zombie> Lured = [];
    public void AddZombie(Zombie zombie) => Lured.Add(zombie);

    public void GoOff()
    {
        m_isMassiveBoomActive = false;
        foreach (var z in Lured) z.m_zombieHotspotMassiveBoomTarget.ReleaseMassiveBoom(Vector3.Distance(z.Transform.Position, m_bombObj!.Transform.Position) < Range);
        Lured.Clear();
    }
}

/// <summary>One barricade on one gate, and the registry that hands it to the zombies from outside that gate.</summary>
internal sealed class TestBarricade : IWoodenPlanksDoor, IWoodenPlanksManager
{
    public readonly object Gate = new();
    public readonly Transform[] Points;
    public readonly List<(float Damage, Vector3 Position, bool AdjustY)> Hits = [];
    private int _next;

    public TestBarricade(Vector3 at)
    {
        Points = [.. Enumerable.Range(0, 3).Select(i => new SceneObject("AttackPoint" + i) { Transform = { Position = at + new Vector3(i - 1f, 0f, 0f) } }.Transform)];
    }

    public WOODEN_DOOR_STATE m_doorState { get; set; } = WOODEN_DOOR_STATE.CLOSED;

    public Transform GetAttackPoint()
    {
        var p = Points[_next];
        _next = (_next + 1) % Points.Length;
        return p;
    }

    public void TakeDamage(float damage, Vector3 position, bool adjustY) => Hits.Add((damage, position, adjustY));

    public IWoodenPlanksDoor? GetNearestWoodenPlankDoor(Zombie zombie) =>
        !zombie.m_isInsideMap && ReferenceEquals(zombie.m_templateData?.m_spawnnedFrom, Gate) ? this : null;
}
