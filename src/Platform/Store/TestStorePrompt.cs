namespace Gravemoor.Platform.Store;

/// <summary>
/// The test store's question to the player: "buy this? no money is charged". A dialog (or a test)
/// answers with <see cref="Confirm"/> or <see cref="Decline"/>, now or on a later frame; only the
/// first answer counts.
/// </summary>
public sealed class TestStorePrompt
{
    private readonly Action<bool> _answer;

    internal TestStorePrompt(StoreProduct product, Action<bool> answer)
    {
        Product = product;
        _answer = answer;
    }

    public StoreProduct Product { get; }
    public string Message => $"Test purchase of \"{Product.Title}\". No money is charged. Complete it?";
    public bool IsAnswered { get; private set; }

    public void Confirm() => Answer(true);
    public void Decline() => Answer(false);

    private void Answer(bool confirmed)
    {
        if (IsAnswered) return;
        IsAnswered = true;
        _answer(confirmed);
    }
}
