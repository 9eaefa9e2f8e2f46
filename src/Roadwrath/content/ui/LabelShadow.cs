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
    }
}
