/*
 * Holds the roaming destinations of the current level: the component registers itself in a
 * per-game slot when created, and callers reach it through Instance to draw a position from its
 * list or drop a point.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;

namespace Varkons.Enemy;

/// <summary>The level's destinations for roaming bots.</summary>
public sealed class RandomRunningPoints : Behaviour
{
    private static readonly PerGame<RandomRunningPoints> Held = new();

    /// <summary>
    /// A destroyed holder reads as null, so callers must cope with having no list at all.
    /// </summary>
    public static RandomRunningPoints? Instance => Held.Value is { IsDestroyed: false } r ? r : null;

    public List<Transform> AllRandomPoints = [];
    private bool _warned;

    protected override void OnCreate() => Held.Value = this;

    /// <summary>A uniformly drawn point, or none (warned once) when the list is empty.</summary>
    public Vector3? GetRandomPosition()
    {
        if (AllRandomPoints.Count == 0)
        {
            // The flag keeps repeated draws on an empty list from flooding the log.
            if (!_warned) Log.Warning("The level has no running points; its bots stay where they are.");
            _warned = true;
            return null;
        }
        return AllRandomPoints[GameRandom.Range(0, AllRandomPoints.Count)].Position;
    }

    public void RemoveFromList(Transform point) => AllRandomPoints.Remove(point);
}
