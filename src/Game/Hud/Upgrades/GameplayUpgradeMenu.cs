using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Ads;
using Varkons.Audio;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Tutorials;

namespace Varkons.UI;

/// <summary>
/// The in-level upgrade menu over the frozen level: up to <c>MaxElementsOnUI</c> cards drawn at
/// random from the manager's candidates (tap or keys 1-3), a re-roll for gems (and for a video
/// while one is available), the picks strip, and with nothing left to offer the all-done panel
/// whose HEAL and CASH buttons reward instead. Only a pick closes it.
/// </summary>
public sealed partial class GameplayUpgradeMenu : Behaviour, IGameplayUpgradeMenu
{
    public const string Gems = "GEMS", Cash = "CASH";
    private static readonly Key[] CardKeys = [Key.Num1, Key.Num2, Key.Num3];

    public readonly List<UpgradeItem> m_upgradeItemList = [];
    public readonly List<UpgradeItem> m_displayedUpgradeItemList = [];
    public SceneObject? m_upgradeItemPanel, m_allUpgradeDonePanel, m_reRollPanel;
    public RectTransform? UpgradePanelParent;
    public Skill[] SelectedUpgradePreviews = [];
    public Button? m_gemButton, m_videoButton, m_healButton, m_cashButton;
    public Text? m_gemCostText, m_healText, m_cashText, m_message, m_heading;
    public bool m_hasAllUpgradePurchased;
    public int m_maxElementOnUI;
    public int upgradeCountForTutorial;
    public readonly UpgradeIconSet Icons = new();

    /// <summary>The level's manager this menu answers.</summary>
    public PlayerInGameUpgradeManager? Manager;

    private bool _picked;
    private bool _paying;
    private IRewardedVideo? _video;

    public bool IsActive => Object.ActiveSelf;
    /// <summary>False once a pick was made in this opening (a second tap buys nothing).</summary>
    public bool AcceptsPick => !_picked && IsActive;
    public int ReRolls { get; private set; }

    private GPUI_Items Record => Manager?.m_upgradeData ?? default;

    public UpgradeIcon? GetIcon(Upgrade_Elements element) => Icons.GetIcon(element);

    // ----- opening and closing, driven by the manager -----

