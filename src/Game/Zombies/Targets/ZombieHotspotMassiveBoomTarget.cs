using Varkons.Level.Layouts;

namespace Varkons.Zombies;

/// <summary>Lures its zombie to the first active nuke of the level while the zombie walks at the hero or a barricade.</summary>
public sealed class ZombieHotspotMassiveBoomTarget(Zombie zombie)
{
    public Zombie m_zombie { get; } = zombie;
    public IHotSpotMassiveBoom? m_hotSpotMassiveBoom;
    private readonly ZombieLures _lures = ZombieLures.Current;

    public void HotSpotMassiveBoomCheck()
    {
        if (m_zombie.m_zombieTargetType is not (ZOMBIE_TARGET.PLAYER or ZOMBIE_TARGET.WOODEN_PLANKS) || LevelHotSpotPointsController.Instance == null) return;
        foreach (var nuke in _lures.m_massiveBoomHotSpotList)
        {
            if (!nuke.m_isMassiveBoomActive) continue;
            AddToMassiveBoom(nuke);
            return;
        }
    }

    public void AddToMassiveBoom(IHotSpotMassiveBoom nuke)
    {
        m_hotSpotMassiveBoom = nuke;
        m_zombie.MagnetIcon?.SetActive(true);
        nuke.AddZombie(m_zombie);
        m_zombie.SetCustomeTarget(ZOMBIE_TARGET.MASSIVE_BOOM, nuke.m_bombObj?.Transform);
        m_zombie.ChangeToHypnotizeChase();
        ZombieEffectCounts.Current.Lured++;
    }

    /// <summary>The nuke went off: within its range the zombie dies (a boss shrugs it off), beyond it walks back to the hero.</summary>
    public void ReleaseMassiveBoom(bool isInRange)
    {
        m_zombie.MagnetIcon?.SetActive(false);
        m_hotSpotMassiveBoom = null;
        if (isInRange)
        {
            if (!m_zombie.IsBoss) ZombieEffectCounts.Current.NukeKills++;
            m_zombie.ForceKillZombie();
            return;
        }
        m_zombie.SetTargetAsPlayer();
        m_zombie.HypnotizeReleaseChase();
    }
}
