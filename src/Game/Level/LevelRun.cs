using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Level;

/// <summary>How a level ended.</summary>
public enum LevelResult { None, Won, Lost }

/// <summary>
/// One level's context, from the moment its layout is built until its scene unloads: the hero,
/// the values the HUD and the level's end watch (each written only by its owner) and the level's
/// answerers. Rooms above hang their own per-level values on it (<see cref="PerLevel{T}"/>); the
/// level's end empties them and ends every binding, so the next level starts fresh.
/// </summary>
public sealed class LevelRun : LevelScope
{
    private static readonly PerGame<LevelRun> Held = new();

    /// <summary>The running level of the running game, or null between levels.</summary>
    public static LevelRun? Current => Held.Value is { IsDisposed: false } run ? run : null;

    /// <summary>The level's name (its layout's, or its scene's).</summary>
    public string Name { get; }

    public LevelRun(string name) => Name = name;

    /// <summary>The hero of this level, once it is built.</summary>
    public SceneObject? Hero { get; set; }

    // ----- values, each written by its owner only -----

    /// <summary>The wave being played, from 1; 0 before the first (the wave manager).</summary>
    public ObservableValue<int> Wave { get; } = new(0);
    /// <summary>A survive-waves level's wave step, from 1, past the last too (the total + 1); 0 elsewhere (the wave manager).</summary>
    public ObservableValue<int> WaveStep { get; } = new(0);
    /// <summary>How many waves the level has (the wave manager).</summary>
    public ObservableValue<int> WavesTotal { get; } = new(0);
    /// <summary>The running wave's zombies not yet killed; 0 between waves (the wave manager).</summary>
    public ObservableValue<int> ZombiesLeft { get; } = new(0);
    /// <summary>Zombies of the level's waves killed so far (the wave).</summary>
    public ObservableValue<int> Kills { get; } = new(0);
    /// <summary>The current wave's killed share of its expected health, 0..1 (the wave).</summary>
    public ObservableValue<float> KillShare { get; } = new(0f);
    /// <summary>The living bosses' health share, 0..1; NaN while no boss lives (the zombie manager).</summary>
    public ObservableValue<float> BossHealthShare { get; } = new(float.NaN);
    /// <summary>How the level ended (the level's end); set once.</summary>
    public ObservableValue<LevelResult> Result { get; } = new(LevelResult.None);
    /// <summary>True while the HUD's pause panel holds the game (the HUD).</summary>
    public ObservableValue<bool> GamePaused { get; } = new(false);
    /// <summary>The scrap balance (the scrap counter).</summary>
    public ObservableValue<float> Scrap { get; } = new(0f);
    /// <summary>The plank balance (the plank counter).</summary>
    public ObservableValue<int> Planks { get; } = new(0);
    /// <summary>Keys held (the key counter).</summary>
    public ObservableValue<int> Keys { get; } = new(0);
    /// <summary>Energy toward the next in-level level (the in-level level).</summary>
    public ObservableValue<float> Energy { get; } = new(0f);
    /// <summary>The hero's in-level level, from 0 (the in-level level).</summary>
    public ObservableValue<int> InGameLevel { get; } = new(0);
    /// <summary>Coins picked up (the coin pickups).</summary>
    public ObservableValue<int> Coins { get; } = new(0);
    /// <summary>Stars picked up (the star pickups).</summary>
    public ObservableValue<int> Stars { get; } = new(0);
    /// <summary>Seconds left on the level's clock; NaN for a level without one (the timed modes).</summary>
    public ObservableValue<float> TimeLeft { get; } = new(float.NaN);

    /// <summary>Crate cash picked up so far, moved once a second for the HUD (the crate tally); the level's end credits it.</summary>
    public ObservableValue<int> CrateCash { get; } = new(0);

    /// <summary>Rewards picked up in the level by reward name, paid with the level's end (the crates).</summary>
    public OrderedDictionary<string, int> CrateTally { get; } = new();

    // ----- answerers, set by the rooms that answer -----

    /// <summary>Shows the level's end: complete or game over.</summary>
    public ILevelEnd? LevelEnd { get; set; }
    /// <summary>Offers the dead hero a revival.</summary>
    public IRevivalOffer? RevivalOffer { get; set; }
    /// <summary>The HUD's moments (the timer ran out, the end-of-level fade).</summary>
    public IHudMoments? HudMoments { get; set; }
    /// <summary>The HUD's magnet and nuke buttons, which bought towers join.</summary>
    public IHotspotButtons? HotspotButtons { get; set; }

    /// <summary>Every live value, for those that end or check the level's bindings.</summary>
    public int BindingCount =>
        Wave.BindingCount + WaveStep.BindingCount + WavesTotal.BindingCount + ZombiesLeft.BindingCount + Kills.BindingCount + KillShare.BindingCount
        + BossHealthShare.BindingCount + Result.BindingCount + GamePaused.BindingCount
        + Scrap.BindingCount + Planks.BindingCount + Keys.BindingCount + Energy.BindingCount + InGameLevel.BindingCount
        + Coins.BindingCount + Stars.BindingCount + TimeLeft.BindingCount + CrateCash.BindingCount;

    /// <summary>
    /// Starts the level's context on its root: the running game reaches it until the root is
    /// destroyed (its scene unloads), which disposes it. A level still running is disposed first.
    /// </summary>
    public static LevelRun Start(SceneObject root, string name)
    {
        Current?.Dispose();
        var run = new LevelRun(name);
        Held.Value = run;
        root.AddComponent<LevelRunHolder>().Run = run;
        return run;
    }

    protected override void OnDispose()
    {
        Wave.UnbindAll();
        WaveStep.UnbindAll();
        WavesTotal.UnbindAll();
        ZombiesLeft.UnbindAll();
        Kills.UnbindAll();
        KillShare.UnbindAll();
        BossHealthShare.UnbindAll();
        Result.UnbindAll();
        GamePaused.UnbindAll();
        Scrap.UnbindAll();
        Planks.UnbindAll();
        Keys.UnbindAll();
        Energy.UnbindAll();
        InGameLevel.UnbindAll();
        Coins.UnbindAll();
        Stars.UnbindAll();
        TimeLeft.UnbindAll();
        CrateCash.UnbindAll();
        LevelEnd = null;
        RevivalOffer = null;
        HudMoments = null;
        HotspotButtons = null;
        Hero = null;
        if (Held.Value == this) Held.Value = null;
    }
}

/// <summary>On a level's root: ends the level's context when the root goes with its scene.</summary>
public sealed class LevelRunHolder : Behaviour
{
    public LevelRun? Run { get; internal set; }

    protected override void OnDestroy() => Run?.Dispose();
}
