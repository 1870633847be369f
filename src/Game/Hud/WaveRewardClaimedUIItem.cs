/*
 * Draws one collected reward kind with its running total on the wave strip. The strip builds a row
 * when a kind is first earned, keeps the total itself, and calls Initialize on the rows again
 * after adding a wave's reward.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>One row of the strip's collected section: a reward kind and the amount collected so far.</summary>
public sealed class WaveRewardClaimedUIItem : Behaviour
{
    public UiIcon? m_rewardIcon;
    public Text? m_rewardCount;
    public UiIcon? m_tick;

    public void Initialize(ParsedRewardData reward)
    {
        // Build leaves the tick visible, so the row must be initialised before it is shown without
        // one.
        m_tick?.Object.SetActive(false);
        // A kind without reward data keeps the icon it had, at first the circle from Build. The
        // amount below is written either way.
        if (GameRewards.Current?.GetRewardData(reward.Name) is { } data && m_rewardIcon != null)
        {
            m_rewardIcon.Shape = RewardIcons.ShapeOf(data.Key);
            m_rewardIcon.Color = data.Icon;
        }
        if (m_rewardCount != null) m_rewardCount.Content = reward.Amount.ToString();
    }

    public static WaveRewardClaimedUIItem Build(Transform parent, string name)
    {
        var root = UiFactory.CreateRect(parent, name);
        root.Place(new Vector2(0.5f), new Vector2(200, 60), Vector2.Zero);
        var row = root.Object.AddComponent<WaveRewardClaimedUIItem>();
        row.m_rewardIcon = GraveUi.Icon(root, "Icon", IconShape.Circle, GraveUi.Moon, new Vector2(-60, 0), 44);
        var count = GraveUi.Title(root.Transform, "Count", "0", 38, GraveUi.Bone);
        count.RectTransform.Place(new Vector2(0.5f), new Vector2(120, 56), new Vector2(30, 0));
        row.m_rewardCount = count;
        row.m_tick = GraveUi.Icon(root, "Tick", IconShape.Check, GraveUi.Ghoul, new Vector2(90, 0), 30);
        return row;
    }
}
