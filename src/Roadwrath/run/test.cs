/*
 * Start fills three colours, and OnGUI draws a button whose click writes them to the material of
 * the object's own renderer.
 */
#pragma warning disable CS8981 // the game's own lower-case name
namespace Roadwrath.Run;

/// <summary>A developer panel: one button that gives the object's material a preset dark look.</summary>
public class test : Behaviour
{
    public Color effectColor;
    public Color effectSpecColor;
    public Color effectEmissionColor;

    public override void Start()
    {
        // Replaces whatever was set on these public fields before Start runs.
        effectColor = new Color(0.098f, 0.098f, 0.098f, 1f);
        effectSpecColor = new Color(0.196f, 0.196f, 0.196f, 1f);
        effectEmissionColor = new Color(0f, 0f, 0f, 1f);
    }

    public override void OnGUI()
    {
        if (!Gui.Button(new Rect(0f, 0f, 100f, 100f), "Change")) return;
        Material? m = GetComponent<Renderer>()?.Material;
        // Without a renderer or a material, the click changes nothing.
        if (m == null) return;
        m.SetColor("_Color", effectColor);
        m.SetColor("_SpecColor", effectSpecColor);
        m.SetColor("_Emission", effectEmissionColor);
    }
}
