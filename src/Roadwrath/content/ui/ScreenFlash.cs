namespace Roadwrath.Content.Ui;

/// <summary>
/// A full-view tint that flashes up and fades (the red flash when the truck loses life). The tint
/// is this object's renderer, switched off while it is clear so it costs nothing.
/// </summary>
public class ScreenFlash : Behaviour
{
    public const float FadeSeconds = 0.4f;

    public Renderer? tint;
    /// <summary>Opacity of the strongest flash.</summary>
    public float peak = 0.45f;

    private float alpha;
    private Color colour = Color.White;

    /// <summary>Current opacity, 0 when clear.</summary>
    public float Alpha => alpha;

    public override void Awake()
    {
        tint ??= GetComponent<Renderer>();
        if (tint?.SharedMaterial is { } m) colour = m.Color;
        Apply(0f);
    }

    /// <summary>Flashes with a strength from 0 to 1 (a bigger hit, a stronger flash).</summary>
    public void Flash(float strength)
    {
        Apply(MathF.Max(alpha, peak * Mathx.Clamp01(strength)));
    }

    public override void Update()
    {
        if (alpha <= 0f) return;
        Apply(MathF.Max(0f, alpha - peak * Time.UnscaledDeltaTime / FadeSeconds));
    }

    private void Apply(float a)
    {
        alpha = a;
        if (tint == null) return;
        tint.Enabled = a > 0f;
        if (tint.SharedMaterial is { } m) m.Color = new Color(colour.R, colour.G, colour.B, a);
    }
}
