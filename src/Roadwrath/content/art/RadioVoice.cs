namespace Roadwrath.Content.Art;

/// <summary>
/// The convoy's radio calls: a voice line spoken once into the content (tools/radio-voices), made
/// to sound as if heard over a field radio: band-passed to 300-3000 Hz, driven a little, with hiss
/// under it, a key-up click and burst of static at the start and the squelch tail at the end.
/// </summary>
internal static class RadioVoice
{
    private const float Rate = Dsp.SampleRate;

    /// <summary>The call for a line name ("CoverMe", "GoGoGo", ...), at the radio's loudness; null when its voice is missing from the content.</summary>
    public static float[]? Render(string line)
    {
        float[]? voice = Load(line);
        if (voice == null) return null;
        int lead = (int)(0.09f * Rate), tail = (int)(0.16f * Rate);
        var s = new float[lead + voice.Length + tail];
        var rng = new SynthRandom((uint)line.Length * 2654435761u);

        // Key-up: a click, then a short burst of open static before the voice.
        for (int i = 0; i < lead; i++)
        {
            float t = i / Rate;
            s[i] = rng.Signed() * (t < 0.06f ? 0.5f : 0.5f * MathF.Max(0f, 1f - (t - 0.06f) / 0.02f)) + (i < 40 ? 0.8f * (1f - i / 40f) : 0f);
        }
        for (int i = 0; i < voice.Length; i++) s[lead + i] = Dsp.SoftClip(voice[i] * 3.5f) * 0.8f + rng.Signed() * 0.03f;
        // Squelch tail: the carrier drops and a rush of noise closes the call.
        for (int i = 0; i < tail; i++)
        {
            float t = i / Rate;
            float rush = t < 0.02f ? 0.05f : Dsp.AttackDecay(t - 0.02f, 0.005f, 0.05f) * 0.6f;
            s[lead + voice.Length + i] = rng.Signed() * rush;
        }

        // A touch of grit, a nasal lift near 1.7 kHz, then the radio's band: two high-passes at 300 Hz
        // and two low-passes at 3 kHz last, so the grit's overtones stay inside it too.
        Biquad h1 = Biquad.HighPass(300f), h2 = Biquad.HighPass(300f), l1 = Biquad.LowPass(3000f), l2 = Biquad.LowPass(3000f);
        Biquad honk = Biquad.BandPass(1700f, 1.4f), pre = Biquad.HighPass(250f);
        for (int i = 0; i < s.Length; i++)
        {
            float x = Dsp.SoftClip(pre.Process(s[i]) * 1.8f);
            x += honk.Process(x) * 0.6f;
            s[i] = l2.Process(l1.Process(h2.Process(h1.Process(x))));
        }
        Synth.Finish(s, SoundRole.Radio, fadeOut: 0.01f);
        return s;
    }

    /// <summary>The spoken line from the embedded WAV (16-bit mono), brought to the game's rate.</summary>
    private static float[]? Load(string line)
    {
        using Stream? stream = typeof(RadioVoice).Assembly.GetManifestResourceStream("voices/" + line + ".wav");
        if (stream == null) return null;
        using var ms = new MemoryStream();
        stream.CopyTo(ms);
        (short[] pcm, int rate) = WavEncoder.DecodePcm16Mono(ms.ToArray());
        int n = (int)((long)pcm.Length * Dsp.SampleRate / rate);
        var s = new float[n];
        double step = (double)rate / Dsp.SampleRate;
        for (int i = 0; i < n; i++)
        {
            double p = i * step;
            int i0 = (int)p;
            float f = (float)(p - i0);
            float a = pcm[Math.Min(i0, pcm.Length - 1)] / 32768f, b = pcm[Math.Min(i0 + 1, pcm.Length - 1)] / 32768f;
            s[i] = a + (b - a) * f;
        }
        return s;
    }
}
