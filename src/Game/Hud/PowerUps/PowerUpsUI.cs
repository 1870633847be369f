/*
 * Shows running power-ups as a column of rows whose bars shrink as time runs out. PowerUpsUI
 * builds one PowerProgress row per record, as soon as both the records and its container exist,
 * and retries each frame until it has rows. After that the manager's static toggle event switches
 * rows on and off, while each visible row reads its own record every frame to set its fill. An
 * empty row list is the sign that building is still to be done.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.UI;

/// <summary>
/// The power-up bar: one row per power-up record, shown while that power-up is active, its fill the
/// time left. Rows turn on and off with <see cref="PowerUpManager.PowerUpToggled"/>.
/// </summary>
public sealed class PowerUpsUI : Behaviour
{
    public const float RowWidth = 300f;
    public const float RowHeight = 64f;

    public PowerUpData? PowerUpData;
    public RectTransform? container;
    public readonly List<PowerProgress> listPowerProgress = [];
    /// <summary>
    /// Supplies the bar colours through GetIcon. The discs take theirs from PowerUpLogos, so
    /// replacing this array changes the bars alone.
    /// </summary>
    public PowerUpIcons[] PowerUpIcons = PowerUpLogos.All;
    private bool _listening;

    public static PowerUpsUI Build(Transform canvas, Vector2 position)
    {
        var column = UiFactory.CreateRect(canvas, "PowerUpsUI");
        // The height holds six rows and the five gaps between them: 6 * 64 + 5 * 10 = 434.
        column.Place(new Vector2(1f, 1f), new Vector2(RowWidth, RowHeight * 6 + 50f), position, new Vector2(1f, 1f));
        var layout = column.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandWidth = false;
        var ui = column.Object.AddComponent<PowerUpsUI>();
        // Until this is set LoadData returns without building, so an OnEnable that runs during
        // AddComponent does no harm; OnUpdate picks the work up later.
        ui.container = column;
        return ui;
    }

    protected override void OnEnable()
    {
        if (listPowerProgress.Count == 0) LoadData();
        if (_listening) return;
        // The event is static and would keep calling this object after it is gone, so each
        // subscription needs its removal in OnDisable. The flag keeps repeated enabling from
        // adding the handler twice.
        PowerUpManager.PowerUpToggled += TogglePowerUpUI;
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        PowerUpManager.PowerUpToggled -= TogglePowerUpUI;
        _listening = false;
    }

    /// <summary>
    /// Covers destruction without a preceding disable; if OnDisable has already run, the flag makes
    /// this a no-op.
    /// </summary>
    protected override void OnDestroy() => OnDisable();

    /// <summary>The records may arrive after the HUD: the rows are built once they do.</summary>
    protected override void OnUpdate()
    {
        if (listPowerProgress.Count == 0) LoadData();
    }

    /// <summary>A row per record, in order; a row shows only while its record is active.</summary>
    public void LoadData()
    {
        // A record set assigned beforehand wins over the manager's. With no manager or no data the
        // method returns and leaves the list empty, which is what triggers the next attempt.
        PowerUpData ??= PowerUpManager.Current?.PowerUpData;
        if (PowerUpData == null || container == null) return;
        // Rows are appended and old ones are not cleared, so callers check that the list is empty
        // first.
        foreach (var record in PowerUpData.PowerUps)
        {
            var row = PowerProgress.Build(container.Transform, record, GetIcon(record.Type));
            row.Object.SetActive(record.IsActive);
            listPowerProgress.Add(row);
        }
    }

    /// <summary>The logo of the first entry of that kind, or null.</summary>
    public PowerUpIcons? GetIcon(PowerUpType type)
    {
        // A null result is allowed: PowerProgress.Build then colours the bar slate.
        foreach (var i in PowerUpIcons) if (i.type == type) return i;
        return null;
    }

    /// <summary>Shows or hides the first row of the kind; showing it sends "UIShow".</summary>
    public void TogglePowerUpUI(PowerUpType type, bool active)
    {
        // A toggle can arrive before the first update has built the rows, so they are built here
        // if need be.
        if (listPowerProgress.Count == 0) LoadData();
        var row = listPowerProgress.Find(r => r.PowerUp?.Type == type);
        if (row == null) return;
        row.Object.SetActive(active);
        if (!active) return;
        // Counted after SetActive so the row just shown is included. The maximum stays when rows
        // hide again: 2, 3, then 1 shown leaves 3.
        PowerUpHudCounts.Current.RowsShownMax = Math.Max(PowerUpHudCounts.Current.RowsShownMax, ShownRows);
        AnalyticsManager.Instance.UIShow(type.ToString(), "PowerUpUI", Object.Scene?.Name ?? "");
    }

    public int ShownRows => listPowerProgress.Count(r => r.Object.ActiveSelf);
}

/// <summary>One power-up row: the logo, the name and a bar that empties with the time left.</summary>
public sealed class PowerProgress : Behaviour
{
    private PowerUp? powerUp;
    public Image? slider;
    public RectTransform? icon;

    public PowerUp? PowerUp => powerUp;
    public RectTransform? Icon => icon;

    public static PowerProgress Build(Transform container, PowerUp record, PowerUpIcons? logo)
    {
        var plate = HudTheme.Plate(container, "PowerProgress_" + record.Type, new Vector2(PowerUpsUI.RowWidth, PowerUpsUI.RowHeight), 32f);
        plate.RaycastTarget = false;
        var row = plate.Object.AddComponent<PowerProgress>();
        var colour = logo?.image ?? GraveUi.Slate;
        // The disc is 56 wide in a row 64 high, which leaves the margin of 4 used below. It ends
        // at x 60, and the name and track start at 70.
        var disc = PowerUpLogos.Build(plate.Transform, "Icon", record.Type, PowerUpsUI.RowHeight - 8f);
        disc.Place(new Vector2(0f, 0.5f), new Vector2(PowerUpsUI.RowHeight - 8f), new Vector2(4f, 0f), new Vector2(0f, 0.5f));
        var name = HudTheme.Label(plate.Transform, "Name", NameOf(record.Type), 24f, GraveUi.Bone, Align.Left);
        name.RectTransform.Place(new Vector2(0f, 1f), new Vector2(PowerUpsUI.RowWidth - 80f, 30f), new Vector2(70f, -4f), new Vector2(0f, 1f));
        var track = UiFactory.CreateImage(plate.Transform, "Track", new Color4(0f, 0f, 0f, 0.55f), ImageType.Sliced, 7f);
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0f, 0f), new Vector2(PowerUpsUI.RowWidth - 90f, 14f), new Vector2(70f, 10f), new Vector2(0f, 0f));
        // The fill is a child of the track and stretches over it; FillAmount then decides how much
        // of that width is drawn.
        var fill = UiFactory.CreateImage(track.Transform, "Fill", colour, ImageType.Filled, 7f);
        fill.RaycastTarget = false;
        fill.TopColor = HudTheme.Brighten(colour, 1.35f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RectTransform.Stretch();
        row.slider = fill;
        row.icon = disc;
        row.LoadData(record);
        return row;
    }

    /// <summary>
    /// Kinds without a wording of their own use the enum name in capitals, so Shield becomes
    /// SHIELD.
    /// </summary>
    private static string NameOf(PowerUpType type) => type switch
    {
        PowerUpType.FireRate => "FIRE RATE",
        PowerUpType.MovementSpeed => "SPEED",
        PowerUpType.HealthUp => "HEALTH",
        PowerUpType.MiniNuke => "MINI NUKE",
        _ => type.ToString().ToUpperInvariant(),
    };

    public void LoadData(PowerUp value) => powerUp = value;

    protected override void OnEnable()
    {
        // Starts a row that is shown again with a full bar instead of the level left from its last
        // run. The slider is still null if this runs before Build has assigned it.
        if (slider != null) slider.FillAmount = 1f;
    }

    protected override void OnUpdate()
    {
        if (powerUp is not { IsActive: true } p || slider == null) return;
        // Equals time left over duration: with 10 seconds in all and 4 left, 1 - 6 / 10 = 0.4. A
        // duration of zero or less gives an empty bar and avoids the division.
        slider.FillAmount = p.Duration > 0f ? 1f - (p.Duration - p.TimeLeft) / p.Duration : 0f;
    }
}
