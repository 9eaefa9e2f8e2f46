using System.Globalization;

namespace Roadwrath.Animation;

/// <summary>
/// A flat sprite on a scene object that plays frame animations from an <see cref="AnimationAsset"/>.
/// The sprite is one textured quad (four vertices, two triangles) that this component rewrites in
/// place for every frame; the scene's <see cref="AnimationContainer"/> advances every playing sprite
/// once a frame. The object's <see cref="MeshRenderer"/> holds the quad's mesh and draws it.
/// </summary>
public sealed class Animation2D : Behaviour
{
    public const int ScreenWidth = 48;
    public const int ScreenHeight = 32;
    public const float ScreenScaleX = 0.1f;
    public const float ScreenScaleY = 0.1f;

    /// <summary>No per-frame callback.</summary>
    public const int NoEventFrame = -100;

    /// <summary>Triangle orders, indexed by <see cref="WindingMode"/>.</summary>
    public static readonly int[][] Faces =
    [
        [0, 1, 3, 3, 1, 2],
        [0, 3, 1, 3, 2, 1],
    ];

    private static readonly Vector3 FacingNormal = new(0f, 0f, -1f);

    // ---- scene data ----

    public AnimationAsset? EventsAsset;
    public int CurrentEvent;
    public int CurrentFrame;
    /// <summary>Play <see cref="CurrentEvent"/> when the scene starts.</summary>
    public bool Autoplay;
    /// <summary>The triangle order currently in the mesh.</summary>
    public WindingMode Winding = WindingMode.CCW;
    /// <summary>Frames keep the object where it is and draw the quad around the anchor offset; off, the quad sits at the frame's own position.</summary>
    public bool LocalTransform = true;
    /// <summary>Move smoothly between frame positions (the container must allow it too).</summary>
    public bool Interpolate;
    /// <summary>With <see cref="LocalTransform"/>: move the object to each frame's position.</summary>
    public bool stayOnPosition;
    /// <summary>Free for callers.</summary>
    public object? UserData;

    // ---- run-time state (not copied with the object) ----

    [NonSerialized] public Transform? trans;
    [NonSerialized] public bool initialized;
    /// <summary>The frame period in seconds (1 / frames per second).</summary>
    [NonSerialized] public float currentFps = 1f / 30f;
    [NonSerialized] public AnimationFlags currentFlags;
    [NonSerialized] public Vector3 currentPosition;
    [NonSerialized] public bool isPaused;
    [NonSerialized] public bool isPlaying;
    /// <summary>The mesh holder: the renderer that holds and draws the quad.</summary>
    [NonSerialized] public MeshRenderer? annMeshFilter;
    [NonSerialized] public Mesh? annMesh;
    [NonSerialized] public Vector3[] vertices = new Vector3[4];
    [NonSerialized] public Color[] colors = new Color[4];
    [NonSerialized] public Vector2[] uvs = new Vector2[4];
    [NonSerialized] public int[] faces = new int[6];
    [NonSerialized] public float width;
    [NonSerialized] public float height;
    [NonSerialized] public Vector2 topLeft;
    [NonSerialized] public Vector2 bottomRight;
    [NonSerialized] public Color color = Color.White;
    [NonSerialized] public Vector3 offset;
    [NonSerialized] public Rect uvRect;
    /// <summary>Frame at which <see cref="eventHandler"/> is called; <see cref="NoEventFrame"/> for none.</summary>
    [NonSerialized] public int eventFrame = NoEventFrame;
    [NonSerialized] public Animation2DEventHandler? eventHandler;
    /// <summary>Seconds since the play started or the last frame advance.</summary>
    [NonSerialized] public float elapsedTime;
    [NonSerialized] public bool WasPlaying;
    [NonSerialized] public bool WasHidden;

    private readonly Vector3[] normals = [FacingNormal, FacingNormal, FacingNormal, FacingNormal];

    public event Animation2DEventHandler? Started;
    public event Animation2DEventHandler? Finished;
    public event Animation2DEventHandler? FrameChanged;
    public event Animation2DEventHandler? ProgressEnd;

