namespace Gravemoor.Platform.Store;

public enum ProductKind { Consumable, NonConsumable }

/// <summary>A product the game registers with the store.</summary>
public sealed record ProductDefinition(string Id, ProductKind Kind = ProductKind.Consumable);

/// <summary>A registered product with the store's display data.</summary>
public sealed record StoreProduct(ProductDefinition Definition, string Title, string PriceText)
{
    public string Id => Definition.Id;
}

/// <summary>
/// A paid purchase. <see cref="Receipt"/> is the store's receipt JSON; the game reads its
/// "Payload" text (see <see cref="StoreReceipt"/>). Receipts are credentials: never log them.
/// </summary>
public sealed record Purchase(string ProductId, string TransactionId, string Receipt);

/// <summary>What the game answers for a delivered purchase.</summary>
public enum PurchaseProcessing
{
    /// <summary>The goods were granted: the store consumes the purchase.</summary>
    Complete,
    /// <summary>Not granted yet: the store keeps it and delivers it again at the next start.</summary>
    Pending,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

public sealed record PurchaseFailure(PurchaseFailureReason Reason, string Message);

public enum StoreInitFailure { PurchasingUnavailable, NoProductsAvailable, AppNotKnown }

/// <summary>The game's side of the store: initialisation and purchase results arrive here.</summary>
public interface IStoreListener
{
    void OnInitialized(IStore store);
    void OnInitializeFailed(StoreInitFailure reason, string? message);
    PurchaseProcessing ProcessPurchase(Purchase purchase);
    void OnPurchaseFailed(string productId, PurchaseFailure failure);
}
