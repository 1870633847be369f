using Gravemoor.Engine;
using Varkons.Fx;
using Varkons.Level;
using Varkons.Level.Layouts;

namespace Varkons.Player;

/// <summary>The hero's share of the shared "Dev" scene: the hero in the chosen skin with its pickup sparkles, placed by the level start and held by the level's context.</summary>
public static class HeroDevPart
{
    public static void Register(LevelLayoutRegistry registry) => registry.AddDevPart("hero", _ =>
    {
        var hero = HeroPrefab.Build();
        new SceneObject("PickUpParticles", hero.Transform).AddComponent<PlayerPickUpParticles>();
        PlayerInventoryParts.AddTo(hero);
        if (LevelRun.Current is { } run) run.Hero = hero;
    });
}
