using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Fx;

/// <summary>One particle system of a night scene and its emission rate at full night.</summary>
[Serializable]
public sealed class NightLevelPSItem
{
    public ParticleSystem? m_particleSystems;
    public float m_maxEmission;
    private ParticleSystem? ps;

    public void Init() => ps = m_particleSystems;

    /// <summary>Emission per second = clamp01(<paramref name="lerp"/>) × the full-night rate.</summary>
    public void SetEmission(float lerp)
    {
        if (ps != null) ps.RateOverTime = Math.Clamp(lerp, 0f, 1f) * m_maxEmission;
    }
}

/// <summary>A night scene's light: its intensity is a share of <see cref="intensity"/>.</summary>
public sealed class NightSceneLight : Behaviour
{
    public PointLight? light;
    public float intensity = 1f;

    public void UpdateLight(float lerp)
    {
        if (light != null) light.Intensity = Math.Clamp(lerp, 0f, 1f) * intensity;
    }
}

/// <summary>A night scene's particles and light, faded together by one share of night.</summary>
public sealed class NightLevelPS : Behaviour
{
    public NightLevelPSItem[] m_particleSystems = [];
    public NightSceneLight? m_pointLight;

    protected override void OnStart()
    {
        foreach (var item in m_particleSystems) item.Init();
    }

    public void LerpSetEmission(float m_emmisionLerp)
    {
        foreach (var item in m_particleSystems) item.SetEmission(m_emmisionLerp);
        m_pointLight?.UpdateLight(m_emmisionLerp);
    }
}
