namespace Roadwrath.Content.Ui;

/// <summary>
/// A short message in the middle of the interface ("NOT ENOUGH CASH"): it pops in, stays for a
/// moment and fades out. Runs on the unscaled clock so it also shows while the game stands still.
/// The plate is this object's renderer; the text is the label of its child "msg".
/// </summary>
public class HudToast : Behaviour
{
    public const float ShowSeconds = 1.8f;
    public const float FadeSeconds = 0.35f;

    public TextLabel? label;
    public Renderer? plate;
    public Renderer? icon;
    public AudioSource? sound;

    private float left;
    private Color plateColour = Color.White, textColour = Color.White, iconColour = Color.White;

    /// <summary>Seconds the message stays on screen from now; 0 when hidden.</summary>
    public float SecondsLeft => left;

    /// <summary>The text on show, or null when hidden.</summary>
    public string? Shown => left > 0f ? label?.Text : null;

    public override void Awake()
    {
        plate ??= GetComponent<Renderer>();
        label ??= Transform.Find("msg")?.SceneObject.GetComponent<TextLabel>();
        icon ??= Transform.Find("icon")?.SceneObject.GetComponent<Renderer>();
        if (plate?.SharedMaterial is { } m) plateColour = m.Color;
        // The icon's picture is shared with the rest of the interface: it fades a copy of its own.
        if (icon?.Material is { } im) iconColour = im.Color;
        if (label != null) textColour = label.Color;
        Hide();
    }

    /// <summary>Shows <paramref name="text"/> and plays the message's sound.</summary>
    public void Show(string text)
    {
        if (label != null) label.Text = text;
        left = ShowSeconds;
        SetVisible(true);
        Apply(1f);
        Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        sound?.Play();
    }

    public override void Update()
    {
        if (left <= 0f) return;
        float dt = Time.UnscaledDeltaTime;
        left -= dt;
        if (left <= 0f)
        {
            Hide();
            return;
        }
        // A quick settle from the pop, then a fade in the last moments.
        Vector3 s = Transform.LocalScale;
        float k = Mathx.MoveTowards(s.X, 1f, dt * 1.5f);
        Transform.LocalScale = new Vector3(k, k, 1f);
        Apply(MathF.Min(1f, left / FadeSeconds));
    }

    private void Hide()
    {
        left = 0f;
        SetVisible(false);
    }

    private void SetVisible(bool on)
    {
        if (plate != null) plate.Enabled = on;
        if (icon != null) icon.Enabled = on;
        if (label != null) label.Enabled = on;
    }

    private void Apply(float alpha)
    {
        if (plate?.SharedMaterial is { } m) m.Color = new Color(plateColour.R, plateColour.G, plateColour.B, plateColour.A * alpha);
        if (icon?.SharedMaterial is { } im) im.Color = new Color(iconColour.R, iconColour.G, iconColour.B, iconColour.A * alpha);
        if (label != null) label.Color = new Color(textColour.R, textColour.G, textColour.B, textColour.A * alpha);
    }
}
