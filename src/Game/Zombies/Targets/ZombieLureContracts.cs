using System.Numerics;
using Gravemoor.Engine;

namespace Varkons.Zombies;

/// <summary>A magnet tower that draws zombies while active; it remembers each to release it when it switches off.</summary>
public interface IHotSpotMagnet
{
    bool m_isMagnetActive { get; }
    /// <summary>What the drawn zombies walk to.</summary>
    SceneObject? m_towerObj { get; }
    void AddZombie(Zombie zombie);
}

/// <summary>A nuke tower that lures zombies while active and, going off, kills those within <see cref="Range"/> of its bomb.</summary>
public interface IHotSpotMassiveBoom
{
    bool m_isMassiveBoomActive { get; }
    SceneObject? m_bombObj { get; }
    float Range { get; }
    void AddZombie(Zombie zombie);
}

/// <summary>A plank barricade on a zombie gate.</summary>
public interface IWoodenPlanksDoor
{
    WOODEN_DOOR_STATE m_doorState { get; }
    /// <summary>The barricade's attack points in turn.</summary>
    Transform GetAttackPoint();
    /// <summary>A hit on the planks at the attacker's point (raised 1.5 m for the effects when <paramref name="adjustY"/>).</summary>
    void TakeDamage(float damage, Vector3 position, bool adjustY);
}

/// <summary>The level's barricades.</summary>
public interface IWoodenPlanksManager
{
    /// <summary>The barricade of the zombie's spawn gate while the zombie is still outside the map; none otherwise.</summary>
    IWoodenPlanksDoor? GetNearestWoodenPlankDoor(Zombie zombie);
}
