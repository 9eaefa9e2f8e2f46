namespace Roadwrath.Platform;

/// <summary>
/// Runs the frame. One host is current at a time; the static facades (Time, Input, Log, Physics,
/// Tween, Settings, ...) forward to it. The headless and desktop hosts run exactly this loop:
/// read input, fixed steps (FixedUpdate, physics step, contact callbacks), Start, Update, timed calls
/// and routines, tweens, LateUpdate, effects, drawing and OnGUI, then the end of the frame
/// (end-of-frame routines, destroys, a pending scene load, unsaved settings handed to the background writer).
/// </summary>
public abstract class GameHost : IDisposable
{
    private static GameHost? current;
    private string? pendingScreenshot;
    private bool disposed;
    private float timeScaleAtFrameEnd = 1f;

    protected GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        GenericsWarmup.Start();
        current?.Dispose();
        current = this;
        Options = options;
        Log = new LogSink { Output = options.LogOutput };
        Time = new TimeState();
        Input = new InputState();
        Screen = new Screen();
        Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneRegistry(this);
        Resources = new ResourceRegistry(this);
        Invokes = new InvokeScheduler(Time);
        Routines = new RoutineRunner(Time);
        Render = new RenderState();
        Audio = new AudioState();
        Tweens = new TweenService(this);
        Physics = new PhysicsWorld(this);
        Seed = options.Seed ?? Environment.TickCount;
        Random = new System.Random(Seed);
        Clock = options.Clock ?? (() => DateTime.Now);
        IsDevelopment = options.IsDevelopment;
        Reachability = options.Reachability;
        ProfileFolder = options.ProfileFolder;
        SettingsStore = new SettingsStore(options.ProfileFolder, line => Platform.Log.Warning(line), options.SettingsSchema);
    }

    public static GameHost Current => current ?? throw new InvalidOperationException("No game host is running.");
    public static GameHost? CurrentOrNull => current;

    public HostOptions Options { get; }
    public LogSink Log { get; }
    public TimeState Time { get; }
    public InputState Input { get; }
    public Screen Screen { get; }
    public Lifecycle Lifecycle { get; }

    /// <summary>Destroyed copies kept for reuse by templates that allow it.</summary>
    internal CopyBins CopyBins { get; } = new();
    public SceneRegistry Scenes { get; }
    public ResourceRegistry Resources { get; }
    public InvokeScheduler Invokes { get; }
    public RoutineRunner Routines { get; }
    public RenderState Render { get; }
    public AudioState Audio { get; }
    /// <summary>The game's lines for the end-of-run summary of unattended runs.</summary>
    public SummaryLines Summary { get; } = new();
    public TweenService Tweens { get; }
    public PhysicsWorld Physics { get; }
    public SettingsStore SettingsStore { get; }
    public System.Random Random { get; private set; }
    public int Seed { get; private set; }
    public Func<DateTime> Clock { get; set; }
    public bool IsDevelopment { get; set; }
    public NetworkReachability Reachability { get; set; }
    public string? ProfileFolder { get; }
    public IRenderBackend? RenderBackend { get; set; }
    public bool QuitRequested { get; private set; }

    /// <summary>When set, every frame records what it would draw into <see cref="LastFrameReport"/> (tests).</summary>
    public bool CollectFrameReports { get; set; }
    public FrameReport? LastFrameReport { get; private set; }

    /// <summary>When set, every physics step adds its time in milliseconds, contact callbacks included (the headless summary).</summary>
    public List<double>? PhysicsStepTimes { get; set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        Random = new System.Random(seed);
    }

    /// <summary>Loads the first scene at once, outside any frame.</summary>
    public void LoadFirstScene(string name)
    {
        if (!Scenes.Exists(name)) throw new ArgumentException($"Unknown scene '{name}'. Known scenes: {string.Join(", ", Scenes.Names)}.");
        Scenes.LoadNow(name);
    }

    /// <summary>Runs one frame that lasted <paramref name="frameSeconds"/> of real time.</summary>
    public void RunFrame(float frameSeconds)
    {
        if (disposed) throw new ObjectDisposedException(nameof(GameHost));
        current = this;
        TimeState t = Time;
        t.FrameCount++;
        float raw = MathF.Max(0f, frameSeconds);
        t.UnscaledDeltaTime = raw;
        t.UnscaledTime += raw;
        float dt = MathF.Min(raw, t.MaximumDeltaTime) * t.TimeScale;
        t.DeltaTime = dt;
        t.GameTime += dt;
        t.SmoothDeltaTime += (MathF.Min(raw, t.MaximumDeltaTime) - t.SmoothDeltaTime) * 0.2f;

        Input.Apply();
        Lifecycle.RunStarts();

        t.FixedAccumulator += dt;
        float step = t.FixedDeltaTime;
        while (step > 0f && t.FixedAccumulator >= step - 1e-7)
        {
            t.FixedAccumulator -= step;
            t.FixedTime += step;
            t.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                long stepStart = PhysicsStepTimes != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
                Physics.Step(step);
                PhysicsStepTimes?.Add(System.Diagnostics.Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);
            }
            finally
            {
                t.InFixedStep = false;
            }
            Routines.RunAfterFixedStep();
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Invokes.RunDue();
        Routines.RunFrame();
        Tweens.Update(dt, raw);
        Lifecycle.RunLateUpdate();
        Render.SimulateEffects(dt, (float)t.GameTime);
        Audio.Backend?.Update();

        Render.GuiCommands.Clear();
        RenderBackend?.DrawScene(this);
        Gui.ResetFrame();
        Lifecycle.RunGui();
        RenderBackend?.DrawGui(this, Render.GuiCommands);
        if (CollectFrameReports) LastFrameReport = FrameReport.Build(Render);
        string? shot = pendingScreenshot;
        pendingScreenshot = null;
        if (RenderBackend != null) RenderBackend.Present(this, shot);
        else if (shot != null) Platform.Log.Info($"Screenshot '{shot}' skipped: nothing is drawn on this host.");

        Routines.RunEndOfFrame();
        Lifecycle.ProcessDestroys();
        Scenes.ApplyPendingLoad();
        if (t.TimeScale == 0f && timeScaleAtFrameEnd != 0f) SettingsStore.SaveSoon(); // the game paused
        timeScaleAtFrameEnd = t.TimeScale;
        SettingsStore.EndFrame();
    }

    internal void RequestScreenshot(string path) => pendingScreenshot = path;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every behaviour that the application lost (true) or regained (false) the foreground.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        if (paused) SettingsStore.SaveSoon();
        foreach (Behaviour b in SceneObject.FindObjectsOfType<Behaviour>(true)) Guard(b, "OnApplicationPause", (o, a) => ((Behaviour)o).OnApplicationPause((bool)a!), paused);
    }

    /// <summary>Stops the game: OnApplicationQuit for every behaviour, then the profile is written, waiting for the disk.</summary>
    public void Shutdown()
    {
        if (disposed) return;
        current = this;
        foreach (Behaviour b in SceneObject.FindObjectsOfType<Behaviour>(true)) Guard(b, "OnApplicationQuit", static (o, _) => ((Behaviour)o).OnApplicationQuit(), null);
        SettingsStore.Flush();
    }

    internal void Guard(Component target, string what, Action<object, object?> call, object? arg)
    {
        try
        {
            call(target, arg);
        }
        catch (Exception e)
        {
            ReportException(e, target, what);
        }
    }

    /// <summary>One log line for a failed callback; the frame and the game go on.</summary>
    internal void ReportException(Exception e, Component c, string hook)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        string where = c.owner != null ? c.owner.Name : "?";
        Platform.Log.Error($"{e.GetType().Name}: {e.Message} (in {c.GetType().Name}.{hook} on \"{where}\")");
    }

    internal void OnObjectDestroyed(SceneObject o)
    {
        Tweens.OnObjectDestroyed(o);
    }

    internal virtual void OnSceneLoaded(string name)
    {
        Platform.Log.Info($"Scene '{name}' loaded.");
        SettingsStore.SaveSoon();
    }

    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            SettingsStore.Dispose(); // stops the background writer and writes what is left
            // Statics that outlive a host (singletons of a test, say) see its objects as gone.
            Scenes.MarkAllDestroyed();
        }
        finally
        {
            Physics.Dispose();
            if (current == this) current = null;
        }
        GC.SuppressFinalize(this);
    }
}
