namespace Roadwrath.Content.Scenes;

/// <summary>The truck selection's own sound: the thud and clank of a truck landing on the turntable.</summary>
public static class TruckSelectionSounds
{
    private const int Rate = 22050;

    /// <summary>0.5 s: a low thump with a short metallic ring and a rattle of springs.</summary>
    public static AudioClip TruckFall()
    {
        int n = (int)(0.5f * Rate);
        var s = new float[n];
        uint seed = 12345u;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            seed = seed * 1664525u + 1013904223u;
            float noise = (seed >> 8) / 8388608f - 1f;
            float thump = MathF.Sin(2f * MathF.PI * (70f - 40f * t) * t) * MathF.Exp(-t / 0.12f);
            float ring = (MathF.Sin(2f * MathF.PI * 410f * t) * 0.5f + MathF.Sin(2f * MathF.PI * 1130f * t) * 0.25f) * MathF.Exp(-t / 0.07f);
            float rattle = noise * MathF.Exp(-t / 0.04f) * 0.5f + noise * MathF.Exp(-MathF.Abs(t - 0.11f) / 0.02f) * 0.2f;
            s[i] = (thump * 0.85f + ring * 0.35f + rattle) * MathF.Min(1f, t / 0.002f) * 0.7f;
        }
        return new AudioClip("snd_truckfall", s, 1, Rate);
    }
}
