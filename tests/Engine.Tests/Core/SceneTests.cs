/*
 * Checks the basic contract of scene loading: what single and additive loads keep or replace, how
 * an async load is held back, and how failures are reported. The constructor registers two working
 * scenes and one whose builder throws, and records each SceneLoaded event as "name:mode". Tests
 * then look at the active scene, at objects found by name, and at that record.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;

namespace Gravemoor.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly List<string> _loaded = [];

    public SceneTests()
    {
        _rt.Scenes.Register("A", _ => new SceneObject("inA"));
        _rt.Scenes.Register("B", _ => new SceneObject("inB"));
        _rt.Scenes.Register("Broken", _ => throw new InvalidOperationException("boom"));
        _rt.Scenes.SceneLoaded += (s, mode) => _loaded.Add($"{s.Name}:{mode}");
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_persistent_objects()
    {
        _rt.Scenes.LoadScene("A");
        // Created while A is active, so it would go down with A if it were not marked persistent.
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        // Fetched before the load, since IsDestroyed has to be read from the old object
        // afterwards.
        var inA = _rt.Find("inA")!;

        _rt.Scenes.LoadScene("B");
        Assert.True(inA.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("B", _rt.Scenes.ActiveScene.Name);
        Assert.NotNull(_rt.Find("inB"));
        Assert.NotNull(_rt.Find("keeper"));
        Assert.Equal(["A:Single", "B:Single"], _loaded);
    }

    [Fact]
    public void Additive_load_adds_a_scene_and_objects_built_go_into_it()
    {
        _rt.Scenes.LoadScene("A");
        var b = _rt.Scenes.LoadScene("B", LoadSceneMode.Additive)!;
        Assert.Equal(2, _rt.Scenes.LoadedScenes.Count);
        Assert.Equal("A", _rt.Scenes.ActiveScene.Name);
        // A is still the active scene, so this shows that a builder's objects go into the scene
        // being loaded, not the active one.
        Assert.Same(b, _rt.Find("inB")!.Scene);
        _rt.Scenes.UnloadScene("B");
        Assert.Null(_rt.Find("inB"));
    }

    [Fact]
    public void Async_load_holds_activation_until_allowed()
    {
        _rt.Scenes.LoadScene("A");
        var op = _rt.Scenes.LoadSceneAsync("B");
        op.AllowSceneActivation = false;
        // However many frames pass, a held load stops at 0.9 and leaves A active.
        _rt.Step(30);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Equal("A", _rt.Scenes.ActiveScene.Name);

        var completed = 0;
        // Added while the load is pending, so it must fire once, in the frame that activates B.
        op.Completed += _ => completed++;
        op.AllowSceneActivation = true;
        _rt.Step(1);
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal("B", _rt.Scenes.ActiveScene.Name);
        Assert.Contains("B:Single", _loaded);
    }

    [Fact]
    public void Unknown_or_failing_scenes_log_errors_and_never_throw()
    {
        using var log = new CapturingLogSink();
        Assert.Null(_rt.Scenes.LoadScene("Nope"));
        var op = _rt.Scenes.LoadSceneAsync("Nope");
        // No frame has been stepped: an unknown name ends the operation at once, as both done and
        // failed.
        Assert.True(op.IsDone && op.Failed);
        _rt.Scenes.LoadScene("Broken");
        // Two errors come from the unknown name, one for each way of loading, and one from the
        // builder that throws.
        Assert.Equal(3, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("'Nope'"));
        Assert.Contains(log.Errors, e => e.Contains("boom"));
    }
}
