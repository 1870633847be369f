using System.Numerics;

namespace Varkons.Enemy;

/// <summary>Where an off-screen icon goes: a pure function from a viewport point to canvas pixels.</summary>
public static class IndicatorPlacement
{
    /// <summary>The arrow shows once the point leaves the inner box [start, end] on either axis.</summary>
    public static bool ArrowShown(Vector3 viewport, float start, float end) =>
        viewport.X > end || viewport.Y > end || viewport.X < start || viewport.Y < start;

    /// <summary>A point behind the camera is mirrored and pushed out to the far screen edge; one
    /// straight behind (nothing to push) lands at the bottom edge's centre.</summary>
    public static Vector3 FoldBehind(Vector3 viewport)
    {
        if (!(viewport.Z < 0f)) return viewport;
        var folded = new Vector3(1f - viewport.X, 1f - viewport.Y, 0f);
        var largest = MathF.Max(MathF.Max(folded.X, folded.Y), 0f);
        if (!(largest > 1e-6f) || !float.IsFinite(largest)) return new Vector3(0.5f, 0f, 0f);
        return folded / largest;
    }

    /// <summary>Viewport (0..1, y up) to screen pixels (y up from the bottom), kept <paramref name="edgeBuffer"/> inside the edges.</summary>
    public static Vector2 ToPixels(Vector3 viewport, Vector2 screen, float edgeBuffer)
    {
        var x = float.IsFinite(viewport.X) ? viewport.X * screen.X : screen.X / 2f;
        var y = float.IsFinite(viewport.Y) ? viewport.Y * screen.Y : screen.Y / 2f;
        var bx = MathF.Min(edgeBuffer, screen.X / 2f);
        var by = MathF.Min(edgeBuffer, screen.Y / 2f);
        return new Vector2(Math.Clamp(x, bx, screen.X - bx), Math.Clamp(y, by, screen.Y - by));
    }

    /// <summary>The arrow's turn (degrees about the screen's normal) toward a point in the camera's frame.</summary>
    public static float Angle(Vector3 cameraLocal)
    {
        if (cameraLocal.X == 0f && cameraLocal.Y == 0f) return 0f;
        return -MathF.Atan2(cameraLocal.X, cameraLocal.Y) * (180f / MathF.PI);
    }

    /// <summary>The icon's scale: <paramref name="near"/> at the hero, <paramref name="far"/> from <paramref name="maxRange"/> on.</summary>
    public static Vector3 Scale(float distance, float maxRange, Vector3 near, Vector3 far)
    {
        var t = maxRange > 0f && float.IsFinite(distance) ? Math.Clamp(distance / maxRange, 0f, 1f) : 0f;
        return Vector3.Lerp(near, far, t);
    }
}
