using System.Numerics;
using Gravemoor.Engine;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Zombies;

public sealed partial class ZombieManager
{
    /// <summary>True while dead zombies go back to the pool (the remote "EnableZombiePool"); off, they are destroyed.</summary>
    public bool PoolEnabled => Tuning.ZombiePool;

    /// <summary>
    /// A zombie of the recipe's kind at a spawn point of the gate: the kind's first pooled zombie, or
    /// a new one built from the kind's template and named "Zombie" and the next number. It is placed
    /// and turned to the hero before it is activated, then its agent is warped onto the point.
    /// </summary>
    public Zombie GetFreeZombieFromPool(ZombieTemplateData recipe, int gate)
    {
        var zombie = TakePooled(recipe.Kind);
        var (from, point) = SpawnPoints?.GetSpawnPoint(gate) ?? (null, null);
        var position = point?.Position ?? RingPoint();
        zombie = Place(zombie, recipe, position);
        recipe.m_spawnnedFrom = from;
        return zombie;
    }

    /// <summary>The kind's first pooled zombie, taken out of the pool; none when pooling is off or none waits.</summary>
    private Zombie? TakePooled(ZOMBIE_TYPE kind)
    {
        if (!PoolEnabled) return null;
        for (var i = 0; i < m_pooledZombies.Count; i++)
        {
            var pooled = m_pooledZombies[i];
            if (pooled.m_zombieType != kind) continue;
            m_pooledZombies.RemoveAt(i);
            if (pooled.IsDestroyed) return TakePooled(kind);
            return pooled;
        }
        return null;
    }

    /// <summary>Puts a pooled zombie (or a new one of the recipe) at the position facing the hero, then activates it.</summary>
    private Zombie Place(Zombie? pooled, ZombieTemplateData recipe, Vector3 position)
    {
        var rotation = RotationTowardsPlayer(position);
        SceneObject obj;
        if (pooled != null)
        {
            obj = pooled.Object;
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
        }
        else
        {
            obj = recipe.m_template!.Create(null, position, rotation, active: false);
            obj.Name = "Zombie" + m_zombieSpawnCounter++;
        }
        obj.SetActive(true);
        var zombie = pooled ?? obj.GetComponent<Zombie>()!;
        if (zombie.Agent is { } agent)
        {
            if (agent.IsActiveAndEnabled) agent.ResetPath();
            agent.Warp(position);
        }
        return zombie;
    }

    /// <summary>
    /// Takes back a dead zombie: with pooling on its look is reset, it leaves the live list and waits,
    /// inactive, for its kind's next spawn; with pooling off it is destroyed.
    /// </summary>
    public void AddZombieToPool(Zombie zombie)
    {
        m_pigeonZombieList.Remove(zombie);
        if (!PoolEnabled)
        {
            DestroyZombieObj(zombie);
            return;
        }
        zombie.CallBeforeDestroy();
        m_zombies.Remove(zombie);
        if (!m_pooledZombies.Contains(zombie)) m_pooledZombies.Add(zombie);
        zombie.Object.SetActive(false);
    }
}
