/*
 * Gives UI tests a running engine with no real window, input device or font. The constructor plugs
 * in a scripted input source and an estimating text measurer, steps once, and then creates the
 * driver that derived tests use to click, drag and type. Changes to the scripted input take effect
 * when the runtime is stepped. The helpers build and compare widgets, and a recording painter
 * stands in for the renderer so that tests can inspect draw calls and their clips.
 */
using System.Numerics;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Tests.UI;

/// <summary>A runtime with scripted input at a chosen window size, a UI driver and widget helpers.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly EngineRuntime Rt = new();
    protected readonly ScriptedInputSource Pointer;
    protected readonly UiTestDriver Driver;

    protected UiFixture(float width = 1920, float height = 1080)
    {
        // The pointer starts outside the window, so no widget is under it until a test moves it.
        Pointer = new ScriptedInputSource { ScreenSize = new Vector2(width, height), PointerPosition = new Vector2(-100, -100) };
        // Input and measurer are set before the first step, so that step already runs with the
        // chosen screen size and the estimated widths.
        Rt.GetModule<InputModule>().Source = Pointer;
        Rt.GetModule<UiModule>().MeasurerOverride = EstimatedTextMeasurer.Instance;
        Rt.Step(1);
        Driver = new UiTestDriver(Rt);
    }

    protected UiModule Ui => Rt.GetModule<UiModule>();

    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so every case gets its own
    /// runtime and disposes it here.
    /// </summary>
    public void Dispose() => Rt.Dispose();

    protected void SetScreen(float width, float height)
    {
        Pointer.ScreenSize = new Vector2(width, height);
        Rt.Step(1);
    }

    protected static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = UiFactory.CreateRect(parent, name);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A button with a counter of its clicks.</summary>
    protected static (Button Button, Func<int> Clicks) CountingButton(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var b = UiFactory.CreateButton(parent, name, name, size);
        b.RectTransform.AnchoredPosition = position;
        // Both lambdas capture this one variable, so the returned function reads the current count
        // and not the count at creation.
        var clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        return (b, () => clicks);
    }

    /// <summary>
    /// The tolerance applies to each of the four values separately and includes its limit. One
    /// combined check lets the message show both rectangles in full.
    /// </summary>
    protected static void AssertRect(UiRect expected, UiRect actual, float tolerance = 0.05f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
                    && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected} but was {actual}");
    }
}

/// <summary>Records what the UI would draw, for clipping and culling checks.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    /// <summary>
    /// Each entry is already cut by the ones below it, so the top alone is the clip in force.
    /// </summary>
    private readonly Stack<UiRect> _clips = new();
    public readonly List<(string Text, Vector2 At, UiRect Clip)> Texts = [];
    public readonly List<UiRect> Clips = [];
    public int Meshes;

    public UiRect CurrentClip => _clips.Count > 0 ? _clips.Peek() : new UiRect(0, 0, 1e5f, 1e5f);
    public void Begin() { }
    public void End() { }
    public void DrawMesh(UiMesh mesh) => Meshes++;
    public void DrawText(string text, Vector2 topLeft, float sizePixels, bool bold, Color4 color, float rotation) => Texts.Add((text, topLeft, CurrentClip));

    public void PushClip(UiRect screenRect)
    {
        // Nested clips can only shrink: pushing (50,50 100x100) inside (0,0 100x100) leaves (50,50
        // 50x50).
        var c = CurrentClip.Intersect(screenRect);
        _clips.Push(c);
        Clips.Add(c);
    }

    /// <summary>
    /// Each pop needs an earlier push, because an empty stack throws. The Clips list keeps its
    /// entry for later checks.
    /// </summary>
    public void PopClip() => _clips.Pop();
}
