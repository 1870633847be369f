using System.Numerics;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>The engine's own per-frame work allocates nothing once warm, whatever the frame holds.</summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Frames_with_held_keys_a_dragged_pointer_canvases_and_playing_sounds_allocate_nothing()
    {
        var input = new ScriptedInputSource { PointerPosition = new Vector2(300, 200) };
        _rt.GetModule<InputModule>().Source = input;
        input.Press(Key.W);
        input.Press(Key.LeftShift);
        for (var c = 0; c < 3; c++)
        {
            var canvas = UiFactory.CreateCanvas($"Canvas {c}", sortOrder: c);
            UiFactory.CreateRect(canvas.Transform, "Panel").SizeDelta = new Vector2(200, 80);
        }
        var clip = new AudioClip("hum", Enumerable.Repeat(0.1f, 48000).ToArray(), 48000);
        for (var s = 0; s < 12; s++)
        {
            var source = new SceneObject($"Speaker {s}").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Play();
        }
        var keysSeen = 0;
        void Frame(int f)
        {
            input.PointerDown = f >= 60; // pressed once while warming up, then held and dragged
            input.PointerPosition = new Vector2(300 + f % 50, 200);
            _rt.Step(1, 1f / 60f);
            if (_rt.GetModule<InputModule>().GetKey(Key.W)) keysSeen++;
        }
        for (var f = 0; f < 120; f++) Frame(f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 120; f < 360; f++) Frame(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(360, keysSeen);
    }
}