    public Animation2D()
    {
        offset = Vector3.Zero;
    }

    public bool IsPaused => isPaused;
    public bool IsPlaying => isPlaying;
    public Vector3 CurrentPosition => currentPosition;

    /// <summary>True while the current play runs forwards.</summary>
    public bool GoForward => (currentFlags & AnimationFlags.EVENT_REVERSE) == 0;
    public bool GoReverse => (currentFlags & AnimationFlags.EVENT_REVERSE) != 0;

    /// <summary>Smooth moves between frame positions are wanted here and allowed by the container.</summary>
    public bool CanInterpolate => Interpolate && (AnimationContainer.Existing?.AllowInterpolations ?? false);

    public Animation2DEvent CurrentEventPtr => Asset.Events[CurrentEvent];
    public Animation2DFrame CurrentFramePtr => CurrentEventPtr.Frames[CurrentFrame];

    /// <summary>The frame after the current one, or the last frame.</summary>
    public Animation2DFrame NextFramePtr
    {
        get
        {
            Animation2DFrame[] frames = CurrentEventPtr.Frames;
            return frames[Math.Min(CurrentFrame + 1, frames.Length - 1)];
        }
    }

    private AnimationAsset Asset => EventsAsset
        ?? throw new InvalidOperationException($"The sprite animation on \"{Name}\" has no EventsAsset.");

    private Transform Trans => trans ??= Transform;

    // Interpolated playback runs forwards only; a reverse play steps frame by frame.
    private bool InterpolatesNow => GoForward && CanInterpolate;

    // ---- lifecycle ----

    public override void Awake() => Initialize();

    public override void Start()
    {
        if (Autoplay)
        {
            Play(CurrentEvent);
        }
    }

    /// <summary>Takes the object's mesh holder and its mesh, once; makes the quad mesh when there is none.</summary>
    public void Initialize()
    {
        if (!initialized)
        {
            ForceInitialize();
        }
    }

    public void ForceInitialize()
    {
        trans ??= Transform;
        annMeshFilter = SceneObject.GetComponent<MeshRenderer>();
        annMesh = annMeshFilter?.Mesh;
        initialized = true;
        if (annMeshFilter == null || annMesh == null)
        {
            InitAnimationMesh();
        }
    }

    /// <summary>Gives the object a fresh quad mesh of its own, named after the object, white and with the current winding.</summary>
    public void InitAnimationMesh()
    {
        annMeshFilter = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        annMesh = new Mesh(Name);
        annMeshFilter.Mesh = annMesh;
        InstallBuffers();
        SetWindingOrder(Winding);
        SetColor(Color.White);
        offset = Vector3.Zero;
    }

    /// <summary>Uses <paramref name="mesh"/> for the quad and puts it into the mesh holder.</summary>
    public void SetMesh(Mesh mesh)
    {
        annMesh = mesh;
        annMeshFilter ??= SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        annMeshFilter.Mesh = mesh;
    }

    // A mesh taken from the holder (or given to SetMesh) gets this component's buffers the first
    // time a frame is shown on it, not before: a copy that still shares its original's mesh must
    // not disturb it until it has a mesh of its own.
    private void EnsureOwnBuffers()
    {
        if (annMesh != null && !ReferenceEquals(annMesh.Vertices, vertices))
        {
            InstallBuffers();
            SetWindingOrder(Winding);
            SetColor(color);
        }
    }

    private void InstallBuffers()
    {
        Mesh mesh = annMesh!;
        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Uv = uvs;
        mesh.Colors = colors;
        mesh.Triangles = faces;
    }

    // ---- playing ----

    /// <summary>Plays animation <paramref name="evt"/> from <paramref name="frame"/> with the period <paramref name="fps"/> (seconds a frame).</summary>
    public void Play(int evt, int frame, float fps, AnimationFlags flags)
    {
        if (isPlaying)
        {
            Stop(false);
        }

        CurrentFrame = frame;
        CurrentEvent = evt;
        currentFlags = flags;
        currentFps = fps;
        StartPlaying();
    }

    public void Play() => Play(CurrentEvent);

