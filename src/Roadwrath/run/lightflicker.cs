#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Run;

/// <summary>
/// Lightning on the scene light while a storm runs: the truck enables it for the storm and disables
/// it after. Strikes come 0.5 s after its first start and then every <see cref="time"/> seconds,
/// each lasting 2 s; it stays dark between strikes and at 0.3 once switched off. A strike never
/// lights the scene beyond <see cref="peak"/>: brighter flashes washed the whole picture out to white.
/// </summary>
public class lightflicker : Behaviour
{
    public float time = 4f;
    public float min = 0.1f;
    public float max = 2.5f;
    public float smoothTime = 10f;
    /// <summary>The brightest a strike gets (draws from min to max above it are held there).</summary>
    public float peak = PeakIntensity;
    public const float PeakIntensity = 0.75f;
    public bool doFlicker;
    public bool isDisabled;
    public AudioSource? auThunder;

    private Light? lightSource;

    private Light? Lamp => lightSource ??= GetComponent<Light>();

    public override void OnEnable()
    {
        isDisabled = false;
        SetIntensity(0f);
    }

    public override void Start() => InvokeRepeating(nameof(startFlicker), 0.5f, time);

    public void startFlicker()
    {
        if (carscript.isGameOver || carscript.blnPause || isDisabled) return;
        auThunder?.Play();
        doFlicker = true;
        Invoke(nameof(stopFlicker), 2f);
    }

    public override void Update()
    {
        if (!doFlicker || Lamp == null) return;
        Lamp.Intensity = Mathx.Lerp(Lamp.Intensity, MathF.Min(Rng.Range(min, max), peak), Time.DeltaTime * smoothTime);
    }

    public void stopFlicker()
    {
        doFlicker = false;
        if (!isDisabled) SetIntensity(0f);
    }

    public override void OnDisable()
    {
        isDisabled = true;
        SetIntensity(0.3f);
    }

    private void SetIntensity(float v)
    {
        if (Lamp != null) Lamp.Intensity = v;
    }
}
