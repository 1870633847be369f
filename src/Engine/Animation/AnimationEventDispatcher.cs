using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// Sends an animation event to the components of an object as a call of the method with the
/// event's name. Methods may be public or not, declared on the component's class or a base
/// class, and take nothing, a string, a float, an int or the <see cref="AnimationEvent"/>
/// (preferred in that reverse order when several overloads exist). Each (type, name) is
/// looked up once and compiled to a delegate.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, AnimationEvent>?> Cache = new();

    /// <summary>Calls the event's method on every enabled, live component of the object that has one.</summary>
    public static int Send(SceneObject target, AnimationEvent e)
    {
        var calls = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            var invoke = Cache.GetOrAdd((c.GetType(), e.FunctionName), static key => Build(key.Item1, key.Item2));
            if (invoke == null) continue;
            calls++;
            try { invoke(c, e); }
            catch (Exception ex) { Log.Exception(ex, $"Animation event {e.FunctionName} on {c}"); }
        }
        return calls;
    }

    private static readonly Type[] Preference = [typeof(AnimationEvent), typeof(string), typeof(float), typeof(int)];

    private static Action<Behaviour, AnimationEvent>? Build(Type type, string name)
    {
        var method = FindMethod(type, name);
        if (method == null) return null;
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var evt = Expression.Parameter(typeof(AnimationEvent), "e");
        var instance = Expression.Convert(target, method.DeclaringType!);
        var ps = method.GetParameters();
        Expression[] args = ps.Length == 0 ? [] : [Argument(ps[0].ParameterType, evt)];
        var body = Expression.Call(instance, method, args);
        return Expression.Lambda<Action<Behaviour, AnimationEvent>>(body, target, evt).Compile();
    }

    private static Expression Argument(Type type, ParameterExpression evt)
    {
        if (type == typeof(AnimationEvent)) return evt;
        if (type == typeof(string)) return Expression.Property(evt, nameof(AnimationEvent.StringParameter));
        if (type == typeof(float)) return Expression.Property(evt, nameof(AnimationEvent.FloatParameter));
        return Expression.Property(evt, nameof(AnimationEvent.IntParameter));
    }

    /// <summary>The most derived class that declares a usable method of that name wins.</summary>
    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? best = null;
            var bestRank = int.MaxValue;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var rank = Rank(m.GetParameters());
                if (rank < bestRank)
                {
                    best = m;
                    bestRank = rank;
                }
            }
            if (best != null) return best;
        }
        return null;
    }

    private static int Rank(ParameterInfo[] ps)
    {
        if (ps.Length == 0) return Preference.Length;
        if (ps.Length != 1 || ps[0].ParameterType.IsByRef) return int.MaxValue;
        var i = Array.IndexOf(Preference, ps[0].ParameterType);
        return i < 0 ? int.MaxValue : i;
    }
}
