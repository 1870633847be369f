using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Level;

namespace Varkons.UI;

/// <summary>
/// The pause panel's list of the level's picked upgrades: made on first use with one hidden entry
/// per <c>MaxUpgradeItems</c>, then each pick in pick order shows its glyph and its count.
/// </summary>
public sealed class GameplayUpgradeInfoSettingMenu : Behaviour
{
    public RectTransform? PrefabParent;
    public List<Skill> SkillList = [];
    private bool _made;

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        var manager = PlayerInGameUpgradeManager.Of(LevelRun.Current);
        if (manager == null || PrefabParent == null) return;
        if (!_made)
        {
            _made = true;
            for (var i = 0; i < manager.m_upgradeData.MaxUpgradeItems; i++)
                SkillList.Add(Skill.Build(PrefabParent, "Upgrade" + i, new System.Numerics.Vector2((i - (manager.m_upgradeData.MaxUpgradeItems - 1) / 2f) * 120, 0)));
        }
        var picks = manager.GetChoosenUpgradeItems();
        var icons = manager.m_gameplayUpgradeMenu is GameplayUpgradeMenu menu ? menu.Icons : new UpgradeIconSet();
        for (var i = 0; i < picks.Count && i < SkillList.Count; i++)
        {
            var skill = SkillList[i];
            skill.Object.SetActive(true);
            skill.UpgradeType = picks[i].m_upgradeType;
            if (skill.Glyph != null && icons.GetIcon(picks[i]) is { } icon) (skill.Glyph.Shape, skill.Glyph.Color) = (icon.Shape, icon.Color);
            if (skill.Text != null) skill.Text.Content = picks[i].m_upgradeCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
