using System.Numerics;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Physics;

internal enum PairKind
{
    Trigger,
    Contact,
}

/// <summary>
/// Remembers which collider pairs touched on the last step and turns this step's reports into
/// events: triggers get enter, stay and exit; solid contacts report when they begin.
/// </summary>
internal sealed class PairTracker(PairKind kind)
{
    private struct Pair
    {
        public Collider A;
        public Collider B;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 RelativeVelocity;
    }

    private enum Event : byte { Enter, Stay, Exit }

    private Dictionary<long, Pair> _live = [];
    private Dictionary<long, Pair> _next = [];
    private readonly List<long> _nextOrder = [];
    private List<long> _liveOrder = [];
    private readonly List<(Pair Pair, Event Event)> _events = [];
    // What is being delivered, kept apart from _events so a handler's changes cannot disturb it.
    private readonly List<(Pair Pair, Event Event)> _delivering = [];
    private readonly List<Pair> _exits = [];
    private Predicate<long>? _isGone;

    public int LiveCount => _live.Count;

    private static long Key(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>A and B touch this step; the normal points from B towards A.</summary>
    public void Report(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var key = Key(a, b);
        if (_next.ContainsKey(key)) return;
        _next[key] = new Pair { A = a, B = b, Point = point, Normal = normal, RelativeVelocity = relativeVelocity };
        _nextOrder.Add(key);
    }

    /// <summary>Ends the step: works out what began, continued and ended, then tells both sides.</summary>
    public void Finish(PhysicsWorld world)
    {
        _events.Clear();
        foreach (var key in _nextOrder)
        {
            var pair = _next[key];
            var began = !_live.ContainsKey(key);
            if (began) _events.Add((pair, Event.Enter));
            else if (kind == PairKind.Trigger) _events.Add((pair, Event.Stay));
        }
        if (kind == PairKind.Trigger)
            foreach (var key in _liveOrder)
                if (_live.TryGetValue(key, out var gone) && !_next.ContainsKey(key)) _events.Add((gone, Event.Exit));

        (_live, _next) = (_next, _live);
        _next.Clear();
        _liveOrder.Clear();
        _liveOrder.AddRange(_nextOrder);
        _nextOrder.Clear();

        if (_events.Count == 0) return;
        _delivering.Clear();
        _delivering.AddRange(_events);
        _events.Clear();
        for (var i = 0; i < _delivering.Count; i++)
        {
            var (pair, ev) = _delivering[i];
            // A collider that went away mid-delivery already sent its exit.
            if (ev != Event.Exit && (!world.IsRegistered(pair.A) || !world.IsRegistered(pair.B))) continue;
            Deliver(pair, ev);
        }
        _delivering.Clear();
    }

    /// <summary>A collider went away: drop its pairs, and for triggers send the exits now.</summary>
    public void Forget(Collider c)
    {
        var first = _exits.Count; // a handler of an exit below may forget another collider
        foreach (var (_, pair) in _live)
            if (pair.A == c || pair.B == c) _exits.Add(pair);
        var end = _exits.Count;
        if (end == first) return;
        for (var i = first; i < end; i++) _live.Remove(Key(_exits[i].A, _exits[i].B));
        _liveOrder.RemoveAll(_isGone ??= k => !_live.ContainsKey(k));
        if (kind == PairKind.Trigger)
            for (var i = first; i < end; i++) Deliver(_exits[i], Event.Exit);
        _exits.RemoveRange(first, end - first);
    }

    private void Deliver(in Pair pair, Event ev)
    {
        if (kind == PairKind.Trigger)
        {
            SendTrigger(pair.A, pair.B, ev);
            SendTrigger(pair.B, pair.A, ev);
        }
        else
        {
            SendCollision(pair.A, new Collision(pair.B, pair.Point, pair.Normal, pair.RelativeVelocity));
            SendCollision(pair.B, new Collision(pair.A, pair.Point, -pair.Normal, -pair.RelativeVelocity));
        }
    }

    private static void SendTrigger(Collider self, Collider other, Event ev)
    {
        foreach (var target in Receivers(self))
        {
            var comps = target.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var b = comps[i];
                if (!b.IsActiveAndEnabled) continue;
                try
                {
                    switch (ev)
                    {
                        case Event.Enter: b.CallTriggerEnter(other); break;
                        case Event.Stay: b.CallTriggerStay(other); break;
                        default: b.CallTriggerExit(other); break;
                    }
                }
                catch (Exception e) { Log.Exception(e, b.ToString()); }
            }
        }
    }

    internal static void SendCollision(Collider self, Collision collision)
    {
        foreach (var target in Receivers(self))
        {
            var comps = target.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var b = comps[i];
                if (!b.IsActiveAndEnabled) continue;
                try { b.CallCollision(collision); }
                catch (Exception e) { Log.Exception(e, b.ToString()); }
            }
        }
    }

    /// <summary>The collider's object, and its body's object when the body sits on a parent.</summary>
    private static ReceiverSet Receivers(Collider c)
    {
        var body = c.AttachedBody;
        return new ReceiverSet(c.Object, body != null && body.Object != c.Object ? body.Object : null);
    }

    private readonly struct ReceiverSet(SceneObject first, SceneObject? second)
    {
        public Enumerator GetEnumerator() => new(first, second);

        public struct Enumerator(SceneObject first, SceneObject? second)
        {
            private int _i = -1;
            public readonly SceneObject Current => _i == 0 ? first : second!;
            public bool MoveNext()
            {
                _i++;
                return _i == 0 || (_i == 1 && second != null);
            }
        }
    }
}
