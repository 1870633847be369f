using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Routines;

namespace Varkons.Zombies;

/// <summary>
/// Spawn points kept at fixed offsets round a target (the hero): the points' parent follows the
/// target every frame, and each point's agent is brought to the target and then sent after its point
/// ten times a second.
/// </summary>
public sealed class ZombieRelativeToPlayerSpawns : Behaviour
{
    public const float FollowInterval = 0.1f;

    public Transform? target;
    public Transform? spawnPointParent;
    public List<Transform?> spawnPoints = [];
    public List<Vector3> relativeSpawnPointPositions = [];
    public List<NavAgent?> spawnFollow = [];

    protected override void OnStart()
    {
        if (spawnPoints.Count != relativeSpawnPointPositions.Count) Log.Error("Spawn point and spawn point position mismatch!");
        if (target == null) Log.Error("Relative spawn point target is null or missing!");
        CalculateSpawnPositions();
        for (var i = 0; i < spawnFollow.Count && i < spawnPoints.Count; i++)
            if (spawnFollow[i] is { } agent && spawnPoints[i] is { } point) Place(agent, point.Position);
        StartRoutine(Follow());
    }

    protected override void OnUpdate() => CalculateSpawnPositions();

    /// <summary>The parent moves onto the target and every point takes its offset.</summary>
    public void CalculateSpawnPositions()
    {
        if (spawnPointParent != null && target != null) spawnPointParent.Position = target.Position;
        for (var i = 0; i < spawnPoints.Count && i < relativeSpawnPointPositions.Count; i++)
            if (spawnPoints[i] is { } point) point.LocalPosition = relativeSpawnPointPositions[i];
    }

    private IEnumerator Follow()
    {
        Enabled = false;
        yield return Wait.Seconds(0.15f);
        if (target != null)
            foreach (var agent in spawnFollow)
                if (agent != null) Place(agent, target.Position);
        yield return Wait.Seconds(0.1f);
        Enabled = true;
        while (true)
        {
            for (var i = 0; i < spawnFollow.Count && i < spawnPoints.Count; i++)
                if (spawnFollow[i] is { IsActiveAndEnabled: true } agent && spawnPoints[i] is { } point) agent.SetDestination(point.Position);
            yield return Wait.Seconds(FollowInterval);
        }
    }

    private static void Place(NavAgent agent, Vector3 position)
    {
        if (!agent.Warp(position)) agent.Transform.Position = position;
    }
}
