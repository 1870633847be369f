using Varkons.Foundation;

namespace Varkons.CineCamera;

/// <summary>What the intro camera asks of the level's HUD: the level banner and the black fades around a skip.</summary>
public interface IIntroHud
{
    /// <summary>Shows the level's name for the intro's start hold.</summary>
    void ShowBanner();
    /// <summary>Fades the screen to black, then raises <see cref="OnIntroFadeInComplete"/>.</summary>
    void FadeToBlack();
    /// <summary>Fades the black away again.</summary>
    void FadeOut();
    event Action? OnIntroFadeInComplete;
    /// <summary>Hides the HUD for the flight (at once, or as soon as the HUD's hider exists).</summary>
    void HideHud();
    /// <summary>Slides the HUD back in after the flight.</summary>
    void ShowHud();
}

/// <summary>The running game's HUD as the intro camera reaches it; the HUD's room hands it over at start-up.</summary>
public static class IntroHud
{
    private static readonly PerGame<Func<IIntroHud?>> Provider = new();

    /// <summary>The HUD, made on first use by the provider; null when none was handed over.</summary>
    public static IIntroHud? Current => Provider.Value?.Invoke();

    public static void Use(Func<IIntroHud?> provider) => Provider.Value = provider;
}
