namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// The matrices handed to OpenGL. Everything is built in System.Numerics' row-vector form and
/// transposed once on the way out, because raylib stores its matrices the other way round.
/// The world is left-handed (z forward); the view flips z once, so OpenGL sees its usual
/// right-handed view looking down -z and nothing else in the game has to care.
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL view space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
        => Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Quaternion.Normalize(rotation))) * FlipZ;

    /// <summary>OpenGL perspective (depth -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * 0.5f * Mathx.Deg2Rad);
        var m = new Matrix4x4
        {
            M11 = f / MathF.Max(aspect, 1e-6f),
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>OpenGL orthographic projection of the box left..right, bottom..top, near..far.</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far)
        => new()
        {
            M11 = 2f / (right - left),
            M22 = 2f / (top - bottom),
            M33 = -2f / (far - near),
            M41 = -(right + left) / (right - left),
            M42 = -(top + bottom) / (top - bottom),
            M43 = -(far + near) / (far - near),
            M44 = 1f,
        };

    public static Matrix4x4 Projection(Camera camera)
    {
        float aspect = camera.Aspect;
        float near = MathF.Max(camera.NearClipPlane, 1e-4f), far = MathF.Max(camera.FarClipPlane, near + 1e-3f);
        if (camera.Orthographic)
        {
            float h = camera.OrthographicSize, w = h * aspect;
            return Orthographic(-w, w, -h, h, near, far);
        }
        return Perspective(FittedFieldOfView(camera.FieldOfView, aspect), aspect, near, far);
    }

    /// <summary>The widest screen shape whose horizontal view every narrower window keeps.</summary>
    public const float ReferenceAspect = 16f / 9f;

    /// <summary>
    /// The vertical field of view actually drawn: on a window narrower than 16:9 it is widened so the
    /// horizontal view stays that of 16:9 (a 4:3 window shows as much road as a 16:9 one, with more sky
    /// and foreground); on wider windows it is the camera's own and the view only gains at the sides.
    /// </summary>
    public static float FittedFieldOfView(float fovDegrees, float aspect)
    {
        float fov = Mathx.Clamp(fovDegrees, 0.1f, 179f);
        if (!(aspect > 0f) || aspect >= ReferenceAspect) return fov;
        float half = MathF.Atan(MathF.Tan(fov * 0.5f * Mathx.Deg2Rad) * ReferenceAspect / aspect);
        return Mathx.Clamp(2f * half * Mathx.Rad2Deg, 0.1f, 179f);
    }

    /// <summary>The form raylib reads.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
