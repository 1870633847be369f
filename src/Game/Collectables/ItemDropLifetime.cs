namespace Varkons.Collectables;

/// <summary>
/// A dropped item's blink-and-vanish: it rests until its first blink begins, blinks with the first
/// period until the second blink, then with the second period, and goes at the end of its life.
/// Each period starts hidden for its first half. A life of 0 or less never ends.
/// </summary>
public readonly record struct ItemDropLifetime(float LifeTime, float BlinkOneDuration, float BlinkOneFrequency, float BlinkTwoDuration, float BlinkTwoFrequency)
{
    /// <summary>The drop tuning's timings.</summary>
    public static ItemDropLifetime Of(ItemDropData d) =>
        new(d.GlobalLifeTime, d.BlinkOneDuration, d.BlinkOneFrequency, d.BlinkTwoDuration, d.BlinkTwoFrequency);

    /// <summary>A plank drop's timings, from the plank record.</summary>
    public static ItemDropLifetime Of(WoodenPlanksData p) =>
        new(p.DropLifeTime, p.DropBlinkOneDuration, p.DropBlinkOneFrequency, p.DropBlinkTwoDuration, p.DropBlinkTwoFrequency);

    public bool Ends => LifeTime > 0f;

    /// <summary>Whether the item is over at an age (seconds since its drop).</summary>
    public bool IsOver(float age) => Ends && age >= LifeTime;

    /// <summary>Whether the item shows at an age.</summary>
    public bool IsShown(float age)
    {
        if (!Ends) return true;
        float blink = age - (LifeTime - MathF.Max(BlinkOneDuration, 0f));
        if (blink < 0f) return true;
        float first = MathF.Max(BlinkOneDuration - MathF.Max(BlinkTwoDuration, 0f), 0f);
        return blink < first ? Phase(blink, BlinkOneFrequency) : Phase(blink - first, BlinkTwoFrequency);
    }

    private static bool Phase(float t, float period)
    {
        float half = period * 0.5f;
        return half <= 0f || (int)(t / half) % 2 == 1;
    }
}
