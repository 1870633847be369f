using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Platform;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Level.Layouts;
using Varkons.LevelFlow;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The defence autoplay of a level's "Dev" (debug mode with <c>RangeAutoplay</c>): a finger on the
/// joystick walks the hero onto the nearest open pad his scrap pays, waves or not, and holds him
/// there until the purchase is through; with nothing to buy he walks the level's "botRoute". When
/// the in-level upgrade menu is up it presses 1, the first card; on the custom turret panel it waits
/// 2 s of real time and picks the heads in turn. <c>RangeFreezeSeconds</c> stops
/// the clock that many seconds into play.
/// </summary>
public sealed partial class DefenceBot : Behaviour
{
    public const string DevPartName = "defence bot";
    public const string RouteList = "botRoute";
    /// <summary>How near the hero comes to a route point before it counts as reached.</summary>
    public const float Near = 1.2f;

    public Vector3[] Route = [];
    public float FreezeAfter;
    private int _next;
    private float _played;
    private InputModule? _module;
    private WaveRewardDisplayGamePlayUI? _strip;
    private BotSource? _source;

    /// <summary>The pad the hero walks to or stands on, or null.</summary>
    public HotSpot_Item? Goal { get; private set; }
    public int RoutePointsReached { get; private set; }
    /// <summary>Seconds of play since the bot started (what <see cref="FreezeAfter"/> counts).</summary>
    public float PlayedSeconds => _played;
    public int CardsPicked { get; private set; }

    public static bool Asked() => Services.Settings.DebugMode && Services.Section<GameFlowSettings>().RangeAutoplay;

    public static void Register(LevelLayoutRegistry registry)
    {
        registry.Types.RegisterPointList(RouteList);
        registry.Types.AddBuildStep("bot route", ctx =>
        {
            if (ctx.Layout.Points.TryGetValue(RouteList, out var points) && points.Count > 0)
                ctx.Root.AddComponent<DefenceBotRoute>().Points = [.. points];
        });
        registry.AddDevPart(DevPartName, _ => Install());
    }

    public static SceneObject? Install()
    {
        if (!Asked()) return null;
        DefenceTally.Report(EngineRuntime.Current);
        var o = new SceneObject("DefenceBot");
        var bot = o.AddComponent<DefenceBot>();
        bot.FreezeAfter = Services.Section<GameFlowSettings>().RangeFreezeSeconds;
        return o;
    }

    protected override void OnStart()
    {
        if (Runtime.FindAll<DefenceBotRoute>(false) is { Count: > 0 } routes) Route = routes[0].Points;
        _module = Runtime.GetModule<InputModule>();
        _source = new BotSource(_module.Source, this);
        _module.Source = new ShopSpotBot(_source);
    }

    protected override void OnDestroy()
    {
        if (_module != null && _source != null && _module.Source is ShopSpotBot spots && spots.Inner == _source) _module.Source = _source.Inner;
    }

    /// <summary>Picks made on the custom turret panel, alternating the heads.</summary>
    public int HeadsPicked { get; private set; }
    private float _panelOpenFor;

    /// <summary>On the custom turret panel: after 2 s of real time, the next head's button, machine gun first.</summary>
    private void PickHead()
    {
        if (CustomTurretUI.Instance is not { IsOpen: true } panel)
        {
            _panelOpenFor = 0f;
            return;
        }
        _panelOpenFor += Runtime.Clock.UnscaledDeltaTime;
        if (_panelOpenFor < 2f) return;
        _panelOpenFor = 0f;
        var name = HeadsPicked % 2 == 0 ? CustomTurretUI.MachineGunButton : CustomTurretUI.ElectricButton;
        if (panel.Transform.FindDeep(name)?.Object.GetComponent<Gravemoor.Engine.UI.Button>() is { } button && button.Click()) HeadsPicked++;
    }

    protected override void OnUpdate()
    {
        PickHead();
        _played += Runtime.Clock.DeltaTime;
        if (FreezeAfter > 0f && _played >= FreezeAfter && Runtime.Clock.TimeScale > 0f) Runtime.Clock.TimeScale = 0f;
    }

    /// <summary>Seconds of a wave the bot walks its route before it parks on the pad it buys next.</summary>
    public const float RouteSeconds = 4f;
    /// <summary>With this few zombies of a wave left the hero stops walking the route and waits mid-yard.</summary>
    public const int StragglersLeft = 3;

