using Roadwrath.Content.Art;

namespace Roadwrath.Content.Ui;

/// <summary>The interface's own sound: the short, soft click of a button, at the interface's loudness.</summary>
public static class UiSounds
{
    /// <summary>40 ms: a falling two-tone pop with a quick decay.</summary>
    public static AudioClip Click()
    {
        const float rate = Dsp.SampleRate;
        var s = new float[(int)(0.04f * rate)];
        var a = new Oscillator();
        var b = new Oscillator();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / rate;
            float f = 1400f - 9000f * t;
            s[i] = (a.Sine(f) * 0.7f + b.Sine(f * 2.01f) * 0.2f) * MathF.Exp(-t / 0.008f) * MathF.Min(1f, t / 0.0008f);
        }
        Synth.Finish(s, SoundRole.Interface, fadeOut: 0.005f);
        return new AudioClip("snd_btnclick", s, 1, Dsp.SampleRate);
    }
}
