namespace Roadwrath.Content.Ui;

/// <summary>The interface's own sound: the short, soft click of a button.</summary>
public static class UiSounds
{
    private const int Rate = 22050;

    /// <summary>40 ms: a falling two-tone pop with a quick decay.</summary>
    public static AudioClip Click()
    {
        int n = (int)(0.04f * Rate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float f = 1400f - 9000f * t;
            s[i] = (MathF.Sin(2f * MathF.PI * f * t) * 0.7f + MathF.Sin(2f * MathF.PI * f * 2.01f * t) * 0.2f)
                   * MathF.Exp(-t / 0.008f) * MathF.Min(1f, t / 0.0008f) * 0.6f;
        }
        return new AudioClip("snd_btnclick", s, 1, Rate);
    }
}
