using System.Collections;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.Foundation;

namespace Varkons;

/// <summary>
/// The manager's share of the menu: one opening at a time (closed, opening, open, closing). An
/// opening waits for the HUD's pause to end, stops game time and the hero's input, waits 1 s of
/// real time and the pause again, then shows the menu. Only a pick closes it; the close restores
/// the time scale it found and tells the caller. A request while an opening runs is queued and
/// opens after the close.
/// </summary>
public sealed partial class PlayerInGameUpgradeManager
{
    /// <summary>The menu the HUD built for this level.</summary>
    public IGameplayUpgradeMenu? m_gameplayUpgradeMenu;
    /// <summary>Switches the hero's input (the level start wires it to the hero).</summary>
    public Action<bool>? HeroInput;
    /// <summary>Redraws the in-level level's energy bar after a close.</summary>
    public Action? EnergyBarRedraw;
    /// <summary>Unattended runs: an opening skips its waits and the menu buys its first card at once.</summary>
    public bool Unattended;

    private readonly Queue<IUpgradeMenuCaller?> _queued = new();
    private IUpgradeMenuCaller? _caller;
    private bool _pickedThisOpening;
    private float _scaleFound = 1f;

    public UpgradeMenuState MenuState { get; private set; }
    /// <summary>Openings that showed cards, openings that showed the all-done panel, and picks.</summary>
    public int OffersShown { get; private set; }
    public int AllDoneShown { get; private set; }
    public int PicksMade { get; private set; }
    public int Openings { get; private set; }

    /// <summary>True while the menu object is on screen.</summary>
    public bool IsMenuActive => m_gameplayUpgradeMenu?.IsActive ?? false;

    /// <summary>
    /// The wave's end (false) or the level's start (true): with the character upgrades switched off
    /// the defence pads are shown instead (never at the start), else the menu opens. The only
    /// place that raises <see cref="GlobalGameEventManager.OnShowHotspot"/>.
    /// </summary>
    public void ShowInGameUpgradeMenu(bool isOnGameStart)
    {
        if (!m_disableGamePlayCharacterUpgrade)
        {
            ToggleGamePlayUpgradeMenu(true);
            return;
        }
        if (isOnGameStart) return;
        var bus = GlobalGameEventManager.Instance;
        bus.OnShowHotspot?.Invoke();
        bus.OnHotspotShown?.Invoke();
    }

    /// <summary>
    /// True asks for an opening (<paramref name="caller"/> hears how it closed); false closes an
    /// open menu after a pick. A close without a pick is refused.
    /// </summary>
    public void ToggleGamePlayUpgradeMenu(bool toggle, IUpgradeMenuCaller? caller = null)
    {
        if (toggle)
        {
            if (MenuState != UpgradeMenuState.Closed)
            {
                _queued.Enqueue(caller);
                return;
            }
            BeginOpening(caller);
            return;
        }
        if (MenuState != UpgradeMenuState.Open) return;
        if (!_pickedThisOpening)
        {
            Log.Warning("[Upgrades] the upgrade menu closes only after a pick");
            return;
        }
        Close();
    }

    /// <summary>The menu drew its offer: cards or, with nothing to offer, the all-done panel.</summary>
    public void NoteOffer(bool allDone)
    {
        if (allDone) AllDoneShown++;
        else OffersShown++;
        PickupReport.Current.UpgradeOffered(allDone);
    }

    /// <summary>An all-done reward was taken (it counts as the opening's pick).</summary>
    public void NoteAllDoneReward() => _pickedThisOpening = true;

    private void BeginOpening(IUpgradeMenuCaller? caller)
    {
        MenuState = UpgradeMenuState.Opening;
        _caller = caller;
        _pickedThisOpening = false;
        Openings++;
        if (Unattended) OpenAtOnce();
        else StartRoutine(Opening());
    }

    private bool HudPaused => _run?.GamePaused.Value ?? false;

    private IEnumerator Opening()
    {
        yield return Wait.Until(() => !HudPaused);
        StopTime();
        yield return Wait.RealSeconds(1f);
        yield return Wait.Until(() => !HudPaused);
        Runtime.Clock.TimeScale = 0f;
        Show();
    }

    private void OpenAtOnce()
    {
        StopTime();
        Show();
    }

    private void StopTime()
    {
        var found = Runtime.Clock.TimeScale;
        _scaleFound = found <= 0f ? 1f : found;
        Runtime.Clock.TimeScale = 0f;
        HeroInput?.Invoke(false);
    }

    private void Show()
    {
        MenuState = UpgradeMenuState.Open;
        m_gameplayUpgradeMenu?.Show();
    }

    private void Close()
    {
        MenuState = UpgradeMenuState.Closing;
        if (m_gameplayUpgradeMenu is { } menu) menu.Hide(Closed);
        else Closed();
    }

    private void Closed()
    {
        if (IsDestroyed) return;
        HeroInput?.Invoke(true);
        Runtime.Clock.TimeScale = _scaleFound;
        MenuState = UpgradeMenuState.Closed;
        EnergyBarRedraw?.Invoke();
        var caller = _caller;
        _caller = null;
        caller?.OnGameplayUpgradeClosed(_pickedThisOpening);
        if (MenuState == UpgradeMenuState.Closed && _queued.Count > 0) BeginOpening(_queued.Dequeue());
    }
}
