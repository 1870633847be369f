/*
 * Checks when a bound callback runs, when a binding ends, and what happens if a callback changes
 * the value or throws. Binders are components in a live runtime, because a binding's life is tied
 * to its binder. Most callbacks add to the binder's Seen list, whose first entry comes from Bind
 * itself, ahead of any change.
 */
namespace Gravemoor.Engine.Tests.Core;

public sealed class ObservableValueTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private sealed class Counter : Behaviour
    {
        public readonly List<int> Seen = [];
    }

    private Counter MakeBinder() => new SceneObject(_rt, "Counter").AddComponent<Counter>();

    [Fact]
    public void A_binding_gets_the_current_value_at_once_then_every_change_but_not_a_repeat()
    {
        var score = new ObservableValue<int>(3);
        var c = MakeBinder();
        score.Bind(c, c.Seen.Add);

        score.Value = 5;
        score.Value = 5;
        score.Value = 8;

        Assert.Equal([3, 5, 8], c.Seen);
    }

    [Theory]
    [InlineData("object destroyed")]
    [InlineData("component destroyed")]
    [InlineData("handle disposed")]
    public void A_binding_ends_when_its_binder_goes(string how)
    {
        var score = new ObservableValue<int>();
        var c = MakeBinder();
        var handle = score.Bind(c, c.Seen.Add);
        switch (how)
        {
            case "object destroyed": SceneObject.Destroy(c.Object); break;
            case "component destroyed": SceneObject.Destroy(c); break;
            default: handle.Dispose(); break;
        }
        // Steps a frame so that a requested destroy has been carried out before the value changes.
        _rt.Step(1, 0.016f);

        score.Value = 1;

        // The lone 0 is the default int delivered by Bind; the later change to 1 must not arrive.
        Assert.Equal([0], c.Seen);
        Assert.Equal(0, score.BindingCount);
    }

    [Fact]
    public void A_binder_already_destroyed_is_never_called()
    {
        var score = new ObservableValue<int>(7);
        var c = MakeBinder();
        SceneObject.Destroy(c.Object);
        _rt.Step(1, 0.016f);

        score.Bind(c, c.Seen.Add);

        Assert.Empty(c.Seen);
    }

    [Fact]
    public void A_change_made_inside_a_callback_reaches_everyone_last_with_the_newest_value()
    {
        var hp = new ObservableValue<int>(10);
        var clamp = MakeBinder();
        var late = MakeBinder();
        // Setting -5 calls clamp first, which sets 0 from inside its callback. Clamp then sees 0
        // as well, while late gets only 0 and is spared the outdated -5.
        hp.Bind(clamp, v => { clamp.Seen.Add(v); if (v < 0) hp.Value = 0; });
        hp.Bind(late, late.Seen.Add);

        hp.Value = -5;

        Assert.Equal([10, -5, 0], clamp.Seen);
        Assert.Equal([10, 0], late.Seen);
    }

    [Fact]
    public void A_failing_binding_is_logged_and_the_others_still_run()
    {
        var v = new ObservableValue<string>("a");
        var bad = MakeBinder();
        var good = MakeBinder();
        var errors = 0;
        void OnLog(string _, string __, Logging.LogLevel level) { if (level == Logging.LogLevel.Exception) errors++; }
        // Throws only on "b", because Bind calls it straight away with "a". It is bound first, so
        // its failure comes before the good binding's turn.
        v.Bind(bad, s => { if (s == "b") throw new InvalidOperationException("boom"); });
        v.Bind(good, s => good.Seen.Add(s.Length));
        Logging.Log.MessageLogged += OnLog;
        try { v.Value = "b"; }
        finally { Logging.Log.MessageLogged -= OnLog; }

        Assert.Equal([1, 1], good.Seen);
        Assert.Equal(1, errors);
    }
}
