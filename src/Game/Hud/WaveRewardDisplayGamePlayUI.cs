using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.LevelFlow;
using Varkons.Player;

namespace Varkons.UI;

/// <summary>One kind collected on the strip so far and its row.</summary>
public sealed class WaveRewardCollectedData
{
    public ParsedRewardData rewardData = new();
    public WaveRewardClaimedUIItem? rewardUI;
}

/// <summary>
/// The wave reward strip: one slot per wave with its reward (a wave without one gets cash drawn
/// once, so what is shown is what is paid), each handed to the level registry. After a wave it
/// opens over the level: "WAVE n SURVIVED", the past slots ticked, the survived one animating,
/// the strip scrolling on to the next one, and the rewards collected so far. The player's input
/// waits while it is open; the close button shows when the scroll ends.
/// </summary>
public sealed class WaveRewardDisplayGamePlayUI : Behaviour
{
    public const int CanvasOrder = HudCanvases.Popups + 10;
    public const string SurvivedFormat = "WAVE {0} SURVIVED";
    /// <summary>Random cash of a wave without a reward: from this, below <see cref="RandomCashEnd"/>.</summary>
    public const int RandomCashStart = 10, RandomCashEnd = 70;

    public RectTransform? m_prefabParent;
    public Button? m_closeButton;
    public Text? m_waveSurviceText;
    public RectTransform? m_claimedRewardParent;

    public float m_leftMoveSpeed = 2f, m_progressBarSpeed = 2f, m_scaleDownSpeed = 2f, m_scaleUpSpeed = 2f, m_tickScaleUpSpeed = 5f;

    public readonly List<WaveRewardDisplayUIItem> m_uiItemList = [];
    public readonly List<WaveRewardCollectedData> m_collectedRewardList = [];
    public bool m_moveLeft;
    public float m_startPos, m_endPos, m_lerpStep;
    public int m_currentWaveIndex;

    /// <summary>Closes itself when its close button shows (unattended runs).</summary>
    public bool AutoClose;
    /// <summary>True while the strip holds the player's input.</summary>
    public bool HoldsInput { get; private set; }
    public bool IsOpen => Object.ActiveSelf;
    public bool CloseShown => m_closeButton?.Object.ActiveSelf ?? false;
    /// <summary>The strip's scroll position.</summary>
    public float ScrollX => m_prefabParent?.AnchoredPosition.X ?? 0f;

    private bool _initialised;

    public static RewardConfig GetRandomReward() => new() { Name = "CASH", Amount = GameRandom.Range(RandomCashStart, RandomCashEnd) };

    /// <summary>Lays out one slot per wave and records each wave's reward with the registry; once per level.</summary>
    public void InitializeTotalWaves(List<ZombieWaveDataV1> waveList)
    {
        if (_initialised || waveList.Count == 0) return;
        _initialised = true;
        var registry = GamePlayManager.Current;
        for (var i = 0; i < waveList.Count; i++)
        {
            var reward = waveList[i].Reward is { Name.Length: > 0 } configured ? configured : GetRandomReward();
            var slot = WaveRewardDisplayUIItem.Build(m_prefabParent!.Transform, "Slot" + i);
            slot.Initilize(this, reward, i == waveList.Count - 1);
            slot.Object.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(WaveRewardDisplayUIItem.Spacing * i, 0);
            m_uiItemList.Add(slot);
            registry?.SaveAllWaveReward(i, reward);
        }
    }

    /// <summary>Opens the strip for wave <paramref name="w"/> (0-based) just survived.</summary>
    public void WaveComplete(int w)
    {
        m_currentWaveIndex = w;
        if (m_waveSurviceText != null) m_waveSurviceText.Content = string.Format(SurvivedFormat, w + 1);
        m_closeButton?.Object.SetActive(false);
        Object.SetActive(true);
        if (!HoldsInput)
        {
            HoldsInput = true;
            InputManager.Instance?.DisableInput();
        }
        for (var i = 0; i < m_uiItemList.Count; i++)
        {
            var slot = m_uiItemList[i];
            slot.Object.SetActive(true);
            if (i < w) slot.Refresh(REWARD_CLAIM_STATUS.CLAIMED);
            else if (i == w)
            {
                slot.Refresh(REWARD_CLAIM_STATUS.READY_TO_CLAIM);
                ProcessCollectedReward(i);
            }
            else slot.Refresh(REWARD_CLAIM_STATUS.LOCKED);
        }
        m_startPos = -WaveRewardDisplayUIItem.Spacing * w;
        m_endPos = m_startPos - WaveRewardDisplayUIItem.Spacing;
        m_moveLeft = false;
        HudCounts.Current.StripOpened++;
    }

