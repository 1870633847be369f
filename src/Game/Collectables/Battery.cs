using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Managers;

namespace Varkons.Collectables;

/// <summary>A battery placed in the level: it bobs over its spot, and the hero touching it adds one battery and it goes.</summary>
public sealed class Battery : Behaviour
{
    /// <summary>Horizontal distance at which the hero touches it.</summary>
    public const float TouchRange = 1f;

    private static readonly Material Shell = new(new Color4(0.25f, 0.75f, 0.3f), "BatteryShell") { Emission = new Color4(0.05f, 0.3f, 0.08f), Glow = 0.5f };
    private static readonly Material Cap = new(new Color4(0.75f, 0.75f, 0.78f), "BatteryCap");

    /// <summary>The visible model, moved up and down.</summary>
    public Transform? m_batteryModel;
    /// <summary>The model's height over the curve's time 0..1 (absolute).</summary>
    public AnimationCurve m_batteryAnimation = AnimationCurve.Smooth((0f, 0.5f), (0.5f, 0.8f), (1f, 0.5f));
    public float m_curveValue;
    public Vector3 m_startPos, m_updatedPos;

    /// <summary>A battery with its look at a point on the ground.</summary>
    public static Battery Make(Vector3 at, Transform? parent = null)
    {
        var o = new SceneObject("Battery", parent);
        o.Transform.Position = at;
        var model = new SceneObject("Model", o.Transform);
        MeshParts.Add(model.Transform, "Cell", Mesh.Cylinder, Shell, Vector3.Zero, new Vector3(0.3f, 0.5f, 0.3f), castShadow: true);
        MeshParts.Add(model.Transform, "Cap", Mesh.Cylinder, Cap, new Vector3(0, 0.3f, 0), new Vector3(0.14f, 0.1f, 0.14f));
        var battery = o.AddComponent<Battery>();
        battery.m_batteryModel = model.Transform;
        return battery;
    }

    protected override void OnStart() => m_startPos = (m_batteryModel ?? Transform).Position;

    protected override void OnUpdate()
    {
        m_curveValue += Time.DeltaTime;
        if (m_curveValue >= 1f) m_curveValue = 0f;
        m_updatedPos = new Vector3(m_startPos.X, m_batteryAnimation.Evaluate(m_curveValue), m_startPos.Z);
        if (m_batteryModel != null) m_batteryModel.Position = m_updatedPos;
        if (PlayerManager.Current is not { IsDestroyed: false } hero) return;
        var d = hero.Transform.Position - Transform.Position;
        if (d.X * d.X + d.Z * d.Z > TouchRange * TouchRange) return;
        PlayerBatteryManager.Current?.AddBatery(1);
        PickupSounds.Play(PickupSounds.Gem);
        Object.SetActive(false);
    }
}