    /// <summary>
    /// Where the hero should go now: the pad being bought, else the nearest open pad the scrap pays;
    /// with every pad closed (a wave) the route for a while, then after a whole loop the next pad to buy, so the hero
    /// stands on it when the wave ends (the reward strip holds him for most of the break).
    /// </summary>
    public Vector3? NextGoal(Vector3 hero)
    {
        if (Goal != null && (Goal.IsDestroyed || !StillBuying(Goal)))
        {
            Goal = null;
        }
        if (Goal == null && BarricadeGoal(hero) is { } zone) return zone;
        var registry = GamePlayManager.Current;
        if (Goal == null && registry != null)
        {
            var best = float.MaxValue;
            foreach (var pad in registry.m_allHotspots)
                if (pad is HotSpot_Item item && item.IsActiveAndEnabled && item.HasSufficientCurrency() && item.m_hotspotState == HotSpot_Item.HOTSPOT_STATES.WAITING
                    && Vector3.DistanceSquared(item.Transform.Position, hero) is var d && d < best)
                {
                    best = d;
                    Goal = item;
                }
        }
        if (Goal != null)
        {
            _closedFor = 0f;
            return Goal.Transform.Position;
        }
        // The wave's last few zombies come to the hero: he waits for them mid-yard, on the pad he buys next.
        if (registry != null && AllClosed(registry) && LevelRun.Current is { ZombiesLeft.Value: > 0 and <= StragglersLeft })
            return NextToBuy(registry)?.Transform.Position ?? Vector3.Zero;
        if (registry != null && AllClosed(registry))
        {
            _closedFor += Runtime.Clock.DeltaTime;
            if (_closedFor >= RouteSeconds && _loopDone && NextToBuy(registry) is { } park) return park.Transform.Position;
        }
        else
        {
            _closedFor = 0f;
            _loopDone = false;
        }
        if (Route.Length == 0) return null;
        var point = Route[_next % Route.Length];
        var to = point - hero;
        to.Y = 0f;
        if (to.Length() < Near)
        {
            // The route ends where the pads are: parking waits for a whole loop, so the hero never parks from behind a fence.
            if (_next % Route.Length == Route.Length - 1) _loopDone = true;
            _next++;
            RoutePointsReached++;
        }
        return point;
    }

    private float _closedFor;
    private bool _loopDone;

    private static bool AllClosed(GamePlayManager registry)
    {
        foreach (var pad in registry.m_allHotspots)
            if (pad is HotSpot_Item { IS_DISABLED: false }) return false;
        return true;
    }

    /// <summary>Of the pads not used up that the scrap pays, the one bought least often (the first such in level order).</summary>
    private static HotSpot_Item? NextToBuy(GamePlayManager registry)
    {
        HotSpot_Item? pick = null;
        foreach (var pad in registry.m_allHotspots)
            if (pad is HotSpot_Item { reachedMaxUpgrade: false } item && item.IsActiveAndEnabled && (PlayerFuelPipManager.Current?.FuelPips ?? 0f) >= item.GetCost()
                && (pick == null || item.m_upgradeCount < pick.m_upgradeCount))
                pick = item;
        return pick;
    }

    /// <summary>The pad still pays off standing on: it can be paid, or its clock or coins are running.</summary>
    private static bool StillBuying(HotSpot_Item pad) =>
        pad.m_hotspotState is HotSpot_Item.HOTSPOT_STATES.TIMER or HotSpot_Item.HOTSPOT_STATES.UPGARDE or HotSpot_Item.HOTSPOT_STATES.DEDUCT_FULL_COIN_ANIM
        || pad.m_hotspotState == HotSpot_Item.HOTSPOT_STATES.WAITING && pad.HasSufficientCurrency();

    private sealed class BotSource(IInputSource inner, DefenceBot bot) : IInputSource
    {
        private int _tap;

        /// <summary>The wave's reward strip shows its continue button: press it, then let go.</summary>
        private bool TapContinue(ref InputSnapshot snap)
        {
            if (_tap == 0 && (bot._strip == null || bot._strip.IsDestroyed)) bot._strip = bot.Runtime.FindAll<WaveRewardDisplayGamePlayUI>(true).FirstOrDefault();
            if (_tap == 0 && bot._strip is not { IsOpen: true, CloseShown: true }) return false;
            var corners = bot._strip!.m_closeButton!.GetComponent<Gravemoor.Engine.UI.RectTransform>()!.GetScreenCorners();
            snap.PointerPosition = (corners[0] + corners[2]) / 2f;
            snap.PointerDown = _tap++ % 2 == 0;
            if (_tap >= 4) _tap = 0;
            _lifted = 2;
            return true;
        }

        private readonly HashSet<Key> _keys = [];
        private const int RepressFrames = 180;
        private bool _pressed;
        private int _frames, _lifted, _resting;
        private Vector3? _lastGoal;

        public IInputSource Inner { get; } = inner;

        public InputSnapshot Poll()
        {
            var snap = Inner.Poll();
            if (TapContinue(ref snap)) return snap;
            var hero = LevelRun.Current?.Hero;
            var goal = hero is { IsDestroyed: false } ? bot.NextGoal(hero.Transform.Position) : null;
            // The finger lifts for a moment whenever the goal changes and every few seconds, then rests on
            // its press point for two frames, so the floating joystick always has a fresh centre to drag from.
            _frames++;
            if (goal != null && (goal != _lastGoal || _frames % RepressFrames == 0)) _lifted = 2;
            _lastGoal = goal;
            if (_lifted > 0)
            {
                _lifted--;
                _resting = 2;
                snap.PointerDown = false;
            }
            else if (goal == null || hero == null)
            {
                // Nothing to walk to: the finger is left to the player (or another bot).
            }
            else if (_resting > 0)
            {
                _resting--;
                BotJoystick.Drag(ref snap, Vector3.Zero, Vector3.Zero);
            }
            else BotJoystick.Drag(ref snap, hero.Transform.Position, goal.Value);
            var menuUp = PlayerInGameUpgradeManager.Current is { MenuState: UpgradeMenuState.Open };
            _pressed = menuUp && !_pressed;
            if (!_pressed) return snap;
            _keys.Clear();
            if (snap.KeysDown != null) _keys.UnionWith(snap.KeysDown);
            _keys.Add(Key.Num1);
            snap.KeysDown = _keys;
            bot.CardsPicked++;
            return snap;
        }
    }
}

/// <summary>The route the defence bot walks when nothing is to be bought (a layout's "botRoute" points).</summary>
public sealed class DefenceBotRoute : Behaviour
{
    public Vector3[] Points = [];
}
