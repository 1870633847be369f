using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Varkons.Zombies;

/// <summary>Rocks that burst up out of the ground in a blink, stand, then sink back after <see cref="StandFor"/> s.</summary>
public sealed class BossRiseAndSink : Behaviour
{
    public float RiseTime = 0.12f, StandFor = 2.6f, SinkTime = 0.8f;
    private float _age;

    /// <summary>Up out of the ground and not yet sinking.</summary>
    public bool Standing => _age >= RiseTime && _age < RiseTime + StandFor;

    protected override void OnEnable()
    {
        _age = 0f;
        Transform.LocalScale = new Vector3(1f, 0.01f, 1f);
    }

    protected override void OnUpdate()
    {
        _age += Time.DeltaTime;
        var rise = MathF.Min(1f, _age / RiseTime);
        var sink = Math.Clamp((_age - RiseTime - StandFor) / SinkTime, 0f, 1f);
        var h = MathF.Max(0.01f, rise * (1f - sink));
        Transform.LocalScale = new Vector3(1f, h + (rise < 1f ? 0f : 0.08f * MathF.Max(0f, 1f - (_age - RiseTime) * 6f)), 1f);
    }
}

/// <summary>The slam's ring racing outward from the boss and fading.</summary>
public sealed class BossShockRingPulse : Behaviour
{
    public Decal? Ring;
    public float Duration = 0.5f;
    private float _age;

    protected override void OnUpdate()
    {
        if (Ring == null) return;
        _age += Time.DeltaTime;
        var t = Math.Clamp(_age / Duration, 0f, 1f);
        Ring.Size = new Vector2(2f * (0.2f + 0.8f * MathF.Sqrt(t)));
        Ring.RingThickness = 0.35f * (1f - t) + 0.05f;
        var c = Ring.Tint;
        Ring.Tint = new Color4(c.R, c.G, c.B, 0.9f * (1f - t));
    }
}

/// <summary>
/// The red lane of a tank's smash path: drawn on the ground along the object's −x, as long as its
/// x scale says (0.12 of scale per 4.8 m segment); it goes with its object.
/// </summary>
public sealed class TankSmashPathLane : Behaviour
{
    public Color4 Tint = new(0.95f, 0.12f, 0.08f, 0.55f);
    public float Width = 1.8f;
    private SceneObject? _lane;

    /// <summary>The lane's length for the object's x scale: the segments and the cap.</summary>
    public float Length => Transform.LocalScale.X / 0.12f * Zombie.SmashStep + 1f;

    /// <summary>The way the line runs on the ground.</summary>
    public Vector3 Along
    {
        get
        {
            var d = Vector3.Transform(-Vector3.UnitX, Transform.Rotation);
            d.Y = 0f;
            return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
        }
    }

    protected override void OnStart()
    {
        _lane = new SceneObject("Smash Lane");
        _lane.Transform.Position = Transform.Position;
        _lane.Transform.Rotation = Gravemoor.Engine.MathX.YawTowards(Along);
        var d = Decal.ChargePath(_lane, Width, Length, Tint);
        d.Tiling = 0f;
    }

    protected override void OnDestroy()
    {
        if (_lane is { IsDestroyed: false }) SceneObject.Destroy(_lane);
    }
}
