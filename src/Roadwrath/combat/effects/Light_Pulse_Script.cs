namespace Roadwrath.Combat.Effects;

/// <summary>Pulses the light on its object with the game clock (its intensity is the sine of the time in seconds).</summary>
public class Light_Pulse_Script : Behaviour
{
    private Light? pulsed;

    public override void Awake() => pulsed = GetComponent<Light>();

    public override void Update()
    {
        if (pulsed != null) pulsed.Intensity = MathF.Sin(Time.GameTime);
    }
}
