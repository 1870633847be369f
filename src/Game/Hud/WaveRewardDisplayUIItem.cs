/*
 * Shows one wave's reward as a slot and animates it with a small state machine driven by frame
 * time. Build makes the objects, Initilize binds the slot to its strip and reward, and Refresh
 * sets a resting look or starts the run; Refresh has to follow Initilize, which clears the state.
 * OnUpdate then takes a survived wave through SHOW_TICK, SCALE_DOWN and PROGRESS_ANIMATE and tells
 * the strip when the bar is full, while ScaleUpAnimation runs SCALE_UP on its own. The phases
 * share m_step as their progress, and the two scaling phases share the start and end points.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>How a wave's slot animates after its wave.</summary>
public enum WAVE_REWARD_ANIMATIN_STATE { NONE = 0, SHOW_TICK = 1, SCALE_DOWN = 2, PROGRESS_ANIMATE = 3, SCALE_UP = 4 }

/// <summary>How a wave's slot looks.</summary>
public enum REWARD_CLAIM_STATUS { LOCKED = 0, READY_TO_CLAIM = 1, CLAIMED = 2, NEXT_DAY_ITEM = 3, INPROGRESS = 4 }

/// <summary>
/// One wave's slot on the reward strip: the reward's icon and amount, a bar to the next slot and
/// a tick. The wave just survived grows its tick, shrinks back and fills its bar; the next one grows.
/// </summary>
public sealed class WaveRewardDisplayUIItem : Behaviour
{
    public const float Spacing = 150f;
    /// <summary>
    /// Refresh starts a ready slot at this size and ScaleUpAnimation ends at it, so a slot that has
    /// grown can be refreshed as ready without a jump.
    /// </summary>
    public const float ReadyScale = 1.5f;

    public UiIcon? m_rewardIcon;
    public Text? m_rewardCount;
    public Image? m_progressBG;
    public Image? m_progressBar;
    public UiIcon? m_tick;

    public WAVE_REWARD_ANIMATIN_STATE m_state;
    /// <summary>
    /// Progress of the running phase from 0 to 1, advanced by frame time times that phase's speed
    /// on m_ui: at speed 2 a phase lasts about half a second.
    /// </summary>
    public float m_step;
    private Vector3 m_startPoint, m_endPoint;
    private WaveRewardDisplayGamePlayUI? m_ui;
    private RewardConfig m_reward = new();

    public RewardConfig GetRewardConfig() => m_reward;

    public void Initilize(WaveRewardDisplayGamePlayUI ui, RewardConfig reward, bool isLast)
    {
        m_ui = ui;
        m_reward = reward;
        m_state = WAVE_REWARD_ANIMATIN_STATE.NONE;
        // Without reward data the icon keeps its shape and colour, while the amount below is still
        // written.
        var data = GameRewards.Current?.GetRewardData(reward.Name);
        if (m_rewardIcon != null && data != null)
        {
            m_rewardIcon.Shape = RewardIcons.ShapeOf(data.Key);
            m_rewardIcon.Color = data.Icon;
        }
        if (m_rewardCount != null) m_rewardCount.Content = reward.Amount.ToString();
        // The last slot has no neighbour for the bar to lead to. Only the objects are hidden:
        // PROGRESS_ANIMATE still takes its time there and still reports to the strip.
        m_progressBG?.Object.SetActive(!isLast);
        m_progressBar?.Object.SetActive(!isLast);
    }

    public void Refresh(REWARD_CLAIM_STATUS status)
    {
        // Tick, bar and progress are cleared before the switch, so a run that was cut short leaves
        // nothing behind and the cases set only what differs.
        m_tick?.Object.SetActive(false);
        if (m_progressBar != null) m_progressBar.FillAmount = 0f;
        m_step = 0f;
        switch (status)
        {
            case REWARD_CLAIM_STATUS.READY_TO_CLAIM:
                m_state = WAVE_REWARD_ANIMATIN_STATE.SHOW_TICK;
                m_tick?.Object.SetActive(true);
                if (m_tick != null) m_tick.Transform.LocalScale = Vector3.Zero;
                SetScale(new Vector3(ReadyScale));
                // Set here but first read in SCALE_DOWN, once the tick has grown; Next must
                // therefore leave both points alone.
                m_startPoint = new Vector3(ReadyScale);
                m_endPoint = Vector3.One;
                break;
            case REWARD_CLAIM_STATUS.CLAIMED:
                m_state = WAVE_REWARD_ANIMATIN_STATE.NONE;
                m_tick?.Object.SetActive(true);
                if (m_tick != null) m_tick.Transform.LocalScale = Vector3.One;
                if (m_progressBar != null) m_progressBar.FillAmount = 1f;
                SetScale(Vector3.One);
                break;
            // LOCKED, NEXT_DAY_ITEM and INPROGRESS look the same here: normal size, no tick, empty
            // bar.
            default:
                m_state = WAVE_REWARD_ANIMATIN_STATE.NONE;
                SetScale(Vector3.One);
                break;
        }
    }

    /// <summary>
    /// Replaces whatever phase is running. A ready run interrupted this way ends in SCALE_UP and
    /// does not reach OnProgressAnimComplete.
    /// </summary>
    public void ScaleUpAnimation()
    {
        m_state = WAVE_REWARD_ANIMATIN_STATE.SCALE_UP;
        m_step = 0f;
        m_startPoint = Vector3.One;
        m_endPoint = new Vector3(ReadyScale);
    }

    /// <summary>The icon's and the count's scale.</summary>
    public float Scale => m_rewardIcon?.Transform.LocalScale.X ?? 1f;

    private void SetScale(Vector3 scale)
    {
        if (m_rewardIcon != null) m_rewardIcon.Transform.LocalScale = scale;
        if (m_rewardCount != null) m_rewardCount.Transform.LocalScale = scale;
    }

    protected override void OnUpdate()
    {
        // The speeds live on m_ui, so a slot refreshed before Initilize holds its first frame.
        if (m_state == WAVE_REWARD_ANIMATIN_STATE.NONE || m_ui == null) return;
        var dt = Time.DeltaTime;
        switch (m_state)
        {
            case WAVE_REWARD_ANIMATIN_STATE.SHOW_TICK:
                m_step += dt * m_ui.m_tickScaleUpSpeed;
                if (m_tick != null) m_tick.Transform.LocalScale = new Vector3(Math.Min(m_step, 1f));
                if (m_step >= 1f) Next(WAVE_REWARD_ANIMATIN_STATE.SCALE_DOWN);
                break;
            case WAVE_REWARD_ANIMATIN_STATE.SCALE_DOWN:
                m_step += dt * m_ui.m_scaleDownSpeed;
                // The clamp stops a long frame from overshooting: from 1.5 to 1, a step of 0.5
                // gives 1.25 and a step of 1.3 gives exactly 1.
                SetScale(Vector3.Lerp(m_startPoint, m_endPoint, Math.Clamp(m_step, 0f, 1f)));
                if (m_step >= 1f) Next(WAVE_REWARD_ANIMATIN_STATE.PROGRESS_ANIMATE);
                break;
            case WAVE_REWARD_ANIMATIN_STATE.PROGRESS_ANIMATE:
                m_step += dt * m_ui.m_progressBarSpeed;
                if (m_progressBar != null) m_progressBar.FillAmount = Math.Min(m_step, 1f);
                if (m_step >= 1f)
                {
                    // The strip is told before the state is cleared, so a phase started on this
                    // same slot inside the callback would be overwritten by the Next call below.
                    m_ui.OnProgressAnimComplete();
                    Next(WAVE_REWARD_ANIMATIN_STATE.NONE);
                }
                break;
            case WAVE_REWARD_ANIMATIN_STATE.SCALE_UP:
                m_step += dt * m_ui.m_scaleUpSpeed;
                SetScale(Vector3.Lerp(m_startPoint, m_endPoint, Math.Clamp(m_step, 0f, 1f)));
                if (m_step >= 1f) Next(WAVE_REWARD_ANIMATIN_STATE.NONE);
                break;
        }
    }

    /// <summary>
    /// Resets the progress, dropping any excess over 1, so each phase starts from zero.
    /// </summary>
    private void Next(WAVE_REWARD_ANIMATIN_STATE state)
    {
        m_state = state;
        m_step = 0f;
    }

    public static WaveRewardDisplayUIItem Build(Transform parent, string name)
    {
        var root = UiFactory.CreateRect(parent, name);
        root.Place(new Vector2(0.5f), new Vector2(130, 150), Vector2.Zero);
        var slot = root.Object.AddComponent<WaveRewardDisplayUIItem>();
        var bg = UiFactory.CreateImage(root.Transform, "ProgressBG", GraveUi.Slate, ImageType.Sliced, 6);
        // With a spacing of 150 the bar is 110 wide and centred 75 to the right, half-way to the
        // next slot. The fill image below must keep the same size and position to cover it.
        bg.RectTransform.Place(new Vector2(0.5f), new Vector2(Spacing - 40, 14), new Vector2(Spacing / 2, -52));
        slot.m_progressBG = bg;
        var bar = UiFactory.CreateImage(root.Transform, "ProgressBar", GraveUi.Ghoul, ImageType.Filled, 6);
        bar.RectTransform.Place(new Vector2(0.5f), new Vector2(Spacing - 40, 14), new Vector2(Spacing / 2, -52));
        bar.FillAmount = 0f;
        slot.m_progressBar = bar;
        var disc = UiFactory.CreateImage(root.Transform, "Disc", GraveUi.Slate.WithAlpha(0.9f), ImageType.Sliced, 40);
        disc.RectTransform.Place(new Vector2(0.5f), new Vector2(96, 96), new Vector2(0, 14));
        slot.m_rewardIcon = GraveUi.Icon(root, "Icon", IconShape.Circle, GraveUi.Moon, new Vector2(0, 14), 60);
        var count = GraveUi.Title(root.Transform, "Count", "0", 32, GraveUi.Bone);
        count.RectTransform.Place(new Vector2(0.5f), new Vector2(130, 40), new Vector2(0, -22));
        slot.m_rewardCount = count;
        slot.m_tick = GraveUi.Icon(root, "Tick", IconShape.Check, GraveUi.Ghoul, new Vector2(36, 50), 44);
        slot.m_tick.Object.SetActive(false);
        return slot;
    }
}
