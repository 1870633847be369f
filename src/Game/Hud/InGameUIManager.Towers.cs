using Gravemoor.Engine.UI;
using Varkons.Level;

namespace Varkons.UI;

/// <summary>
/// The magnet and nuke buttons: each queues the towers of its kind as they are bought (its badge
/// counts them) and a press fires the oldest one still standing; a destroyed tower is skipped.
/// </summary>
public sealed partial class InGameUIManager : IHotspotButtons
{
    public Button? m_useMagnetButton;
    public Button? m_useMassiveBoomButton;
    public Text? MagnetBadge;
    public Text? MassiveBoomBadge;

    private readonly Queue<IHotspotTower> _magnets = new();
    private readonly Queue<IHotspotTower> _nukes = new();

    public int MagnetsQueued => Live(_magnets);
    public int NukesQueued => Live(_nukes);

    /// <summary>A bought tower joins its button's queue; the button shows and takes presses.</summary>
    public void EnableHotspotButtons(IHotspotTower tower)
    {
        (tower.IsMagnet ? _magnets : _nukes).Enqueue(tower);
        RefreshTowerButtons();
    }

    public void OnClickMagnet() => FireOldest(_magnets);

    public void OnClickMassiveBoom() => FireOldest(_nukes);

    /// <summary>Both buttons hidden, or shown but not yet usable on a level with barricades.</summary>
    public void InitializeMagnetButtons(bool barricadeLevel)
    {
        foreach (var button in new[] { m_useMagnetButton, m_useMassiveBoomButton })
        {
            if (button == null) continue;
            button.Object.SetActive(barricadeLevel);
            button.Interactable = false;
        }
        RefreshBadges();
    }

    private void FireOldest(Queue<IHotspotTower> towers)
    {
        while (towers.Count > 0)
        {
            var tower = towers.Dequeue();
            if (!tower.IsAlive) continue;
            tower.Use();
            break;
        }
        RefreshTowerButtons();
    }

    private void RefreshTowerButtons()
    {
        Refresh(m_useMagnetButton, _magnets);
        Refresh(m_useMassiveBoomButton, _nukes);
        RefreshBadges();
    }

    private static void Refresh(Button? button, Queue<IHotspotTower> towers)
    {
        if (button == null) return;
        var live = Live(towers);
        if (live > 0) button.Object.SetActive(true);
        button.Interactable = live > 0;
    }

    private void RefreshBadges()
    {
        Badge(MagnetBadge, MagnetsQueued);
        Badge(MassiveBoomBadge, NukesQueued);
    }

    private void Badge(Text? badge, int count)
    {
        if (badge == null) return;
        badge.Content = _numbers.Of(count);
        badge.Transform.Parent?.Object.SetActive(count > 1);
    }

    private static int Live(Queue<IHotspotTower> towers)
    {
        var live = 0;
        foreach (var t in towers)
            if (t.IsAlive) live++;
        return live;
    }
}
