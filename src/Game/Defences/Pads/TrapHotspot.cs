using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.UI;
using Varkons.Audio;
using Varkons.LevelFlow;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// What the fire and spike trap pads share: the first purchase builds the pad's trap of its size
/// at the spawn point, each further one applies the next level, and while the trap cools down the
/// label shows the whole seconds left and a filling ring.
/// </summary>
public abstract class TrapHotspot : HotSpot_Item
{
    public AudioClip? m_upgradeAudio;
    public SceneObject? m_cooldownTimerParent;
    public Image? m_cooldownTimeHotspotFiller;
    public Text? m_cooldownTimerText;
    public bool m_isCoolingDown;

    protected abstract TrapType Kind { get; }
    protected abstract Prefab? Template { get; }
    protected abstract SceneObject? Preview { get; }
    protected abstract Transform? SpawnPoint { get; }
    protected abstract TrapLevelSpecific Levels { get; set; }
    protected abstract Trap? Live { get; set; }

    /// <summary>The pad's size in tiles (its <see cref="HotSpot_Item.querryType"/>).</summary>
    public int Size => querryType switch { HotspotQueeryType.TRAP_1X2 => 2, HotspotQueeryType.TRAP_1X3 => 3, _ => 1 };

    protected override void OnStart()
    {
        base.OnStart();
        m_isCoolingDown = false;
        m_cooldownTimerParent?.SetActive(false);
        SetRemoteCOnfigValues();
        SetHotspotName(Levels.Name);
    }

    /// <summary>Copies the level record of the pad's size.</summary>
    public void SetRemoteCOnfigValues() => Levels = TrapLevelTables.For(Kind, Size) ?? new TrapLevelSpecific();

    public override void OnCoinsDeductComplete() => StartRoutine(SpawnTrap());

    private IEnumerator SpawnTrap()
    {
        yield return Wait.EndOfFrame();
        if (Preview is { ActiveSelf: true } preview) preview.SetActive(false);
        if (m_upgradeAudio != null) AudioManager.Current?.PlayAudioClip(m_upgradeAudio, 1f);
        OnPurchaseCompleted();
        DefenceTally.Current.TrapPadsBought++;
        var n = m_upgradeCount;
        if (Live == null || Live.IsDestroyed) Live = InstantiateTrap();
        if (Live != null && TrapLevelTables.TryEntry(Levels, n - 1, out var values)) ApplyLevel(Live, values, n - 1);
        if (n >= Levels.MaxLevel) DisableHotSpot(true);
        OnProcessComplete();
    }

    /// <summary>A copy of the template under the level registry's object, at the spawn point's pose.</summary>
    protected Trap? InstantiateTrap()
    {
        if (Template == null) return null;
        var at = SpawnPoint ?? Transform;
        var parent = GamePlayManager.Current?.Transform;
        var made = Template.Create(parent, at.Position, at.Rotation);
        return made.GetComponent<Trap>();
    }

    protected abstract void ApplyLevel(Trap trap, TrapLevelValues values, int level);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Live == null || Live.IsDestroyed) return;
        var cooling = Live.currentState == Trap.TrapState.cooldown;
        if (cooling && !m_isCoolingDown)
        {
            m_isCoolingDown = true;
            m_cooldownTimerParent?.SetActive(true);
        }
        else if (!cooling && m_isCoolingDown)
        {
            m_isCoolingDown = false;
            m_cooldownTimerParent?.SetActive(false);
            return;
        }
        if (!m_isCoolingDown) return;
        if (m_cooldownTimerText != null) m_cooldownTimerText.Content = ((int)MathF.Ceiling(Live.GetRemainingCooldownTime())).ToString();
        if (m_cooldownTimeHotspotFiller != null) m_cooldownTimeHotspotFiller.FillAmount = Live.GetCooldownUnitPerc();
    }
}
