using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Varkons.Zombies;

/// <summary>
/// A gate's ground arrow: its chevrons glow red while a wave attacks through the gate and yellow
/// while the next wave is being prepared, pulsing as they glow.
/// </summary>
public sealed class ZombieSpawnAreaArrow : Behaviour
{
    public List<MeshRenderer> m_innerArrows = [];
    public Material m_redMat = Glowing("GateArrowRed", new Color4(0.95f, 0.12f, 0.08f));
    public Material m_yelloMat = Glowing("GateArrowYellow", new Color4(1f, 0.82f, 0.12f));

    /// <summary>Pulses a second.</summary>
    public float PulseRate = 1.6f;

    private static Material Glowing(string name, Color4 colour)
    {
        var m = new Material(colour, name);
        m.SetColor(Material.EmissionName, colour);
        m.SetFloat(Material.GlowName, 1.6f);
        return m;
    }

    public bool IsRed => m_innerArrows.Count > 0 && m_innerArrows[0].Material == m_redMat;

    public void ChangeMatToRed() => Put(m_redMat);

    public void ChangeMatToYellow() => Put(m_yelloMat);

    private void Put(Material material)
    {
        foreach (var r in m_innerArrows) r.Material = material;
    }

    protected override void OnUpdate()
    {
        var pulse = 0.9f + 0.35f * MathF.Sin(Time.TimeSinceStart * PulseRate * MathF.PI * 2f);
        var s = Object.Transform.LocalScale;
        Object.Transform.LocalScale = new System.Numerics.Vector3(pulse, s.Y, pulse);
    }
}
