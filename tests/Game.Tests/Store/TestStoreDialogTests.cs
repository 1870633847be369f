/*
 * Drives the test store's purchase dialog inside a started game: a test calls Purchase on the
 * store, steps the game so the dialog can appear, answers it through the UI driver and reads the
 * outcome from a recording listener. The constructor prepares the store, listener and dialog that
 * the tests share, and xUnit builds a new instance for each test case, so no purchase carries
 * over. What the player sees is checked through widget texts and visibility, what the store
 * decided through the listener's event strings and IsPurchaseInProgress.
 */
using System.Numerics;
using System.Text.Json;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform;
using Gravemoor.Platform.Store;
using Varkons.Store;

namespace Gravemoor.Game.Tests.Store;

public sealed class TestStoreDialogTests : GameTestBase
{
    private const string PanelPath = "TestStoreDialog/Dialog/Panel";

    private readonly UiTestDriver _ui;
    private readonly TestStore _store = new(pendingPath: null);
    private readonly RecordingListener _listener = new();
    private readonly TestStoreDialog _dialog;

    public TestStoreDialogTests()
    {
        // The override comes before StartGame so that the game comes up with this store, and the
        // dialog is fetched only after the start because the game creates it.
        Services.Override<IStore>(_store);
        _ui = StartGame();
        _store.Initialize([new ProductDefinition("gems_small"), new ProductDefinition("starter_pack")], _listener);
        _dialog = TestStoreDialog.Current!;
        Step();
    }

    /// <summary>
    /// Tells whether the dialog is really visible, parents included; IsOpen is the dialog's own
    /// state and is asserted separately.
    /// </summary>
    private bool DialogShown => _dialog.Widgets!.Dialog.ActiveInHierarchy;

    private string TextAt(string path) => _ui.Get<Text>($"{PanelPath}/{path}").Content;

    [Fact]
    public void A_purchase_opens_the_dialog_with_the_product_as_the_store_gives_it()
    {
        Assert.False(DialogShown);
        // True means only that the request was accepted. The outcome reaches the listener later,
        // which is why its events are still empty at the end of this test.
        Assert.True(_store.Purchase("starter_pack"));
        Step(20);

        Assert.True(DialogShown);
        Assert.True(_store.IsPurchaseInProgress);
        var product = _store.Products.Single(p => p.Id == "starter_pack");
        Assert.Equal("TEST PURCHASE", TextAt("Title"));
        Assert.Equal(product.Title, TextAt("ProductName"));
        Assert.Contains("starter_pack", TextAt("ProductId"));
        Assert.Equal(product.PriceText, TextAt("Price"));
        Assert.Equal("Test store — no money is charged.", TextAt("NoticeStrip/Notice"));
        Assert.Equal("CONFIRM", _ui.Get<Text>($"{PanelPath}/ConfirmButton/Label").Content);
        Assert.Equal("CANCEL", _ui.Get<Text>($"{PanelPath}/CancelButton/Label").Content);
        Assert.Equal(1f, Runtime.Clock.TimeScale); // the game's popups don't pause the game
        Assert.Empty(_listener.Events); // nothing is decided before the player answers
    }

    /// <summary>
    /// Public because the public theory below takes it as a parameter.
    /// </summary>
    public enum Answer { ConfirmButton, CancelButton, EscapeKey, DialogDestroyed }

    [Theory]
    [InlineData(Answer.ConfirmButton, true)]
    [InlineData(Answer.CancelButton, false)]
    [InlineData(Answer.EscapeKey, false)]
    [InlineData(Answer.DialogDestroyed, false)]
    public void Only_confirm_completes_the_purchase_and_the_dialog_is_gone_after_any_answer(Answer answer, bool completes)
    {
        _store.Purchase("gems_small");
        Step(20);

        switch (answer)
        {
            case Answer.ConfirmButton: Assert.True(_ui.Click($"{PanelPath}/ConfirmButton")); break;
            case Answer.CancelButton: Assert.True(_ui.Click($"{PanelPath}/CancelButton")); break;
            case Answer.EscapeKey: _ui.PressKey(Key.Escape); break;
            // Destroying the dialog gives no answer at all, yet it must count as a cancel, or the
            // store would keep the purchase in progress and refuse the next one.
            case Answer.DialogDestroyed: SceneObject.Destroy(_dialog.Object); break;
        }
        Step(2);

        // Exactly one event: an answer must be neither lost nor reported twice.
        var only = Assert.Single(_listener.Events);
        if (completes)
        {
            Assert.Equal("processed gems_small", only);
            var purchase = Assert.Single(_listener.Purchases);
            // The receipt is JSON whose store name and transaction id must agree with the
            // purchase, and whose payload must be readable through StoreReceipt.
            using var receipt = JsonDocument.Parse(purchase.Receipt);
            Assert.Equal(TestStore.StoreName, receipt.RootElement.GetProperty("Store").GetString());
            Assert.Equal(purchase.TransactionId, receipt.RootElement.GetProperty("TransactionID").GetString());
            Assert.False(string.IsNullOrEmpty(StoreReceipt.ReadPayload(purchase.Receipt)));
        }
        else Assert.Equal("failed gems_small UserCancelled", only);

        Assert.False(_store.IsPurchaseInProgress);
        Assert.False(_dialog.IsOpen);
        // DialogShown reads the dialog's widgets, so the destroyed case is checked on the object
        // itself.
        if (answer != Answer.DialogDestroyed) Assert.False(DialogShown);
        else Assert.True(_dialog.Object.IsDestroyed);
    }