    /// <summary>Plays animation <paramref name="evt"/> at its own rate and flags.</summary>
    public void Play(int evt) => Play(evt, 1f / Asset[evt].Fps);

    /// <param name="fps">The period: seconds a frame.</param>
    public void Play(int evt, float fps) => Play(evt, fps, Asset[evt].Flags);

    /// <summary>Starts at the first frame, or at the last one for a reverse play.</summary>
    /// <param name="fps">The period: seconds a frame.</param>
    public void Play(int evt, float fps, AnimationFlags flags)
    {
        int start = (flags & AnimationFlags.EVENT_REVERSE) != 0 ? Asset[evt].Frames.Length - 1 : 0;
        Play(evt, start, fps, flags);
    }

    public void Play(int evt, AnimationFlags flags) => Play(evt, 1f / Asset[evt].Fps, flags);

    public void Play(int evt, int frame) => Play(evt, frame, 1f / Asset[evt].Fps, Asset[evt].Flags);

    /// <summary>Restarts the current animation, period and flags from <paramref name="startFrame"/>.</summary>
    public void PlayFromFrame(int startFrame)
    {
        if (isPlaying)
        {
            Stop(false);
        }

        CurrentFrame = startFrame;
        StartPlaying();
    }

    /// <summary><see cref="PlayFromFrame"/> with <paramref name="startFrame"/> kept inside the animation.</summary>
    public void PlayFromFrameSafe(int startFrame)
    {
        int last = CurrentEventPtr.Frames.Length - 1;
        PlayFromFrame(Math.Clamp(startFrame, 0, Math.Max(last, 0)));
    }

    private void StartPlaying()
    {
        isPlaying = true;
        elapsedTime = 0f;
        if (InterpolatesNow)
        {
            SetFrameInterpolate(CurrentFramePtr, true);
        }
        else
        {
            SetFrame(CurrentFramePtr, true);
        }

        AnimationContainer.Instance.AddAnimation2D(this);
        OnStarted();
    }

    /// <summary>Ends the play; clears the per-frame callback; raises <see cref="Finished"/> when <paramref name="sendSignal"/>.</summary>
    public void Stop(bool sendSignal)
    {
        isPlaying = false;
        AnimationContainer.Existing?.RemoveAnimation2D(this);
        eventFrame = NoEventFrame;
        eventHandler = null;
        if (sendSignal)
        {
            OnFinished();
        }
    }

    public void Stop() => Stop(true);

    /// <summary>Calls <paramref name="handler"/> whenever an advance reaches frame <paramref name="frameNo"/>, until the play stops.</summary>
    public void SetEvent(int frameNo, Animation2DEventHandler handler)
    {
        eventFrame = frameNo;
        eventHandler = handler;
    }

    public void ClearEvent()
    {
        eventFrame = NoEventFrame;
        eventHandler = null;
    }

    /// <summary>Advances the play by this frame's time; the container calls it once a frame.</summary>
    public void Tick()
    {
        if (!isPlaying)
        {
            return;
        }

        if (InterpolatesNow)
        {
            InterpolateTick();
        }
        else
        {
            FrameTick();
        }
    }

    /// <summary>Advances as many frames as the elapsed time covers (several after a long frame).</summary>
    public void FrameTick()
    {
        elapsedTime += Time.DeltaTime;
        if (!(currentFps > 0f))
        {
            // A period of zero (or less) would never use up the time: one frame a tick instead.
            NextFrame();
            elapsedTime = 0f;
            return;
        }

        while (elapsedTime >= currentFps && isPlaying)
        {
            NextFrame();
            elapsedTime -= currentFps;
        }
    }

    /// <summary>Shows the next frame in the play's direction, wrapping a looping animation and ending any other.</summary>
    public void NextFrame()
    {
        Animation2DEvent evt = CurrentEventPtr;
        int count = evt.Frames.Length;
        bool reverse = GoReverse;
        CurrentFrame += reverse ? -1 : 1;
        if (reverse ? CurrentFrame >= 0 : CurrentFrame < count)
        {
            if (CurrentFrame == eventFrame)
            {
                eventHandler?.Invoke(this);
            }

            SetFrame(CurrentFrame, true);
            return;
        }

        if (evt.Loop)
        {
            CurrentFrame = reverse ? count - 1 : 0;
            SetFrame(CurrentFrame, true);
            OnFinished();
            return;
        }

        CurrentFrame = reverse ? 0 : count - 1;
        if (evt.HideAfterStop)
        {
            Hide();
        }

        Stop(true);
    }

