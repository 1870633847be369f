using Varkons.Level;
using Varkons.Level.Layouts;

namespace Varkons.Player;

/// <summary>The hero's share of the shared "Dev" scene: the hero in the chosen skin, placed by the level start and held by the level's context.</summary>
public static class HeroDevPart
{
    public static void Register(LevelLayoutRegistry registry) => registry.AddDevPart("hero", _ =>
    {
        var hero = HeroPrefab.Build();
        PlayerInventoryParts.AddTo(hero);
        if (LevelRun.Current is { } run) run.Hero = hero;
    });
}