    [Fact]
    public void The_dialog_is_modal_and_the_next_purchase_can_be_asked_after_an_answer()
    {
        var canvas = UiFactory.CreateCanvas("MenuCanvas");
        var behindClicks = 0;
        UiFactory.CreateButton(canvas.Transform, "Behind", "BEHIND", new Vector2(1900, 1000)).OnClick.AddListener(() => behindClicks++);
        Step();

        _store.Purchase("gems_small");
        Step(20);
        // The open dialog must swallow this click. The same click succeeds after the cancel, which
        // proves that the button was reachable and only the dialog was in its way.
        Assert.False(_ui.Click("MenuCanvas/Behind"));
        Assert.True(_ui.Click($"{PanelPath}/CancelButton"));
        Assert.True(_ui.Click("MenuCanvas/Behind"));
        Assert.Equal(1, behindClicks);

        _store.Purchase("starter_pack");
        Step(20);
        Assert.True(DialogShown);
        Assert.Equal("starter_pack", TextAt("ProductName"));
        Assert.True(_ui.Click($"{PanelPath}/ConfirmButton"));
        Assert.Equal(["failed gems_small UserCancelled", "processed starter_pack"], _listener.Events);
    }

    [Fact]
    public void A_second_purchase_from_the_same_store_is_refused_and_the_first_stays_asked()
    {
        _store.Purchase("gems_small");
        Step(5);
        // The refusal shows twice, as a false return and as a failed event for the second product,
        // while the first purchase stays open.
        Assert.False(_store.Purchase("starter_pack"));
        Step(5);

        Assert.Equal(["failed starter_pack ExistingPurchasePending"], _listener.Events);
        Assert.Equal("gems_small", TextAt("ProductName"));
        Assert.True(_ui.Click($"{PanelPath}/ConfirmButton"));
        Assert.Equal(["failed starter_pack ExistingPurchasePending", "processed gems_small"], _listener.Events);
    }

    [Fact]
    public void A_request_from_a_swapped_in_store_while_the_dialog_is_open_is_declined_at_once()
    {
        _store.Purchase("gems_small");
        Step(5);

        var other = new TestStore(pendingPath: null);
        var otherListener = new RecordingListener();
        other.Initialize([new ProductDefinition("coins_big")], otherListener);
        Services.Override<IStore>(other);
        Step(); // the dialog follows the store the services hand out
        // The new store accepts because it has no purchase of its own; it is the busy dialog that
        // declines. No step follows before the asserts, so the decline must happen within the
        // Purchase call.
        Assert.True(other.Purchase("coins_big"));

        Assert.Equal(["failed coins_big UserCancelled"], otherListener.Events);
        Assert.False(other.IsPurchaseInProgress);
        Assert.Equal("gems_small", TextAt("ProductName"));

        // The first purchase still belongs to its own store and completes there.
        Assert.True(_ui.Click($"{PanelPath}/ConfirmButton"));
        // Comparing the whole list also shows that the other store's decline never reached this
        // listener.
        Assert.Equal(["processed gems_small"], _listener.Events);

        // With the dialog free, the new store is asked about normally.
        other.Purchase("coins_big");
        Step(5);
        Assert.True(DialogShown);
        Assert.Equal("coins_big", TextAt("ProductName"));
    }

    [Fact]
    public void A_purchase_answered_elsewhere_closes_the_dialog()
    {
        TestStorePrompt? seen = null;
        // Subscribes beside the dialog to get hold of the same prompt, so the test can answer it
        // without touching the dialog.
        _store.ConfirmationRequested += p => seen = p;
        _store.Purchase("gems_small");
        Step(5);
        Assert.True(DialogShown);

        seen!.Decline();
        Step();
        Assert.False(DialogShown);
        Assert.False(_dialog.IsOpen);
        // Either outcome is accepted: the button may be gone or merely inactive.
        Assert.True(_ui.FindByName("ConfirmButton") is null or { ActiveInHierarchy: false });
        Assert.Equal(["failed gems_small UserCancelled"], _listener.Events);
    }

    /// <summary>
    /// Flattens each callback into one string, so a test can compare content and order in a single
    /// assert; the full purchases are kept separately for the receipt checks.
    /// </summary>
    private sealed class RecordingListener : IStoreListener
    {
        public readonly List<string> Events = [];
        public readonly List<Purchase> Purchases = [];

        /// <summary>
        /// Success is left unrecorded because the constructor initializes the store before each
        /// test, and an entry here would break the asserts on empty or exact event lists.
        /// </summary>
        public void OnInitialized(IStore store) { }
        public void OnInitializeFailed(StoreInitFailure reason, string? message) => Events.Add("init failed " + reason);

        public PurchaseProcessing ProcessPurchase(Purchase purchase)
        {
            Events.Add("processed " + purchase.ProductId);
            Purchases.Add(purchase);
            return PurchaseProcessing.Complete;
        }

        public void OnPurchaseFailed(string productId, PurchaseFailure failure) => Events.Add($"failed {productId} {failure.Reason}");
    }
}
