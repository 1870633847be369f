using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Varkons.CineCamera;
using Varkons.Enemy;
using Varkons.Level;
using Varkons.Level.Layouts;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The older-wave autoplay of a level's "Dev" (debug mode with <c>RangeAutoplay</c>, levels with
/// older waves only): a finger on the joystick walks the hero to 5 m off the nearest live enemy of
/// the running wave and lifts there, so his automatic fire does the rest.
/// </summary>
public sealed class OlderEnemyBot : Behaviour
{
    public const string DevPartName = "older enemy bot";
    public const float StandOff = 5f;
    public const float Near = 1f;

    private InputModule? _module;
    private BotSource? _source;

    public static void Register(LevelLayoutRegistry registry) => registry.AddDevPart(DevPartName, _ => Install());

    public static SceneObject? Install()
    {
        if (!DefenceBot.Asked() || WaveManager.Instance == null) return null;
        var o = new SceneObject("OlderEnemyBot");
        o.AddComponent<OlderEnemyBot>();
        return o;
    }

    protected override void OnStart()
    {
        _module = Runtime.GetModule<InputModule>();
        _source = new BotSource(_module.Source, this);
        _module.Source = _source;
    }

    protected override void OnDestroy()
    {
        if (_module != null && _source != null && _module.Source == _source) _module.Source = _source.Inner;
    }

    /// <summary>Seconds on one enemy before the approach swings round it (a crate or wall may hide it from his aim).</summary>
    public const float SwingAfter = 6f;

    private EnemyAI? _chased;
    private Vector3 _baseAway;
    private float _chasedFor;

    /// <summary>
    /// The point 5 m short of the nearest live enemy of the running wave, or null. The longer one
    /// enemy holds out, the further the approach swings round it, 60° every 3 s after the first 6 s.
    /// </summary>
    public Vector3? Goal(Vector3 hero)
    {
        if (WaveManager.Instance?.GetCurrentWave() is not { } wave) return null;
        EnemyAI? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var e in wave._allEnemies)
        {
            if (e.IsDestroyed || !e.IsActive || !e.Object.ActiveInHierarchy) continue;
            var d = Vector3.DistanceSquared(e.Transform.Position, hero);
            if (d < best) { best = d; nearest = e; }
        }
        if (nearest == null) return null;
        if (nearest != _chased)
        {
            _chased = nearest;
            _chasedFor = 0f;
            _baseAway = hero - nearest.Transform.Position;
        }
        _chasedFor += Runtime.Clock.DeltaTime;
        var away = _baseAway;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
        if (_chasedFor > SwingAfter)
        {
            var swings = MathF.Floor((_chasedFor - SwingAfter) / 3f) + 1f;
            away = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, swings * MathF.PI / 3f));
        }
        return nearest.Transform.Position + away * StandOff;
    }

    private sealed class BotSource(IInputSource inner, OlderEnemyBot bot) : IInputSource
    {
        private bool _down;
        private int _held;

        public IInputSource Inner { get; } = inner;

        public InputSnapshot Poll()
        {
            var snap = Inner.Poll();
            var hero = LevelRun.Current?.Hero;
            // A press made while the intro holds the game is never seen: wait, and lift now and then to press afresh.
            if (IntroCameraController.Instance is { pauseGamePlay: true } || ++_held % 180 == 0) { _down = false; return snap; }
            if (hero is not { IsDestroyed: false } || bot.Goal(hero.Transform.Position) is not { } goal) { _down = false; return snap; }
            var from = hero.Transform.Position;
            var to = goal - from;
            to.Y = 0f;
            if (to.Length() < Near)
            {
                _down = false;
                snap.PointerDown = false;
                return snap;
            }
            BotJoystick.Drag(ref snap, from, _down ? goal : from);
            _down = true;
            return snap;
        }
    }
}
