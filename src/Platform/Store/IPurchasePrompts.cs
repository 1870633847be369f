namespace Gravemoor.Platform.Store;

/// <summary>
/// What a store stand-in needs from the player: a yes or no on each purchase. The stand-in raises
/// <see cref="ConfirmationRequested"/> and a dialog answers the prompt; a store that asks nobody
/// (a phone's own store sheet) never raises it. Reached through <c>Services.PurchasePrompts</c>.
/// </summary>
public interface IPurchasePrompts
{
    event Action<TestStorePrompt>? ConfirmationRequested;
}

/// <summary>The surface of a store that asks the player nothing itself.</summary>
public sealed class NoPurchasePrompts : IPurchasePrompts
{
    public static readonly NoPurchasePrompts Instance = new();

    public event Action<TestStorePrompt>? ConfirmationRequested { add { } remove { } }
}
