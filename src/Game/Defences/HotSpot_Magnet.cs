using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.Level;
using Varkons.Prefabs.Defences;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// The magnet tower pad: bought, its pylon draws zombies for its active time, then lets them go and
/// cools down for longer with each use; then the pad can be bought again, in a wave too. On a
/// barricade level the purchase arms the HUD's magnet button instead of firing.
/// </summary>
public sealed class HotSpot_Magnet : HotSpot_Item, IHotSpotMagnet, IHotspotTower
{
    public SceneObject? m_towerObj { get; set; }
    public PylonLooks? m_magnetTowerAnim;
    public bool m_isMagnetActive { get; private set; }
    public bool m_isCoolingDown;
    public SceneObject? TowerText;
    public SceneObject? timerTextParent;
    public Text? timerText;
    public Image? m_cooldownTimeClockFiller;
    public Image? m_cooldownTimeHotspotFiller;
    public float m_magnetActiveTimer, m_hotspotCooldownTimer, m_hotspotCooldownMaxValue;
    public readonly List<(Zombie Zombie, int Life)> m_zombiesList = [];
    public bool m_waitForUIButtonToTrigger;

    public bool IsMagnet => true;
    public bool IsAlive => !IsDestroyed;
    public void Use() => UseMagnet();

    private HotspotMagnetNukeData Data => HotSpotData.Instance?.hotSpotData.allHotspotParameters.MagnetHotspot ?? new HotspotMagnetNukeData();

    protected override void OnStart()
    {
        base.OnStart();
        SetHotspotName("MAGNET");
        m_zombiesList.Clear();
        timerTextParent?.SetActive(false);
        DisableMagnet();
        m_cooldownTimeHotspotFiller?.Object.SetActive(false);
        m_waitForUIButtonToTrigger = ZombieLures.Current.m_woodenPlanksManager != null;
        ZombieLures.Current.m_magnetHotSpotList.Add(this);
    }

    protected override void OnDestroy()
    {
        ZombieLures.Current.m_magnetHotSpotList.Remove(this);
        base.OnDestroy();
    }

    public void AddZombie(Zombie z)
    {
        m_zombiesList.Add((z, z.LifeNumber));
        DefenceTally.Current.MagnetLured++;
    }

    public override void OnCoinsDeductComplete()
    {
        OnPurchaseCompleted();
        DisableHotSpot(true);
        OnProcessComplete();
        if (m_waitForUIButtonToTrigger) LevelRun.Current?.HotspotButtons?.EnableHotspotButtons(this);
        else ActivateMagnet();
    }

    public void UseMagnet() => ActivateMagnet();

    public void ActivateMagnet()
    {
        m_isMagnetActive = true;
        TowerText?.SetActive(true);
        if (m_magnetTowerAnim != null) m_magnetTowerAnim.Active = true;
        m_magnetActiveTimer = Data.ActiveTime;
        DefenceSounds.Play(DefenceSounds.Current.MagnetOn);
    }

    public void DisableMagnet()
    {
        m_isMagnetActive = false;
        TowerText?.SetActive(false);
        if (m_magnetTowerAnim != null) m_magnetTowerAnim.Active = false;
        foreach (var (z, life) in m_zombiesList)
            if (TowerRelease.StillLured(z, life)) z.m_zombieHotspotMagnetTarget.ReleaseMagnet();
        m_zombiesList.Clear();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var dt = Time.DeltaTime;
        if (m_isMagnetActive)
        {
            if (timerTextParent is { ActiveSelf: true }) timerTextParent.SetActive(false);
            m_magnetActiveTimer -= dt;
            if (m_magnetActiveTimer <= 0f)
            {
                DisableMagnet();
                StartCooldown();
            }
        }
        if (m_isCoolingDown) CoolDown(dt);
    }

    private void StartCooldown()
    {
        var d = Data;
        m_isCoolingDown = true;
        m_hotspotCooldownTimer = m_hotspotCooldownMaxValue = TowerRelease.Cooldown(d, m_upgradeCount);
    }

    private void CoolDown(float dt)
    {
        m_hotspotCooldownTimer -= dt;
        if (TowerRelease.ShowCooldown(timerTextParent, timerText, m_cooldownTimeClockFiller, m_cooldownTimeHotspotFiller, m_hotspotCooldownTimer, m_hotspotCooldownMaxValue)) return;
        m_isCoolingDown = false;
        DisableHotSpot(false);
        EnableHotSpot();
    }
}

/// <summary>What the two towers share: the lured zombie's check, the cooldown's length and its display.</summary>
public static class TowerRelease
{
    /// <summary>The zombie is still the one the tower lured: not destroyed, not dying, not spawned again since.</summary>
    public static bool StillLured(Zombie z, int life) => !z.IsDestroyed && z.LifeNumber == life && z.m_state != ZOMBIE_STATE.DIE;

    /// <summary>Seconds of cooldown after a use: the first cooldown plus one step per use so far, at most the longest.</summary>
    public static float Cooldown(HotspotMagnetNukeData d, int uses) => MathF.Min(d.InitialCooldown + uses * d.AddonCooldown, d.MaxCooldown);

    /// <summary>Shows the seconds left and the fillers; false (all hidden) once the cooldown is over.</summary>
    public static bool ShowCooldown(SceneObject? parent, Text? text, Image? clock, Image? padFiller, float left, float max)
    {
        if (left <= 0f)
        {
            parent?.SetActive(false);
            padFiller?.Object.SetActive(false);
            return false;
        }
        if (parent is { ActiveSelf: false }) parent.SetActive(true);
        if (padFiller is { } f && !f.Object.ActiveSelf)
        {
            f.Object.SetActive(true);
            f.FillAmount = 1f;
        }
        if (text != null) text.Content = ((int)MathF.Ceiling(left)).ToString();
        var share = max > 0f ? left / max : 0f;
        if (clock != null) clock.FillAmount = share;
        if (padFiller != null) padFiller.FillAmount = share;
        return true;
    }
}
