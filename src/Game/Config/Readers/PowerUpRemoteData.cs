/*
 * Writes the numbers found in a JSON text straight into a PowerUpData, only when called. ApplyTo
 * takes the service's text and Apply does the work: first the shared members through Set, then
 * each power-up's duration and strength through Positive. Nothing is reset beforehand, so a
 * missing key, which arrives as "{}", changes nothing.
 */
using System.Text.Json;
using Gravemoor.Engine.Logging;

namespace Varkons.RemoteConfig;

/// <summary>
/// Applies "PowerUpData" to the power-ups' data: only members the text holds change, and a
/// strength or time of 0 or less is ignored with a warning (it would disable the power-up).
/// </summary>
public sealed class PowerUpRemoteData : RemoteData
{
    public const string Key = "PowerUpData";

    protected override bool ListensToFetches => false;

    /// <summary>Applies the service's current text to <paramref name="data"/>.</summary>
    public static void ApplyTo(PowerUpData data) => Apply(RemoteJson(Key), data);

    public static void Apply(string json, PowerUpData data)
    {
        JsonDocument doc;
        // Parsing ends before the first write, so broken text leaves the data untouched.
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e)
        {
            Log.Error($"\"{Key}\" is not readable JSON ({e.Message}); the power-ups keep their values.");
            return;
        }
        using (doc)
        {
            // A key held as null arrives as the text "null", which parses, but looking up a member
            // on a non-object would throw.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            var root = doc.RootElement;
            Set(root, "DropLifeTime", v => data.DropLifeTime = v);
            Set(root, "ActiveBlinkDuration", v => data.ActiveBlinkDuration = v);
            Set(root, "ActiveBlinkFrequency", v => data.ActiveBlinkFrequency = v);
            Set(root, "BlinkOneDuration", v => data.BlinkOneDuration = v);
            Set(root, "BlinkOneFrequency", v => data.BlinkOneFrequency = v);
            Set(root, "BlinkTwoDuration", v => data.BlinkTwoDuration = v);
            Set(root, "BlinkTwoFrequency", v => data.BlinkTwoFrequency = v);
            Set(root, "MiniNukeDamage", v => data.MiniNukeDamage = v);
            Set(root, "MiniNukeExplosionRange", v => data.MiniNukeExplosionRange = v);
            Set(root, "MiniNukeMagnetRange", v => data.MiniNukeMagnetRange = v);
            Set(root, "MiniNukeDetonationDelay", v => data.MiniNukeDetonationDelay = v);
            Set(root, "CollectionRangeScale", v => data.CollectionRangeScale = v);
            foreach (var p in data.PowerUps)
            {
                // The mini nuke shares its two names with members set above: a MiniNukeDamage of
                // 50 sets both data.MiniNukeDamage and that power-up's EffectModifier.
                var (duration, modifier) = p.Type switch
                {
                    PowerUpType.FireRate => ("FireRateDuration", "FireRateEffectModifier"),
                    PowerUpType.MovementSpeed => ("BootsDuration", "BootsEffectModifier"),
                    PowerUpType.Magnet => ("MagnetDuration", "MagnetEffectModifier"),
                    PowerUpType.MiniNuke => ("MiniNukeDetonationDelay", "MiniNukeDamage"),
                    PowerUpType.Shield => ("ShieldDuration", "ShieldEffectModifier"),
                    _ => ("", ""),
                };
                // A type with no names here keeps its held values.
                if (duration == "") continue;
                Positive(root, duration, v => p.Duration = v);
                Positive(root, modifier, v => p.EffectModifier = v);
            }
        }
    }

    private static bool TryFloat(JsonElement root, string name, out float value)
    {
        value = 0f;
        // The kind is checked first because TryGetSingle throws on anything but a number; a number
        // too large for a float, such as 1e40, can come back as infinity, hence the last test.
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static void Set(JsonElement root, string name, Action<float> set)
    {
        if (TryFloat(root, name, out var v)) set(v);
    }

    private static void Positive(JsonElement root, string name, Action<float> set)
    {
        // A missing or non-numeric member is skipped silently; only a usable number such as 0 or
        // -2 reaches the warning.
        if (!TryFloat(root, name, out var v)) return;
        if (v > 0f) set(v);
        else Log.Warning($"\"{Key}\".{name} is {v}; a power-up keeps its held value instead.");
    }
}
