/*
 * Shows the progress of a survive-waves level as a wave text over a horizontal fill. Build creates
 * the plate and stores its parts; OnStart hides the widget in other modes, or else registers it
 * with the HUD root and binds it to the level run. From then on WaveStep drives UpdateWaveText and
 * KillShare drives the fill. OnDestroy takes the widget out of the HUD root again.
 */
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;

namespace Varkons.UI;

/// <summary>
/// The survive-waves counter: "WAVE c/t" over a fill that grows as the wave's zombies die, the
/// wave-number banner from wave 2 on, and the fill reset at every wave step. The win itself is the
/// zombie manager's goal.
/// </summary>
public sealed class UISurviveXWaves : Behaviour, ISurviveWidget
{
    public Text? waveText;
    public Image? maskImage;
    public WaveModeAnnouncement? waveModeAnnouncement;
    private LevelRun? _run;
    /// <summary>
    /// Starts at 0, so a first call for wave 0 counts as already shown and writes nothing.
    /// </summary>
    private int _lastShown;

    /// <summary>Wave texts written this level (one per wave step).</summary>
    public int WavesShown { get; private set; }

    public static UISurviveXWaves Build(Transform canvas, WaveModeAnnouncement? banner)
    {
        var plate = HudTheme.Plate(canvas, "UISurviveXWaves", new Vector2(340f, 64f), 32f, GraveUi.Blood);
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(340f, 64f), new Vector2(0f, -318f), new Vector2(0.5f, 1f));
        plate.RaycastTarget = false;
        var mask = UiFactory.CreateImage(plate.Transform, "FillMask", GraveUi.Blood.WithAlpha(0.85f), ImageType.Filled, 30f);
        mask.RaycastTarget = false;
        mask.TopColor = GraveUi.BloodTop;
        mask.FillMethod = FillMethod.Horizontal;
        mask.FillAmount = 0f;
        mask.RectTransform.Stretch();
        var text = HudTheme.Label(plate.Transform, "WaveText", "", 40f, GraveUi.Bone);
        text.RectTransform.Stretch();
        var ui = plate.Object.AddComponent<UISurviveXWaves>();
        ui.waveText = text;
        ui.maskImage = mask;
        ui.waveModeAnnouncement = banner;
        return ui;
    }

    protected override void OnStart()
    {
        if (GameManager.Current?.CurrentGameMode != GameMode.SurviveXWaves)
        {
            Object.SetActive(false);
            return;
        }
        ResetImageMask();
        if (InGameUIManager.Current is { } root) root.SurviveWidget = this;
        _run = LevelRun.Current;
        // Step 0 is skipped because no wave has begun; the total is read at each step, not
        // captured when binding.
        _run?.WaveStep.Bind(this, c => { if (c > 0 && _run != null) UpdateWaveText(c, _run.WavesTotal.Value); });
        _run?.KillShare.Bind(this, UpdateImageMask);
    }

    public void UpdateWaveText(int currentWave, int totalWaves)
    {
        // A repeated step must not raise the counters, empty the fill or replay the banner.
        if (currentWave == _lastShown) return;
        _lastShown = currentWave;
        WavesShown++;
        HudModeCounts.Current.SurviveWaveShown++;
        if (waveText != null) waveText.Content = "WAVE " + currentWave.ToString(CultureInfo.InvariantCulture) + "/" + totalWaves.ToString(CultureInfo.InvariantCulture);
        ResetImageMask();
        // Wave 1 is left out because WaveModeAnnouncement shows "WAVE 1" itself when its large
        // banner hides. Step 2 of 5 gives "WAVE 2/5", an empty fill and the "WAVE 2" banner; a
        // step beyond the total changes the text but shows no banner.
        if (totalWaves >= currentWave && currentWave > 1) waveModeAnnouncement?.OnCurrentWaveComplete(currentWave);
    }

    public void UpdateImageMask(float val)
    {
        if (maskImage != null) maskImage.FillAmount = Math.Clamp(val, 0f, 1f);
    }

    /// <summary>
    /// The cast avoids integer division: 3 of 12 gives 0.25, not 0. A total of 0 gives an empty
    /// fill.
    /// </summary>
    public void UpdateImageMask(int zombiesKilled, int totalZombies) => UpdateImageMask(totalZombies > 0 ? (float)zombiesKilled / totalZombies : 0f);

    public void ResetImageMask() => UpdateImageMask(0f);

    protected override void OnDestroy()
    {
        HotSpot_DestructibleWall.PauseZombieSpawn = false;
        // Cleared only while it still points here, so a widget registered later keeps its place.
        if (InGameUIManager.Current is { } root && ReferenceEquals(root.SurviveWidget, this)) root.SurviveWidget = null;
    }
}
