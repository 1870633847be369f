using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;

namespace Varkons.Fx;

/// <summary>A line from a thing to the hero, shown only while the two are nearer than <see cref="distanceToDetect"/>.</summary>
public sealed class InteractableLineVFX : Behaviour
{
    public LineRenderer? line;
    public Transform? target;
    public Transform? player;
    public float distanceToDetect = 3.5f;

    protected override void OnUpdate()
    {
        if (line == null || target == null || player == null) return;
        if (line.Positions.Length != 2) line.SetPositions([target.Position, player.Position]);
        line.SetPosition(0, target.Position);
        line.SetPosition(1, player.Position);
        line.Enabled = Vector3.Distance(target.Position, player.Position) < distanceToDetect;
    }
}
