/*
 * Adds the engine's axes and guarded operations to Vector3. Normalized, Angle and Project check
 * the length before dividing, so degenerate input gives zero and not NaN. No state is kept here;
 * SmoothDamp's velocity lives with the caller.
 */
namespace Roadwrath.Platform;

/// <summary>Vector helpers with the engine's conventions: x right, y up, z forward (left-handed).</summary>
public static class Vec3
{
    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Back = new(0, 0, -1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Down = new(0, -1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);
    public static readonly Vector3 Left = new(-1, 0, 0);

    /// <summary>Unit vector in the same direction, or zero for a (near) zero vector instead of NaN.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > 1E-05f ? v / len : Vector3.Zero;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathx.Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // Lands on the target instead of passing it: from x 0 towards 10 with 3 allowed gives 3,
        // and from 8 gives 10. The zero test prevents 0/0 when maxDistance is negative.
        return len <= maxDistance || len == 0f ? target : current + d / len * maxDistance;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float len = v.Length();
        return len > max ? v / len * max : v;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1E-15f) return 0f;
        // Rounding can push the ratio just past 1, where Acos returns NaN.
        float dot = Mathx.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathx.Rad2Deg;
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        // Dividing by the squared length lets onNormal have any other length: (3, 4, 0) on (2, 0,
        // 0) is 6 / 4 times it, (3, 0, 0).
        return sq < Mathx.Epsilon ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary>
    /// Each axis is damped on its own. The velocity is read and written back, so the caller must
    /// keep one variable per motion from call to call.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            Mathx.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Mathx.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Mathx.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }
}
