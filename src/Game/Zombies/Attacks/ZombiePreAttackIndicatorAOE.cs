using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;

namespace Varkons.Zombies;

/// <summary>
/// The warning ring on the ground where a lob or a bomb will land. Its fill (the ring's thickness,
/// 1 a full disc) can shrink to a rim as the blow nears; it removes itself after its delay.
/// </summary>
public sealed class ZombiePreAttackIndicatorAOE : Behaviour
{
    public Decal? m_renderer;
    public bool timeOut = true;
    public float m_destroyDelay = 1f;
    public float m_innerCircleSize = 1f;
    public bool m_canInnerCircleScaleDown;
    public float m_shrinkSpeed = 1f;

    public void Initialize(float destroyDelay)
    {
        m_destroyDelay = destroyDelay;
        m_innerCircleSize = 1f;
        SetFill();
        m_canInnerCircleScaleDown = false;
    }

    /// <summary>As <see cref="Initialize(float)"/>, then sized: half the scale on both ground axes, the height kept.</summary>
    public void Initialize(float destroyDelay, float scale)
    {
        Initialize(destroyDelay);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale * 0.5f, s.Y, scale * 0.5f);
    }

    public void ShrinkInnerCircle(float speed)
    {
        m_innerCircleSize = 1f;
        m_shrinkSpeed = speed;
        m_canInnerCircleScaleDown = true;
        SetFill();
    }

    /// <summary>The ring goes on the next frame.</summary>
    public void DestroyAOE() => m_destroyDelay = 0f;

    protected override void OnUpdate()
    {
        var dt = Gravemoor.Engine.Timing.Time.DeltaTime;
        if (timeOut)
        {
            m_destroyDelay -= dt;
            if (m_destroyDelay < 0f)
            {
                SceneObject.Destroy(Object);
                return;
            }
        }
        if (!m_canInnerCircleScaleDown) return;
        m_innerCircleSize = MathF.Max(0f, m_innerCircleSize - dt * m_shrinkSpeed);
        SetFill();
    }

    private void SetFill()
    {
        if (m_renderer != null) m_renderer.RingThickness = m_innerCircleSize;
    }
}
