/*
 * Converts between degrees and quaternions, and blends or steps vectors, with play in the xy plane
 * in mind. The methods are stateless and independent of one another; angles are in degrees at the
 * surface and become radians through the two constants. Parallel and opposite directions get their
 * own branches, because the cross product or perpendicular part that defines the turn vanishes
 * there.
 */
using System.Numerics;

namespace Zenith.Engine;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion EulerZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg2Rad);

    /// <summary>
    /// The library takes yaw, pitch, roll, hence the order y, x, z; roll about z is applied first.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>The z angle in degrees, in [0, 360).</summary>
    public static float AngleZ(Quaternion q)
    {
        // Measures where the x axis lands. Atan2 gives negative angles for the lower half, so -90
        // comes back as 270.
        var right = Vector3.Transform(Vector3.UnitX, q);
        float a = MathF.Atan2(right.Y, right.X) * Rad2Deg;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>The shortest rotation taking one direction to another. Opposite directions turn about z, as a 2D game expects.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d >= 1f - 1e-7f) return Quaternion.Identity;
        if (d <= -1f + 1e-7f)
        {
            var axis = Vector3.Cross(from, Vector3.UnitZ);
            // A direction along z would not move when turned about z, so it turns about x.
            axis = axis.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(axis, MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        // Normalizing this yields the half angle without trigonometry: at 90 degrees the cross
        // product has length 1 and w is 1, giving w = 0.707, the cosine of 45.
        var q = new Quaternion(c.X, c.Y, c.Z, 1f + d);
        return Quaternion.Normalize(q);
    }

    /// <summary>Spherical interpolation between two directions, the fraction clamped to 0..1.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-9f || lb < 1e-9f) return Vector3.Lerp(a, b, t);
        var na = a / la; var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // The part of b's direction perpendicular to a's. Length is blended separately: (2,0,0) to
        // (0,4,0) at 0.5 turns 45 degrees with length 3, about (2.12, 2.12, 0).
        var rel = nb - na * dot;
        if (rel.LengthSquared() < 1e-12f)
        {
            if (dot > 0f) return Vector3.Lerp(a, b, t);
            // Opposite: turn through the perpendicular in the xy plane.
            rel = new Vector3(-na.Y, na.X, 0f);
            if (rel.LengthSquared() < 1e-12f) rel = Vector3.UnitX;
        }
        rel = Vector3.Normalize(rel);
        float len = la + (lb - la) * t;
        return (na * MathF.Cos(theta) + rel * MathF.Sin(theta)) * len;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // Returning the target avoids overshoot, and the zero test prevents a division by zero
        // when maxDelta is negative.
        if (len <= maxDelta || len == 0f) return target;
        return current + d / len * maxDelta;
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
