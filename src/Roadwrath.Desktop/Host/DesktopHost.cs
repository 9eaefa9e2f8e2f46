using Roadwrath.Desktop.Audio;
using Roadwrath.Desktop.Input;
using Roadwrath.Desktop.Rendering;
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Host;

/// <summary>
/// The game in a raylib window: 60 frames a second by default (vsync when the driver offers it;
/// both can be changed to measure the frame's cost), resizable, F11 for full screen, Escape left to
/// the game. The close button, a quit signal and a window destroyed from outside all leave through
/// the quit path with the profile saved. Drawing, sound and input go through the raylib backends.
/// </summary>
public sealed class DesktopHost : GameHost
{
    private readonly RaylibInput input = new();
    private readonly RaylibAudio? audio;
    private bool wasFocused = true;
    private bool closed;
    private readonly X11ErrorTrap? x11;
    private string? screenshotAsked;
    private int xErrorsLogged;

    /// <summary>Opens the window; check <see cref="DisplayProbe.IsAvailable"/> first.</summary>
    public DesktopHost(HostOptions options, WindowOptions window) : base(options)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(window.Vsync ? RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint : RL.ConfigFlags.ResizableWindow);
        RL.Raylib.InitWindow(Math.Max(window.Width, 64), Math.Max(window.Height, 64), window.Title);
        if (!RL.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        x11 = X11ErrorTrap.Install();
        input.Attach();
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null); // Escape is the game's back key
        RL.Raylib.SetTargetFPS(Math.Max(window.FpsCap, 0));
        RL.Raylib.SetWindowMinSize(320, 180);
        if (window.FullScreen) RL.Raylib.ToggleBorderlessWindowed();
        Screen.Resize(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        Screen.FullScreen = window.FullScreen;

        Renderer = new RaylibRenderer { ShowOverlay = window.ShowFps };
        RenderBackend = Renderer;
        audio = RaylibAudio.TryOpen(window.Muted);
        Audio.Backend = audio;
        Audio.Volume = Audio.Volume; // hand the starting master volume to the device
    }

    public RaylibRenderer Renderer { get; }
    public RaylibInput InputBackend => input;
    public int FramesRun { get; private set; }

    /// <summary>The screenshot the run was asked for reached its file.</summary>
    public bool ScreenshotSaved => screenshotAsked != null && Renderer.LastScreenshotSaved;

    /// <summary>The window went away under the game (destroyed from outside); nothing more can be drawn.</summary>
    public bool WindowLost => x11?.WindowLost == true;

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run.
    /// A screenshot asked for is taken of the last frame.
    /// </summary>
    public void Run(int? maxFrames, string? screenshot)
    {
        float dt = 1f / 60f;
        bool shotDone = screenshot == null;
        while (true)
        {
            if (WindowLost)
            {
                Platform.Log.Warning("The window was closed from outside; quitting.");
                break;
            }
            if (x11 != null && x11.Errors > xErrorsLogged)
            {
                // Said once: the window library may repeat the same complaint every frame.
                if (xErrorsLogged == 0) Platform.Log.Warning($"X error {x11.LastErrorCode} ignored (the game goes on).");
                xErrorsLogged = x11.Errors;
            }
            bool closing = RL.Raylib.WindowShouldClose() || QuitRequested || QuitSignals.Requested;
            if (closing && shotDone) break;
            bool last = closing || (maxFrames.HasValue && FramesRun + 1 >= maxFrames.Value);

            PollWindow();
            input.Poll(Input, Screen.Height, dt, wasFocused);
            Input.ApplyDriver(); // --autoplay: the game's driver wins over the keys
            if (last && !shotDone)
            {
                RequestScreenshot(screenshot!);
                screenshotAsked = screenshot;
                shotDone = true;
            }
            RunFrame(dt);
            FramesRun++;
            dt = Math.Clamp(RL.Raylib.GetFrameTime(), 1e-4f, 0.25f);
            Renderer.LastFrameSeconds = dt;
            if (last) break;
        }
    }

    private void PollWindow()
    {
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11))
        {
            RL.Raylib.ToggleBorderlessWindowed();
            Screen.FullScreen = !Screen.FullScreen;
        }
        int w = RL.Raylib.GetScreenWidth(), h = RL.Raylib.GetScreenHeight();
        if (w > 0 && h > 0 && (w != Screen.Width || h != Screen.Height)) Screen.Resize(w, h);

        bool focused = RL.Raylib.IsWindowFocused();
        if (focused != wasFocused)
        {
            wasFocused = focused;
            if (audio != null) audio.FocusPaused = !focused;
            if (!focused) { input.Pointer.LiftAll(Input); SettingsStore.SaveSoon(); } // the profile is saved when the game goes to the background
        }
    }

    /// <summary>Closes the window and the audio device; the caller runs <see cref="GameHost.Shutdown"/> first.</summary>
    public override void Dispose()
    {
        if (!closed)
        {
            closed = true;
            try
            {
                input.Dispose();
                audio?.Dispose();
                Renderer.Dispose();
                RL.Raylib.CloseWindow();
                x11?.Dispose();
            }
            finally
            {
                base.Dispose();
            }
        }
        GC.SuppressFinalize(this);
    }
}