    /// <summary>Forward play with smooth moves: the frame index follows the elapsed time.</summary>
    public void InterpolateTick()
    {
        elapsedTime += Time.DeltaTime;
        int n = (int)(elapsedTime / currentFps);
        if (n == CurrentFrame)
        {
            InterpolateFramePosition();
            return;
        }

        Animation2DEvent evt = CurrentEventPtr;
        int count = evt.Frames.Length;
        CurrentFrame = n;
        if (n < count)
        {
            if (n == eventFrame)
            {
                eventHandler?.Invoke(this);
            }

            SetFrameInterpolate(CurrentFramePtr, true);
            return;
        }

        if (evt.Loop)
        {
            elapsedTime = 0f;
            CurrentFrame = 0;
            SetFrameInterpolate(CurrentFramePtr, true);
            OnFinished();
            return;
        }

        CurrentFrame = count - 1;
        if (evt.HideAfterStop)
        {
            Hide();
        }

        Stop(true);
    }

    // ---- showing ----

    /// <summary>Shows frame <paramref name="frame"/> of the current animation and announces it.</summary>
    public void SetFrame(int frame) => SetFrame(frame, true);

    public void SetFrame(int frame, bool sendSignal)
    {
        CurrentFrame = frame;
        SetFrame(CurrentFramePtr, sendSignal);
    }

    public void SetFrame(int evt, int frame)
    {
        CurrentEvent = evt;
        SetFrame(frame);
    }

    public void SetFrame(int evt, int frame, bool sendSignal)
    {
        CurrentEvent = evt;
        SetFrame(frame, sendSignal);
    }

    /// <summary>Shows the current frame again, without announcing it.</summary>
    public void SetFrame() => SetFrame(CurrentFramePtr, false);

    /// <summary>Shows <paramref name="frame"/>: its sheet, texture rectangle and quad.</summary>
    public void SetFrame(Animation2DFrame frame, bool sendSignal)
    {
        Initialize();
        EnsureOwnBuffers();
        Animation2DFrame current = CurrentFramePtr;
        annMeshFilter!.SharedMaterial = Asset.Materials[frame.MaterialIndex];
        MatchWinding(current);
        currentPosition = new Vector3(frame.FramePos - frame.Correct, 0f);
        Vector2 centre;
        if (LocalTransform)
        {
            if (!stayOnPosition)
            {
                currentPosition = Trans.LocalPosition;
            }

            Trans.LocalPosition = currentPosition;
            centre = frame.Correct;
        }
        else
        {
            centre = frame.FramePos;
        }

        UpdateUVs(frame.uvRect);
        SetFrameSize(frame.ptRect, centre);
        if (sendSignal)
        {
            OnFrameChanged();
        }
    }

    /// <summary>Shows <paramref name="frame"/> with the object placed between its position and the next frame's by the time within the frame.</summary>
    public void SetFrameInterpolate(Animation2DFrame frame, bool sendSignal)
    {
        Initialize();
        EnsureOwnBuffers();
        MatchWinding(CurrentFramePtr);
        PlaceBetweenFrames(frame);
        UpdateUVs(frame.uvRect);
        SetFrameSize(frame.ptRect, frame.Correct);
        if (sendSignal)
        {
            OnFrameChanged();
        }
    }

    /// <summary>Only the smooth placement of the current frame.</summary>
    public void InterpolateFramePosition() => PlaceBetweenFrames(CurrentFramePtr);

    private void PlaceBetweenFrames(Animation2DFrame frame)
    {
        Animation2DFrame next = NextFramePtr;
        float t = (elapsedTime - CurrentFrame * currentFps) / currentFps;
        Vector2 p = Vector2.Lerp(frame.FramePos - frame.Correct, next.FramePos - next.Correct, Mathx.Clamp01(t));
        currentPosition = new Vector3(p, Trans.LocalPosition.Z);
        Trans.LocalPosition = currentPosition;
    }

