namespace Roadwrath.Run;

/// <summary>
/// The truck's engine during a run: the looping engine clip of the audio source on the same object,
/// its pitch and level following the truck's speed (idle-ish at the start, cruising revs at cruise
/// speed, a howl at storm speed). The changes glide, so the storm's jump in speed is heard as the
/// engine winding up. The engine falls silent when the run is over.
/// </summary>
public class EngineSound : Behaviour
{
    /// <summary>Pitch at standstill, and its rise per unit of speed (about 1.1 at cruise speed, 1.5 at storm speed).</summary>
    public float basePitch = 0.62f;
    public float pitchPerSpeed = 0.006f;
    public float maxPitch = 1.7f;
    /// <summary>Level at standstill and at cruise speed; a storm's speed goes above cruise up to full level.</summary>
    public float idleVolume = 0.35f;
    public float cruiseVolume = 0.7f;
    public float cruiseSpeed = 80f;
    public float stormSpeed = 150f;
    /// <summary>Seconds the pitch and level take to follow a change of speed.</summary>
    public float glide = 0.35f;

    private AudioSource? source;
    private float speed;

    public override void Start()
    {
        source = GetComponent<AudioSource>();
        if (source == null) return;
        source.Loop = true;
        speed = carscript.carInitialSpeed;
        Apply(speed);
        source.Play();
    }

    public override void Update()
    {
        if (source == null) return;
        if (carscript.isGameOver)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        float k = 1f - MathF.Exp(-Time.UnscaledDeltaTime / MathF.Max(glide, 1e-3f));
        speed += (carscript.carInitialSpeed - speed) * k;
        Apply(speed);
    }

    /// <summary>Pitch for a speed: rises steadily with it.</summary>
    public float PitchAt(float s) => Math.Clamp(basePitch + pitchPerSpeed * MathF.Max(0f, s), 0.3f, maxPitch);

    /// <summary>Level for a speed: from idle to cruise, then on to full at storm speed.</summary>
    public float VolumeAt(float s)
    {
        if (s <= cruiseSpeed) return idleVolume + (cruiseVolume - idleVolume) * Mathx.Clamp01(s / cruiseSpeed);
        return cruiseVolume + (1f - cruiseVolume) * Mathx.Clamp01((s - cruiseSpeed) / MathF.Max(1f, stormSpeed - cruiseSpeed));
    }

    private void Apply(float s)
    {
        source!.Pitch = PitchAt(s);
        source.Volume = VolumeAt(s);
    }
}
