/*
 * Build hangs a billboard on a child of the hero and hands it to this component, whose update then
 * pulses the text's colour and size together.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Player;

/// <summary>The kamikaze warning: a bold orange-red "!" floating over the hero's head, pulsing.</summary>
public sealed class KamikazeWarning : Behaviour
{
    public const string Mark = "!";
    private static readonly Color4 Hot = new(1f, 0.32f, 0.12f);
    private static readonly Color4 Pale = new(1f, 0.85f, 0.3f);

    private Billboard? _label;
    private float _time;

    public static SceneObject Build(Transform hero)
    {
        var o = new SceneObject("BoomerWarningImage", hero);
        var label = o.AddComponent<Billboard>();
        label.ShowBar = false;
        label.Text = Mark;
        label.TextSize = 0.9f;
        label.TextColor = Hot;
        label.Offset = new Vector3(0, 2.9f, 0);
        o.AddComponent<KamikazeWarning>()._label = label;
        return o;
    }

    /// <summary>
    /// Each enabling restarts the pulse at mid-beat, where the size is 0.9 as in Build.
    /// </summary>
    protected override void OnEnable() => _time = 0f;

    protected override void OnUpdate()
    {
        // Only Build sets the label; without it there is nothing to pulse.
        if (_label == null) return;
        _time += Gravemoor.Engine.Timing.Time.DeltaTime;
        // Maps the sine to 0..1; 12 radians a second gives a cycle of about 0.52 s.
        var beat = 0.5f + 0.5f * MathF.Sin(_time * 12f);
        _label.TextColor = Color4.Lerp(Hot, Pale, beat);
        _label.TextSize = 0.8f + 0.2f * beat;
    }
}
