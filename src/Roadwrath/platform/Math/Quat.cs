/*
 * Builds, compares and blends System.Numerics quaternions using degrees and the Vec3 axes.
 * Directions go through Vec3.Normalized first, so a zero axis or forward gives the identity and
 * not NaN. RotateTowards relies on the small-angle cut-off in Angle to land on its target.
 */
namespace Roadwrath.Platform;

/// <summary>
/// Rotation helpers. Euler angles are in degrees and applied z, then x, then y, so
/// <c>Euler(0, 180, 0)</c> turns the forward axis (0, 0, 1) to (0, 0, -1).
/// Products read right to left: <c>a * b</c> applies b first, then a.
/// </summary>
public static class Quat
{
    public static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromYawPitchRoll(y * Mathx.Deg2Rad, x * Mathx.Deg2Rad, z * Mathx.Deg2Rad);

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = Vec3.Normalized(axis);
        return n == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(n, degrees * Mathx.Deg2Rad);
    }

    /// <summary>Euler angles (degrees, each in [0, 360)) of a rotation, inverse of <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // These are rotation matrix entries, row then column, for column vectors. In this Euler
        // order m23 is -sin(x), while m13/m33 and m21/m22 are the tangents of y and z.
        float m13 = 2f * (x * z + y * w);
        float m21 = 2f * (x * y + z * w);
        float m22 = 1f - 2f * (x * x + z * z);
        float m23 = 2f * (y * z - x * w);
        float m31 = 2f * (x * z - y * w);
        float m11 = 1f - 2f * (y * y + z * z);
        float m33 = 1f - 2f * (x * x + y * y);
        float ex = MathF.Asin(-Mathx.Clamp(m23, -1f, 1f));
        float ey, ez;
        if (MathF.Abs(m23) < 0.9999999f)
        {
            ey = MathF.Atan2(m13, m33);
            ez = MathF.Atan2(m21, m22);
        }
        else
        {
            // With x at 90 or -90 degrees, y and z turn about the same line, so z is set to 0 and
            // y takes the whole turn: (90, 30, 10) is the same rotation as (90, 20, 0).
            ey = MathF.Atan2(-m31, m11);
            ez = 0f;
        }
        return new Vector3(Wrap360(ex * Mathx.Rad2Deg), Wrap360(ey * Mathx.Rad2Deg), Wrap360(ez * Mathx.Rad2Deg));
    }

    private static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        // Adding 360 to a tiny negative such as -1E-6 rounds to 360 itself, outside the range, so
        // values this close snap to 0.
        if (a >= 359.9999f && a - 360f > -0.0001f) a = 0f;
        return a;
    }

    /// <summary>Rotation whose forward axis points along <paramref name="forward"/> with its up as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vec3.Normalized(forward);
        if (f == Vector3.Zero) return Quaternion.Identity;
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1E-12f)
        {
            // Looking straight along up: pick any perpendicular right axis.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vec3.Up : Vec3.Forward, f);
        }
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        // The rows are where the x, y and z axes end up, since System.Numerics multiplies row
        // vectors.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vec3.Up);

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    public static float Angle(Quaternion a, Quaternion b)
    {
        // The dot is the cosine of half the angle; its sign is dropped because q and -q are the
        // same rotation. Angles under about 0.16 degrees read as 0.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathx.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathx.Clamp01(t));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = Vec3.Normalized(from), b = Vec3.Normalized(to);
        float dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        // Opposite directions have no usable cross product, so any axis perpendicular to a serves
        // for the half turn; the second try covers a lying along x.
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vec3.Right, a);
            if (axis.LengthSquared() < 1E-6f) axis = Vector3.Cross(Vec3.Up, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(a, b);
        // At a right angle the cross has length 1 and w is 1, which normalises to a 90 degree
        // turn. A zero input leaves only w, the identity.
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }
}
