using Varkons.Level.Layouts;

namespace Varkons.Player;

/// <summary>The hero's share of the shared "Dev" scene: the hero in the chosen skin, placed by the level start.</summary>
public static class HeroDevPart
{
    public static void Register(LevelLayoutRegistry registry) => registry.AddDevPart("hero", _ => PlayerInventoryParts.AddTo(HeroPrefab.Build()));
}
