using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons;

/// <summary>
/// Base of a component that exists once per level: it publishes itself as the running game's
/// instance when created and stops being it when destroyed with its scene.
/// </summary>
public abstract class LevelScoped<T> : Behaviour where T : LevelScoped<T>
{
    private static readonly PerGame<T> Live = new();

    /// <summary>The level's instance while it lives, else null.</summary>
    public static T? Current => Live.Value is { IsDestroyed: false } live ? live : null;

    /// <summary>The same as <see cref="Current"/>.</summary>
    public static T? Instance => Current;

    protected override void OnCreate() => Live.Value = (T)this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Live.Value, this)) Live.Value = null;
    }
}

/// <summary>The gain and spend pop-ups near the scrap display; the HUD registers them for the running game.</summary>
public interface IScrapPopups
{
    /// <summary>A gain pop-up for 0 or more, a spend pop-up below 0.</summary>
    void CollectCoinsAnimation(float amount);
}

/// <summary>The running game's scrap pop-ups; none until the HUD registers them (the counter is then silent).</summary>
public static class ScrapPopups
{
    private static readonly PerGame<IScrapPopups> Current = new();

    public static IScrapPopups? Registered => Current.Value;

    public static void Register(IScrapPopups popups) => Current.Value = popups;

    public static void Unregister(IScrapPopups popups)
    {
        if (ReferenceEquals(Current.Value, popups)) Current.Value = null;
    }
}
