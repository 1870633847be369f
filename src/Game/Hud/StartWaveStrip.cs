using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Level;

namespace Varkons.UI;

/// <summary>
/// The wave strip at the top of the level's screen: "WAVE n/N" and the zombies left in the running
/// wave, bound to the level's context (<see cref="Bind"/>) for the strip's lifetime, and the cooldown
/// before the next wave, the "START WAVE" button between waves and the banner once the last wave is
/// cleared, from the panel's <see cref="State"/>. It redraws a text only when its value changed.
/// </summary>
public sealed class StartWaveStrip : Behaviour
{
    public const int CanvasOrder = 20;

    public Image? m_wavePanel;
    public Text? m_waveNumberText;
    public Text? m_aliveZombieCountText;
    public Text? m_cooldwonTimer;
    public Button? m_startWaveButton;
    public Image? m_levelCompleteBanner;

    /// <summary>The cooldown, the button and the banner; the HUD panel fills it every frame.</summary>
    public Func<WaveStripState>? State;

    private WaveStripState _shown = new(-1, false, false);
    private (int Wave, int Total) _waveShown = (-1, -1);

    /// <summary>Follows the level's wave, wave total and zombies left for as long as the strip lives.</summary>
    public void Bind(LevelRun run)
    {
        run.Wave.Bind(this, wave => DrawWave(wave, run.WavesTotal.Value));
        run.WavesTotal.Bind(this, total => DrawWave(run.Wave.Value, total));
        run.ZombiesLeft.Bind(this, left => SetText(m_aliveZombieCountText, $"ZOMBIES LEFT {left}"));
    }

    /// <summary>The wave started last (the first one before it starts), never past the total.</summary>
    private void DrawWave(int wave, int total)
    {
        var shown = (Math.Min(Math.Max(wave, 1), total), total);
        if (shown == _waveShown) return;
        _waveShown = shown;
        SetText(m_waveNumberText, $"WAVE {shown.Item1}/{total}");
    }

    protected override void OnLateUpdate()
    {
        if (State == null) return;
        var s = State();
        if (s.CooldownSeconds != _shown.CooldownSeconds)
        {
            m_cooldwonTimer?.Object.SetActive(s.CooldownSeconds >= 0);
            if (s.CooldownSeconds >= 0) SetText(m_cooldwonTimer, $"NEXT WAVE IN {s.CooldownSeconds}");
        }
        if (s.StartWaveShown != _shown.StartWaveShown) m_startWaveButton?.Object.SetActive(s.StartWaveShown);
        if (s.LevelComplete && !_shown.LevelComplete) ShowBanner();
        _shown = s;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    private void ShowBanner()
    {
        if (m_levelCompleteBanner == null) return;
        m_levelCompleteBanner.Object.SetActive(true);
        m_levelCompleteBanner.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        m_levelCompleteBanner.Transform.DoScale(Vector3.One, 0.45f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>Builds the strip's canvas and widgets; the button calls <paramref name="onStartWave"/>.</summary>
    public static StartWaveStrip Build(Transform? parent, Action onStartWave)
    {
        var canvas = GraveUi.Canvas("StartWaveStrip", CanvasOrder, parent);
        var root = canvas.Transform;
        var strip = canvas.Object.AddComponent<StartWaveStrip>();

        // The HUD's wave panel, at the top's middle.
        var panel = GraveUi.Panel(root, "WavePanel", new Vector2(420, 118));
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(420, 118), new Vector2(0, -18), new Vector2(0.5f, 1));
        strip.m_wavePanel = panel;
        var wave = GraveUi.Title(panel.RectTransform.Transform, "WaveNumberText", "WAVE 1/1", 50);
        wave.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(400, 62), new Vector2(0, -6), new Vector2(0.5f, 1));
        strip.m_waveNumberText = wave;
        var left = GraveUi.Body(panel.RectTransform.Transform, "ZombiesLeftText", "ZOMBIES LEFT 0", 30, GraveUi.Ghoul);
        left.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(400, 40), new Vector2(0, 8), new Vector2(0.5f, 0));
        left.Wrap = false;
        strip.m_aliveZombieCountText = left;

        var cooldown = GraveUi.Title(root, "CooldownText", "NEXT WAVE IN 0", 38, GraveUi.Moon);
        cooldown.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(420, 50), new Vector2(0, -144), new Vector2(0.5f, 1));
        cooldown.Object.SetActive(false);
        strip.m_cooldwonTimer = cooldown;

        var button = GraveUi.Button(root, "StartWaveButton", "START WAVE", new Vector2(360, 100), GraveUi.ButtonKind.Danger, 42);
        button.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(360, 100), new Vector2(0, -150), new Vector2(0.5f, 1));
        button.AddDebouncedListener(onStartWave);
        button.Object.SetActive(false);
        strip.m_startWaveButton = button;

        var banner = GraveUi.Panel(root, "LevelCompleteBanner", new Vector2(900, 150));
        banner.RaycastTarget = false;
        banner.Color = GraveUi.GhoulDark.WithAlpha(0.95f);
        banner.TopColor = GraveUi.Ghoul.WithAlpha(0.95f);
        banner.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 150), new Vector2(0, 120), new Vector2(0.5f, 0.5f));
        var title = GraveUi.Title(banner.RectTransform.Transform, "BannerText", "LEVEL COMPLETE", 72);
        title.RectTransform.Stretch(12);
        banner.Object.SetActive(false);
        strip.m_levelCompleteBanner = banner;
        return strip;
    }
}

/// <summary>One frame of the wave strip's polled part: whole cooldown seconds (-1 hides them), the button and the banner.</summary>
public readonly record struct WaveStripState(int CooldownSeconds, bool StartWaveShown, bool LevelComplete);
