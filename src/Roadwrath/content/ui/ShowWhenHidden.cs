namespace Roadwrath.Content.Ui;

/// <summary>Shows an object's renderers exactly while another renderer is switched off (a badge in a button's place).</summary>
public class ShowWhenHidden : Behaviour
{
    public Renderer? watched;

    private Renderer[] own = [];
    private bool? shown;

    public override void Start() => own = SceneObject.GetComponentsInChildren<Renderer>(true);

    public override void LateUpdate()
    {
        bool show = watched == null || !watched.Enabled;
        if (shown == show) return;
        shown = show;
        for (int i = 0; i < own.Length; i++) own[i].Enabled = show;
    }
}
