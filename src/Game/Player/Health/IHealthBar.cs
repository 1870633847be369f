using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Core;

/// <summary>What an owner tells its world health bar: the fill, the hit numbers, hidden or shown.</summary>
public interface IHealthBar
{
    /// <summary>The bar's object (shown or hidden as a whole).</summary>
    SceneObject Object { get; }
    Transform Transform { get; }

    /// <summary>The bar's fill (0..1) and the value beside it.</summary>
    void UpdateHealthBar(float fill, float value);

    /// <summary>Both fills at once, no catch-up.</summary>
    void SetHealthBar(float value);

    /// <summary>Pops a hit number: white, red for a critical, green for a heal.</summary>
    void ShowDamage(float amount, bool critical, bool heal);

    /// <summary>Pops one number straight away, green when health was gained.</summary>
    void ShowQueuedDamage(float amount, bool healthGained);

    /// <summary>Hides (true) or shows the bar and its numbers.</summary>
    void HideBar(bool hide);

    /// <summary>Hides the bar only; the numbers still show.</summary>
    void HideHealthBarOnly();
}

/// <summary>What an older-style enemy tells its bar (the same fills and numbers; hidden and shown by two calls).</summary>
public interface IEnemyHealthBar
{
    SceneObject Object { get; }
    void UpdateHealthBar(float fill, float value);
    void SetHealthBar(float value);
    void ShowDamage(float amount, bool critical);
    void ShowQueuedDamage(float amount, bool healthGained);
    void HideBar();
    void UnhideBar();
}

/// <summary>The running game's maker of health bars; the HUD hands it over at start-up. Without one, owners have no bar.</summary>
public static class HealthBars
{
    private static readonly PerGame<Func<SceneObject, IHealthBar>> Maker = new();
    private static readonly PerGame<Func<SceneObject, IEnemyHealthBar>> EnemyMaker = new();

    public static void Use(Func<SceneObject, IHealthBar> make) => Maker.Value = make;
    public static void UseForEnemies(Func<SceneObject, IEnemyHealthBar> make) => EnemyMaker.Value = make;

    /// <summary>An older-style enemy's bar on <paramref name="holder"/>, or null without a HUD.</summary>
    public static IEnemyHealthBar? MakeForEnemy(SceneObject holder) => EnemyMaker.Value?.Invoke(holder);

    /// <summary>A bar on <paramref name="holder"/>, or null when no HUD handed its maker over.</summary>
    public static IHealthBar? Make(SceneObject holder) => Maker.Value?.Invoke(holder);
}
