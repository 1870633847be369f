using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using System.Numerics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>One entry of the picked-upgrades strip and the upgrade info screen: its kind, icon and text.</summary>
public sealed class Skill : Behaviour
{
    public GAMEPLAY_UPGRADES_TYPE upgradeType;
    public Image? icon;
    /// <summary>The element's glyph (the game draws its upgrade pictures as glyphs).</summary>
    public UiIcon? Glyph;
    public Text? text;

    public GAMEPLAY_UPGRADES_TYPE UpgradeType { get => upgradeType; set => upgradeType = value; }
    public Image? Icon { get => icon; set => icon = value; }
    public Text? Text { get => text; set => text = value; }

    /// <summary>A strip entry: a dark disc with the glyph and a count below it.</summary>
    public static Skill Build(RectTransform parent, string name, Vector2 at)
    {
        var root = UiFactory.CreateRect(parent.Transform, name);
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(110, 90), at);
        var skill = root.Object.AddComponent<Skill>();
        GraveUi.Icon(root, "Disc", IconShape.Circle, Color4.Hex("#0B0D12").WithAlpha(0.9f), new Vector2(0, 12), 64).RaycastTarget = false;
        skill.Glyph = GraveUi.Icon(root, "Glyph", IconShape.Star, GraveUi.Bone, new Vector2(0, 12), 40);
        skill.Glyph.RaycastTarget = false;
        skill.text = GraveUi.Title(root.Transform, "Count", "", 26, GraveUi.Moon);
        skill.text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(110, 30), new Vector2(0, 0), new Vector2(0.5f, 0f));
        root.Object.SetActive(false);
        return skill;
    }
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
