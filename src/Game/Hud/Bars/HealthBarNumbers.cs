using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;

namespace Varkons.Core;

/// <summary>
/// The numbers that pop out of a health bar: a fixed set of labels used in turn, so a burst of hits
/// makes no objects. A pop grows with a springy overshoot while sliding to its label's end position,
/// then shrinks and fades; a label whose turn comes again mid-pop restarts.
/// </summary>
public sealed class HealthBarNumbers
{
    public const float GrowSeconds = 0.4f;
    public const float SlideSeconds = 0.25f;
    public const float FadeSeconds = 0.24f;
    public const float Overshoot = 3f;
    /// <summary>Label height in world units at scale 1.</summary>
    public const float TextSize = 0.3f;

    private struct Pop
    {
        public bool Running;
        public float Age, Peak;
        public Vector2 From, To;
        public Color4 Start, End;
    }

    private readonly Transform _parent;
    private readonly Billboard?[] _labels;
    private readonly Pop[] _pops;

    /// <summary>Where each label's pop ends, by index (bar-local, world units).</summary>
    public readonly Vector2[] EndPositions;
    /// <summary>The next label to use.</summary>
    public int Next { get; private set; }
    public int Running { get; private set; }
    public float MaxDistance = 45f;
    /// <summary>The whole set's opacity (a hidden HUD sets 0).</summary>
    public float Alpha = 1f;

    public HealthBarNumbers(Transform parent, Vector2[] endPositions)
    {
        _parent = parent;
        EndPositions = endPositions.Length > 0 ? endPositions : [new Vector2(0f, 0.6f)];
        _labels = new Billboard?[EndPositions.Length];
        _pops = new Pop[EndPositions.Length];
    }

    public int Count => _labels.Length;

    /// <summary>Label <paramref name="index"/> (made on first use).</summary>
    public Billboard Label(int index)
    {
        if (_labels[index] is { } made) return made;
        var o = new SceneObject("Damage Number", _parent);
        var label = o.AddComponent<Billboard>();
        label.ShowBar = false;
        label.ShowDamageTrail = false;
        label.MaxDistance = MaxDistance;
        label.TextSize = 0f;
        o.SetActive(false);
        return _labels[index] = label;
    }

    public bool IsMade(int index) => _labels[index] != null;

    /// <summary>Pops <paramref name="text"/> on the next label, from <paramref name="from"/>.</summary>
    public void Show(string text, Vector2 from, float peak, Color4 start, Color4 end)
    {
        var i = Next;
        Next = (Next + 1) % _labels.Length;
        var label = Label(i);
        ref var pop = ref _pops[i];
        if (!pop.Running) Running++;
        pop = new Pop { Running = true, Age = 0f, Peak = peak, From = from, To = EndPositions[i], Start = start, End = end };
        label.Text = text;
        label.Object.SetActive(true);
        Apply(i);
    }

    /// <summary>One frame of scaled time for every running pop.</summary>
    public void Step(float dt)
    {
        if (Running == 0) return;
        for (var i = 0; i < _pops.Length; i++)
        {
            ref var pop = ref _pops[i];
            if (!pop.Running) continue;
            pop.Age += dt;
            Apply(i);
        }
    }

    /// <summary>Stops every pop and hides its label.</summary>
    public void StopAll()
    {
        for (var i = 0; i < _pops.Length; i++)
            if (_pops[i].Running) End(i);
    }

    /// <summary>The pop's scale now (0 when its label is hidden).</summary>
    public float ScaleOf(int index) => _labels[index] is { } l && l.Object.ActiveSelf ? l.TextSize / TextSize : 0f;

    private void Apply(int i)
    {
        ref var pop = ref _pops[i];
        var label = _labels[i]!;
        var age = pop.Age;
        float scale, alpha = 1f;
        Color4 colour;
        if (age < GrowSeconds)
        {
            scale = pop.Peak * Easing.Evaluate(Ease.OutBack, age / GrowSeconds, Overshoot);
            colour = Color4.Lerp(pop.Start, pop.End, age / GrowSeconds);
        }
        else if (age < GrowSeconds + FadeSeconds)
        {
            var u = (age - GrowSeconds) / FadeSeconds;
            scale = pop.Peak * (1f - u);
            alpha = 1f - u;
            colour = pop.End;
        }
        else
        {
            End(i);
            return;
        }
        var slide = Easing.Evaluate(Ease.OutQuad, MathF.Min(age / SlideSeconds, 1f));
        var at = Vector2.Lerp(pop.From, pop.To, slide);
        label.Offset = new Vector3(at.X, at.Y, 0f);
        label.TextSize = TextSize * MathF.Max(scale, 0f);
        label.TextColor = colour;
        label.Opacity = alpha * Alpha;
    }

    private void End(int i)
    {
        ref var pop = ref _pops[i];
        if (!pop.Running) return;
        pop.Running = false;
        Running--;
        if (_labels[i] is { } label)
        {
            label.TextSize = 0f;
            label.Object.SetActive(false);
        }
    }
}
