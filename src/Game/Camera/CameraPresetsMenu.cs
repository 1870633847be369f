using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;

namespace Varkons.Managers;

/// <summary>
/// A row of camera preset buttons along the bottom of the screen, under the joystick, in debug mode only: button n picks
/// preset n, shown green while selected, and applies it to the gameplay camera.
/// </summary>
public sealed class CameraPresetsMenu : Behaviour
{
    public static readonly Color4 Selected = new(0f, 1f, 0f, 1f);
    public static readonly Color4 NotSelected = new(1f, 1f, 1f, 1f);
    public const string CanvasName = "CameraPresetsMenu";

    public List<Button> m_presetButtons = [];

    /// <summary>Builds the row, one button per preset of the configuration; null outside debug mode.</summary>
    public static CameraPresetsMenu? Build(Transform parent)
    {
        if (!Services.Settings.DebugMode) return null;
        var count = Math.Max(1, RemoteConfigManager.Current?.CameraPresetValuesList.Count ?? 0);
        var canvas = UiFactory.CreateCanvas(CanvasName, sortOrder: 400, parent: parent);
        var menu = canvas.Object.AddComponent<CameraPresetsMenu>();
        var row = UiFactory.CreateRect(canvas.Transform, "Row").Place(new Vector2(0.5f, 0f), new Vector2(count * 74f, 64f), new Vector2(0f, 60f));
        for (var i = 0; i < count; i++)
        {
            var n = i + 1;
            var button = UiFactory.CreateButton(row.Transform, "Preset" + n, n.ToString(), new Vector2(64f, 52f), new Color4(0.16f, 0.18f, 0.24f, 0.9f));
            button.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64f, 52f), new Vector2(37f + i * 74f, 0f));
            button.OnClick.AddListener(() => menu.OnClickCameraPreset(n));
            menu.m_presetButtons.Add(button);
        }
        menu.Init();
        return menu;
    }

    /// <summary>Shows the configuration's current preset as selected.</summary>
    public void Init()
    {
        if (RemoteConfigManager.Current is { } config) Tint(config.SelectedPreset);
    }

    /// <summary>Selects preset <paramref name="n"/> (1-based), tints its button green, and applies it when a camera is there.</summary>
    public void OnClickCameraPreset(int n)
    {
        Tint(n);
        if (RemoteConfigManager.Current is not { } config) return;
        config.SetSelectedPreset(n);
        Log.Info($"Camera preset {n} selected");
        CameraManager.Instance?.UpdateCameraPresets();
    }

    private void Tint(int n)
    {
        for (var i = 0; i < m_presetButtons.Count; i++)
            if (m_presetButtons[i].TargetGraphic is { } g) g.Color = i + 1 == n ? Selected : NotSelected;
    }
}
