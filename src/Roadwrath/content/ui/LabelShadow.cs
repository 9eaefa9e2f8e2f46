namespace Roadwrath.Content.Ui;

/// <summary>Keeps a label's drop shadow saying what the label says, and hidden when the label is.</summary>
public class LabelShadow : Behaviour
{
    public TextLabel? source;

    private TextLabel? own;

    public override void Awake() => own = GetComponent<TextLabel>();

    public override void LateUpdate()
    {
        if (source == null || own == null) return;
        // Both are read every frame; only a changed text is copied (no new string).
        if (!ReferenceEquals(own.Text, source.Text)) own.Text = source.Text;
        own.Enabled = source.Enabled;
        // A label that fades takes its shadow with it.
        float a = ShadowAlpha * source.Color.A;
        if (own.Color.A != a) own.Color = new Color(0f, 0f, 0f, a);
    }

    /// <summary>Opacity of the shadow of a fully opaque label.</summary>
    public const float ShadowAlpha = 0.75f;
}
