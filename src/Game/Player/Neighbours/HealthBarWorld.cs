using Gravemoor.Engine;

namespace Varkons.UI;

/// <summary>
/// The stand-in of the world-space health bar over a character: it keeps what it was told to show
/// (fill, value, the last damage or heal number) and whether it is hidden, and draws nothing itself.
/// </summary>
public sealed class HealthBarWorld : Behaviour
{
    public float Fill { get; private set; } = 1f;
    public float Value { get; private set; }
    public bool Hidden { get; private set; }
    public float LastNumber { get; private set; }
    public bool LastNumberWasHeal { get; private set; }
    public bool LastNumberWasCritical { get; private set; }

    public void UpdateHealthBar(float fill, float value)
    {
        Fill = Math.Clamp(fill, 0f, 1f);
        Value = value;
        if (Transform.Find("Fill") is { } bar)
        {
            bar.LocalScale = new System.Numerics.Vector3(MathF.Max(Fill, 0.001f), bar.LocalScale.Y, bar.LocalScale.Z);
            bar.LocalPosition = new System.Numerics.Vector3((Fill - 1f) * 0.5f, 0f, 0f);
        }
    }

    public void ShowDamage(float amount, bool critical, bool heal)
    {
        LastNumber = amount;
        LastNumberWasCritical = critical;
        LastNumberWasHeal = heal;
    }

    public void HideBar(bool hide)
    {
        Hidden = hide;
        foreach (var child in Transform.Children) child.Object.SetActive(!hide);
    }
}
