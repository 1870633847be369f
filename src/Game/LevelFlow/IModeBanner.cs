using Varkons.Foundation;

namespace Varkons.LevelFlow;

/// <summary>The HUD's mode banner, which the game-mode manager asks to announce the level's goal.</summary>
public interface IModeBanner
{
    /// <summary>Picks and prepares the banner of the current mode and shows it a second later.</summary>
    void SelectUIToEnable();
}

/// <summary>The running game's mode banner; none until the HUD registers it.</summary>
public static class ModeBanners
{
    private static readonly PerGame<IModeBanner> Current = new();

    public static IModeBanner? Registered => Current.Value;

    public static void Register(IModeBanner banner) => Current.Value = banner;

    public static void Unregister(IModeBanner banner)
    {
        if (ReferenceEquals(Current.Value, banner)) Current.Value = null;
    }
}
