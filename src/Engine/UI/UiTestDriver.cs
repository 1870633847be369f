using System.Globalization;
using System.Numerics;
using System.Text;
using Gravemoor.Engine.InputSystem;

namespace Gravemoor.Engine.UI;

/// <summary>
/// Drives the UI without a mouse, through the same pointer routing a player's input takes: it moves
/// a scripted pointer, presses and releases it, and steps frames. Widgets are found by name paths that
/// start at a canvas ("Canvas/Popup/OkButton"). When the runtime reads a real input source, the driver
/// swaps in a scripted one for each action and puts the real one back after.
/// </summary>
public sealed class UiTestDriver(EngineRuntime runtime)
{
    /// <summary>Seconds per frame the driver steps.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    private UiModule Ui => runtime.GetModule<UiModule>();
    private InputModule InputModule => runtime.GetModule<InputModule>();

    // ----- finding -----

    /// <summary>The object at a name path, or null. The first name is a canvas (or any root object).</summary>
    public SceneObject? TryFind(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var rest = string.Join('/', parts.Skip(1));
        foreach (var start in Starts(parts[0]))
        {
            var found = rest.Length == 0 ? start.Transform : start.Transform.Find(rest);
            if (found != null) return found.Object;
        }
        return null;
    }

    public SceneObject Find(string path) =>
        TryFind(path) ?? throw new InvalidOperationException($"No widget at '{path}'. The UI is:\n{DumpTree()}");

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    /// <summary>The first object with this name under any canvas, depth first (top canvas first).</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var canvas in Ui.Canvases.Reverse())
        {
            if (canvas.Object.Name == name) return canvas.Object;
            var t = canvas.Transform.FindDeep(name);
            if (t != null) return t.Object;
        }
        return null;
    }

    private IEnumerable<SceneObject> Starts(string name)
    {
        foreach (var canvas in Ui.Canvases.Reverse())
            if (canvas.Object.Name == name) yield return canvas.Object;
        foreach (var scene in runtime.Scenes.LoadedScenes.Append(runtime.Scenes.Persistent))
            foreach (var root in scene.RootObjects)
                if (root.Name == name) yield return root;
    }

    /// <summary>The screen point a tap on the widget lands at: the centre of its visible part.</summary>
    public Vector2 ScreenPointOf(string path)
    {
        var obj = Find(path);
        if (!obj.ActiveInHierarchy) throw new InvalidOperationException($"'{path}' is not active.");
        var rt = obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{path}' is not a widget.");
        Ui.LayoutAll(force: true);
        var visible = rt.VisibleScreenRect;
        if (visible.IsEmpty) throw new InvalidOperationException($"'{path}' is not visible on screen ({rt.ScreenRect}).");
        return visible.Center;
    }

    // ----- acting -----

    /// <summary>Taps the widget; true when the press landed on it (or a child), false when something covered it.</summary>
    public bool Click(string path)
    {
        var target = Find(path);
        var hit = ClickAt(ScreenPointOf(path));
        return hit != null && hit.Transform.IsChildOf(target.Transform);
    }

    /// <summary>Moves there, presses, releases (three frames); returns what the press landed on.</summary>
    public SceneObject? ClickAt(Vector2 screenPoint)
    {
        SceneObject? hit = null;
        WithScripted(s =>
        {
            s.PointerPosition = screenPoint;
            s.PointerDown = false;
            Step();
            s.PointerDown = true;
            Step();
            hit = Ui.Router.LastPressHit;
            s.PointerDown = false;
            Step();
        });
        return hit;
    }

    /// <summary>Presses on the widget, moves by <paramref name="screenDelta"/> pixels over some frames, and releases.</summary>
    public void Drag(string path, Vector2 screenDelta, int steps = 10)
    {
        var from = ScreenPointOf(path);
        DragAt(from, from + screenDelta, steps);
    }

    public void DragAt(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        steps = Math.Max(1, steps);
        WithScripted(s =>
        {
            s.PointerPosition = from;
            s.PointerDown = false;
            Step();
            s.PointerDown = true;
            Step();
            for (var i = 1; i <= steps; i++)
            {
                s.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
                Step();
            }
            if (!release) return;
            s.PointerDown = false;
            Step();
        });
    }

    /// <summary>Puts the pointer over the widget for a frame.</summary>
    public void Hover(string path)
    {
        var point = ScreenPointOf(path);
        WithScripted(s =>
        {
            s.PointerPosition = point;
            s.PointerDown = false;
            Step();
        });
    }

    /// <summary>Turns the wheel over the widget.</summary>
    public void Scroll(string path, float notches)
    {
        var point = ScreenPointOf(path);
        WithScripted(s =>
        {
            s.PointerPosition = point;
            s.PointerDown = false;
            s.Scroll = notches;
            Step();
        });
    }

    /// <summary>Types text into whatever has focus (one frame).</summary>
    public void Type(string text) => WithScripted(s =>
    {
        s.Type(text);
        Step();
    });

    /// <summary>Presses and releases a key (two frames).</summary>
    public void PressKey(Key key) => WithScripted(s =>
    {
        s.Press(key);
        Step();
        s.Release(key);
        Step();
    });

    public void Step(int frames = 1) => runtime.Step(frames, FrameDelta);

    private void WithScripted(Action<ScriptedInputSource> action)
    {
        var input = InputModule;
        if (input.Source is ScriptedInputSource scripted)
        {
            action(scripted);
            return;
        }
        var real = input.Source;
        var stand = new ScriptedInputSource { ScreenSize = input.ScreenSize, PointerPosition = input.PointerPosition };
        input.Source = stand;
        try { action(stand); }
        finally { input.Source = real; }
    }

    // ----- describing -----

    /// <summary>Every canvas and widget, indented, with components, screen rectangles and states.</summary>
    public string DumpTree()
    {
        Ui.LayoutAll(force: true);
        var sb = new StringBuilder();
        foreach (var canvas in Ui.Canvases)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{canvas.Object.Name} [Canvas {canvas.Mode} sort={canvas.SortOrder} scale={canvas.ScaleFactor:0.###}]");
            sb.AppendLine(canvas.IsVisible ? "" : " (not visible)");
            foreach (var child in canvas.Transform.Children) Dump(child.Object, 1, sb);
        }
        return sb.ToString();
    }

    private static void Dump(SceneObject obj, int depth, StringBuilder sb)
    {
        var rt = obj.GetComponent<RectTransform>();
        sb.Append(' ', depth * 2).Append(obj.Name);
        var kinds = obj.Components.Where(c => c is not RectTransform).Select(c => c.GetType().Name).ToList();
        if (kinds.Count > 0) sb.Append(" [").Append(string.Join(' ', kinds)).Append(']');
        if (rt != null && obj.ActiveInHierarchy)
        {
            var r = rt.ScreenRect;
            sb.Append(CultureInfo.InvariantCulture, $" ({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
        }
        if (!obj.ActiveSelf) sb.Append(" (inactive)");
        if (obj.GetComponent<Selectable>() is { } s && obj.ActiveInHierarchy && !s.IsInteractable()) sb.Append(" (not interactable)");
        if (obj.GetComponent<CanvasGroup>() is { } g)
            sb.Append(CultureInfo.InvariantCulture, $" (alpha={g.Alpha:0.##}{(g.BlocksRaycasts ? "" : " passes pointer")}{(g.Interactable ? "" : " locked")})");
        if (obj.GetComponent<Text>() is { } t && t.Content.Length > 0)
            sb.Append(" \"").Append(t.Content.Length > 40 ? t.Content[..40] + "..." : t.Content).Append('"');
        sb.AppendLine();
        foreach (var child in obj.Transform.Children) Dump(child.Object, depth + 1, sb);
    }
}
