namespace Roadwrath.Platform;

/// <summary>Draws a frame. The desktop host's raylib backend implements it; the headless host may leave it out.</summary>
public interface IRenderBackend
{
    /// <summary>Draws every live camera in depth order, each with its viewport, clear mode and layers.</summary>
    void DrawScene(GameHost host);

    /// <summary>Draws the commands recorded by this frame's OnGUI passes over the scene.</summary>
    void DrawGui(GameHost host, IReadOnlyList<GuiCommand> commands);

    /// <summary>Finishes the frame: takes a requested screenshot, then shows the picture.</summary>
    void Present(GameHost host, string? screenshotPath);
}
