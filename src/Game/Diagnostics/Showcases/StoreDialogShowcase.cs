/*
 * Builds the shop scene and connects it to the store service. The builder lays out the cards and
 * hands the pack ids to a director component, which registers them with the store and passes
 * itself as listener. Purchases from the buttons and from startup go through the same Buy method,
 * and results come back through the listener callbacks. The store must therefore be initialised
 * before the first Buy.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Store;
using Varkons.Foundation;
using Varkons.Popup;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// "StoreDialogShowcase": a small graveyard shop of three packs over the night sky. On load it
/// starts buying the first pack, so the test store's confirmation dialog opens at once; every
/// BUY button asks again, and each answer is shown in the shared message popup.
/// </summary>
public static class StoreDialogShowcase
{
    /// <summary>
    /// The order matters: it sets the card positions from left to right, and the first id is the
    /// one bought at startup.
    /// </summary>
    private static readonly (string Id, string Caption)[] Packs =
    [
        ("gems_small", "HANDFUL OF GEMS"),
        ("gems_large", "CHEST OF GEMS"),
        ("starter_pack", "GRAVEDIGGER STARTER PACK"),
    ];

    [SceneBuilder("StoreDialogShowcase")]
    public static void Build(Scene scene)
    {
        var canvas = GraveUi.Canvas("StoreShowcaseCanvas", 0);
        var root = canvas.Transform;
        GraveUi.Backdrop(root, "Sky", GraveUi.NightTop, GraveUi.NightBottom);
        GraveUi.MoonDisc(root, "Moon", 170, new Vector2(1, 1), new Vector2(-160, -130));
        GraveUi.GraveSkyline(root, "Skyline", 170);

        var title = GraveUi.Title(root, "Title", "CRYPT SHOP", 84);
        title.Alignment = Align.Left;
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(900, 100), new Vector2(60, -30), new Vector2(0, 1));

        // Created inactive and switched on last, so the director has its catalogue and the cards
        // exist before it can start.
        var shopObj = new SceneObject("Shop", root, active: false);
        var director = shopObj.AddComponent<StoreDialogShowcaseDirector>();
        director.Catalogue = Packs.Select(p => p.Id).ToArray();
        for (var i = 0; i < Packs.Length; i++) BuildCard(root, director, i);
        shopObj.SetActive(true);
    }

    private static void BuildCard(Transform root, StoreDialogShowcaseDirector director, int index)
    {
        // Deconstructed into locals so the click handler below captures this card's own id.
        var (id, caption) = Packs[index];
        var card = GraveUi.Panel(root, "Card" + index, new Vector2(460, 420));
        // Index 1 sits in the middle and the others at -520 and 520. Cards are 460 wide, which
        // leaves gaps of 60; a fourth pack would land off centre at 1040.
        card.RectTransform.Place(new Vector2(0.5f), new Vector2(460, 420), new Vector2((index - 1) * 520, 20));
        var c = card.RectTransform;
        // The icon grows with the index, 120, 140 and 160, and the third card alone gets the star.
        GraveUi.Icon(c, "Gem", index == 2 ? IconShape.Star : IconShape.Diamond, index == 2 ? GraveUi.Moon : GraveUi.Ghoul, new Vector2(0, 90), 120 + index * 20);
        var name = GraveUi.Body(c.Transform, "Caption", caption, 32);
        name.Bold = true;
        name.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(400, 90), new Vector2(0, 140), new Vector2(0.5f, 0));
        var buy = GraveUi.Button(c.Transform, "BuyButton", "BUY", new Vector2(240, 84));
        buy.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(240, 84), new Vector2(0, 36), new Vector2(0.5f, 0));
        buy.OnClick.AddListener(() => director.Buy(id));
    }
}

/// <summary>Opens the store for the showcase, buys the first pack on start and reports each answer.</summary>
public sealed class StoreDialogShowcaseDirector : Behaviour, IStoreListener
{
    public string[] Catalogue = [];

    protected override void OnStart()
    {
        // Passing this object as the listener routes the store's answers to the methods below.
        Services.Store.Initialize(Catalogue.Select(id => new ProductDefinition(id)), this);
        // An empty catalogue starts no purchase.
        if (Catalogue.Length > 0) Buy(Catalogue[0]);
    }

    public void Buy(string productId) => Services.Store.Purchase(productId);

    void IStoreListener.OnInitialized(IStore store) => Log.Info($"Showcase store ready with {store.Products.Count} products.");

    void IStoreListener.OnInitializeFailed(StoreInitFailure reason, string? message) =>
        Log.Error($"The showcase store didn't start: {reason} {message}");

    PurchaseProcessing IStoreListener.ProcessPurchase(Purchase purchase)
    {
        // Without a current popup manager the message is skipped, yet the purchase is still
        // reported complete.
        PopupManager.Current?.ShowMessagePopup($"PURCHASE COMPLETE\n{purchase.ProductId}", autoHide: true);
        return PurchaseProcessing.Complete;
    }

    /// <summary>
    /// A cancellation names the product, while other failures show the store's own message.
    /// </summary>
    void IStoreListener.OnPurchaseFailed(string productId, PurchaseFailure failure) =>
        PopupManager.Current?.ShowMessagePopup(failure.Reason == PurchaseFailureReason.UserCancelled
            ? $"PURCHASE CANCELLED\n{productId}"
            : $"PURCHASE FAILED\n{failure.Message}", autoHide: true);
}
