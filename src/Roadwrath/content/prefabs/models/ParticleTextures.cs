namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// The game's particle textures (every emitter, glow and dot uses one of these two), generated once
/// per process in the shared content cache.
/// </summary>
public static class ParticleTextures
{
    /// <summary>A white disc whose alpha falls smoothly to zero at the edge: sparks, fire, glows.</summary>
    public static Texture2D SoftDot => ContentCache.Get("texture:soft dot", static () => MakeDot(64, 2.2f, "soft dot"));

    /// <summary>A lumpy, softer white blob for smoke and spray, so overlapping puffs do not look like discs.</summary>
    public static Texture2D Puff => ContentCache.Get("texture:puff", MakePuff);

    private static Texture2D MakeDot(int size, float power, string name)
    {
        var t = new Texture2D(size, size, name) { WrapMode = TextureWrapMode.Clamp };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = MathF.Pow(Mathx.Clamp01(1f - d), power);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        t.Apply();
        return t;
    }

    private static Texture2D MakePuff()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "puff") { WrapMode = TextureWrapMode.Clamp };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float ang = MathF.Atan2(dy, dx);
                // A wobbly rim: a few lobes around the centre.
                float rim = 0.82f + 0.1f * MathF.Sin(ang * 5f + 0.7f) + 0.06f * MathF.Sin(ang * 9f + 2.1f);
                float d = MathF.Sqrt(dx * dx + dy * dy) / rim;
                float a = Mathx.Clamp01(1f - d);
                a = a * a * (3f - 2f * a);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * 0.9f));
            }
        }
        t.Apply();
        return t;
    }
}
