using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Platform;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Level.Layouts;
using Varkons.LevelFlow;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The defence autoplay of a level's "Dev" (debug mode with <c>RangeAutoplay</c>): a finger on the
/// joystick walks the hero onto the first open pad his scrap pays, waves or not, and holds him
/// there until the purchase is through; with nothing to buy he walks the level's "botRoute". When
/// the in-level upgrade menu is up it presses 1, the first card. <c>RangeFreezeSeconds</c> stops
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
    private BotSource? _source;

    /// <summary>The pad the hero walks to or stands on, or null.</summary>
    public HotSpot_Item? Goal { get; private set; }
    public int RoutePointsReached { get; private set; }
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
        _module.Source = _source;
    }

    protected override void OnDestroy()
    {
        if (_module != null && _source != null && _module.Source == _source) _module.Source = _source.Inner;
    }

    protected override void OnUpdate()
    {
        _played += Runtime.Clock.DeltaTime;
        if (FreezeAfter > 0f && _played >= FreezeAfter && Runtime.Clock.TimeScale > 0f) Runtime.Clock.TimeScale = 0f;
    }

    /// <summary>Where the hero should go now: the pad being bought, the first affordable open pad, else the next route point.</summary>
    public Vector3? NextGoal(Vector3 hero)
    {
        if (Goal != null && (Goal.IsDestroyed || !StillBuying(Goal))) Goal = null;
        if (Goal == null && BarricadeGoal(hero) is { } zone) return zone;
        if (Goal == null && GamePlayManager.Current is { } registry)
            foreach (var pad in registry.m_allHotspots)
                if (pad is HotSpot_Item item && item.IsActiveAndEnabled && item.HasSufficientCurrency() && item.m_hotspotState == HotSpot_Item.HOTSPOT_STATES.WAITING)
                {
                    Goal = item;
                    break;
                }
        if (Goal != null) return Goal.Transform.Position;
        if (Route.Length == 0) return null;
        var point = Route[_next % Route.Length];
        var to = point - hero;
        to.Y = 0f;
        if (to.Length() < Near)
        {
            _next++;
            RoutePointsReached++;
        }
        return point;
    }

    /// <summary>The pad still pays off standing on: it can be paid, or its clock or coins are running.</summary>
    private static bool StillBuying(HotSpot_Item pad) =>
        pad.m_hotspotState is HotSpot_Item.HOTSPOT_STATES.TIMER or HotSpot_Item.HOTSPOT_STATES.UPGARDE or HotSpot_Item.HOTSPOT_STATES.DEDUCT_FULL_COIN_ANIM
        || pad.m_hotspotState == HotSpot_Item.HOTSPOT_STATES.WAITING && pad.HasSufficientCurrency();

    private sealed class BotSource(IInputSource inner, DefenceBot bot) : IInputSource
    {
        private readonly HashSet<Key> _keys = [];
        private bool _pressed;

        public IInputSource Inner { get; } = inner;

        public InputSnapshot Poll()
        {
            var snap = Inner.Poll();
            var hero = LevelRun.Current?.Hero;
            if (hero is { IsDestroyed: false } && bot.NextGoal(hero.Transform.Position) is { } goal)
            {
                switch (bot.Finger(hero.Transform.Position, goal))
                {
                    case FingerStep.Lift: snap.PointerDown = false; break;
                    case FingerStep.Press: BotJoystick.Drag(ref snap, hero.Transform.Position, hero.Transform.Position); break;
                    default: BotJoystick.Drag(ref snap, hero.Transform.Position, goal); break;
                }
            }
            var menuUp = PlayerInGameUpgradeManager.Instance.IsMenuOpen;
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
