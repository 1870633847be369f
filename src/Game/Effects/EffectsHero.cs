using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Fx;

/// <summary>Where the small effects find the hero: the Player room registers the running hero's transform.</summary>
public static class EffectsHero
{
    private static readonly PerGame<Func<Transform?>> Finder = new();

    public static void Register(Func<Transform?> hero) => Finder.Value = hero;

    /// <summary>The running hero, or null when none exists.</summary>
    public static Transform? Current => Finder.Value?.Invoke() is { Object.IsDestroyed: false } t ? t : null;
}