    private void MatchWinding(Animation2DFrame frame)
    {
        if (frame.WindingCCW && Winding == WindingMode.CW)
        {
            SetWindingOrder(WindingMode.CCW);
        }
        else if (!frame.WindingCCW && Winding == WindingMode.CCW)
        {
            SetWindingOrder(WindingMode.CW);
        }
    }

    /// <summary>Writes the quad's texture coordinates from <paramref name="rect"/> for the current winding.</summary>
    public void UpdateUVs(Rect rect)
    {
        if (Winding == WindingMode.CW)
        {
            uvs[0] = new Vector2(rect.XMin, rect.YMax);
            uvs[1] = new Vector2(rect.XMin, rect.YMin);
            uvs[2] = new Vector2(rect.XMax, rect.YMin);
            uvs[3] = new Vector2(rect.XMax, rect.YMax);
        }
        else
        {
            uvs[0] = new Vector2(rect.XMax, rect.YMax);
            uvs[1] = new Vector2(rect.XMax, rect.YMin);
            uvs[2] = new Vector2(rect.XMin, rect.YMin);
            uvs[3] = new Vector2(rect.XMin, rect.YMax);
        }

        if (annMesh != null)
        {
            annMesh.Uv = uvs;
        }
    }

    /// <summary>Places the quad's corners around <paramref name="framePos"/>: c - B, c + A, c + B, c - A.</summary>
    public void SetFrameSize(Rect ptRect, Vector2 framePos)
    {
        var a = new Vector2(ptRect.XMin, ptRect.YMin);
        var b = new Vector2(ptRect.XMax, ptRect.YMax);
        vertices[0] = new Vector3(framePos - b, 0f);
        vertices[1] = new Vector3(framePos + a, 0f);
        vertices[2] = new Vector3(framePos + b, 0f);
        vertices[3] = new Vector3(framePos - a, 0f);

        Vector3 min = Vector3.Min(Vector3.Min(vertices[0], vertices[1]), Vector3.Min(vertices[2], vertices[3]));
        Vector3 max = Vector3.Max(Vector3.Max(vertices[0], vertices[1]), Vector3.Max(vertices[2], vertices[3]));
        width = max.X - min.X;
        height = max.Y - min.Y;
        if (annMesh != null)
        {
            annMesh.Vertices = vertices;
        }
    }

    /// <summary>Places the quad around the object's origin.</summary>
    public void SetFrameSize(Rect ptRect) => SetFrameSize(ptRect, Vector2.Zero);

    public void SetFrameSizeNoCorrect(Rect ptRect) => SetFrameSize(ptRect, Vector2.Zero);

    public void SetColor(Color c)
    {
        color = c;
        for (int i = 0; i < colors.Length; i++)
        {
            colors[i] = c;
        }

        if (annMesh != null)
        {
            annMesh.Colors = colors;
        }
    }

    public void SetWindingOrder(WindingMode order)
    {
        Winding = order;
        Array.Copy(Faces[(int)order], faces, faces.Length);
        if (annMesh != null)
        {
            annMesh.Triangles = faces;
        }
    }

