/*
 * Floats the cash of a completed wave over the hero. Build hangs a world canvas on the hero, and
 * SubscribeLater attaches OnWaveComplete to the wave manager. Each completed wave resets position
 * and opacity, after which OnUpdate first raises the label and then fades it, with Apply copying
 * m_pos and m_alpha to the widgets.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.UI;

/// <summary>
/// The wave's cash floating up over the hero after each completed wave: "+amount" rises 2 canvas
/// units a frame (frame-counted) to 150, then fades out over about a second.
/// </summary>
public sealed class PlayerWaveRewardInfoCanvas : Behaviour
{
    /// <summary>
    /// The rise is tied to frames, not time. The limit is tested with "greater than", so 150 after
    /// 75 frames still rises, and frame 76 at 152 starts the fade.
    /// </summary>
    public const float RiseTo = 150f, RisePerFrame = 2f;

    public CanvasGroup? m_waveRewardObj;
    public Text? m_rewardCount;
    public bool m_isInProgress, m_goUp;
    public float m_alpha;
    public Vector2 m_pos;

    private ZombieWaveManager? _waves;
    /// <summary>The amount the label shows next: what the panel paid.</summary>
    public Func<int>? PaidAmount;

    protected override void OnStart()
    {
        if (m_rewardCount != null) m_rewardCount.Content = "65";
        if (m_waveRewardObj != null) m_waveRewardObj.Alpha = 0f;
        StartRoutine(SubscribeLater());
    }

    private IEnumerator SubscribeLater()
    {
        // Waves completed during these 3 seconds show no label, and a manager still missing
        // afterwards is not looked for again.
        yield return Wait.Seconds(3f);
        _waves = ZombieManager.Instance?.m_zombieWaveManager;
        if (_waves != null) _waves.OnCurrentWaveComplete += OnWaveComplete;
    }

    protected override void OnDisable()
    {
        // Uses the stored manager, so the handler leaves the object it was added to even if the
        // global instance has changed.
        if (_waves != null) _waves.OnCurrentWaveComplete -= OnWaveComplete;
        _waves = null;
    }

    private void OnWaveComplete(int wave)
    {
        // The amount is read when the event fires, so the payment must be recorded by then;
        // without a source the label shows "+0".
        if (m_rewardCount != null) m_rewardCount.Content = "+" + (PaidAmount?.Invoke() ?? 0);
        m_isInProgress = m_goUp = true;
        // A wave that ends while the label is still moving restarts it from the bottom at full
        // opacity.
        m_pos = Vector2.Zero;
        m_alpha = 1f;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (!m_isInProgress) return;
        if (m_goUp)
        {
            m_pos.Y += RisePerFrame;
            if (m_pos.Y > RiseTo) m_goUp = false;
        }
        else
        {
            // From 1 down by elapsed seconds, so the fade takes one second at any frame rate.
            m_alpha -= Time.DeltaTime;
            if (m_alpha <= 0f) m_isInProgress = false;
        }
        Apply();
    }

    private void Apply()
    {
        if (m_waveRewardObj == null) return;
        // The last fade step can take m_alpha below 0, and Apply still runs in that frame, so the
        // value is held at 0.
        m_waveRewardObj.Alpha = Math.Max(m_alpha, 0f);
        if (m_waveRewardObj.Object.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = m_pos;
    }

    /// <summary>Builds the label on a camera-facing canvas that follows <paramref name="hero"/>.</summary>
    public static PlayerWaveRewardInfoCanvas Build(SceneObject hero, Func<int> paid)
    {
        var canvas = UiFactory.CreateWorldCanvas("PlayerWaveRewardInfoCanvas", new Vector2(400, 400), 0.01f, hero.Transform);
        canvas.Transform.LocalPosition = new Vector3(0, 2.4f, 0);
        var info = canvas.Object.AddComponent<PlayerWaveRewardInfoCanvas>();
        info.PaidAmount = paid;
        var label = UiFactory.CreateRect(canvas.Transform, "Label");
        label.Place(new Vector2(0.5f, 0), new Vector2(360, 90), Vector2.Zero, new Vector2(0.5f, 0));
        info.m_waveRewardObj = label.Object.AddComponent<CanvasGroup>();
        GraveUi.Icon(label, "Coin", IconShape.Circle, Gravemoor.Engine.Rendering.Color4.Hex("#FACC40"), new Vector2(-110, 0), 56);
        var text = GraveUi.Title(label.Transform, "Amount", "65", 72, Gravemoor.Engine.Rendering.Color4.Hex("#FACC40"));
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(240, 90), new Vector2(30, 0));
        info.m_rewardCount = text;
        return info;
    }
}
