/*
 * Turns a tween's progress through one loop into an eased fraction, by pure arithmetic with no
 * state between calls. Evaluate settles both ends first, then picks a formula by ease; the back,
 * elastic, bounce and flash families go through private helpers. Out curves in the helper families
 * other than flash are the In curve mirrored, 1 - In(1 - t), or for bounce the reverse, so a
 * change to one helper moves its whole family. NaN parameters select the defaults.
 */
namespace Gravemoor.Engine.Tweens;

/// <summary>
/// The easing curves. Every curve maps 0 to 0 and 1 to 1 (flash with an even number of flashes
/// ends at 0); back and elastic overshoot in between.
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultElasticPeriod = 0.3f;
    public const float DefaultFlashes = 3f;

    /// <param name="t">Progress through the loop, 0..1.</param>
    /// <param name="param">Back: overshoot. Elastic: amplitude (at least 1). Flash: number of flashes. NaN uses the default.</param>
    /// <param name="period">Elastic: period. Flash: -1..1, how the flashes fade (0 keeps them full). NaN uses the default.</param>
    public static float Evaluate(Ease ease, float t, float param = float.NaN, float period = float.NaN)
    {
        // Exact ends matter because some formulas miss them: InExpo at 0 would give 2^-10, about
        // 0.001, and OutExpo at 1 would give about 0.999.
        if (t <= 0f) return 0f;
        if (t >= 1f) return ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash ? FlashEnd(param) : 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // Each half is a half-height curve run at double speed; both meet at 0.5, where 1 -
            // Sq(1) / 2 = 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InQuart: return Sq(t * t);
            case Ease.OutQuart: return 1f - Sq(Sq(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Sq(t * t) : 1f - Sq(Sq(-2f * t + 2f)) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack: return InBack(t, Overshoot(param));
            case Ease.OutBack: return 1f - InBack(1f - t, Overshoot(param));
            case Ease.InOutBack:
                {
                    // Half-height halves would overshoot less, so the amount is enlarged: 1.70158
                    // becomes about 2.595.
                    var s = Overshoot(param) * 1.525f;
                    return t < 0.5f
                        ? Sq(2f * t) * ((s + 1f) * 2f * t - s) / 2f
                        : (Sq(2f * t - 2f) * ((s + 1f) * (t * 2f - 2f) + s) + 2f) / 2f;
                }
            case Ease.InElastic: return InElastic(t, param, period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, param, period);
            case Ease.InOutElastic:
                return t < 0.5f ? InElastic(2f * t, param, period) / 2f : 1f - InElastic(2f - 2f * t, param, period) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash: return Flash(t, param, period);
            // The flash variants ease the time, not the result, so InFlash has long ramps first
            // and short ones last.
            case Ease.InFlash: return Flash(t * t, param, period);
            case Ease.OutFlash: return Flash(1f - (1f - t) * (1f - t), param, period);
            case Ease.InOutFlash: return Flash(t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f, param, period);
            default: return t;
        }
    }

    private static float Sq(float v) => v * v;
    private static float Cube(float v) => v * v * v;
    private static float Overshoot(float p) => float.IsNaN(p) ? DefaultOvershoot : p;

    /// <summary>
    /// Negative until t passes s / (s + 1), about 0.63 by default, with a dip of about -0.1 near t
    /// = 0.42.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var p = float.IsNaN(period) || period <= 0f ? DefaultElasticPeriod : period;
        // An amplitude below 1 would put 1 / a outside Asin's domain and give NaN.
        var a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        // This phase shift makes the wave land on 1 at t = 1, since a * sin(asin(1 / a)) = 1. With
        // the defaults it is 0.3 / 4 = 0.075.
        var s = p / (2f * MathF.PI) * MathF.Asin(1f / a);
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * 2f * MathF.PI / p));
    }

    private static float OutBounce(float t)
    {
        // Because n is d squared, the first parabola reaches 1 at t = 1 / d. Each later arc is
        // centred by its subtraction and raised so that it also touches 1 at both ends: the second
        // spans 0.5 / d either side, giving 0.25 + 0.75.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Rounds to a whole count of at least 1, halves going to the even number: 2.5 gives 2, and 0
    /// gives 1.
    /// </summary>
    private static int FlashCount(float p) => float.IsNaN(p) ? (int)DefaultFlashes : Math.Max(1, (int)MathF.Round(p));

    private static float FlashEnd(float p) => FlashCount(p) % 2 == 1 ? 1f : 0f;

    /// <summary>Rises and falls between 0 and 1 once per flash; odd counts end at 1, even at 0.</summary>
    private static float Flash(float t, float param, float period)
    {
        // A flash here is a single ramp, rising for even indexes and falling for odd. With 3
        // flashes, t = 0.5 gives phase 1.5, index 1 and value 0.5.
        var n = FlashCount(param);
        var phase = t * n;
        // Eased time can round up to 1, which would otherwise start a ramp past the last.
        var index = Math.Min((int)phase, n - 1);
        var within = phase - index;
        var value = index % 2 == 0 ? within : 1f - within;
        var fade = float.IsNaN(period) ? 0f : Math.Clamp(period, -1f, 1f);
        if (fade == 0f || index % 2 == 0) return value;
        // A fading flash dips less far back towards the start as time goes on (or more, when negative).
        var strength = fade > 0 ? 1f - fade * t : 1f + fade * (1f - t);
        // Scales the distance below 1: period 1 at t = 0.5 gives strength 0.5, lifting 0.5 to
        // 0.75.
        return 1f - (1f - value) * Math.Clamp(strength, 0f, 1f);
    }
}
