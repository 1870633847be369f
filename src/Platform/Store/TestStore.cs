/*
 * Sells the catalogue's products without charging, keeping one question to the player open at a
 * time. Initialize must come first: it registers the products, tells the listener and then
 * redelivers what the constructor loaded from the pending file. Purchase raises a prompt whose
 * answer comes back through Answered, at once or on a later frame, and a yes goes on to Deliver.
 * The listener's reply there decides whether the purchase joins the pending list, which is written
 * back to the file after each change.
 */
using System.Text.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Platform.Store;

/// <summary>
/// The desktop store. It never charges money: each purchase raises <see cref="ConfirmationRequested"/>
/// with a <see cref="TestStorePrompt"/> for a dialog to answer, and is declined at once when nobody
/// listens (a headless run). A confirmed purchase gets a test receipt; purchases the game leaves
/// pending are kept in a file in the data folder and delivered again at the next start.
/// </summary>
public sealed class TestStore : IStore, IPurchasePrompts
{
    public const string StoreName = "TestStore";
    public const string DefaultPendingFileName = "test-store-pending.json";

    private readonly string? _pendingPath;
    private readonly List<StoreProduct> _products = [];
    private readonly List<Purchase> _pending = [];
    private IStoreListener? _listener;
    /// <summary>
    /// Set from just before the prompt is raised until it is answered; while set, further purchases
    /// are refused.
    /// </summary>
    private TestStorePrompt? _openPrompt;
    /// <summary>
    /// One-shot: the purchase that uses it up clears it.
    /// </summary>
    private PurchaseFailure? _nextFailure;

    /// <param name="pendingPath">File for purchases left pending; null keeps them in memory only.</param>
    public TestStore(string? pendingPath)
    {
        _pendingPath = pendingPath;
        _pending.AddRange(LoadPending());
    }

    /// <summary>Raised for every purchase that needs the player's confirmation.</summary>
    public event Action<TestStorePrompt>? ConfirmationRequested;

    public bool IsInitialized { get; private set; }
    /// <summary>
    /// A copy, so a caller's list doesn't change when the store is initialised again.
    /// </summary>
    public IReadOnlyList<StoreProduct> Products => _products.ToList();
    public IReadOnlyList<Purchase> PendingPurchases => _pending.ToList();
    public bool IsPurchaseInProgress => _openPrompt != null;

    /// <summary>Makes the next purchase fail with this reason before anything is asked (tests).</summary>
    public void FailNextPurchase(PurchaseFailureReason reason, string message = "Simulated store failure.") =>
        _nextFailure = new PurchaseFailure(reason, message);

    public void Initialize(IEnumerable<ProductDefinition> catalogue, IStoreListener listener)
    {
        _listener = listener;
        // Blank ids are dropped and the first of any duplicates wins: "A", " ", "A" registers one
        // product.
        var definitions = catalogue.Where(d => !string.IsNullOrWhiteSpace(d.Id)).DistinctBy(d => d.Id).ToList();
        if (definitions.Count == 0)
        {
            listener.OnInitializeFailed(StoreInitFailure.NoProductsAvailable, "The catalogue has no products.");
            return;
        }
        _products.Clear();
        _products.AddRange(definitions.Select(d => new StoreProduct(d, d.Id, "Test (free)")));
        IsInitialized = true;
        // The listener hears of the store before any old purchase reaches it, so the catalogue is
        // ready when ProcessPurchase runs.
        listener.OnInitialized(this);
        // Loops over a copy because a completed delivery removes its entry from the pending list.
        foreach (var purchase in _pending.ToList()) Deliver(purchase, isRedelivery: true);
    }

