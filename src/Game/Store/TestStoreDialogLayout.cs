using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons.Store;

/// <summary>The widgets of the test-purchase dialog the dialog fills in and listens to.</summary>
public sealed record TestStoreDialogWidgets(
    SceneObject Dialog,
    RectTransform Panel,
    Text Title,
    Text ProductName,
    Text ProductId,
    Text Price,
    Text Notice,
    Button Confirm,
    Button Cancel);

/// <summary>
/// Builds the test-purchase dialog in the look of the game's message popup: a dimmer over the
/// whole screen, a slate panel with a skull on its rim, the product and its price, a line saying
/// no money is charged, and CANCEL / CONFIRM buttons.
/// </summary>
public static class TestStoreDialogLayout
{
    public const string DialogName = "Dialog";
    public const string TitleText = "TEST PURCHASE";
    public const string NoticeText = "Test store — no money is charged.";
    public const string ConfirmLabel = "CONFIRM";
    public const string CancelLabel = "CANCEL";

    private static readonly Vector2 PanelSize = new(900, 620);
    private static readonly Vector2 ButtonSize = new(300, 96);

    /// <summary>Builds the (hidden) dialog under <paramref name="parent"/>.</summary>
    public static TestStoreDialogWidgets Build(Transform parent)
    {
        var dialog = UiFactory.CreateRect(parent, DialogName, active: false).Stretch();
        UiFactory.CreateModalBlocker(dialog.Transform, "Blocker").RectTransform.Stretch();
        var panel = GraveUi.Panel(dialog.Transform, "Panel", PanelSize);
        var p = panel.RectTransform.Transform;
        GraveUi.Skull(p, "Skull", 84).Place(new Vector2(0.5f, 1), new Vector2(84), new Vector2(0, 10), new Vector2(0.5f));

        var title = GraveUi.Title(p, "Title", TitleText, 60);
        PlaceFromTop(title, 84, new Vector2(800, 76));

        var name = StoreLine(p, "ProductName", 46, GraveUi.Bone, bold: true);
        PlaceFromTop(name, 182, new Vector2(800, 60));
        var id = StoreLine(p, "ProductId", 26, GraveUi.BoneMuted, bold: false);
        PlaceFromTop(id, 244, new Vector2(800, 36));
        var price = StoreLine(p, "Price", 44, GraveUi.Ghoul, bold: true);
        price.OutlineColor = new Color4(0, 0, 0, 0.8f);
        price.OutlineWidth = 2;
        PlaceFromTop(price, 298, new Vector2(800, 58));

        var strip = UiFactory.CreateImage(p, "NoticeStrip", Color4.Hex("#0B0D12").WithAlpha(0.85f), ImageType.Sliced, 14);
        strip.OutlineColor = GraveUi.GhoulDark.WithAlpha(0.55f);
        strip.OutlineWidth = 2;
        strip.RaycastTarget = false;
        strip.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(780, 64), new Vector2(0, -384), new Vector2(0.5f, 1));
        var notice = GraveUi.Body(strip.RectTransform.Transform, "Notice", NoticeText, 30, GraveUi.Bone);
        notice.Bold = true;
        notice.Wrap = false;
        notice.Overflow = TextOverflow.Shrink;
        notice.RectTransform.Stretch(8);

        var cancel = GraveUi.Button(p, "CancelButton", CancelLabel, ButtonSize, GraveUi.ButtonKind.Secondary);
        cancel.RectTransform.Place(new Vector2(0.5f, 0), ButtonSize, new Vector2(-175, 40), new Vector2(0.5f, 0));
        var confirm = GraveUi.Button(p, "ConfirmButton", ConfirmLabel, ButtonSize);
        confirm.RectTransform.Place(new Vector2(0.5f, 0), ButtonSize, new Vector2(175, 40), new Vector2(0.5f, 0));

        return new TestStoreDialogWidgets(dialog.Object, panel.RectTransform, title, name, id, price, notice, confirm, cancel);
    }

    /// <summary>A one-line label for text the store hands over: shown as typed, shrunk to fit.</summary>
    private static Text StoreLine(Transform parent, string name, float size, Color4 color, bool bold)
    {
        var text = GraveUi.Body(parent, name, "", size, color);
        text.Bold = bold;
        text.Wrap = false;
        text.RichText = false;
        text.Overflow = TextOverflow.Shrink;
        return text;
    }

    private static void PlaceFromTop(Text text, float top, Vector2 size) =>
        text.RectTransform.Place(new Vector2(0.5f, 1), size, new Vector2(0, -top), new Vector2(0.5f, 1));
}