    /// <summary>Records the survived wave and adds its reward into the collected rows, one row per kind.</summary>
    private void ProcessCollectedReward(int w)
    {
        var registry = GamePlayManager.Current;
        if (registry != null) registry.m_lastCompletedWaveIndex = w;
        HudCounts.Current.LastCompletedWaveIndex = w;
        if (registry == null || !registry.m_waveCompletionRewards.TryGetValue(m_currentWaveIndex, out var reward)) return;
        foreach (var (name, amount) in reward)
        {
            if (!GameRewardManager.TryParse(name, out var kind)) continue;
            var held = m_collectedRewardList.Find(c => c.rewardData.Name == kind);
            if (held != null)
            {
                held.rewardData.Amount += amount;
                continue;
            }
            var row = WaveRewardClaimedUIItem.Build(m_claimedRewardParent!.Transform, "Collected" + m_collectedRewardList.Count);
            m_collectedRewardList.Add(new WaveRewardCollectedData { rewardData = new ParsedRewardData { Name = kind, Amount = amount }, rewardUI = row });
        }
        for (var i = 0; i < m_collectedRewardList.Count; i++)
        {
            var entry = m_collectedRewardList[i];
            entry.rewardUI?.Initialize(entry.rewardData);
            if (entry.rewardUI != null) entry.rewardUI.Object.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - (m_collectedRewardList.Count - 1) / 2f) * 220f, 0);
        }
    }

    public void OnProgressAnimComplete()
    {
        m_lerpStep = 0f;
        m_moveLeft = true;
        if (m_currentWaveIndex + 1 < m_uiItemList.Count) m_uiItemList[m_currentWaveIndex + 1].ScaleUpAnimation();
    }

    protected override void OnUpdate()
    {
        if (!m_moveLeft || m_prefabParent == null) return;
        m_lerpStep += Time.DeltaTime * m_leftMoveSpeed;
        var x = m_startPos + (m_endPos - m_startPos) * Math.Clamp(m_lerpStep, 0f, 1f);
        m_prefabParent.AnchoredPosition = new Vector2(x, 0);
        if (m_lerpStep < 1f) return;
        m_moveLeft = false;
        m_closeButton?.Object.SetActive(true);
        if (AutoClose) OnClickClose();
    }

    /// <summary>The close button: the input comes back and the strip hides.</summary>
    public void OnClickClose() => Object.SetActive(false);

    /// <summary>However the strip goes (closed, hidden with the HUD, the level's end), the input comes back.</summary>
    protected override void OnDisable()
    {
        m_moveLeft = false;
        if (!HoldsInput) return;
        HoldsInput = false;
        InputManager.Instance?.EnableInput();
    }

    public static WaveRewardDisplayGamePlayUI Build(Transform? parent)
    {
        var canvas = GraveUi.Canvas("WaveRewardStrip", CanvasOrder, parent);
        var strip = canvas.Object.AddComponent<WaveRewardDisplayGamePlayUI>();
        strip.AutoClose = Services.Settings.DebugMode && Services.Section<GameFlowSettings>().DebugAutoStartWaves;
        var panel = GraveUi.Panel(canvas.Transform, "Panel", new Vector2(1000, 520));
        panel.RectTransform.Place(new Vector2(0.5f), new Vector2(1000, 520), new Vector2(0, 40));
        var p = panel.RectTransform.Transform;
        var title = GraveUi.Title(p, "Title", string.Format(SurvivedFormat, 1), 64, GraveUi.Ghoul);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(960, 80), new Vector2(0, -20), new Vector2(0.5f, 1));
        strip.m_waveSurviceText = title;

        var view = UiFactory.CreateRect(p, "Viewport");
        view.Place(new Vector2(0.5f, 1), new Vector2(940, 180), new Vector2(0, -110), new Vector2(0.5f, 1));
        view.Object.AddComponent<RectMask>();
        var slots = UiFactory.CreateRect(view.Transform, "Slots");
        slots.Place(new Vector2(0.5f), new Vector2(WaveRewardDisplayUIItem.Spacing, 170), Vector2.Zero);
        strip.m_prefabParent = slots;

        var caption = GraveUi.Body(p, "CollectedCaption", "COLLECTED", 30, GraveUi.BoneMuted);
        caption.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(600, 40), new Vector2(0, -300), new Vector2(0.5f, 1));
        var collected = UiFactory.CreateRect(p, "Collected");
        collected.Place(new Vector2(0.5f, 1), new Vector2(900, 64), new Vector2(0, -342), new Vector2(0.5f, 1));
        strip.m_claimedRewardParent = collected;

        var close = GraveUi.Button(p, "CloseButton", "CONTINUE", new Vector2(300, 84), GraveUi.ButtonKind.Primary, 38);
        close.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(300, 84), new Vector2(0, 20), new Vector2(0.5f, 0));
        close.AddDebouncedListener(strip.OnClickClose);
        close.Object.SetActive(false);
        strip.m_closeButton = close;
        canvas.Object.SetActive(false);
        return strip;
    }
}
