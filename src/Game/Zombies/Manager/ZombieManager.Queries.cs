using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Zombies;

public sealed partial class ZombieManager
{
    /// <summary>Live zombies other than the given one nearer to it than the range (a new list).</summary>
    public List<Zombie> GetAllZombiesInRange(float range, Zombie from)
    {
        var found = new List<Zombie>();
        var at = from.Transform.Position;
        foreach (var z in m_zombies)
            if (z != from && Vector3.Distance(z.Transform.Position, at) < range) found.Add(z);
        return found;
    }

    /// <summary>Live zombies not of the excluded kind nearer to the point than the range (a new list).</summary>
    public List<Zombie> GetAllZombiesInRange(float range, Vector3 point, ZOMBIE_TYPE excluded)
    {
        var found = new List<Zombie>();
        foreach (var z in m_zombies)
            if (z.m_zombieType != excluded && Vector3.Distance(z.Transform.Position, point) < range) found.Add(z);
        return found;
    }

    /// <summary>Resets the look of and destroys every live zombie; the live list is then empty.</summary>
    public void DestroyAllZombies()
    {
        foreach (var z in m_zombies)
        {
            ReleaseLiveElite(z);
            z.CallBeforeDestroy();
            SceneObject.Destroy(z.Object);
        }
        m_zombies.Clear();
        m_pigeonZombieList.Clear();
    }

    /// <summary>The level's timer ran out: the player-dead reaction, without the hero's death event.</summary>
    public void OnTimerRanOut() => PlayerEscaped();

    /// <summary>The hero flew out in the chopper: the running manager's player-dead reaction.</summary>
    public static void OnPlayerEscapeChopper() => Instance?.PlayerEscaped();

    /// <summary>Runs the callback once after the delay in scaled seconds; none is skipped.</summary>
    public void DelayedCallback(float delay, Action? callback)
    {
        if (callback == null) return;
        StartRoutine(After(delay, callback));
    }

    private static IEnumerator After(float delay, Action callback)
    {
        yield return Wait.Seconds(delay);
        callback();
    }

    /// <summary>The level's entry of the world map.</summary>
    public ZombieLevelWaveData GetLevelWaveData() => Tuning.LevelWaveData();

    /// <summary>Kept for the wooden planks' area; the manager does nothing with it.</summary>
    public void UpdatePlayerInsideWoddenPlankArea() { }
}
