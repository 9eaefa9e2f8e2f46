namespace Roadwrath.Content.Art;

/// <summary>
/// An oscillator whose phase is accumulated sample by sample, so its pitch may move freely (a siren,
/// an engine, a sweep) without jumps; its saw and pulse are band-limited.
/// </summary>
internal struct Oscillator
{
    private float phase;

    public Oscillator(float startPhase) => phase = startPhase - MathF.Floor(startPhase);

    public readonly float Phase => phase;

    public float Sine(float hz) => Step(hz, MathF.Sin(phase * MathF.Tau));

    public float Triangle(float hz) => Step(hz, Dsp.Triangle(phase));

    public float Saw(float hz)
    {
        float dt = MathF.Abs(hz) / Dsp.SampleRate;
        return Step(hz, Dsp.Saw(phase, dt));
    }

    public float Square(float hz, float duty = 0.5f)
    {
        float dt = MathF.Abs(hz) / Dsp.SampleRate;
        return Step(hz, Dsp.Square(phase, dt, duty));
    }

    /// <summary>Returns <paramref name="value"/> (taken at the current phase) and moves the phase on by one sample.</summary>
    private float Step(float hz, float value)
    {
        phase += hz / Dsp.SampleRate;
        phase -= MathF.Floor(phase);
        return value;
    }
}
