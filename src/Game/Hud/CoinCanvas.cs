using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.Core;

/// <summary>
/// The scrap pop-ups under the scrap counter: at most one gain pop-up and one spend pop-up live at a
/// time; a change while its kind's pop-up lives adds to that pop-up, and the second one to appear is
/// drawn higher so the two don't overlap.
/// </summary>
public sealed class CoinCanvas : Behaviour, IScrapPopups
{
    public RectTransform? container;
    public CoinEarn? template;
    public CoinEarn? cloneEarn;
    public CoinEarn? cloneSpend;
    public Vector2 StartEndCoinPos1;
    public Vector2 StartEndCoinPos2;

    /// <summary>Pop-ups made so far.</summary>
    public int PopupsMade { get; private set; }

    protected override void OnCreate()
    {
        StartEndCoinPos1 = new Vector2(50f, 100f);
        StartEndCoinPos2 = new Vector2(100f, 200f);
    }

    /// <summary>Every change of the scrap: a gain (0 included) or a spend.</summary>
    public void CollectCoinsAnimation(float value)
    {
        if (value >= 0f) CoinEarn(value);
        else CoinSpend(value);
    }

    public void CoinEarn(float value)
    {
        if (Live(cloneEarn)) { cloneEarn!.SetCoin(value); return; }
        cloneEarn = Pop(value, Live(cloneSpend), HudTheme.Scrap);
    }

    public void CoinSpend(float value)
    {
        if (Live(cloneSpend)) { cloneSpend!.SetCoin(value); return; }
        cloneSpend = Pop(value, Live(cloneEarn), HudTheme.Danger);
    }

    private CoinEarn? Pop(float value, bool otherLive, Color4 colour)
    {
        if (template == null || container == null) return null;
        var popup = SceneObject.Instantiate(template, container.Transform);
        popup.Object.SetActive(true);
        if (popup._textCoin != null) popup._textCoin.Color = colour;
        popup.SetCoin(value);
        popup.StartAnimation(otherLive ? StartEndCoinPos2 : StartEndCoinPos1);
        PopupsMade++;
        return popup;
    }

    private static bool Live(CoinEarn? popup) => popup is { IsDestroyed: false } && !popup.Object.IsDestroyed;

    /// <summary>The pop-ups filling <paramref name="area"/> (under the scrap counter), rising from its foot, with their template: a bold outlined number.</summary>
    public static CoinCanvas Build(RectTransform area)
    {
        var box = UiFactory.CreateRect(area.Transform, "CoinCanvas");
        box.Stretch();
        var template = UiFactory.CreateRect(box.Transform, "CoinEarn", active: false);
        template.Place(new Vector2(0.5f, 0f), new Vector2(240f, 56f), Vector2.Zero, new Vector2(0.5f, 0f));
        template.Object.AddComponent<CanvasGroup>().Alpha = 0f;
        var text = HudTheme.Label(template.Transform, "Amount", "", 44f, HudTheme.Scrap);
        text.RectTransform.Stretch();
        var earn = template.Object.AddComponent<CoinEarn>();
        earn._textCoin = text;
        var canvas = box.Object.AddComponent<CoinCanvas>();
        canvas.container = box;
        canvas.template = earn;
        return canvas;
    }
}
