/*
 * Runs rendering code without a window and checks that it draws nothing, throws nothing and still
 * computes what needs no screen. The first test steps a scene with drawable components and reads
 * the render statistics. The others call Overlay, Texture and ScreenRect directly, whose
 * measuring, pixel storage and geometry work on plain data.
 */
using System.Numerics;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

/// <summary>Without a window nothing may reach raylib, yet the drawing API stays callable.</summary>
public sealed class HeadlessDrawingTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void The_render_module_draws_nothing_headless_while_the_scene_runs()
    {
        _rt.GetModule<RenderModule>();
        new SceneObject("Cam").AddComponent<Camera>();
        new SceneObject("Light").AddComponent<DirectionalLight>();
        var box = new SceneObject("Box");
        // Straight ahead of the unturned camera at the origin, so the zero instances below aren't
        // the result of culling.
        box.Transform.Position = new Vector3(0, 0, 5);
        box.AddComponent<MeshRenderer>().CastShadow = true;
        box.AddComponent<ParticleSystem>().RateOverTime = 50f;
        box.AddComponent<Billboard>().Text = "hp";
        box.AddComponent<TrailRenderer>();
        _rt.Step(30);
        Assert.False(_rt.HasDisplay);
        Assert.Equal(0, _rt.GetModule<RenderModule>().Stats.Instances);
        // Particles are simulated even though they aren't drawn.
        Assert.True(box.GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }

    [Fact]
    public void Overlay_calls_are_harmless_and_measuring_still_answers()
    {
        Assert.False(Overlay.CanDraw);
        // These calls need no assertion: an exception from one of them would fail the test.
        Overlay.Text("hello", Vector2.Zero, 20, Color4.White);
        Overlay.Rect(new ScreenRect(0, 0, 10, 10), Color4.Red);
        Overlay.RoundedRect(new ScreenRect(0, 0, 10, 10), 3, Color4.Red);
        Overlay.Ring(Vector2.Zero, 1, 2, 0, 90, Color4.Red);
        Overlay.Image(Texture.Generate(2, 2, (_, _) => Color4.White), new ScreenRect(0, 0, 4, 4), Color4.White);
        Overlay.PushClip(new ScreenRect(0, 0, 5, 5));
        Overlay.PopClip();

        var one = Overlay.MeasureText("Zombies", 20);
        var two = Overlay.MeasureText("Zombies\nWave 3", new TextStyle { Size = 20, LineHeight = 1.5f });
        Assert.True(one.X > 50 && one.X < 120, $"width {one.X}");
        Assert.Equal(20f, one.Y);
        Assert.Equal(one.X, two.X, 3);
        // The last line adds its bare size and the one before it size times line height: 20 × 1.5
        // + 20 = 50. The width is that of the widest line, "Zombies".
        Assert.Equal(50f, two.Y);
        Assert.Equal(Vector2.Zero, Overlay.MeasureText("", 20));
        Assert.Equal(new Vector2(1280, 720), Overlay.ScreenSize);
    }

    [Fact]
    public void Textures_keep_their_pixels_and_count_changes()
    {
        // Dividing by 2 spreads the columns over 0, 0.5 and 1, so pixel (2, 1) is (1, 1, 0).
        var t = Texture.Generate(3, 2, (x, y) => new Color4(x / 2f, y, 0));
        Assert.Equal(new Color4(1, 1, 0), t.GetPixel(2, 1));
        var v = t.Version;
        t.SetPixel(0, 0, Color4.Blue);
        t.SetPixel(9, 9, Color4.Blue); // outside: ignored
        // Only the write inside the texture counts as a change, so two calls raise the version by
        // one.
        Assert.Equal(v + 1, t.Version);
        Assert.Equal(Color4.Blue, t.GetPixel(0, 0));
        // Reading outside the texture gives a clear colour and doesn't throw.
        Assert.Equal(Color4.Clear, t.GetPixel(-1, 0));
        // A 2×2 texture takes 4 bytes per pixel, 16 in all, so 15 is refused.
        Assert.Throws<ArgumentException>(() => Texture.FromPixels(2, 2, new byte[15]));
        Assert.Throws<ArgumentException>(() => new Texture(0, 4));
        var raw = new byte[16];
        raw[3] = 255;
        var copy = Texture.FromPixels(2, 2, raw);
        // Changes the caller's array after the texture is made; the alpha stays 1 because the
        // texture holds its own copy.
        raw[3] = 0;
        Assert.Equal(1f, copy.GetPixel(0, 0).A);
    }

    [Fact]
    public void Screen_rectangles_intersect_inset_and_hit_test()
    {
        var a = new ScreenRect(0, 0, 100, 50);
        var b = new ScreenRect(50, 25, 100, 100);
        Assert.Equal(new ScreenRect(50, 25, 50, 25), a.Intersect(b));
        // Rectangles that don't meet give a width of 0, not a negative one.
        Assert.Equal(0f, a.Intersect(new ScreenRect(200, 200, 5, 5)).Width);
        // The inset is taken from each side: 100 - 2 × 10 = 80 and 50 - 2 × 10 = 30.
        Assert.Equal(new ScreenRect(10, 10, 80, 30), a.Inset(10));
        Assert.True(a.Contains(new Vector2(99, 49)));
        // The right edge is exclusive: x = 99 is inside a width of 100 and x = 100 is not.
        Assert.False(a.Contains(new Vector2(100, 10)));
        Assert.Equal(new Vector2(50, 25), a.Center);
    }
}
