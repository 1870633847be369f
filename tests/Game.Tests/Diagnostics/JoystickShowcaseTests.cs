/*
 * Loads the joystick showcase and lets its demo finger play for 240 frames, four seconds. After
 * each frame the runner's step is compared with the stick direction read from the input manager.
 * Distance is summed over the whole run, but the heading is checked only while the stick is pushed
 * far enough.
 */
using System.Numerics;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;
using Varkons.Diagnostics.Showcases;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The joystick showcase: left alone, its demo finger steers the stick and the runner follows it.</summary>
public sealed class JoystickShowcaseTests : GameTestBase
{
    [Fact]
    public void The_demo_finger_drags_the_stick_and_the_runner_runs_the_way_it_points()
    {
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(JoystickShowcase).Assembly);
        Assert.NotNull(Runtime.Scenes.LoadScene("JoystickShowcase"));
        var runner = Runtime.FindAll<JoystickShowcaseRunner>().Single();

        var aimed = 0;
        var travelled = 0f;
        for (var i = 0; i < 240; i++)
        {
            var before = runner.Transform.Position;
            Step();
            var stick = InputManager.Instance!.GetInputDirectionNotNormalized();
            var step = runner.Transform.Position - before;
            travelled += step.Length();
            // Below 0.35 the stick is taken as at rest and the heading isn't checked. Beyond it, a
            // dot above 0.99 keeps the step within about eight degrees of the stick; a runner that
            // stands still gives NaN and fails too.
            if (stick.Length() < 0.35f) continue;
            aimed++;
            // Up the stick is world +z, right is +x.
            Assert.True(Vector3.Dot(Vector3.Normalize(step), Vector3.Normalize(new Vector3(stick.X, 0, stick.Y))) > 0.99f,
                $"frame {i}: stick {stick}, step {step}");
        }

        // Without this count the heading check could pass by never having run.
        Assert.True(aimed > 60, $"the stick passed the dead zone on {aimed} frames");
        Assert.True(InputManager.Instance!.IsJoysticActive());
        Assert.True(travelled > 5f, $"the runner ran {travelled} m");
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
    }
}