    /// <summary>The quad's top-left and bottom-right corners from <see cref="width"/> and <see cref="height"/>.</summary>
    public void CalcEdges()
    {
        topLeft = new Vector2(-width / 2f, height / 2f);
        bottomRight = new Vector2(width / 2f, -height / 2f);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void EnableAndShow() => SetRendererEnabled(true);

    public void DisableAndHide() => SetRendererEnabled(false);

    private void SetRendererEnabled(bool on)
    {
        Renderer? r = annMeshFilter ?? SceneObject.GetComponent<Renderer>();
        if (r != null)
        {
            r.Enabled = on;
        }
    }

    // ---- notifications ----

    public void OnStarted() => Started?.Invoke(this);

    public void OnFinished() => Finished?.Invoke(this);

    public void OnFrameChanged() => FrameChanged?.Invoke(this);

    public void OnProgressEnd() => ProgressEnd?.Invoke(this);

    // ---- pause ----

    /// <summary>Stops the play quietly and hides a visible sprite until <see cref="OnResume"/>.</summary>
    public void OnPause(object? param)
    {
        _ = param;
#if DEBUG
        Log.Info("Animation2D paused");
#endif
        isPaused = true;
        WasPlaying = isPlaying;
        WasHidden = !SceneObject.ActiveSelf;
        Stop(false);
        if (!WasHidden)
        {
            SetRendererEnabled(false);
        }
    }

    /// <summary>Shows the sprite again (unless it was hidden) and restarts its animation when it was playing.</summary>
    public void OnResume(object? param)
    {
        _ = param;
#if DEBUG
        Log.Info("Animation2D resumed");
#endif
        isPaused = false;
        if (!WasHidden)
        {
            SetRendererEnabled(true);
            Show();
        }

        if (WasPlaying)
        {
            Play(CurrentEvent);
        }
    }

    // ---- copies ----

    /// <summary>Copies the whole object with everything on it; the copy gets a mesh of its own and shows the same frame.</summary>
    public Animation2D Clone()
    {
        Animation2D copy = SceneObject.Instantiate(this);
        copy.InitAnimationMesh();
        copy.Transform.SetParent(Transform.Parent, false);
        CopyPlaybackTo(copy);
        copy.SetFrame();
        return copy;
    }

    /// <summary>A bare object with only a renderer and a sprite animation, in the same place and showing the same frame with the same material.</summary>
    public Animation2D CloneAnimationOnly()
    {
        Transform source = Transform;
        var obj = new SceneObject(Name);
        Transform t = obj.Transform;
        t.Position = source.Position;
        t.SetParent(source.Parent, true);
        t.LocalPosition = source.LocalPosition;
        t.LocalRotation = source.LocalRotation;
        t.LocalScale = source.LocalScale;

        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = (annMeshFilter ?? SceneObject.GetComponent<MeshRenderer>())?.SharedMaterial;
        Animation2D copy = obj.AddComponent<Animation2D>();
        if (copy.annMesh == null)
        {
            copy.InitAnimationMesh();
        }

        copy.Initialize();
        t.SetParent(source.Parent, false);
        CopyPlaybackTo(copy);
        copy.SetFrame();
        return copy;
    }

    private void CopyPlaybackTo(Animation2D copy)
    {
        copy.EventsAsset = EventsAsset;
        copy.CurrentFrame = CurrentFrame;
        copy.CurrentEvent = CurrentEvent;
        copy.Interpolate = Interpolate;
    }

    // ---- authoring support ----

    /// <summary>Shows the current frame for an editor, indices kept in range; logs when there is no asset.</summary>
    public void SetFrameInEdit()
    {
        trans = Transform;
        if (EventsAsset == null)
        {
            Log.Info("[Animation2D] EventsAsset does not exists for " + Name);
            return;
        }

        Animation2DFrame? frame = GetCurrentFrameSafe();
        if (frame != null)
        {
            SetFrameInEdit(frame);
        }
    }

    /// <summary>Shows <paramref name="frame"/> for an editor: the object is placed at the frame, unscaled; no event.</summary>
    public void SetFrameInEdit(Animation2DFrame frame)
    {
        if (annMesh == null)
        {
            Initialize();
            return;
        }

        EnsureOwnBuffers();
        MeshRenderer holder = annMeshFilter ??= SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        Material sheet = Asset.Materials[frame.MaterialIndex];
        if (holder.SharedMaterial == null || !ReferenceEquals(holder.SharedMaterial, sheet))
        {
            holder.SharedMaterial = sheet;
        }

        MatchWinding(frame);
        Trans.LocalScale = Vector3.One;
        Vector2 centre;
        if (LocalTransform)
        {
            Vector2 p = frame.FramePos - frame.Correct;
            currentPosition = new Vector3(p, Trans.LocalPosition.Z);
            Trans.LocalPosition = currentPosition;
            centre = frame.Correct;
        }
        else
        {
            centre = frame.FramePos;
        }

        UpdateUVs(frame.uvRect);
        SetFrameSize(frame.ptRect, centre);
    }

    public void SetExternalMaterialInEdit(Material newMat)
    {
        MeshRenderer holder = annMeshFilter ??= SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        holder.SharedMaterial = newMat;
    }

    /// <summary>The current frame with the indices kept in range, or null without an asset (or without frames).</summary>
    public Animation2DFrame? GetCurrentFrameSafe()
    {
        if (EventsAsset == null || EventsAsset.Events.Length == 0)
        {
            return null;
        }

        CurrentEvent = Math.Clamp(CurrentEvent, 0, EventsAsset.Events.Length - 1);
        Animation2DFrame[] frames = EventsAsset.Events[CurrentEvent].Frames;
        if (frames.Length == 0)
        {
            return null;
        }

        CurrentFrame = Math.Clamp(CurrentFrame, 0, frames.Length - 1);
        return frames[CurrentFrame];
    }

    /// <summary>Logs the quad's vertices (debug builds).</summary>
    public void DumpVertexes()
    {
#if DEBUG
        if (annMesh == null)
        {
            return;
        }

        Vector3[] v = annMesh.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{i}: ({v[i].X}, {v[i].Y}, {v[i].Z})"));
        }
#endif
    }

