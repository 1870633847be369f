using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Level.Layouts;

/// <summary>The hero as the level start sees it: something to put on a start point.</summary>
public interface ILevelHero
{
    void PlaceAt(Transform start);
}

/// <summary>The running level's hero, registered by the hero's own room when it is made.</summary>
public static class LevelHero
{
    private static readonly PerGame<ILevelHero> Registered = new();

    public static ILevelHero? Current => Registered.Value;

    public static void Register(ILevelHero hero) => Registered.Value = hero;

    public static void Unregister(ILevelHero hero)
    {
        if (ReferenceEquals(Registered.Value, hero)) Registered.Value = null;
    }
}
