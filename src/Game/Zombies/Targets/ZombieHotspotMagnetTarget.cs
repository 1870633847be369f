using Varkons.Level.Layouts;

namespace Varkons.Zombies;

/// <summary>Draws its zombie to the first active magnet of the level while the zombie walks at the hero or a barricade.</summary>
public sealed class ZombieHotspotMagnetTarget(Zombie zombie)
{
    public Zombie m_zombie { get; } = zombie;
    /// <summary>The magnet that holds the zombie, if one does.</summary>
    public IHotSpotMagnet? m_hotSpotMagnet;
    private readonly ZombieLures _lures = ZombieLures.Current;

    public void HotSpotMagnetCheck()
    {
        if (m_zombie.m_zombieTargetType is not (ZOMBIE_TARGET.PLAYER or ZOMBIE_TARGET.WOODEN_PLANKS) || LevelHotSpotPointsController.Instance == null) return;
        foreach (var magnet in _lures.m_magnetHotSpotList)
        {
            if (!magnet.m_isMagnetActive) continue;
            AddToMagnet(magnet);
            return;
        }
    }

    public void AddToMagnet(IHotSpotMagnet magnet)
    {
        m_hotSpotMagnet = magnet;
        SetMagneticIcon(true);
        magnet.AddZombie(m_zombie);
        m_zombie.SetCustomeTarget(ZOMBIE_TARGET.MAGNET, magnet.m_towerObj?.Transform);
        m_zombie.ChangeToHypnotizeChase();
        ZombieEffectCounts.Current.Lured++;
    }

    public void SetMagneticIcon(bool state) => m_zombie.MagnetIcon?.SetActive(state);

    /// <summary>The magnet switched off: the zombie goes back to the hero.</summary>
    public void ReleaseMagnet()
    {
        SetMagneticIcon(false);
        m_hotSpotMagnet = null;
        m_zombie.SetTargetAsPlayer();
        m_zombie.HypnotizeReleaseChase();
    }
}
