/*
 * Moves a step between 0 and 1 by the frame's time, turning round at each end, and writes the
 * blend of the two colours into the renderer's emission.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Varkons.Zombies;

/// <summary>The kamikaze's bomb pulsing from one glow colour to the other and back, a cycle every 2 s.</summary>
public sealed class KamikazeBombGlowAnim : Behaviour
{
    public MeshRenderer? m_bombRenderer;
    public Color4 m_color1 = new(1f, 0.1f, 0.05f);
    public Color4 m_color2 = new(1f, 0.6f, 0.1f);
    public float m_lerpStep;
    public bool m_forward;

    protected override void OnStart()
    {
        m_lerpStep = 0f;
        m_forward = true;
        Apply();
    }

    protected override void OnUpdate()
    {
        m_lerpStep += m_forward ? Time.DeltaTime : -Time.DeltaTime;
        // Overshoot is cut off before turning: from 0.99 a 0.02 s frame gives 1.01, which becomes
        // 1, so the blend stays between the two colours.
        if (m_lerpStep >= 1f)
        {
            m_lerpStep = 1f;
            m_forward = false;
        }
        else if (m_lerpStep <= 0f)
        {
            m_lerpStep = 0f;
            m_forward = true;
        }
        Apply();
    }

    private void Apply()
    {
        if (m_bombRenderer != null) m_bombRenderer.Look.Emission = Color4.Lerp(m_color1, m_color2, m_lerpStep);
    }
}
