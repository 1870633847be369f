namespace Gravemoor.Engine.Audio;

/// <summary>The volume groups a source plays in; each has its own volume under the master volume.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}

/// <summary>How a spatial sound gets quieter with distance.</summary>
public enum Rolloff
{
    /// <summary>Halves with each doubling of distance beyond the minimum distance (natural).</summary>
    Logarithmic,
    /// <summary>Falls in a straight line from full at the minimum distance to silent at the maximum.</summary>
    Linear,
}

/// <summary>Distance attenuation and pan of a spatial sound as heard by a listener.</summary>
public static class SpatialAudio
{
    /// <summary>Gain factor 0..1 at <paramref name="distance"/>.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, Rolloff rolloff)
    {
        minDistance = MathF.Max(0.01f, minDistance);
        maxDistance = MathF.Max(minDistance, maxDistance);
        if (distance <= minDistance) return 1f;
        if (rolloff == Rolloff.Linear)
            return maxDistance <= minDistance ? 0f : Math.Clamp(1f - (distance - minDistance) / (maxDistance - minDistance), 0f, 1f);
        return minDistance / MathF.Min(distance, maxDistance);
    }

    /// <summary>-1..1: how far to the listener's right the sound is (sine of its bearing).</summary>
    public static float Pan(System.Numerics.Vector3 sourcePosition, System.Numerics.Vector3 listenerPosition, System.Numerics.Vector3 listenerRight)
    {
        var to = sourcePosition - listenerPosition;
        var len = to.Length();
        if (len < 1e-4f) return 0f;
        var right = listenerRight.LengthSquared() < 1e-8f ? System.Numerics.Vector3.UnitX : System.Numerics.Vector3.Normalize(listenerRight);
        return Math.Clamp(System.Numerics.Vector3.Dot(to / len, right), -1f, 1f);
    }
}