    /// <summary>
    /// True means the purchase got past the checks, not that it succeeded: a simulated failure or a
    /// declined prompt also returns true, with the outcome sent to the listener.
    /// </summary>
    public bool Purchase(string productId)
    {
        var listener = _listener;
        if (!IsInitialized || listener == null)
        {
            listener?.OnPurchaseFailed(productId, new PurchaseFailure(PurchaseFailureReason.PurchasingUnavailable, "The store is not initialised."));
            return false;
        }
        var product = _products.FirstOrDefault(p => p.Id == productId);
        if (product == null)
        {
            listener.OnPurchaseFailed(productId, new PurchaseFailure(PurchaseFailureReason.ProductUnavailable, $"'{productId}' is not in the catalogue."));
            return false;
        }
        if (_openPrompt != null)
        {
            listener.OnPurchaseFailed(productId, new PurchaseFailure(PurchaseFailureReason.ExistingPurchasePending, "Another purchase is waiting for confirmation."));
            return false;
        }
        // Tested after the other refusals, so an unknown product or an open prompt leaves the
        // simulated failure armed for a later call.
        if (_nextFailure is { } failure)
        {
            _nextFailure = null;
            listener.OnPurchaseFailed(productId, failure);
            return true;
        }

        var prompt = new TestStorePrompt(product, confirmed => Answered(product, confirmed));
        // Stored before the event is raised, since a handler may answer inside the call; storing
        // it afterwards would leave an answered prompt blocking later purchases.
        _openPrompt = prompt;
        var asked = ConfirmationRequested;
        if (asked == null)
        {
            Log.Info($"Test purchase of '{productId}' declined: no dialog is there to confirm it.");
            prompt.Decline();
            return true;
        }
        try
        {
            asked(prompt);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The test store's confirmation dialog failed");
            // Frees the store for the next purchase; does nothing if the dialog had already
            // answered before it threw.
            prompt.Decline();
        }
        return true;
    }

    private void Answered(StoreProduct product, bool confirmed)
    {
        // Cleared before the listener is called, so the listener can start another purchase from
        // its callback.
        _openPrompt = null;
        if (!confirmed)
        {
            _listener?.OnPurchaseFailed(product.Id, new PurchaseFailure(PurchaseFailureReason.UserCancelled, "The player declined the purchase."));
            return;
        }
        // "test-" and 32 hexadecimal digits; this id is what later matches a purchase in the
        // pending list.
        var transactionId = "test-" + Guid.NewGuid().ToString("N");
        var payload = $"test-payload:{product.Id}:{transactionId}";
        var purchase = new Purchase(product.Id, transactionId, StoreReceipt.Build(StoreName, transactionId, payload));
        Log.Info($"Test purchase of '{product.Id}' confirmed (no money charged).");
        Deliver(purchase, isRedelivery: false);
    }

    private void Deliver(Purchase purchase, bool isRedelivery)
    {
        // Pending is the starting value, so a listener that throws, or a missing one, leaves the
        // purchase kept rather than lost.
        var result = PurchaseProcessing.Pending;
        try
        {
            result = _listener?.ProcessPurchase(purchase) ?? PurchaseProcessing.Pending;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Processing the purchase of '{purchase.ProductId}' failed; it stays pending");
        }
        var known = _pending.Any(p => p.TransactionId == purchase.TransactionId);
        // A new purchase that completes at once is never stored, and one already stored that stays
        // pending needs no second write.
        if (result == PurchaseProcessing.Complete && known) ConfirmPendingPurchase(purchase.TransactionId);
        else if (result == PurchaseProcessing.Pending && !known)
        {
            _pending.Add(purchase);
            SavePending();
        }
        if (isRedelivery && result == PurchaseProcessing.Pending) Log.Info($"Purchase of '{purchase.ProductId}' is still pending.");
    }

    public void ConfirmPendingPurchase(string transactionId)
    {
        // An unknown id removes nothing and leaves the file untouched.
        if (_pending.RemoveAll(p => p.TransactionId == transactionId) > 0) SavePending();
    }

    private List<Purchase> LoadPending()
    {
        if (_pendingPath == null || !File.Exists(_pendingPath)) return [];
        try
        {
            return JsonSerializer.Deserialize<List<Purchase>>(File.ReadAllText(_pendingPath)) ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The session goes on with an empty pending list instead of failing in the
            // constructor.
            UnreadableFile.KeepAside(_pendingPath, "The test store's pending purchases file", e.GetType().Name, "no purchase is pending");
            return [];
        }
    }

    private void SavePending()
    {
        if (_pendingPath == null) return;
        try
        {
            // Writes the whole list each time, so a purchase missed by a failed save is still in
            // memory and goes out with the next successful one.
            AtomicFile.WriteAllText(_pendingPath, JsonSerializer.Serialize(_pending));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The test store's pending purchases couldn't be saved: {e.Message}");
        }
    }
}
