/*
 * Checks the awkward moments of scene loading: objects created during teardown, completion
 * listeners added late, queued async loads, awaits begun by a load, and listeners that throw. The
 * constructor registers two scenes by name with builder callbacks; "Yard" holds a component that
 * spawns an object as it is destroyed, and "Menu" is plain. LoadScene takes effect within the
 * call, while LoadSceneAsync needs stepped frames unless it fails at once.
 */
using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;

namespace Gravemoor.Engine.Tests.Core;

public sealed class SceneLoadingEdgeTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public SceneLoadingEdgeTests()
    {
        _rt.Scenes.Register("Yard", _ => new SceneObject("grave").AddComponent<SpawnsOnDestroy>());
        _rt.Scenes.Register("Menu", _ => new SceneObject("menu"));
    }

    public void Dispose() => _rt.Dispose();

    private sealed class Waiter : Behaviour;

    /// <summary>Leaves something behind when destroyed, the way a zombie drops a death effect.</summary>
    private sealed class SpawnsOnDestroy : Behaviour
    {
        /// <summary>
        /// Static so that the test can still reach the spawned objects after the component is gone.
        /// It carries over between theory cases, so each one clears it first.
        /// </summary>
        public static readonly List<SceneObject> Spawned = [];
        protected override void OnDestroy() => Spawned.Add(new SceneObject("leftover"));
    }

    [Theory]
    [InlineData("single load")]
    [InlineData("unload while another scene stays")]
    [InlineData("unload the only scene")]
    [InlineData("single load over an additive scene")] // the spawner's scene is not the active one
    public void Objects_spawned_while_a_scene_is_torn_down_go_with_it(string how)
    {
        SpawnsOnDestroy.Spawned.Clear();
        switch (how)
        {
            case "single load":
                _rt.Scenes.LoadScene("Yard");
                _rt.Scenes.LoadScene("Menu");
                break;
            case "unload while another scene stays":
                _rt.Scenes.LoadScene("Yard");
                _rt.Scenes.LoadScene("Menu", LoadSceneMode.Additive);
                _rt.Scenes.UnloadScene("Yard");
                break;
            case "unload the only scene":
                _rt.Scenes.LoadScene("Yard");
                _rt.Scenes.UnloadScene("Yard");
                break;
            default:
                // The last load takes down both scenes, so the leftover must go whether it lands
                // in the active Menu or in the Yard that spawned it.
                _rt.Scenes.LoadScene("Menu");
                _rt.Scenes.LoadScene("Yard", LoadSceneMode.Additive);
                _rt.Scenes.LoadScene("Menu");
                break;
        }

        // Also proves that OnDestroy ran exactly once; without a spawned object the next check
        // would have nothing to test.
        var leftover = Assert.Single(SpawnsOnDestroy.Spawned);
        Assert.True(leftover.IsDestroyed, "an object outlived the scene that made it");
        Assert.Null(_rt.Scenes.GetSceneByName("Yard"));
    }

    [Fact]
    public void After_the_only_scene_is_unloaded_new_objects_land_in_a_loaded_scene()
    {
        _rt.Scenes.LoadScene("Menu");
        _rt.Scenes.UnloadScene("Menu");

        // No registered scene is left, yet the object needs a loaded, active scene to belong to,
        // or Find would miss it.
        var made = new SceneObject("made");

        Assert.True(made.Scene.IsLoaded);
        Assert.Same(made, _rt.Find("made"));
        Assert.Same(_rt.Scenes.ActiveScene, made.Scene);
        _rt.Scenes.LoadScene("Yard");
        Assert.True(made.IsDestroyed);
    }

    [Theory]
    [InlineData("Nope")] // fails at once
    [InlineData("Menu")] // completes a few frames later
    public void Completed_reaches_a_listener_added_after_the_load_finished(string scene)
    {
        using var log = new CapturingLogSink();
        var op = _rt.Scenes.LoadSceneAsync(scene);
        _rt.Step(10);
        Assert.True(op.IsDone);
        var heard = 0;
        // No frame is stepped after this, so the handler has to run inside the subscription
        // itself.
        op.Completed += _ => heard++;
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Two_async_loads_activate_in_order_and_a_held_first_holds_the_second()
    {
        var order = new List<string>();
        _rt.Scenes.SceneLoaded += (s, _) => order.Add(s.Name);
        var first = _rt.Scenes.LoadSceneAsync("Yard", LoadSceneMode.Additive);
        var second = _rt.Scenes.LoadSceneAsync("Menu", LoadSceneMode.Additive);
        // Only the first load is held. The second is allowed to activate but has to wait its turn,
        // so its progress stops at 0.9 as well.
        first.AllowSceneActivation = false;
        _rt.Step(20);
        Assert.False(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Equal(0.9f, second.Progress, 3);

        first.AllowSceneActivation = true;
        // One frame is enough to activate both, in the order they were requested.
        _rt.Step(1);
        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal(["Yard", "Menu"], order);
    }

    [Fact]
    public void A_routine_can_wait_on_an_asynchronous_scene_load()
    {
        _rt.Scenes.Register("Next", _ => new SceneObject("inNext"));
        var host = new SceneObject("host").AddComponent<Waiter>();
        // "Next" loads in single mode, which would destroy the host and its routine before the
        // wait could finish.
        SceneObject.DontDestroyOnLoad(host.Object);
        var op = _rt.Scenes.LoadSceneAsync("Next");
        // Null means the routine has not resumed. The value is read at the moment of resuming, so
        // false would mean it woke too early. If 30 frames pass without a resume, it stays null
        // and the assertion fails.
        var resumedWhenDone = (bool?)null;
        IEnumerator Body() { yield return op; resumedWhenDone = op.IsDone; }
        host.StartRoutine(Body());
        _rt.StepUntil(() => resumedWhenDone.HasValue, maxFrames: 30);
        Assert.True(resumedWhenDone);
    }

    /// <summary>Starts a service call when enabled, the way a menu fetches the player's profile.</summary>
    private sealed class FetchesOnEnable : Behaviour
    {
        /// <summary>
        /// Static, so the test can read it without finding the component; the test resets it to
        /// null first.
        /// </summary>
        public static int? ContinuedOn;
        protected override void OnEnable() => Fetch();
        private async void Fetch()
        {
            await Task.Run(() => Thread.Sleep(5));
            ContinuedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Awaits_started_while_a_scene_loads_outside_a_frame_continue_on_the_main_thread()
    {
        FetchesOnEnable.ContinuedOn = null;
        _rt.Scenes.Register("Profile", _ => new SceneObject("profile").AddComponent<FetchesOnEnable>());
        _rt.Scenes.LoadScene("Profile");
        // Waits until the continuation is queued on the runtime's context or has already run
        // somewhere, up to five seconds. Accepting both outcomes lets a continuation on the wrong
        // thread fail at the final assertion instead of timing out here.
        Assert.True(SpinWait.SpinUntil(() => _rt.Context.Pending > 0 || FetchesOnEnable.ContinuedOn != null, 5000));
        _rt.Step(1);
        Assert.Equal(Environment.CurrentManagedThreadId, FetchesOnEnable.ContinuedOn);
    }

    [Fact]
    public void A_throwing_scene_loaded_listener_is_logged_and_the_others_still_hear()
    {
        using var log = new CapturingLogSink();
        var heard = new List<string>();
        _rt.Scenes.SceneLoaded += (_, _) => throw new InvalidOperationException("listener broke");
        _rt.Scenes.SceneLoaded += (s, _) => heard.Add(s.Name);
        // Requested first but finished only during the steps below, so the immediate "Yard" load
        // is heard before "Menu".
        var op = _rt.Scenes.LoadSceneAsync("Menu");
        op.Completed += _ => throw new InvalidOperationException("completion broke");

        _rt.Scenes.LoadScene("Yard");
        _rt.Step(10);

        // The throwing listener was added first and fails on both loads, yet the second one hears
        // each of them.
        Assert.Equal(["Yard", "Menu"], heard);
        Assert.True(op.IsDone);
        Assert.Contains(log.Errors, e => e.Contains("listener broke"));
        Assert.Contains(log.Errors, e => e.Contains("completion broke"));
    }
}
