namespace Roadwrath.Content.Ui;

/// <summary>Shows an object's renderers exactly while another renderer is switched off (a badge in a button's place).</summary>
public class ShowWhenHidden : Behaviour
{
    public Renderer? watched;

    private Renderer[]? own;
    private bool? shown;

    public override void LateUpdate()
    {
        // Gathered here: an object switched on during a frame has its late step before its start.
        own ??= SceneObject.GetComponentsInChildren<Renderer>(true);
        bool show = watched == null || !watched.Enabled;
        if (shown == show) return;
        shown = show;
        for (int i = 0; i < own.Length; i++) own[i].Enabled = show;
    }
}
