/*
 * Show makes a scene object with a billboard label and hands that label to this behaviour, which
 * lifts and fades it frame by frame, then destroys the object; the caller gets nothing back to
 * manage.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Player;

/// <summary>A hit's number floating up over a dummy and fading; a critical shows larger and gold.</summary>
public sealed class DummyDamageNumber : Behaviour
{
    public const float Life = 0.8f;
    private Billboard? _label;
    private float _age;

    public static void Show(Vector3 at, float number, bool critical)
    {
        var o = new SceneObject("DamageNumber");
        // Taking 0.5 off centres the sideways shift, so a Value of 0.75 moves the label 0.1 along
        // x.
        o.Transform.Position = at + new Vector3((Gravemoor.Engine.Timing.GameRandom.Value - 0.5f) * 0.4f, 0f, 0f);
        var label = o.AddComponent<Billboard>();
        label.ShowBar = false;
        label.Offset = Vector3.Zero;
        label.Text = number.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        label.TextColor = critical ? new Color4(1f, 0.82f, 0.2f) : Color4.White;
        label.TextSize = critical ? 0.5f : 0.36f;
        o.AddComponent<DummyDamageNumber>()._label = label;
    }

    protected override void OnUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        _age += dt;
        Transform.Position += new Vector3(0f, 1.4f * dt, 0f);
        // Opacity falls in a straight line, 0.5 at 0.4 s, and Max keeps the last frame from going
        // below zero.
        if (_label != null) _label.Opacity = MathF.Max(0f, 1f - _age / Life);
        if (_age >= Life) SceneObject.Destroy(Object);
    }
}
