namespace Roadwrath.Content.Art;

/// <summary>Deterministic hash noise that tiles with a given period, for seamless textures.</summary>
internal static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth value noise in 0..1 at (x, y) with lattice period <paramref name="period"/>.</summary>
    public static float Value(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int Wrap(int v) => ((v % period) + period) % period;
        float a = Hash(Wrap(x0), Wrap(y0), seed), b = Hash(Wrap(x0 + 1), Wrap(y0), seed);
        float c = Hash(Wrap(x0), Wrap(y0 + 1), seed), d = Hash(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return Mathx.LerpUnclamped(Mathx.LerpUnclamped(a, b, fx), Mathx.LerpUnclamped(c, d, fx), fy);
    }

    /// <summary>Fractal noise over a texture of <paramref name="size"/> pixels that tiles seamlessly.</summary>
    public static float Fractal(int px, int py, int size, int basePeriod, int octaves, int seed)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        int period = basePeriod;
        for (int o = 0; o < octaves; o++)
        {
            float s = (float)period / size;
            sum += Value(px * s, py * s, period, seed + o * 101) * amp;
            norm += amp;
            amp *= 0.5f;
            period *= 2;
        }
        return sum / norm;
    }
}
