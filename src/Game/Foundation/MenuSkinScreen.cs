namespace Varkons.Foundation;

/// <summary>The main menu as the data manager finds it: there or not, with its skin screen when it has one.</summary>
public interface IMenuSkinScreen
{
    HeroSkinCatalogue? SkinScreen { get; }
}

/// <summary>The running game's main menu, registered by the menu while it exists; none in other scenes.</summary>
public static class MenuSkinScreen
{
    private static readonly PerGame<IMenuSkinScreen> Current = new();

    public static IMenuSkinScreen? Registered => Current.Value;

    public static void Register(IMenuSkinScreen menu) => Current.Value = menu;

    /// <summary>Removes the menu when it is the registered one (the menu going).</summary>
    public static void Unregister(IMenuSkinScreen menu)
    {
        if (ReferenceEquals(Current.Value, menu)) Current.Value = null;
    }
}
