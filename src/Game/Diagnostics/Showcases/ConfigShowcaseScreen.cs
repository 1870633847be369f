/*
 * Keeps the configuration table, its chips and its detail pane in step with
 * RemoteConfigManager.Current by calling Refresh on start and on every update. Chips and fetch
 * line are refreshed each time a manager exists, but the rows are rebuilt only when KeyReports is
 * a different object from the one last shown. RebuildTable fills Rows and _rowImages in the same
 * order, so one index serves both, and Select uses it for the highlight and the detail text. The
 * debug actions go to the manager through Debug, and their responses come back through the
 * service's FetchCompleted event.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Keeps the configuration screen in step with the remote configuration manager: the header
/// chips every frame, the key table whenever a new application replaced the reports, the detail
/// pane on selection, and a line about the last debug fetch.
/// </summary>
public sealed class ConfigShowcaseScreen : Behaviour
{
    /// <summary>The key selected when the table first fills.</summary>
    public const string FirstSelection = ConfigKeyRegistry.CameraPresetKey;

    public sealed record ChipParts(Image Chip, UiIcon Dot, Text Value);

    /// <summary>
    /// The builder of the screen must assign these widgets before OnStart, because Refresh uses
    /// them without null checks.
    /// </summary>
    internal ChipParts EnvironmentChip = null!;
    internal ChipParts SuffixChip = null!;
    internal ChipParts DownloadedChip = null!;
    internal Text CountsText = null!;
    internal Text FetchText = null!;
    internal ScrollView Table = null!;
    internal Text DetailKey = null!;
    internal Text DetailHolder = null!;
    internal Text DetailType = null!;
    internal Text DetailJson = null!;
    internal ScrollView DetailView = null!;

    /// <summary>
    /// Row backgrounds, index for index with Rows; both are replaced together in RebuildTable.
    /// </summary>
    private readonly List<Image> _rowImages = [];
    /// <summary>
    /// The report list behind the present table, compared by reference, so a list changed in place
    /// would not trigger a rebuild.
    /// </summary>
    private IReadOnlyList<ConfigKeyReport>? _shown;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same object OnStart subscribed to, whatever
    /// RemoteConfigSource.Service returns by then.
    /// </summary>
    private IRemoteConfigService? _service;
    /// <summary>
    /// The latest response that is not the manager's own; while null, FetchLine leaves out the
    /// debug half.
    /// </summary>
    private RemoteConfigResponse? _debugFetch;

    public IReadOnlyList<ConfigShowcaseRow> Rows { get; private set; } = [];
    public int SelectedIndex { get; private set; } = -1;
    public ConfigShowcaseRow? Selected => SelectedIndex >= 0 && SelectedIndex < Rows.Count ? Rows[SelectedIndex] : null;

    protected override void OnStart()
    {
        _service = RemoteConfigSource.Service;
        _service.FetchCompleted += OnFetchCompleted;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    protected override void OnDestroy()
    {
        // The field is still null when the object is destroyed before OnStart has run.
        if (_service != null) _service.FetchCompleted -= OnFetchCompleted;
        _service = null;
    }

    // ----- the debug fetch actions -----

    public void Fetch() => Debug()?.FetchValues();
    public void UseDevValues() => Debug()?.UseDevValues();
    public void UseProductionValues() => Debug()?.UseProductionValues();

    /// <summary>The manager when its development actions are allowed (DebugMode and "EnableDebug"), else null with a line saying why.</summary>
    private static RemoteConfigManager? Debug()
    {
        var manager = RemoteConfigManager.Current;
        // The pattern also fails on a null manager, so a missing manager logs the same line as
        // disabled shortcuts.
        if (manager is { DebugShortcutsEnabled: true }) return manager;
        Log.Info("The configuration's development actions need the DebugMode setting and the environment's \"EnableDebug\".");
        return null;
    }

    /// <summary>
    /// Responses are told apart by reference. One that arrives while the manager has no
    /// LastResponse, or that is LastResponse itself, is ignored; each other one replaces the debug
    /// response before it.
    /// </summary>
    private void OnFetchCompleted(RemoteConfigResponse response)
    {
        // The manager takes the first completion; later ones come from the debug actions.
        if (RemoteConfigManager.Current?.LastResponse != null && !ReferenceEquals(response, RemoteConfigManager.Current.LastResponse))
            _debugFetch = response;
    }

    // ----- refreshing -----

    private void Refresh()
    {
        var manager = RemoteConfigManager.Current;
        // Without a manager only the chips and the counts line change. Rows and _shown stay, so
        // the last table remains until a manager with another report list appears.
        if (manager == null)
        {
            SetChip(EnvironmentChip, "no manager", ConfigShowcase.Red);
            SetChip(SuffixChip, RemoteConfigManager.PlayerPrefsSuffix, ConfigShowcase.Amber);
            SetChip(DownloadedChip, "downloaded: false", ConfigShowcase.Amber);
            CountsText.Content = "The remote configuration manager is not running.";
            return;
        }

        var environment = manager.EnvironmentId.Length > 0 ? manager.EnvironmentId : "(not chosen)";
        SetChip(EnvironmentChip, environment, manager.IsProduction ? GraveUi.Ghoul : ConfigShowcase.Amber);
        SetChip(SuffixChip, RemoteConfigManager.PlayerPrefsSuffix, manager.IsProduction ? GraveUi.Ghoul : ConfigShowcase.Amber);
        SetChip(DownloadedChip, "downloaded: " + (manager.IS_DATA_DOWNLODED ? "true" : "false"), manager.IS_DATA_DOWNLODED ? GraveUi.Ghoul : ConfigShowcase.Amber);

        // Rebuilding on every update would recreate all row objects and, through Select, keep
        // resetting the detail pane's scroll position.
        if (!ReferenceEquals(_shown, manager.KeyReports)) RebuildTable(manager);
        FetchText.Content = FetchLine(manager);
    }

    private static void SetChip(ChipParts chip, string value, Color4 tint)
    {
        // Runs every frame, so the text is assigned only when it differs.
        if (chip.Value.Content != value) chip.Value.Content = value;
        chip.Dot.Color = tint;
        chip.Chip.OutlineColor = tint.WithAlpha(0.75f);
    }

    private string FetchLine(RemoteConfigManager manager)
    {
        var first = manager.LastResponse;
        var line = first == null
            ? "<color=#E9B65C>waiting for the first fetch...</color>"
            : $"first fetch  <color=#EDE6D6>{first.EnvironmentId}</color>  {first.Origin} / {first.Status}";
        // The key count is asked of the service as the line is written, so it is the present
        // count, not one stored with the debug response.
        if (_debugFetch != null)
            line += $"     debug fetch  <color=#EDE6D6>{_debugFetch.EnvironmentId}</color>  {_debugFetch.Origin} / {_debugFetch.Status}  ({RemoteConfigSource.Service.GetKeys().Count} keys served)";
        return line;
    }

    private void RebuildTable(RemoteConfigManager manager)
    {
        _shown = manager.KeyReports;
        // Must be read before Rows is replaced, since Selected looks its index up there. The key
        // still identifies the row if the new list has another order.
        var previous = Selected?.Key;
        Rows = ConfigShowcaseRows.Build(manager);

        var content = Table.Content!.Transform;
        // Loops over a copy, because destroying rows may change Children.
        foreach (var child in content.Children.ToList()) SceneObject.Destroy(child.Object);
        _rowImages.Clear();
        for (var i = 0; i < Rows.Count; i++) _rowImages.Add(BuildRow(content, i, Rows[i]));

        var ok = Rows.Count(r => r.State == ConfigKeyState.Ok);
        var defaulted = Rows.Count(r => r.State == ConfigKeyState.Defaulted);
        var errors = Rows.Count(r => r.State == ConfigKeyState.Error);
        CountsText.Content = $"{Rows.Count} KEYS     <color=#8FD46B>{ok} OK</color>     <color=#E9B65C>{defaulted} DEFAULTED</color>     <color=#E0605A>{errors} ERRORS</color>";

        // Goes back to the previous key, or to FirstSelection on the first fill, and to row 0 if
        // that key is gone. With no rows, Select(0) returns without changing anything.
        var index = Rows.ToList().FindIndex(r => r.Key == (previous ?? FirstSelection));
        Select(index >= 0 ? index : 0);
    }

    private Image BuildRow(Transform parent, int index, ConfigShowcaseRow row)
    {
        var image = UiFactory.CreateImage(parent, $"Row {row.Key}", index % 2 == 0 ? ConfigShowcase.RowA : ConfigShowcase.RowB, ImageType.Sliced, 8);
        image.RectTransform.SizeDelta = new Vector2(0, 44);
        var button = image.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        // The index is this call's own parameter, so each handler keeps its own row number; it
        // stays valid because rows are rebuilt whenever the list is.
        button.OnClick.AddListener(() => Select(index));
        var t = image.Transform;

        Cell(t, "Index", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ConfigShowcase.ColIndex, GraveUi.BoneMuted, 20);
        Cell(t, "Key", row.Key, ConfigShowcase.ColKey, GraveUi.Bone, 23, bold: true);
        Cell(t, "Record", row.RecordType, ConfigShowcase.ColRecord, GraveUi.BoneMuted, 21);
        var (originText, originColor) = row.Origin switch
        {
            ConfigOrigin.Remote => ("remote", GraveUi.Ghoul),
            ConfigOrigin.Cached => ("cached", ConfigShowcase.Sky),
            _ => ("bootstrap", GraveUi.BoneMuted),
        };
        Pill(t, "Origin", originText, ConfigShowcase.ColOrigin, originColor);
        var (stateText, stateColor) = row.State switch
        {
            ConfigKeyState.Ok => ("ok", GraveUi.Ghoul),
            ConfigKeyState.Defaulted => ("defaulted", ConfigShowcase.Amber),
            _ => ("error", ConfigShowcase.Red),
        };
        var dot = UiFactory.CreateIcon(t, "StateDot", row.State == ConfigKeyState.Ok ? IconShape.Check : row.State == ConfigKeyState.Error ? IconShape.Cross : IconShape.Circle, stateColor, 20);
        dot.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(20), new Vector2(ConfigShowcase.ColState.X + 10, 0), new Vector2(0, 0.5f));
        // The dot starts at X + 10 and is 20 wide, so the text column starts at X + 30 and loses
        // the same 30 in width to keep its right edge.
        Cell(t, "State", stateText, (ConfigShowcase.ColState.X + 30, ConfigShowcase.ColState.W - 30), stateColor, 21, bold: true);
        return image;
    }

    /// <summary>
    /// Insets the text by 8 and takes 8 off the width, so the right edge stays on the column's: X
    /// 100 and W 200 give text from 108 to 300.
    /// </summary>
    private static void Cell(Transform row, string name, string content, (float X, float W) column, Color4 color, float size, bool bold = false) =>
        ConfigShowcase.Label(row, name, content, size, color, Align.Left, new Vector2(0, 0.5f), new Vector2(column.X + 8, 0), new Vector2(column.W - 8, 34), bold);

    private static void Pill(Transform row, string name, string content, (float X, float W) column, Color4 color)
    {
        var pill = UiFactory.CreateImage(row, name, color.WithAlpha(0.16f), ImageType.Sliced, 13);
        pill.OutlineColor = color.WithAlpha(0.6f);
        pill.OutlineWidth = 1.5f;
        // Keeps the pill from catching clicks meant for the row's button.
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(column.W - 12, 28), new Vector2(column.X + 4, 0), new Vector2(0, 0.5f));
        var text = UiFactory.CreateText(pill.Transform, "Label", content, 18, color, Align.Center, bold: true);
        text.RectTransform.Stretch();
        text.Wrap = false;
    }

    /// <summary>Shows a row's key, holder, record and its record as the game holds it.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= Rows.Count) return;
        // The old row is reset before the new one is styled, so selecting the same row again
        // leaves it highlighted.
        if (SelectedIndex >= 0 && SelectedIndex < _rowImages.Count) StyleRow(SelectedIndex, selected: false);
        SelectedIndex = index;
        StyleRow(index, selected: true);

        var row = Rows[index];
        DetailKey.Content = row.Key;
        DetailHolder.Content = row.Holder;
        // "JSON object" is the exact text ConfigShowcaseRows writes for component keys owned
        // elsewhere, so the two places must change together.
        var kind = row.Kind switch
        {
            ConfigKeyKind.Plain => "plain value",
            ConfigKeyKind.WaveSet => "wave set",
            _ => row.RecordType == "JSON object" ? "read by its component" : IsValueRecord(row) ? "value record" : "class record",
        };
        DetailType.Content = row.Error != null
            ? $"{row.RecordType} · {kind} · <color=#E0605A>{row.Error}</color>"
            : $"{row.RecordType} · {kind} · from {row.Origin.ToString().ToLowerInvariant()}";
        // A manager row's record is read at this moment; later changes to it show only after
        // another Select.
        DetailJson.Content = ConfigShowcaseRows.Highlight(row.PrettyJson());
        DetailView.VerticalNormalizedPosition = 1;
    }

    /// <summary>
    /// A key that the registry does not know counts as a class record.
    /// </summary>
    private static bool IsValueRecord(ConfigShowcaseRow row) => ConfigKeyRegistry.Find(row.Key)?.IsValueRecord ?? false;

    private void StyleRow(int index, bool selected)
    {
        if (index >= _rowImages.Count) return;
        var image = _rowImages[index];
        // Deselecting repeats BuildRow's even and odd choice, so the row gets its own stripe back.
        image.Color = selected ? ConfigShowcase.RowSelected : index % 2 == 0 ? ConfigShowcase.RowA : ConfigShowcase.RowB;
        image.OutlineColor = selected ? GraveUi.Ghoul.WithAlpha(0.8f) : Color4.Clear;
        image.OutlineWidth = selected ? 2 : 0;
    }
}