    /// <summary>Shows one frame of <paramref name="asset"/> on an object that has no sprite animation, with a mesh of its own.</summary>
    public static void SetFrameWithoutScript(AnimationAsset asset, SceneObject go, Rect uvRect, int selectedEvent, int selectedFrame)
    {
        Animation2DFrame frame = asset.Events[selectedEvent].Frames[selectedFrame];
        MeshRenderer renderer = go.GetComponent<MeshRenderer>() ?? go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = asset.Materials[frame.MaterialIndex];
        var mesh = new Mesh(go.Name)
        {
            Vertices = new Vector3[4],
            Uv = new Vector2[4],
            Colors = [Color.White, Color.White, Color.White, Color.White],
            Triangles = new int[6],
        };
        renderer.Mesh = mesh;
        SetFrameWithoutScript(frame, go, mesh, uvRect, mesh.Uv, mesh.Vertices);
    }

    /// <summary>Fills <paramref name="annMesh"/> with the quad of <paramref name="frame"/> around its own position.</summary>
    public static void SetFrameWithoutScript(Animation2DFrame frame, SceneObject go, Mesh annMesh, Rect uvRect, Vector2[] uvs, Vector3[] vertices)
    {
        _ = go;
        int[] order;
        if (frame.WindingCCW)
        {
            order = Faces[(int)WindingMode.CCW];
            uvs[0] = new Vector2(uvRect.XMin, uvRect.YMax);
            uvs[1] = new Vector2(uvRect.XMin, uvRect.YMin);
            uvs[2] = new Vector2(uvRect.XMax, uvRect.YMin);
            uvs[3] = new Vector2(uvRect.XMax, uvRect.YMax);
        }
        else
        {
            order = Faces[(int)WindingMode.CW];
            uvs[0] = new Vector2(uvRect.XMax, uvRect.YMax);
            uvs[1] = new Vector2(uvRect.XMax, uvRect.YMin);
            uvs[2] = new Vector2(uvRect.XMin, uvRect.YMin);
            uvs[3] = new Vector2(uvRect.XMin, uvRect.YMax);
        }

        var a = new Vector2(frame.ptRect.XMin, frame.ptRect.YMin);
        var b = new Vector2(frame.ptRect.XMax, frame.ptRect.YMax);
        Vector2 c = frame.FramePos;
        vertices[0] = new Vector3(c - b, 0f);
        vertices[1] = new Vector3(c + a, 0f);
        vertices[2] = new Vector3(c + b, 0f);
        vertices[3] = new Vector3(c - a, 0f);

        annMesh.Vertices = vertices;
        annMesh.Uv = uvs;
        annMesh.Triangles = (int[])order.Clone();
        annMesh.RecalculateBounds();
    }
}
