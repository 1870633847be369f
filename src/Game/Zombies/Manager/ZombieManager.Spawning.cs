using System.Numerics;
using Gravemoor.Engine;

namespace Varkons.Zombies;

public sealed partial class ZombieManager
{
    /// <summary>
    /// Spawns a zombie of the kind at a position inside the map (scenes and tests): from the pool or
    /// new, facing the hero, started in the running wave. Unless <paramref name="spawnIn"/> is set it
    /// skips its spawn-in and acts at once. With a <paramref name="gate"/> it comes from outside the
    /// map through that gate (so its gate's barricade stands in its way).
    /// </summary>
    public Zombie SpawnAt(ZOMBIE_TYPE kind, Vector3 position, string powerUp = "", bool spawnIn = false, object? gate = null)
    {
        var recipe = GetZombieTemplateData(kind);
        recipe.m_spawnnedFrom = gate;
        var zombie = Place(TakePooled(kind), recipe, position);
        if (!spawnIn) zombie.GetComponent<ZombieDelayedSpawn>()?.FinishSpawnIn();
        if (zombie.m_zombieType is ZOMBIE_TYPE.PIGEON_ZOMBIE) m_pigeonZombieList.Add(zombie);
        m_zombies.Add(zombie);
        zombie.Initialize(this, m_zombieWaveManager?.CurrentWave, recipe, powerUp);
        CheckForOnlyStickeyLeft();
        return zombie;
    }

    /// <summary>A look from the position towards the hero on the ground plane (none when they stand together).</summary>
    public Quaternion RotationTowardsPlayer(Vector3 position)
    {
        if (m_player == null) return Quaternion.Identity;
        var flat = m_player.Position - position;
        flat.Y = 0f;
        return flat.LengthSquared() < 1e-10f ? Quaternion.Identity : MathX.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }
}
