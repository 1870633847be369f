using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.UI;
using Varkons.Weapons;

namespace Varkons.Diagnostics.Showcases;

/// <summary>What a controls yard is built with; the firing range builds on the same yard.</summary>
public sealed record ControlsYardOptions
{
    /// <summary>Where the hero starts; the lanes run ahead of it along +z.</summary>
    public Vector3 HeroStart { get; init; } = Vector3.Zero;
    /// <summary>Fills the lanes with the range's dummies and crates.</summary>
    public bool WithLanes { get; init; } = true;
    /// <summary>Puts the bot on the controls (only honoured in debug mode).</summary>
    public bool Autoplay { get; init; }
    /// <summary>Builds the ground, light and walls round the hero's start; the yard's own when not set.</summary>
    public Action<Vector3>? Scenery { get; init; }
    /// <summary>The yard's panel and camera; a scene grown from the yard brings its own when false.</summary>
    public bool WithPanel { get; init; } = true;
}

/// <summary>The built yard's parts the scene and its tests reach.</summary>
public sealed record ControlsYardParts(
    SceneObject Hero,
    PlayerMovement Mover,
    PlayerAbility Ability,
    InputManager Input,
    AbilityButton AbilityButton,
    PlayerInventory Inventory,
    TargetRange? Range,
    ControlsYardTally Tally);

/// <summary>
/// The controls yard: walls of obstacles, a flip ramp, lanes of straw dummies and two crates at
/// 5-20 m, and the hero with the level's guns (a rifle in his hands), steered by the joystick or the keys, with a panel that
/// switches the kind and plays a dash, a knock-back, a slow, the view cone and the marksman rifle.
/// With <c>RangeAutoplay</c> (debug mode) a bot runs it round the lanes and uses every ability.
/// </summary>
public static class ControlsYard
{
    public const float HalfWidth = 13f;
    public const float Back = -8f;
    public const float Front = 25f;

    [SceneBuilder("ControlsYard")]
    public static void Build(Scene scene) => Build(new ControlsYardOptions
    {
        Autoplay = Services.Settings.DebugMode && Services.Section<GameFlowSettings>().RangeAutoplay,
    });

    public static ControlsYardParts Build(ControlsYardOptions options)
    {
        GameManager.Instance.SetState(GameManager.GameState.InGame);
        (options.Scenery ?? ControlsYardScenery.Build)(options.HeroStart);

        BulletPools.Install();
        var hero = HeroPrefab.Build();
        var inventory = PlayerInventoryParts.AddTo(hero);
        var hub = hero.GetComponent<PlayerManager>()!;
        hub.SetPlayerStartPos(options.HeroStart);
        var mover = hero.GetComponent<PlayerMovement>()!;
        var ability = hero.GetComponent<PlayerAbility>()!;

        var (input, canvas) = HeroControlsDevPart.Build();
        var button = AbilityButton.Build(canvas.Transform);
        var range = options.WithLanes ? TargetRange.Build(new TargetRangeOptions { Origin = options.HeroStart }) : null;

        var director = new SceneObject("ControlsYard");
        var tally = director.AddComponent<ControlsYardTally>();
        tally.Mover = mover;
        tally.Ability = ability;
        tally.Inventory = inventory;
        ControlsYardTally.ReportFigures(EngineRuntime.Current);
        if (options.WithPanel)
        {
            ControlsYardPanel.Build(mover, ability, inventory, tally);
            var cam = new SceneObject("YardCameraRig").AddComponent<ControlsYardCamera>();
            cam.Hero = hero.Transform;
        }
        if (options.Autoplay)
        {
            var bot = director.AddComponent<ControlsYardBot>();
            bot.Mover = mover;
            bot.Ability = ability;
            bot.Button = button;
            bot.Inventory = inventory;
            bot.Origin = options.HeroStart;
        }
        return new ControlsYardParts(hero, mover, ability, input, button, inventory, range, tally);
    }
}
