namespace Roadwrath.Platform;

/// <summary>What a frame would draw, for tests on the headless host: cameras in order and what each sees.</summary>
public sealed class FrameReport
{
    public sealed class CameraView
    {
        public required Camera Camera { get; init; }
        public List<Renderer> Renderers { get; } = new();
        public bool Draws(Renderer r) => Renderers.Contains(r);
        public bool Draws(SceneObject o)
        {
            foreach (Renderer r in Renderers) if (ReferenceEquals(r.SceneObject, o)) return true;
            return false;
        }
    }

    public List<CameraView> Cameras { get; } = new();
    public List<GuiCommand> Gui { get; } = new();

    /// <summary>True when any camera draws a renderer of that object.</summary>
    public bool IsDrawn(SceneObject o)
    {
        foreach (CameraView v in Cameras) if (v.Draws(o)) return true;
        return false;
    }

    /// <summary>True when any camera draws a text label showing exactly this text.</summary>
    public bool ShowsText(string text)
    {
        foreach (CameraView v in Cameras)
        {
            foreach (Renderer r in v.Renderers) if (r is TextLabel t && t.Text == text) return true;
        }
        return false;
    }

    internal static FrameReport Build(RenderState state)
    {
        var report = new FrameReport();
        var cams = new List<Camera>();
        state.CamerasByDepth(cams);
        foreach (Camera c in cams)
        {
            var view = new CameraView { Camera = c };
            state.VisibleTo(c, view.Renderers);
            report.Cameras.Add(view);
        }
        report.Gui.AddRange(state.GuiCommands);
        return report;
    }
}
