/*
 * Drives TestStore through its public calls and checks what reaches an IStoreListener and what
 * stays in PendingPurchases. The usual path is to subscribe to ConfirmationRequested, call
 * Initialize with a catalogue and a listener, call Purchase, then read the lists the nested
 * Listener filled. Stores made by NewStore within one test use the same pending-purchases file, so
 * a second instance plays the part of a restarted game. The tests at the end check receipt payload
 * reading and the review service, which need no store.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform.Store;
using Gravemoor.Platform.Tests.Locator;

namespace Gravemoor.Platform.Tests.Store;

public sealed class TestStoreTests : IDisposable
{
    /// <summary>
    /// Range takes a start and a count, so the ids run from gems1 to gems6. The unknown-product
    /// case depends on gems9 staying outside this catalogue.
    /// </summary>
    private static readonly ProductDefinition[] GemPacks =
        Enumerable.Range(1, 6).Select(i => new ProductDefinition("iap.mirefang.gems" + i)).ToArray();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// this folder serves a single case.
    /// </summary>
    private readonly TempFolder _data = TempFolder.ForData();
    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Records callbacks as they arrive: Calls keeps the order across the different kinds, while
    /// Purchases and Failures keep the details.
    /// </summary>
    private sealed class Listener : IStoreListener
    {
        public readonly List<string> Calls = [];
        public readonly List<Purchase> Purchases = [];
        public readonly List<(string Product, PurchaseFailure Failure)> Failures = [];
        /// <summary>
        /// Returned to the store for each delivered purchase. Complete lets the store drop it;
        /// Pending keeps it in PendingPurchases for delivery at a later start.
        /// </summary>
        public PurchaseProcessing Answer = PurchaseProcessing.Complete;

        public void OnInitialized(IStore store) => Calls.Add("initialized");
        public void OnInitializeFailed(StoreInitFailure reason, string? message) => Calls.Add("init-failed:" + reason);

        public PurchaseProcessing ProcessPurchase(Purchase purchase)
        {
            Calls.Add("purchase:" + purchase.ProductId);
            Purchases.Add(purchase);
            return Answer;
        }

        public void OnPurchaseFailed(string productId, PurchaseFailure failure)
        {
            Calls.Add("failed:" + productId);
            Failures.Add((productId, failure));
        }
    }

    /// <summary>
    /// Each call gives a separate store over the same path, so a second one can know of earlier
    /// purchases only through the file.
    /// </summary>
    private TestStore NewStore() => new(_data.File(TestStore.DefaultPendingFileName));

    [Fact]
    public void A_confirmed_purchase_completes_with_a_receipt_that_has_a_payload()
    {
        var store = NewStore();
        var listener = new Listener();
        TestStorePrompt? asked = null;
        // Confirms inside the event handler, so the purchase is already delivered when Purchase
        // returns and the asserts need no waiting.
        store.ConfirmationRequested += p => { asked = p; p.Confirm(); };
        store.Initialize(GemPacks, listener);

        Assert.True(store.Purchase("iap.mirefang.gems3"));

        Assert.Equal("iap.mirefang.gems3", asked!.Product.Id);
        Assert.Contains("No money is charged", asked.Message);
        var purchase = Assert.Single(listener.Purchases);
        Assert.Equal("iap.mirefang.gems3", purchase.ProductId);
        var payload = StoreReceipt.ReadPayload(purchase.Receipt);
        Assert.False(string.IsNullOrEmpty(payload));
        Assert.Contains(purchase.TransactionId, purchase.Receipt);
        Assert.Empty(listener.Failures);
        // The listener answers Complete by default, which is why nothing remains pending here.
        Assert.Empty(store.PendingPurchases);
    }

    [Fact]
    public void A_prompt_may_be_answered_on_a_later_frame_and_blocks_a_second_purchase_meanwhile()
    {
        var store = NewStore();
        var listener = new Listener();
        TestStorePrompt? open = null;
        // Only keeps the prompt, which leaves the purchase open after Purchase has returned.
        store.ConfirmationRequested += p => open = p;
        store.Initialize(GemPacks, listener);

        // True means the purchase was started; the listener has received nothing yet.
        Assert.True(store.Purchase("iap.mirefang.gems1"));
        Assert.Empty(listener.Purchases);
        // The refusal shows twice: as the false result and as a failure sent to the listener. The
        // first prompt stays open and can still be answered.
        Assert.False(store.Purchase("iap.mirefang.gems2"));
        Assert.Equal(PurchaseFailureReason.ExistingPurchasePending, listener.Failures.Single().Failure.Reason);

        open!.Confirm();
        open.Decline(); // only the first answer counts

        Assert.Equal("iap.mirefang.gems1", Assert.Single(listener.Purchases).ProductId);
        // This one failure is the refused gems2 purchase. Had the late Decline counted, there
        // would be a second.
        Assert.Single(listener.Failures);
        Assert.False(store.IsPurchaseInProgress);
    }

    [Fact]
    public void A_declined_purchase_fails_as_cancelled_and_so_does_one_nobody_is_there_to_confirm()
    {
        var store = NewStore();
        var listener = new Listener();
        store.Initialize(GemPacks, listener);

        store.Purchase("iap.mirefang.gems1"); // headless: no dialog listens
        // Subscribed only after the first purchase, so gems1 meets no handler and gems2 meets one
        // that declines. Both must end with the same reason.
        store.ConfirmationRequested += p => p.Decline();
        store.Purchase("iap.mirefang.gems2");

        Assert.Empty(listener.Purchases);
        Assert.Equal([("iap.mirefang.gems1", PurchaseFailureReason.UserCancelled), ("iap.mirefang.gems2", PurchaseFailureReason.UserCancelled)],
            listener.Failures.Select(f => (f.Product, f.Failure.Reason)));
    }

    /// <summary>
    /// Each row names a setup in the switch below, the expected reason and what Purchase returns.
    /// Only the scripted failure returns true, because that purchase starts and fails afterwards.
    /// </summary>
    public static TheoryData<string, PurchaseFailureReason, bool> Failures => new()
    {
        { "unknown-product", PurchaseFailureReason.ProductUnavailable, false },
        { "scripted", PurchaseFailureReason.PaymentDeclined, true },
        { "not-initialised", PurchaseFailureReason.PurchasingUnavailable, false },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failed_purchases_reach_the_listener_with_their_reason(string kind, PurchaseFailureReason expected, bool started)
    {
        var store = NewStore();
        var listener = new Listener();
        store.ConfirmationRequested += p => p.Confirm();
        var product = "iap.mirefang.gems1";
        switch (kind)
        {
            case "unknown-product":
                store.Initialize(GemPacks, listener);
                product = "iap.mirefang.gems9";
                break;
            case "scripted":
                store.Initialize(GemPacks, listener);
                // Has to be set before Purchase. The prompt handler confirms, so PaymentDeclined
                // can only come from this script.
                store.FailNextPurchase(PurchaseFailureReason.PaymentDeclined);
                break;
            case "not-initialised":
                // The listener is handed over even though initialising fails, and the later
                // Purchase still reports PurchasingUnavailable to it.
                store.Initialize([], listener); // fails: nothing to sell
                break;
        }

        Assert.Equal(started, store.Purchase(product));

        Assert.Empty(listener.Purchases);
        Assert.Equal(expected, listener.Failures.Single().Failure.Reason);
        if (kind == "not-initialised") Assert.Equal("init-failed:NoProductsAvailable", listener.Calls[0]);
    }

    [Fact]
    public void A_pending_purchase_is_delivered_again_after_a_restart_until_confirmed()
    {
        // Answering Pending leaves the purchase unfinished, so it must survive into the next
        // store.
        var listener = new Listener { Answer = PurchaseProcessing.Pending };
        var first = NewStore();
        first.ConfirmationRequested += p => p.Confirm();
        first.Initialize(GemPacks, listener);
        first.Purchase("iap.mirefang.gems4");
        var pending = Assert.Single(first.PendingPurchases);

        // The first store is never closed, so its pending purchase has to be on disk by the time
        // Purchase returned.
        var restarted = NewStore();
        var later = new Listener();
        // Redelivery happens during Initialize: this store gets no Purchase call and has no prompt
        // handler.
        restarted.Initialize(GemPacks, later);

        var again = Assert.Single(later.Purchases);
        Assert.Equal(pending.TransactionId, again.TransactionId);
        Assert.Equal(pending.Receipt, again.Receipt);
        Assert.Empty(restarted.PendingPurchases); // completed this time: consumed

        // A third start shows that the completion reached the file too, and not just the second
        // store's memory.
        var third = new Listener();
        NewStore().Initialize(GemPacks, third);
        Assert.Empty(third.Purchases);
    }

    [Fact]
    public void A_listener_that_throws_leaves_the_purchase_pending()
    {
        var store = NewStore();
        store.ConfirmationRequested += p => p.Confirm();
        store.Initialize(GemPacks, new ThrowingListener());

        // The listener's exception must not escape from Purchase, or the test would end here.
        store.Purchase("iap.mirefang.gems2");

        Assert.Single(store.PendingPurchases);
        // Finishes the purchase by its transaction id without asking the listener again, which
        // would only throw once more.
        store.ConfirmPendingPurchase(store.PendingPurchases[0].TransactionId);
        Assert.Empty(store.PendingPurchases);
    }

    [Fact]
    public void An_unreadable_pending_purchases_file_is_kept_aside_and_the_store_still_starts()
    {
        var path = _data.File(TestStore.DefaultPendingFileName);
        // JSON cut off inside a value, as an interrupted write could leave it.
        File.WriteAllText(path, "[{\"ProductId\": tru");
        using var log = new CapturingLogSink();
        var listener = new Listener();

        NewStore().Initialize(GemPacks, listener);

        Assert.Empty(listener.Purchases);
        // The damaged text must be found unchanged under the suffixed name, so nothing is lost by
        // starting afresh.
        Assert.Equal("[{\"ProductId\": tru", File.ReadAllText(path + UnreadableFile.Suffix));
        Assert.Contains(log.Errors, e => e.Contains("moved to"));
    }

    private sealed class ThrowingListener : IStoreListener
    {
        public void OnInitialized(IStore store) { }
        public void OnInitializeFailed(StoreInitFailure reason, string? message) { }
        public PurchaseProcessing ProcessPurchase(Purchase purchase) => throw new InvalidOperationException("economy down");
        public void OnPurchaseFailed(string productId, PurchaseFailure failure) { }
    }

    /// <summary>
    /// Only a string Payload in a JSON object is returned. A number, text that isn't JSON and an
    /// array at the root each give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"Store\":\"TestStore\",\"TransactionID\":\"t\",\"Payload\":\"abc\"}", "abc")]
    [InlineData("{\"Payload\":42}", null)]
    [InlineData("not json", null)]
    [InlineData("[]", null)]
    public void Receipt_payloads_are_read_or_null(string receipt, string? expected) =>
        Assert.Equal(expected, StoreReceipt.ReadPayload(receipt));

    [Fact]
    public async Task The_review_request_is_a_no_op_that_offers_no_flow()
    {
        var review = new NoReviewService();
        Assert.Null(await review.RequestReviewFlowAsync());
        Assert.Equal(1, review.RequestCount);
    }
}
