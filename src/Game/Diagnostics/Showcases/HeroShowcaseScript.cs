/*
 * Plays a fixed sequence against the hero and draws its progress. Run is one long routine: it
 * calls Enter with an index into Steps, acts on the hero through PlayerManager, PlayerHealth and
 * the in-game UI, then waits before going on. Draw runs separately in the render phase and only
 * reads what Run leaves behind: _step, _prompt and the text held by the HeroShowcaseGuns helper.
 * The indices in Run are literals, so adding, removing or moving an entry in Steps means
 * renumbering the Enter calls after it.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Managers;
using Varkons.Player;
using Varkons.UI;
using Varkons.Core;
using Varkons.Level;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Runs the hero's steps on its own and names the current one on a panel: a burning tableau,
/// hits, a trap, stink, a heal, a star, fuel, the gate arrow, then death, a stand-in revival
/// prompt answered "Revive", a second death answered "Give up", the ragdoll and the game-over stub.
/// </summary>
internal sealed class HeroShowcaseScript : Behaviour
{
    private const int UiOrder = 520;
    private static readonly TextStyle TitleStyle = new() { Size = 30, Bold = true, Color = new Color4(0.93f, 0.9f, 0.82f), Shadow = new Color4(0, 0, 0, 0.7f), ShadowOffset = 3 };
    private static readonly TextStyle LineStyle = new() { Size = 17, Color = new Color4(0.62f, 0.66f, 0.7f), Shadow = new Color4(0, 0, 0, 0.7f) };
    private static readonly TextStyle NowStyle = LineStyle with { Color = new Color4(1f, 0.82f, 0.4f), Bold = true };

    public static readonly string[] Steps =
    [
        "tableau: skin 2 at 40 %, burning", "hits", "trap", "stink", "heal", "star 1", "fuel 3/5", "gate arrow",
        "unlocks: AR1 twice", "guns: five shots and a reload each", "death: revival offer", "revive", "death again", "give up: ragdoll, slow motion", "game over",
    ];

    public SceneObject? Hero;
    private readonly HeroShowcaseGuns _guns = new();
    /// <summary>
    /// -1 matches no row, so nothing is highlighted until Enter(0), nor at all if Run stops early
    /// for want of a hero.
    /// </summary>
    private int _step = -1;
    private string _prompt = "";

    /// <summary>
    /// Draw is registered and removed as the same method, so enabling and disabling stay paired and
    /// a disabled script leaves no handler drawing its panel.
    /// </summary>
    protected override void OnEnable() => Runtime.AddPhaseHandler(FramePhase.Render, Draw, UiOrder);
    protected override void OnDisable() => Runtime.RemovePhaseHandler(FramePhase.Render, Draw);

    protected override void OnStart() => StartRoutine(Run());

    /// <summary>
    /// Steps are counted from 0 here and from 1 in the log: Enter(9), the gun bench, is logged as
    /// step 10.
    /// </summary>
    private void Enter(int step)
    {
        _step = step;
        Log.Info($"HeroShowcase step {step + 1}: {Steps[step]}");
    }

    private IEnumerator Run()
    {
        // Leaves a frame for the scene's objects, and for the Hero assignment, before anything is
        // looked up.
        yield return Wait.NextFrame();
        var hub = Hero?.GetComponent<PlayerManager>();
        var health = Hero?.GetComponent<PlayerHealth>();
        if (hub == null || health == null) yield break;
        var hud = InGameUIManager.Instance;
        hud.AnswerFor(LevelRun.Start(Object, "HeroShowcase"));
        // The prompt text appears only when the UI raises this event, so it is hooked up before
        // the first damage. Run clears the text itself when it answers, at steps 11 and 13.
        hud.RevivalShown += () => _prompt = "Revive  /  Give up";

        Enter(0);
        hub.PlayerRangeParent?.SetActive(true); // the showcase shows the weapon range whatever the level's flag
        health.SetHealth(health.MaximumHealth * 0.4f);
        health.RedrawBar();
        hub.SetPlayerBurning(0.5f, 10f, 2f);
        yield return Wait.Seconds(10f);

        Enter(1);
        for (int i = 0; i < 3; i++)
        {
            health.Damage(new DamageInfo(6f, Health.DamageSource.Zombie, "Showcase"));
            yield return Wait.Seconds(0.7f);
        }
        Enter(2);
        health.Damage(new DamageInfo(5f, Health.DamageSource.Trap, "Showcase trap"));
        yield return Wait.Seconds(0.5f);
        health.Damage(new DamageInfo(5f, Health.DamageSource.Trap, "Showcase trap")); // inside the trap's second: ignored
        yield return Wait.Seconds(1.5f);

        Enter(3);
        hub.SetPlayerZombieGasState(2f, 2f, 0.5f);
        yield return Wait.Seconds(2.5f);

        Enter(4);
        hub.HealthForFixedAmount(40f);
        yield return Wait.Seconds(1.5f);

        Enter(5);
        hub.OnStarCollected();
        yield return Wait.Seconds(1.5f);

        Enter(6);
        hub.AddFuel(3);
        // Hero cannot be null here: hub was fetched through it and has passed the null check
        // above. A hero without a fuel holder only loses the log line.
        if (Hero!.GetComponent<PlayerFuelHolder>() is { } fuel) Log.Info("HeroShowcase fuel " + fuel.FuelText);
        yield return Wait.Seconds(2f);

        Enter(7);
        var left = Flag("FlagWest", new Vector3(-5f, 0f, 2f), new Color4(0.9f, 0.25f, 0.2f));
        var right = Flag("FlagEast", new Vector3(5f, 0f, 2f), new Color4(0.25f, 0.6f, 0.95f));
        var arrow = Hero.GetComponent<GateArrow>();
        // SetActive takes a target here, not a bool. Both flags are targets for two seconds, then
        // FlagEast alone for two more. RemoveTarget needs the same Transform that was added, hence
        // the two locals.
        arrow?.SetActive(left);
        arrow?.SetActive(right);
        yield return Wait.Seconds(2f);
        arrow?.RemoveTarget(left);
        yield return Wait.Seconds(2f);
        arrow?.RemoveTarget(right);

        Enter(8);
        // Yielding the helper's routine holds this one until it ends, at most about five seconds.
        // UnlockAr1Twice checks the database again itself and reports a skip if it is still not
        // ready.
        yield return HeroShowcaseGuns.WaitForDatabase();
        _guns.UnlockAr1Twice();
        yield return Wait.Seconds(1.5f);

        Enter(9);
        // Lasts until each bench gun has reloaded or 16 seconds have passed, plus one second to
        // read the results.
        yield return _guns.FireEachFamily();

        Enter(10);
        // Sized from the current health so that it exceeds whatever the earlier steps left: at 40
        // health the hit is 41.
        health.Damage(new DamageInfo(health.GetHealth() + 1f, Health.DamageSource.Zombie, "Showcase"));
        yield return Wait.Seconds(2f);
        Enter(11);
        _prompt = "";
        hud.OnRevived(true);
        Log.Info($"HeroShowcase revived at {health.GetHealth():0}");
        // The second death needs its hit to count, so the script holds here until the hub's damage
        // block is lifted. There is no time limit on this wait.
        yield return Wait.Until(() => !hub.DisableDamage);
        yield return Wait.Seconds(1f);

        Enter(12);
        health.Damage(new DamageInfo(health.GetHealth() + 1f, Health.DamageSource.Zombie, "Showcase"));
        yield return Wait.Seconds(2f);
        Enter(13);
        _prompt = "";
        hud.RevivalUI?.OnClickSkip();
        // Also unlimited: step 13 stays highlighted until the UI reports the game-over screen.
        yield return Wait.Until(() => hud.IsGameOverShown);
        Enter(14);
    }

    /// <summary>
    /// Returns the Transform because that is what the gate arrow tracks. The flags stay in the
    /// scene after the arrow has dropped them.
    /// </summary>
    private static Transform Flag(string name, Vector3 at, Color4 colour)
    {
        var flag = new SceneObject(name);
        flag.Transform.Position = at;
        HeroPrefab.Part(flag.Transform, "Pole", new Vector3(0f, 1.1f, 0f), new Vector3(0.06f, 2.2f, 0.06f), new Color4(0.5f, 0.48f, 0.44f), false);
        HeroPrefab.Part(flag.Transform, "Cloth", new Vector3(0.3f, 1.9f, 0f), new Vector3(0.6f, 0.38f, 0.02f), colour, true);
        return flag.Transform;
    }

    private void Draw()
    {
        var size = Overlay.ScreenSize;
        Overlay.VerticalGradient(new ScreenRect(0, 0, size.X, size.Y * 0.25f), new Color4(0, 0, 0.02f, 0.6f), new Color4(0, 0, 0.02f, 0));
        Overlay.Text("THE HERO", new Vector2(28, 22), TitleStyle);
        // Grows with Steps: fifteen rows of 22 plus 26 of padding give a height of 356.
        var panel = new ScreenRect(20, 70, 300, 26 + Steps.Length * 22);
        Overlay.Rect(panel, new Color4(0.02f, 0.03f, 0.06f, 0.6f));
        for (int i = 0; i < Steps.Length; i++)
            Overlay.Text((i == _step ? "▶ " : "   ") + Steps[i], new Vector2(32, 82 + i * 22), i == _step ? NowStyle : LineStyle);
        var hub = PlayerManager.Current;
        if (hub != null)
            Overlay.Text($"health {hub.CurrentHealth:0} / {hub.MaxHealth:0}   stars {hub.DamageBoostMultiplier:0}", new Vector2(130, size.Y - 40), LineStyle);
        if (_guns.Line.Length > 0)
            Overlay.Text(_guns.Line, new Vector2(130, size.Y - 66), NowStyle);
        // The first line stands for all of them, since FireEachFamily fills every line in one pass
        // and blanks them together. Six guns make the backing 152 high.
        if (_guns.Lines[0].Length > 0)
            Overlay.Rect(new ScreenRect(size.X - 652, 72, 636, 20 + _guns.Lines.Length * 22), new Color4(0.02f, 0.03f, 0.06f, 0.7f));
        for (int i = 0; i < _guns.Lines.Length; i++)
            if (_guns.Lines[i].Length > 0)
                Overlay.Text(_guns.Lines[i], new Vector2(size.X - 640, 82 + i * 22), LineStyle with { Size = 15 });
        if (_prompt.Length > 0)
            Overlay.TextInRect(_prompt, new ScreenRect(size.X / 2 - 200, size.Y * 0.62f, 400, 60), TitleStyle with { Align = TextAlign.Center });
        if (InGameUIManager.Current is { IsGameOverShown: true })
            Overlay.TextInRect("GAME OVER", new ScreenRect(size.X / 2 - 250, size.Y * 0.4f, 500, 90), TitleStyle with { Size = 56, Align = TextAlign.Center, Color = new Color4(0.9f, 0.3f, 0.25f) });
    }
}
