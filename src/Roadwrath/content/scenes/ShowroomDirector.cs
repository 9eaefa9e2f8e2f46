using Roadwrath.Content.Art;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// Runs the showroom: the repaint button (or Space) cycles the truck through the paints, the arrow
/// keys turn the turntable, music and the engine play, and a hint is drawn by the OnGUI pass.
/// </summary>
public sealed class ShowroomDirector : Behaviour
{
    private static readonly string[] PaintNames =
        ["Fire red", "Ocean blue", "Sunburst yellow", "Jungle green", "Blaze orange", "Royal purple", "Reef teal", "Midnight black", "Hot pink", "Army camo", "Arctic white", "Navy"];

    private const string Hint = "Click NEXT PAINT or press Space  \u2022  Arrows turn the truck";

    public MeshRenderer? Truck;
    public ShowroomSpinner? Table;
    public ShowroomButton? Button;
    public TextLabel? PaintLabel;
    private AudioSource? click;

    public int Paint { get; private set; }

    public override void Start()
    {
        ShowPaint();
        // Warm the fires and the exhaust up, so the first picture already has smoke in the air.
        foreach (ParticleEmitter e in SceneObject.FindObjectsOfType<ParticleEmitter>()) e.Simulate(2f);

        AudioSource music = SceneObject.AddComponent<AudioSource>();
        music.Clip = Synth.Music(0);
        music.Loop = true;
        music.Volume = 0.45f;
        music.Play();
        if (Truck != null)
        {
            AudioSource engine = Truck.SceneObject.AddComponent<AudioSource>();
            engine.Clip = Synth.Effect(SoundEffect.EngineHum);
            engine.Loop = true;
            engine.Volume = 0.2f;
            engine.Play();
        }
        click = SceneObject.AddComponent<AudioSource>();
        click.PlayOnAwake = false;
    }

    public override void Update()
    {
        if (Platform.Input.GetKeyDown(KeyCode.Space) || Platform.Input.GetKeyDown(KeyCode.Return)) Button?.Click();
        if (Table != null)
        {
            float turn = (Platform.Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Platform.Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
            Table.DegreesPerSecond = turn != 0f ? turn * 90f : 12f;
        }
    }

    /// <summary>Repaints the truck with the next of the twelve paints (the body mesh is rebuilt and uploaded again).</summary>
    public void NextPaint()
    {
        Paint = (Paint + 1) % Palette.TruckPaints.Length;
        if (Truck?.Mesh != null) ShowroomTruck.Body(Palette.TruckPaints[Paint], Truck.Mesh);
        click?.PlayOneShot(Synth.Effect(SoundEffect.ButtonClick));
        ShowPaint();
    }

    private void ShowPaint()
    {
        if (PaintLabel != null) PaintLabel.Text = $"Paint {Paint + 1}/{PaintNames.Length}: {PaintNames[Paint]}";
    }

    public override void OnGUI()
    {
        Screen s = GameHost.Current.Screen;
        // Between the two bottom panels.
        var area = new Rect(470f, s.Height - 40f, MathF.Max(s.Width - 840f, 200f), 26f);
        Gui.FontSize = 16;
        Gui.Alignment = TextAnchor.MiddleCenter;
        Gui.Color = new Color(0f, 0f, 0f, 0.5f);
        Gui.Label(new Rect(area.X + 1f, area.Y + 1f, area.Width, area.Height), Hint);
        Gui.Color = new Color(1f, 1f, 1f, 0.9f);
        Gui.Label(area, Hint);
    }
}
