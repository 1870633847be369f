/*
 * Converts, compares and eases angles, rotations, vectors and scalars on System.Numerics types.
 * Angles are taken and returned in degrees, with radians used only inside the calculations.
 * ToEuler and WrapAngle share Wrap360's range, YawTowards builds on LookRotation, and
 * RotateTowards measures its step with the quaternion Angle. Nothing is stored here: SmoothDamp's
 * velocity belongs to the caller, who passes the same variable back on each call.
 */
using System.Numerics;

namespace Gravemoor.Engine;

/// <summary>Small vector and rotation helpers the game uses everywhere.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Euler degrees (x pitch, y yaw, z roll), applied Z, X, Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Inverse of <see cref="FromEuler(Vector3)"/>, each angle in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // The matrix terms below hold only for a unit quaternion.
        q = Quaternion.Normalize(q);
        // Rotation matrix entries for q = Y * X * Z.
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        // Within about 0.26 degrees of straight up or down, yaw and roll turn about the same axis
        // and can't be told apart. Pitch snaps to ±90, roll becomes 0 and yaw carries the whole
        // turn. This also keeps a sine rounded past 1 away from Asin, which would return NaN.
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        // Asin gives pitch from -90 to 90, so a pitch of -30 comes back as 330.
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    public static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input: -30 stays -30 here, then becomes 330.
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        // Rounding noise just below a full turn collapses to 0, so -0.0001 gives 0 and not
        // 359.9999.
        return d >= 359.9995f ? 0f : d;
    }

    /// <summary>Signed angle in (-180, 180].</summary>
    public static float WrapAngle(float degrees)
    {
        var d = Wrap360(degrees);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>A rotation whose forward (+Z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // An up vector parallel to forward gives no usable right axis, so a world axis well away
        // from forward replaces it.
        if (r.LengthSquared() < 1e-10f)
            r = Vector3.Cross(MathF.Abs(f.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows hold the rotated X, Y and Z axes, because System.Numerics multiplies row vectors.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Yaw-only rotation facing a flat direction.</summary>
    public static Quaternion YawTowards(Vector3 direction)
    {
        direction.Y = 0;
        return direction.LengthSquared() < 1e-10f ? Quaternion.Identity : LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>Unsigned angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value; the cap keeps rounding from
        // pushing Acos into NaN.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // The dot product is the cosine of half the angle: 0.7071 gives 45, doubled to 90.
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Unsigned angle in degrees between two vectors.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        // With 90 degrees to go and a limit of 30, this slerps one third of the way.
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        // Returning the target itself avoids overshoot and a division by zero length.
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Also works when b is below a: from 10 to 0, a value of 4 gives 0.6. A range of almost no
    /// width gives 0.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < 1e-12f ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // Keeps the division below finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x without calling Exp.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step reached or crossed the target from above, or passed it from below; it
        // then stops there instead of oscillating.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        // Each axis eases and stops on its own, so one can settle while the others still move.
        var r = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    public static Vector3 Flat(this Vector3 v) => new(v.X, 0, v.Z);

    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector3 NormalizedOrZero(this Vector3 v)
    {
        var l = v.Length();
        // Dividing by a zero length would give NaN components.
        return l < 1e-9f ? Vector3.Zero : v / l;
    }

    /// <summary>Rounds half to even, as the game's damage and magazine rules expect.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
