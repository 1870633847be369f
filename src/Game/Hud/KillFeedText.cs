/*
 * Shows a kill as one line of coloured text on a plate that is fitted to it. Build makes the row
 * and its label, then SetText fills it, and starts both the fitting and the removal timer. It
 * never sets the sliding part, so even DestroyThis removes this row at once.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>A plain text row ("a killed b", in green and red) on a plate as wide as its text; it stays 10 s and leaves without a slide.</summary>
public sealed class KillFeedText : KillFeedRow
{
    public const float StaySeconds = 10f;

    public Text? text;
    public Image? BackgroundImage;

    /// <summary>
    /// Call it once per row: a second call starts another timer but doesn't put off the first.
    /// </summary>
    public void SetText(string player1, string player2)
    {
        if (text != null) text.Content = "<color=green>" + player1 + "</color> killed <color=red>" + player2 + "</color>";
        StartRoutine(FitBackground());
        RemoveAfter(StaySeconds, slide: false);
    }

    private IEnumerator FitBackground()
    {
        // The label's width comes from its ContentSizeFitter, so the plate waits until the end of
        // the frame to read the size for the new text.
        yield return Wait.EndOfFrame();
        if (text != null && BackgroundImage != null)
            BackgroundImage.RectTransform.SizeDelta = new Vector2(text.RectTransform.Size.X + 32f, BackgroundImage.RectTransform.SizeDelta.Y);
    }

    public static KillFeedText Build(Transform panel)
    {
        var row = UiFactory.CreateRect(panel, "KillFeedText");
        row.SizeDelta = new Vector2(Width, Height);
        var background = HudTheme.Plate(row.Transform, "Background", new Vector2(Width, Height), Height / 2f);
        // Anchored and pivoted at the left, the plate keeps its left edge when its width changes.
        // The label starts 16 in, and the 32 added in FitBackground gives the same margin on the
        // right.
        background.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(Width, Height), Vector2.Zero, new Vector2(0f, 0.5f));
        var label = HudTheme.Label(row.Transform, "Text", "", 28f, GraveUi.Bone, Align.Left);
        // The colour tags that SetText writes need rich text; without it they would show as plain
        // characters.
        label.RichText = true;
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, Height), new Vector2(16f, 0f), new Vector2(0f, 0.5f));
        label.Object.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var item = row.Object.AddComponent<KillFeedText>();
        item.text = label;
        item.BackgroundImage = background;
        return item;
    }
}
