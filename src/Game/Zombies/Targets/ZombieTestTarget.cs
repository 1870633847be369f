namespace Varkons.Zombies;

/// <summary>The makers' hypnotise switch; its check does nothing.</summary>
public sealed class ZombieTestTarget(Zombie zombie)
{
    public Zombie m_zombie { get; } = zombie;
    public bool m_isHypnotizeActive;

    public void TestTargetCheck() { }
}
