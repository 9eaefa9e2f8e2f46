namespace Roadwrath.Content.Scenes;

/// <summary>
/// The dark backing of a speech label, sized to its text so the words read against any scenery.
/// Follows the label's text (re-fitted only when the text changes) and is shown when the label is.
/// </summary>
public class StorySpeechBubble : Behaviour
{
    public TextLabel? label;

    /// <summary>Room around the text, in the label's units.</summary>
    public float margin = 0.35f;

    private string? fittedText;
    private MeshRenderer? own;

    public override void Awake() => own = GetComponent<MeshRenderer>();

    public override void LateUpdate()
    {
        if (label == null || own == null) return;
        own.Enabled = label.Enabled && label.Text.Length > 0;
        if (ReferenceEquals(fittedText, label.Text)) return;
        fittedText = label.Text;
        // The label's size is an estimate for an average font; real text runs a little narrower.
        Vector2 size = label.LocalSize * new Vector2(0.92f, 1f);
        // The label grows up and to the right from its anchor (lower left).
        Transform.LocalScale = new Vector3(size.X + 2f * margin, size.Y + 2f * margin, 1f);
        Transform.LocalPosition = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0.05f);
    }
}
