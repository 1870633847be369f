using Gravemoor.Engine;
using Gravemoor.Engine.UI;

namespace Varkons.UI;

/// <summary>One entry of the picked-upgrades strip and the upgrade info screen: its kind, icon and text.</summary>
public sealed class Skill : Behaviour
{
    public GAMEPLAY_UPGRADES_TYPE upgradeType;
    public Image? icon;
    public Text? text;

    public GAMEPLAY_UPGRADES_TYPE UpgradeType { get => upgradeType; set => upgradeType = value; }
    public Image? Icon { get => icon; set => icon = value; }
    public Text? Text { get => text; set => text = value; }
}

/// <summary>The upgrade manager's skill-list hook: it keeps a list for the skills and is told of every change of the offer.</summary>
public sealed class PurchaseUpgradeSkills : Behaviour
{
    public SceneObject? PrefabSkill;
    public List<SceneObject> auxListSkills = [];
    public float widthSkill;

    protected override void OnCreate() => auxListSkills = [];

    /// <summary>Told the upgrade list and menu after each build and purchase; the strip needs nothing from them.</summary>
    public void LoadData<TElement>(IReadOnlyList<TElement> m_upgradeElementsList, object? m_gameplayUpgradeMenu)
    {
    }
}
