namespace Varkons.Zombies;

/// <summary>
/// What the wave schedule asks of the level's zombies: spawn one zombie of a group, estimate a
/// kind's health, and stop or stand down the zombies when the level ends. The zombie manager
/// answers it; tests give the schedule their own.
/// </summary>
public interface IWaveSpawner
{
    /// <summary>Spawns one zombie of the named kind into the wave through the gate.</summary>
    void SpawnZombie(string kindName, ZombieWave wave, int gate, string powerUp);

    /// <summary>The health a zombie of the named kind has with the wave's health percent and the difficulty's.</summary>
    float GetZombieFinalHelath(string kindName, float waveHealthPercent);

    /// <summary>Stops the boss's minion spawning and kills every zombie without drops.</summary>
    void EndAllZombies();

    /// <summary>Every zombie stands down: the hero is out of the level.</summary>
    void StandDownZombies();
}