    public void Show()
    {
        Object.SetActive(true);
        if (UpgradePanelParent != null)
        {
            UpgradePanelParent.Transform.LocalScale = System.Numerics.Vector3.Zero;
            UpgradePanelParent.Transform.DoScale(System.Numerics.Vector3.One, 0.5f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        Initialize();
    }

    public void Hide(Action hidden)
    {
        DropVideo();
        if (UpgradePanelParent == null || Manager is { Unattended: true })
        {
            Object.SetActive(false);
            hidden();
            return;
        }
        UpgradePanelParent.Transform.DoScale(System.Numerics.Vector3.Zero, 0.2f).SetUpdate(true).OnComplete(() =>
        {
            Object.SetActive(false);
            hidden();
        });
    }

    protected override void OnDisable()
    {
        CleanUpData();
        DropVideo();
    }

    /// <summary>One opening: read the limits, draw the cards from the candidates (the tutorial's while it runs), hide the re-roll panel, refresh the strip.</summary>
    public void Initialize()
    {
        m_upgradeItemPanel?.SetActive(false);
        m_allUpgradeDonePanel?.SetActive(false);
        m_hasAllUpgradePurchased = false;
        m_displayedUpgradeItemList.Clear();
        m_maxElementOnUI = Record.MaxElementsOnUI;
        foreach (var card in m_upgradeItemList) card.Object.SetActive(false);
        _picked = false;
        _paying = false;
        ShowMessage("");
        var candidates = Manager?.GetUpgradeItemsToDisplay() ?? [];
        if (GameplayTutorialManager.Instance is { IsTutorialActive: true } && Manager != null)
        {
            candidates = Manager.GetUpgradeItemsForTutorial(upgradeCountForTutorial == 0);
            upgradeCountForTutorial++;
        }
        DisplayUpgradeItems(candidates);
        Manager?.NoteOffer(m_hasAllUpgradePurchased);
        DisplayReRollPanel();
        DisplaySelectedUpgrades();
        FillButtons();
    }

    /// <summary>Draws min(<c>MaxElementsOnUI</c>, candidates) cards at random without repeats; none shows the all-done panel.</summary>
    public void DisplayUpgradeItems(List<Upgrade_Elements> candidates)
    {
        CleanUpData();
        var n = Math.Min(Math.Min(m_maxElementOnUI, candidates.Count), m_upgradeItemList.Count);
        if (n <= 0)
        {
            m_hasAllUpgradePurchased = true;
            m_allUpgradeDonePanel?.SetActive(true);
            return;
        }
        m_upgradeItemPanel?.SetActive(true);
        for (var slot = 0; slot < n; slot++)
        {
            var r = GameRandom.Range(0, candidates.Count);
            var card = m_upgradeItemList[slot];
            card.Object.SetActive(true);
            card.Initialize(candidates[r], this);
            m_displayedUpgradeItemList.Add(card);
            candidates.RemoveAt(r);
        }
    }

    private void CleanUpData()
    {
        foreach (var card in m_upgradeItemList)
        {
            card.CleanUp();
            card.Object.SetActive(false);
        }
        m_displayedUpgradeItemList.Clear();
        m_allUpgradeDonePanel?.SetActive(false);
        m_upgradeItemPanel?.SetActive(false);
    }

    /// <summary>The re-roll row: gems always with the cards, the video only while one is available.</summary>
    private void DisplayReRollPanel()
    {
        m_reRollPanel?.SetActive(!m_hasAllUpgradePurchased);
        m_heading?.Object.SetActive(!m_hasAllUpgradePurchased);
        m_videoButton?.Object.SetActive(!m_hasAllUpgradePurchased && Services.RewardedVideo.IsAvailable);
        if (m_gemButton != null) m_gemButton.Interactable = true;
    }

    private void FillButtons()
    {
        var r = Record;
        if (m_gemCostText != null) m_gemCostText.Content = "REROLL  " + r.ReRollGemCost + " GEMS";
        if (m_healText != null) m_healText.Content = "+" + r.HP_ReplenishValue + " HEALTH";
        if (m_cashText != null) m_cashText.Content = "+" + r.Cash_ReplenishValue + " CASH";
    }

    /// <summary>The picks strip: each picked element, in pick order, with "x" and its count.</summary>
    public void DisplaySelectedUpgrades()
    {
        foreach (var skill in SelectedUpgradePreviews) skill.Object.SetActive(false);
        var picks = Manager?.GetChoosenUpgradeItems() ?? [];
        for (var i = 0; i < picks.Count && i < SelectedUpgradePreviews.Length; i++)
        {
            var skill = SelectedUpgradePreviews[i];
            skill.Object.SetActive(true);
            skill.UpgradeType = picks[i].m_upgradeType;
            if (skill.Glyph != null && GetIcon(picks[i]) is { } icon) (skill.Glyph.Shape, skill.Glyph.Color) = (icon.Shape, icon.Color);
            if (skill.Text != null) skill.Text.Content = "x" + picks[i].m_upgradeCount;
        }
    }

    /// <summary>A card was bought: the pick is recorded, the bus hears it, the strip refreshes and the menu closes.</summary>
    public void SelectedUpgradeItem(Upgrade_Elements element)
    {
        if (_picked) return;
        _picked = true;
        Manager?.PurchasedUpgrade(element);
        GlobalGameEventManager.Current?.OnCharacterUpgradePurchased?.Invoke();
        DisplaySelectedUpgrades();
        OnClickClose();
    }

    public void OnClickClose() => Manager?.ToggleGamePlayUpgradeMenu(false);

    protected override void OnUpdate()
    {
        if (!IsActive || _picked) return;
        if (Manager is { Unattended: true })
        {
            if (m_hasAllUpgradePurchased) OnClickHPReplenish();
            else if (m_displayedUpgradeItemList.Count > 0) m_displayedUpgradeItemList[0].OnClick();
            return;
        }
        for (var i = 0; i < CardKeys.Length && i < m_displayedUpgradeItemList.Count; i++)
            if (Input.GetKeyDown(CardKeys[i]))
            {
                m_displayedUpgradeItemList[i].OnClick();
                return;
            }
    }

    private void ShowMessage(string text)
    {
        if (m_message != null) m_message.Content = text;
    }

    private static void Sound() => AudioManager.Current?.PlayButtonPress(true);
}
