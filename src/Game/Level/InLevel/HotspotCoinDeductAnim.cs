using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Level.Layouts;

namespace Varkons;

/// <summary>What a pad or shop spot offers to payment coins: the point they fly to.</summary>
public interface ICoinTarget
{
    Vector3 CoinCollectionPoint { get; }
}

/// <summary>A defence pad as the level registry sees it.</summary>
public interface IHotspotPad : ICoinTarget
{
    /// <summary>True when the hero's scrap pays the pad's next price.</summary>
    bool HasSufficientCurrency();
}

/// <summary>
/// One pooled payment coin: it flies from the hero to a pad or shop spot in an arc, spinning
/// faster every frame, and returns itself to its manager's pool when it lands.
/// </summary>
public sealed class HotspotCoinDeductAnim : Behaviour
{
    /// <summary>Progress per second along the flight (about 0.67 s a coin).</summary>
    public const float Speed = 1.5f;

    /// <summary>Height of the coin over its flight (0..1 of the way).</summary>
    public static readonly AnimationCurve MoveY = new(new Keyframe(0f, 1.2f), new Keyframe(0.5f, 2.6f), new Keyframe(1f, 0.6f));
    /// <summary>Size of the coin over its flight.</summary>
    public static readonly AnimationCurve MoveScale = new(new Keyframe(0f, 0f), new Keyframe(0.2f, 0.32f), new Keyframe(0.85f, 0.3f), new Keyframe(1f, 0.1f));

    private bool m_canUpdate;
    private Vector3 m_startPos;
    private Vector3 coinCollectionPoint;
    private PlayerFuelPipManager? m_manager;
    private float m_lerpStep;
    private Vector3 m_euler;

    public bool InFlight => m_canUpdate;

    /// <summary>A new inactive coin (a gold disc with a rim) under <paramref name="parent"/>.</summary>
    public static HotspotCoinDeductAnim Create(SceneObject parent)
    {
        var obj = new SceneObject("PaymentCoin", parent.Transform, active: false);
        var gold = LayoutLooks.Solid("CoinGold", new Color4(0.95f, 0.72f, 0.2f));
        var rim = LayoutLooks.Glow("CoinRim", new Color4(1f, 0.85f, 0.4f), 0.8f);
        MeshParts.Add(obj.Transform, "Disc", Mesh.Cylinder, gold, Vector3.Zero, new Vector3(1f, 0.16f, 1f), null, false);
        MeshParts.Add(obj.Transform, "Rim", Mesh.Cylinder, rim, Vector3.Zero, new Vector3(1.08f, 0.1f, 1.08f), null, false);
        return obj.AddComponent<HotspotCoinDeductAnim>();
    }

    /// <summary>Starts a flight from <paramref name="startPos"/> to the target's collection point.</summary>
    public void Initialize(Vector3 startPos, ICoinTarget target, PlayerFuelPipManager manager)
    {
        m_manager = manager;
        m_startPos = startPos;
        coinCollectionPoint = target.CoinCollectionPoint;
        m_lerpStep = 0f;
        Transform.Position = startPos;
        Transform.LocalScale = Vector3.Zero;
        m_euler = new Vector3(GameRandom.Range(0, 180), GameRandom.Range(0, 180), GameRandom.Range(0, 180));
        m_canUpdate = true;
        manager.AddActiveCoin(this);
    }

    /// <summary>Ends the flight on the coin's next frame.</summary>
    public void DeactiveCoin() => m_lerpStep = 1f;

    protected override void OnUpdate()
    {
        if (!m_canUpdate) return;
        m_lerpStep += Speed * Time.DeltaTime;
        if (m_lerpStep >= 1f)
        {
            m_canUpdate = false;
            m_manager?.RemoveActiveCoin(this);
            if (m_manager != null) m_manager.AddBackToPool(this);
            else Object.SetActive(false);
            return;
        }
        var t = Math.Clamp(m_lerpStep, 0f, 1f);
        var flat = Vector3.Lerp(m_startPos, coinCollectionPoint, t);
        Transform.Position = new Vector3(flat.X, MoveY.Evaluate(t), flat.Z);
        Transform.LocalScale = new Vector3(MoveScale.Evaluate(t));
        m_euler += Vector3.One;
        Transform.Rotation *= MathX.FromEuler(m_euler.X, m_euler.Y, m_euler.Z);
    }
}
