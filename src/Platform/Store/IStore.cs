namespace Gravemoor.Platform.Store;

/// <summary>An in-app purchase store with a catalogue of products.</summary>
public interface IStore
{
    bool IsInitialized { get; }
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>
    /// Registers the catalogue and connects; the listener hears <see cref="IStoreListener.OnInitialized"/>
    /// or <see cref="IStoreListener.OnInitializeFailed"/>, then any purchases still pending from before.
    /// </summary>
    void Initialize(IEnumerable<ProductDefinition> catalogue, IStoreListener listener);

    /// <summary>
    /// Starts buying a product; the result arrives at the listener. Returns false when no purchase
    /// could start (not initialised, unknown product, one already running); the listener is told why.
    /// </summary>
    bool Purchase(string productId);

    /// <summary>Purchases delivered with <see cref="PurchaseProcessing.Pending"/> and not yet confirmed.</summary>
    IReadOnlyList<Purchase> PendingPurchases { get; }

    /// <summary>Consumes a pending purchase once its goods were granted.</summary>
    void ConfirmPendingPurchase(string transactionId);
}
