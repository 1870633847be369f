using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Rendering;
using Varkons.Defences;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The defence bot's hands at a shop spot: with the hero at a spot whose build button pays it
/// presses E (a build opens the item screen, later presses upgrade at once); on an open screen it
/// waits 1.5 s of real time, then presses the number of the first card it can pay (once per spot a
/// replacement rather than the built item); after a spot's first build it clicks its sign post once
/// to open the screen for that replacement. Runs on the defence bot's input.
/// </summary>
public sealed class ShopSpotBot(IInputSource inner) : IInputSource
{
    public const float ScreenWait = 1.5f;
    public const float PressGap = 1f;

    private readonly HashSet<Key> _keys = [];
    private readonly HashSet<ShopSpot> _replaced = [];
    private readonly HashSet<ShopSpot> _postClicked = [];
    private double _screenSince = -1, _lastPress = -10;
    private int _click;
    private Vector2 _clickAt;

    public IInputSource Inner { get; } = inner;
    public int ScreensAnswered { get; private set; }

    public InputSnapshot Poll()
    {
        var snap = Inner.Poll();
        if (!EngineRuntime.HasCurrent || Varkons.CineCamera.IntroCameraController.Instance is { pauseGamePlay: true }) return snap; // not while the intro flies
        var clock = EngineRuntime.Current.Clock;
        var now = clock.UnscaledTime;
        if (_click > 0)
        {
            snap.PointerPosition = _clickAt;
            snap.PointerDown = _click == 2;
            _click--;
            return snap;
        }
        if (ShopSpotUI.Current is { shopSpot: { } open } screen)
        {
            if (_screenSince < 0) _screenSince = now;
            if (now - _screenSince < ScreenWait) return snap;
            _screenSince = -1;
            if (Choice(screen, open) is { } card) Press(ref snap, Key.Num1 + card);
            else Press(ref snap, Key.Escape);
            ScreensAnswered++;
            _lastPress = now;
            return snap;
        }
        _screenSince = -1;
        if (now - _lastPress < PressGap || ShopSpot.Instance is not { } spot || spot.CurrentTier >= ShopSpot.MaxTier) return snap;
        if (spot.IsUpgrade && !_postClicked.Contains(spot) && spot.SignPost is { } post && Camera.Main is { } cam)
        {
            _postClicked.Add(spot);
            var p = cam.WorldToScreenPoint(post.Transform.Position + new Vector3(0f, 1.3f, 0f));
            if (p.Z > 0f)
            {
                (_clickAt, _click) = (new Vector2(p.X, p.Y), 2);
                _lastPress = now;
                return snap;
            }
        }
        if (!spot.HasEnoughMoney) return snap;
        Press(ref snap, Key.E);
        _lastPress = now;
        return snap;
    }

    /// <summary>The card to buy: once per spot a replacement it can pay, else the first card it can pay.</summary>
    private int? Choice(ShopSpotUI screen, ShopSpot spot)
    {
        int? first = null;
        for (var i = 0; i < screen.Items.Count; i++)
        {
            if (screen.Items[i] is not { } card || !card.Object.ActiveSelf || card.BuyButton is not { Interactable: true } || card.BuyButtonObject is not { ActiveSelf: true }) continue;
            if (spot.IsUpgrade && !_replaced.Contains(spot) && i < spot.ShopItems.Count && !spot.ShopItems[i].CurrentActive)
            {
                _replaced.Add(spot);
                return i;
            }
            first ??= i;
        }
        return first;
    }

    private void Press(ref InputSnapshot snap, Key key)
    {
        _keys.Clear();
        if (snap.KeysDown != null) _keys.UnionWith(snap.KeysDown);
        _keys.Add(key);
        snap.KeysDown = _keys;
    }
}
