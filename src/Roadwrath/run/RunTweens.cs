using System.Collections;

namespace Roadwrath.Run;

/// <summary>
/// The few tweens the run world asks for (the starting-scenario camera moves and the jumbo grow and
/// shrink), in one place so every caller asks for them the same way.
/// </summary>
internal static class RunTweens
{
    /// <summary>Default length of a tween that is given none.</summary>
    public const float DefaultTime = 1f;

    /// <summary>Moves to the given world coordinates (null keeps an axis free), linear.</summary>
    public static void MoveTo(Behaviour runner, SceneObject target, float? x, float? y, float? z, float time)
        => runner.StartCoroutine(Move(target.Transform, x, y, z, time));

    public static void RotateTo(Behaviour runner, SceneObject target, Vector3 euler, float time)
        => runner.StartCoroutine(Rotate(target.Transform, Quat.Euler(euler), time));

    public static void ScaleTo(Behaviour runner, SceneObject target, Vector3 scale, float time)
        => runner.StartCoroutine(Scale(target.Transform, scale, time));

    /// <summary>Swells the scale by up to <paramref name="amount"/> and lets it ring back to where it was.</summary>
    public static void PunchScale(Behaviour runner, SceneObject target, Vector3 amount, float time)
        => runner.StartCoroutine(Punch(target.Transform, amount, time));

    private static readonly HashSet<Transform> pulsing = new();

    /// <summary>Scales back and forth between the current scale and <paramref name="scale"/> for ever; asking again changes nothing.</summary>
    public static void PulseScale(Behaviour runner, SceneObject target, Vector3 scale, float time)
    {
        if (!pulsing.Add(target.Transform)) return;
        runner.StartCoroutine(Pulse(target.Transform, scale, time));
    }

    private static IEnumerator Pulse(Transform t, Vector3 to, float time)
    {
        Vector3 from = t.LocalScale;
        try
        {
            for (float e = 0f; ; e += Time.DeltaTime)
            {
                float k = Mathx.PingPong(e / MathF.Max(time, 0.0001f), 1f);
                t.LocalScale = Vector3.Lerp(from, to, k);
                yield return null;
            }
        }
        finally
        {
            pulsing.Remove(t);
        }
    }

    private static IEnumerator Move(Transform t, float? x, float? y, float? z, float time)
    {
        Vector3 from = t.Position;
        for (float e = 0f; e < time; e += Time.DeltaTime)
        {
            float k = e / time;
            Vector3 p = t.Position;
            t.Position = new Vector3(
                x.HasValue ? Mathx.Lerp(from.X, x.Value, k) : p.X,
                y.HasValue ? Mathx.Lerp(from.Y, y.Value, k) : p.Y,
                z.HasValue ? Mathx.Lerp(from.Z, z.Value, k) : p.Z);
            yield return null;
        }
        Vector3 end = t.Position;
        t.Position = new Vector3(x ?? end.X, y ?? end.Y, z ?? end.Z);
    }

    private static IEnumerator Rotate(Transform t, Quaternion to, float time)
    {
        Quaternion from = t.Rotation;
        for (float e = 0f; e < time; e += Time.DeltaTime)
        {
            t.Rotation = Quaternion.Slerp(from, to, e / time);
            yield return null;
        }
        t.Rotation = to;
    }

    private static IEnumerator Scale(Transform t, Vector3 to, float time)
    {
        Vector3 from = t.LocalScale;
        for (float e = 0f; e < time; e += Time.DeltaTime)
        {
            t.LocalScale = Vector3.Lerp(from, to, e / time);
            yield return null;
        }
        t.LocalScale = to;
    }

    private static IEnumerator Punch(Transform t, Vector3 amount, float time)
    {
        Vector3 start = t.LocalScale;
        for (float e = 0f; e < time; e += Time.DeltaTime)
        {
            float k = e / time;
            float wave = MathF.Sin(k * MathF.PI * 3f) * (1f - k);
            t.LocalScale = start + amount * wave * 0.25f;
            yield return null;
        }
        t.LocalScale = start;
    }
}
