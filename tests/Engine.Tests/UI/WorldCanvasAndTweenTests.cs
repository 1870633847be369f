/*
 * Checks two ways the UI connects to the rest of the engine: canvases placed in the 3D world, and
 * tweens that animate widgets. The first test projects a health bar through a camera and compares
 * its screen rectangle with the perspective formula, then moves it out of view. The second runs
 * several tweens side by side, checks them midway and after their end, and destroys their target
 * while one is still running.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Tests.UI;

public sealed class WorldCanvasAndTweenTests : UiFixture
{
    /// <summary>
    /// The smaller window puts the screen centre at 640, 360, which the projection checks rely on.
    /// </summary>
    public WorldCanvasAndTweenTests() : base(1280, 720) { }

    [Fact]
    public void World_canvas_faces_the_camera_at_its_projected_point_and_hides_behind_it()
    {
        // The object starts inactive so that its tag and field of view are in place before the
        // camera becomes active.
        var camObj = new SceneObject("Camera", active: false) { Tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>().FieldOfView = 60;
        camObj.SetActive(true);

        var holder = new SceneObject("Zombie");
        holder.Transform.Position = new Vector3(0, 0, 10);
        // At a scale of 0.01, 200 canvas units make the bar 2 world units wide.
        var bar = UiFactory.CreateWorldCanvas("Health", new Vector2(200, 40), worldScale: 0.01f, parent: holder.Transform);
        var fill = UiFactory.CreateImage(bar.Transform, "Fill", Color4.Red);
        fill.RectTransform.Stretch();

        var rect = fill.RectTransform.ScreenRect;
        Assert.True(bar.IsVisible);
        Assert.Equal(640, rect.Center.X, 1);
        Assert.Equal(360, rect.Center.Y, 1);
        // 2 world units across at 10 units' distance with a 60 degree vertical view on a 720 px tall window.
        var pixelsPerUnit = 360 / MathF.Tan(30 * MathX.Deg2Rad) / 10;
        Assert.Equal(2 * pixelsPerUnit, rect.Width, 1);
        Assert.Equal(10, bar.Depth, 3);

        // The camera is at the origin looking along +Z, so a negative Z is behind it. The step
        // lets the canvas update its visibility.
        holder.Transform.Position = new Vector3(0, 0, -5);
        Rt.Step(1);
        Assert.False(bar.IsVisible);
        var painter = new RecordingPainter();
        Ui.RenderTo(painter, world: true);
        Assert.Equal(0, painter.Meshes);
    }

    [Fact]
    public void Ui_tweens_fade_fill_and_move_widgets_and_die_with_them()
    {
        var canvas = UiFactory.CreateCanvas();
        var popup = UiFactory.CreatePanel(canvas.Transform, "Popup", new(400, 300));
        var group = popup.Object.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        var bar = UiFactory.CreateImage(popup.Transform, "Bar", Color4.Green);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0;

        group.DoFade(1, 0.5f).SetEase(Ease.Linear);
        bar.DoFillAmount(0.8f, 0.5f).SetEase(Ease.Linear);
        popup.RectTransform.DoAnchorPos(new Vector2(0, 200), 0.5f).SetEase(Ease.Linear);
        bar.DoFade(0.25f, 0.5f).SetEase(Ease.Linear);
        // 15 frames are 0.25 s, half of each tween. Linear easing makes the values there easy to
        // predict: 0.5 for the alpha and 0.4 for the fill.
        Rt.Step(15);
        Assert.Equal(0.5f, group.Alpha, 1);
        Assert.Equal(0.4f, bar.FillAmount, 1);
        // 35 frames in total pass the 0.5 s end, so the values must rest on their targets without
        // overshooting.
        Rt.Step(20);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0.8f, bar.FillAmount, 4);
        Assert.Equal(new Vector2(0, 200), popup.RectTransform.AnchoredPosition);
        Assert.Equal(0.25f, bar.Color.A, 4);

        // The tween lasts 1 s and would still be running after two frames. It ends only because
        // its bar is destroyed along with the parent popup.
        var tween = bar.DoFillAmount(0, 1f);
        SceneObject.Destroy(popup.Object);
        Rt.Step(2);
        Assert.False(tween.IsActive);
    }
}
