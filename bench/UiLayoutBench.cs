/*
 * Builds one menu in a headless runtime and times three separate passes over it. Setup creates the
 * widgets and steps the runtime, and the benchmarks then call the UI module directly instead of
 * running whole frames. Layout and Raycast both advance the shared frame counter to vary their
 * input, while Draw sends the current layout to a painter that needs no window.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Gravemoor.Bench;

/// <summary>
/// The UI's per-frame cost on a busy menu: a 100-row leaderboard (row image, rank, name and rich-text
/// score) in a scroll view plus a settings column, laid out from scratch, hit tested, and drawn into
/// a painter that only counts (so the cost is our tessellation and text layout, not raylib's).
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBench
{
    private EngineRuntime _rt = null!;
    private UiModule _ui = null!;
    private ScrollView _list = null!;
    private readonly CountingPainter _painter = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new EngineRuntime();
        // The scripted source fixes the screen size and pointer, so results don't depend on a real
        // display or mouse. The size matches the painter's fallback clip of 1920 by 1080.
        _rt.GetModule<InputModule>().Source = new ScriptedInputSource { ScreenSize = new Vector2(1920, 1080), PointerPosition = new Vector2(1500, 500) };
        _ui = _rt.GetModule<UiModule>();
        var canvas = UiFactory.CreateCanvas();
        _list = UiFactory.CreateScrollView(canvas.Transform, "Scores", new Vector2(560, 740));
        _list.RectTransform.AnchoredPosition = new Vector2(600, 0);
        for (var i = 0; i < 100; i++)
        {
            var row = UiFactory.CreateImage(_list.Content!.Transform, $"Row {i}", Color4.Gray, ImageType.Sliced, 10);
            row.RectTransform.SizeDelta = new Vector2(0, 60);
            UiFactory.CreateText(row.Transform, "Rank", (i + 1).ToString(), 26, bold: true).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(70, 40));
            var name = UiFactory.CreateText(row.Transform, "Name", $"Hunter {i}", 27, alignment: Align.Left);
            name.RectTransform.Stretch();
            // Scores run from 50000 down to 50000 - 99 * 211 = 29111, so each row has five digits
            // inside the bold tags.
            var score = UiFactory.CreateText(row.Transform, "Score", $"<b>{50000 - i * 211}</b>", 27, alignment: Align.Right);
            score.RectTransform.Stretch();
        }
        var settings = UiFactory.CreatePanel(canvas.Transform, "Settings", new Vector2(540, 740));
        settings.RectTransform.AnchoredPosition = new Vector2(-600, 0);
        UiFactory.CreateSlider(settings.Transform, "Volume");
        UiFactory.CreateDropdown(settings.Transform, "Quality", ["Low", "High"]).RectTransform.AnchoredPosition = new Vector2(0, 100);
        UiFactory.CreateToggle(settings.Transform, "Music", "Music").RectTransform.AnchoredPosition = new Vector2(0, -100);
        // Two frames run here, before anything is measured.
        _rt.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    [Benchmark(Description = "layout 420 widgets after a scroll")]
    public void Layout()
    {
        // The offset goes 0, 20, up to 980, then back to 0, so successive calls lay out a moved
        // list.
        _list.ContentPosition = new Vector2(0, (_frame++ % 50) * 20);
        _ui.LayoutAll();
    }

    /// <summary>
    /// The pointer's height cycles from 500 to 506. Returning the hit keeps the call from being
    /// optimised away.
    /// </summary>
    [Benchmark(Description = "hit test the pointer")]
    public SceneObject? Raycast() => _ui.Raycast(new Vector2(1500, 500 + (_frame++ % 7)));

    [Benchmark(Description = "draw the menu (counting painter)")]
    public int Draw()
    {
        // The painter is reused, so without this reset the result would add up over calls.
        _painter.Count = 0;
        _ui.RenderTo(_painter, world: false);
        return _painter.Count;
    }

    private sealed class CountingPainter : IUiPainter
    {
        private readonly Stack<UiRect> _clips = new();
        public int Count;
        public UiRect CurrentClip => _clips.Count > 0 ? _clips.Peek() : new UiRect(0, 0, 1920, 1080);
        public void Begin() { }
        public void End() { }
        /// <summary>
        /// Meshes add their index count and texts add one, so the total measures work submitted,
        /// not draw calls.
        /// </summary>
        public void DrawMesh(UiMesh mesh) => Count += mesh.Indices.Count;
        public void DrawText(string text, Vector2 topLeft, float sizePixels, bool bold, Color4 color, float rotation) => Count++;
        /// <summary>
        /// Intersecting with the current clip means a nested clip can only narrow its parent. Each
        /// push needs its pop, or the clip would carry over into the next draw.
        /// </summary>
        public void PushClip(UiRect screenRect) => _clips.Push(CurrentClip.Intersect(screenRect));
        public void PopClip() => _clips.Pop();
    }
}
