/*
 * Switches and colours the parts of a pad's label on request; it has no update loop, so the label
 * changes only when a caller asks. Initialize leaves it in its wave state, with the main group
 * hidden, and EnableBetweenWaves brings that group back unless the pad has reached its top level.
 * A part that is null is skipped, so a label may be built without some of them.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Prefabs.Defences;

namespace Varkons.Defences;

/// <summary>
/// The label over a pad: its dotted ring on the floor, name, price, level stars, the spend clock
/// and the upgrade arrow. During a wave only the name row and stars may show.
/// </summary>
public sealed class Hotspot_Common_V3 : Behaviour
{
    public static readonly Color4 Green = new(0f, 1f, 0f, 1f);
    public static readonly Color4 Red = new(1f, 0f, 0f, 1f);

    public DottedRing? m_dottedCircle;
    public SceneObject? m_enableDisableParent;
    public SceneObject? m_levelNumberObj;
    public Text? m_levelNumber;
    public Text? m_hotspotNameText;
    public Text? m_hotspotUpgradeText;
    public Text? m_coinsValue;
    public SceneObject? m_coinDelayParent;
    public Image? m_coinDelayClock;
    public SceneObject? UpgradeArrow;
    public SceneObject? m_nameObj;
    public SceneObject? m_startObj;
    public UiIcon[] m_starLevels = [];
    public Color4 m_activeStar = new(1f, 0.8f, 0.24f, 1f);
    public Color4 m_inActiveStar = new(0.3f, 0.3f, 0.34f, 0.9f);
    public bool DisabledDuringWave;
    /// <summary>
    /// Only read in this class: once set, EnableBetweenWaves does nothing and the main group stays
    /// as it was.
    /// </summary>
    public bool reachedMaxLevel;

    public void Initialize(HotspotType hotspotType)
    {
        if (m_dottedCircle != null) m_dottedCircle.Color = Color4.White;
        if (m_coinsValue != null) m_coinsValue.Color = Color4.White;
        m_levelNumberObj?.SetActive(false);
        // With -1 no star index is below the level, so all stars start in the inactive colour.
        UpdateLevelNumber(-1);
        DisableDuringWave();
        PartialDisable();
    }

    public void UpdateLevelNumber(int levelNumber)
    {
        if (m_levelNumber != null) m_levelNumber.Content = levelNumber.ToString();
        // Stars fill from the first: level 2 of three lights indexes 0 and 1. A level beyond the
        // array lights them all.
        for (var i = 0; i < m_starLevels.Length; i++) m_starLevels[i].Color = i < levelNumber ? m_activeStar : m_inActiveStar;
    }

    public void DisableDuringWave()
    {
        DisabledDuringWave = true;
        m_enableDisableParent?.SetActive(false);
        // EnableBetweenWaves does not bring the arrow back; that takes a call to
        // ToggleUpgradeArrow.
        UpgradeArrow?.SetActive(false);
    }

    public void EnableBetweenWaves()
    {
        if (reachedMaxLevel) return;
        DisabledDuringWave = false;
        m_enableDisableParent?.SetActive(true);
    }

    public void PartialDisable()
    {
        // Hides the name but keeps m_startObj on, the one difference from PartialEnable.
        m_nameObj?.SetActive(false);
        m_startObj?.SetActive(true);
    }

    public void PartialEnable()
    {
        m_nameObj?.SetActive(true);
        m_startObj?.SetActive(true);
    }

    public void EnablePurchase(bool val)
    {
        // The ring's colour is independent of the price's, which UpdateCoinsValueColor sets.
        if (m_dottedCircle != null) m_dottedCircle.Color = val ? Green : Color4.White;
    }

    public void UpdateCoinsValueColor(bool hasSufficientCoins)
    {
        if (m_coinsValue != null) m_coinsValue.Color = hasSufficientCoins ? Color4.White : Red;
    }

    public void SetName(string name)
    {
        if (m_hotspotNameText != null) m_hotspotNameText.Content = name;
    }

    public void ToggleUpgradeArrow(bool val) => UpgradeArrow?.SetActive(val);

    public void EnableTimer(bool val) => m_coinDelayParent?.SetActive(val);

    public void ClockFillAmount(float amount)
    {
        if (m_coinDelayClock != null) m_coinDelayClock.FillAmount = amount;
    }
}
