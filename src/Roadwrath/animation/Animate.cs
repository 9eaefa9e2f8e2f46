namespace Roadwrath.Animation;

/// <summary>
/// The keyframe service of a scene. It keeps the running keyframes in start order, advances each
/// once a frame, drops the ones that complete and announces every completion through
/// <see cref="Finished"/> with the keyframe's id. A scene that wants keyframes holds exactly one;
/// <see cref="Instance"/> finds it. The keyframe kinds are nested here, one per file
/// (Animate.&lt;Kind&gt;.cs).
/// </summary>
public partial class Animate : Behaviour
{
    public const string NotFoundMessage =
        "Could not locate an Animate object. You have to have exactly one Animate in the scene.";

    /// <summary>
    /// Float easers indexed by an <see cref="Ease"/> value. Only <see cref="Ease.Linear"/> to
    /// <see cref="Ease.EaseInOutQuad"/> have an entry.
    /// </summary>
    public static readonly EaseFloat[] FloatDelegates =
    [
        Equations.EaseNone,
        Equations.EaseInQuad,
        Equations.EaseOutQuad,
        Equations.EaseInOutQuad,
    ];

    /// <summary>The located service; kept across scene loads while that component lives.</summary>
    public static Animate? instance;

    /// <summary>A one-shot request: the next sequence whose step completes ends there and clears it.</summary>
    public static bool StopSequence;

    // The host the stored instance was found on: a service left behind by a host that has gone
    // away (a finished test, a restarted game) is not handed out again.
    private static GameHost? instanceHost;

    // The service whose per-frame pass is under way, and the entry of its list being advanced,
    // so a time keyframe can replace a running keyframe without finding the entry it runs in.
    private static Animate? walking;

    /// <summary>As a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        StopSequence = false;
        instanceHost = null;
        walking = null;
    }
    private IAnimateKeyFrame? currentEntry;

    /// <summary>The running keyframes in start order; created by <see cref="Initialize"/>.</summary>
    [NonSerialized] public List<IAnimateKeyFrame>? Animations;

    [NonSerialized] public bool isInitialized;

    /// <summary>Raised once for every keyframe that completes, after its Stop.</summary>
    public event AnimateEventHandler? Finished;

    /// <summary>The scene's service, located on first use; null (and a log line) when the scene has none.</summary>
    public static Animate? Instance
    {
        get
        {
            GameHost? host = GameHost.CurrentOrNull;
            if (instance is not null && !instance.IsDestroyed && ReferenceEquals(instanceHost, host))
            {
                return instance;
            }

            instance = host == null ? null : SceneObject.FindObjectOfType<Animate>();
            instanceHost = host;
            if (instance is null)
            {
                Log.Info(NotFoundMessage);
                return null;
            }

            instance.Initialize();
            return instance;
        }
    }

    /// <summary>The service running keyframes right now, for containers that report through it.</summary>
    internal static Animate? Engine => walking ?? Instance;

    /// <summary>Creates the empty keyframe list once.</summary>
    public void Initialize()
    {
        if (!isInitialized)
        {
            Animations = new List<IAnimateKeyFrame>();
        }

        isInitialized = true;
    }

    public override void Start() => Initialize();

    public override void Update()
    {
        List<IAnimateKeyFrame>? list = Animations;
        if (list == null || list.Count == 0)
        {
            return;
        }

        Animate? outerWalker = walking;
        IAnimateKeyFrame? outerEntry = currentEntry;
        walking = this;
        try
        {
            int index = 0;
            while (index < list.Count)
            {
                IAnimateKeyFrame keyFrame = list[index];
                currentEntry = keyFrame;
                if (keyFrame.Update())
                {
                    // Normally the keyframe is still at index; a keyframe may have removed others before it.
                    int at = Locate(list, keyFrame, index);
                    index = at >= 0 ? at + 1 : index;
                    continue;
                }

                keyFrame.Stop();
                OnFinished(keyFrame.GetId());
                // A subscriber may have changed the list: remove this very keyframe, not whatever sits at index.
                int done = Locate(list, keyFrame, index);
                if (done >= 0)
                {
                    list.RemoveAt(done);
                    index = done;
                }
            }
        }
        finally
        {
            walking = outerWalker;
            currentEntry = outerEntry;
        }
    }

    /// <summary>Starts <paramref name="keyFrame"/>, first stopping the first running keyframe that equals it (no event).</summary>
    public void StartKeyFrame(IAnimateKeyFrame keyFrame)
    {
        Initialize();
        List<IAnimateKeyFrame> list = Animations!;
        int at = IndexOfEqual(keyFrame, null);
        if (at >= 0)
        {
            IAnimateKeyFrame replaced = list[at];
            replaced.Stop();
            RemoveEntry(replaced, at);
        }

        list.Add(keyFrame);
        keyFrame.Start();
    }

    /// <summary>Stops <paramref name="keyFrame"/> and drops it; no <see cref="Finished"/> event.</summary>
    public void StopKeyFrame(IAnimateKeyFrame keyFrame)
    {
        keyFrame.Stop();
        if (Animations != null)
        {
            RemoveEntry(keyFrame, 0);
        }
    }

    /// <summary>Stops and drops every running keyframe with that id, in list order; no events.</summary>
    public void Stop(int eventName)
    {
        List<IAnimateKeyFrame>? list = Animations;
        if (list == null)
        {
            return;
        }

        int i = 0;
        while (i < list.Count)
        {
            IAnimateKeyFrame keyFrame = list[i];
            if (keyFrame.GetId() != eventName)
            {
                i++;
                continue;
            }

            keyFrame.Stop();
            int at = Locate(list, keyFrame, i);
            if (at >= 0)
            {
                list.RemoveAt(at);
                i = at;
            }
        }
    }

    /// <summary>The first running keyframe that says it equals <paramref name="keyFrame"/>, or null.</summary>
    public IAnimateKeyFrame? FindKeyframe(IAnimateKeyFrame keyFrame)
    {
        int at = IndexOfEqual(keyFrame, null);
        return at >= 0 ? Animations![at] : null;
    }

    public bool IsPlaying(int eventName)
    {
        List<IAnimateKeyFrame>? list = Animations;
        if (list == null)
        {
            return false;
        }

        foreach (IAnimateKeyFrame keyFrame in list)
        {
            if (keyFrame.GetId() == eventName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while that very keyframe object is in the list.</summary>
    public bool IsPlaying(IAnimateKeyFrame keyFrame) => Animations != null && Locate(Animations, keyFrame, 0) >= 0;

    /// <summary>Stops and drops every running keyframe; no events.</summary>
    public void StopAll()
    {
        List<IAnimateKeyFrame>? list = Animations;
        if (list == null)
        {
            return;
        }

        while (list.Count > 0)
        {
            IAnimateKeyFrame keyFrame = list[0];
            keyFrame.Stop();
            RemoveEntry(keyFrame, 0);
        }
    }

    /// <summary>Writes one log line per running keyframe: its kind and id.</summary>
    public void DebugLog()
    {
        if (Animations == null)
        {
            return;
        }

        foreach (IAnimateKeyFrame keyFrame in Animations)
        {
            Log.Info($"Animate: {keyFrame.GetType().Name} {keyFrame.GetId()}");
        }
    }

    /// <summary>Raises <see cref="Finished"/> with <paramref name="id"/> when anyone listens.</summary>
    public void OnFinished(int id) => Finished?.Invoke(id);

    /// <summary>
    /// Stops and drops the first running keyframe that equals <paramref name="keyFrame"/>, passing
    /// over <paramref name="self"/> and the entry the current pass is advancing (no event).
    /// </summary>
    internal void StopEqualRunning(IAnimateKeyFrame keyFrame, IAnimateKeyFrame self)
    {
        if (Animations == null)
        {
            return;
        }

        int at = IndexOfEqual(keyFrame, self);
        if (at >= 0)
        {
            IAnimateKeyFrame running = Animations[at];
            running.Stop();
            RemoveEntry(running, at);
        }
    }

    private int IndexOfEqual(IAnimateKeyFrame keyFrame, IAnimateKeyFrame? self)
    {
        List<IAnimateKeyFrame>? list = Animations;
        if (list == null)
        {
            return -1;
        }

        for (int i = 0; i < list.Count; i++)
        {
            IAnimateKeyFrame running = list[i];
            if (self != null && (ReferenceEquals(running, self) || ReferenceEquals(running, currentEntry)))
            {
                continue;
            }

            if (running.IsEqual(keyFrame))
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveEntry(IAnimateKeyFrame keyFrame, int hint)
    {
        int at = Locate(Animations!, keyFrame, hint);
        if (at >= 0)
        {
            Animations!.RemoveAt(at);
        }
    }

    private static int Locate(List<IAnimateKeyFrame> list, IAnimateKeyFrame keyFrame, int hint)
    {
        if (hint < list.Count && ReferenceEquals(list[hint], keyFrame))
        {
            return hint;
        }

        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], keyFrame))
            {
                return i;
            }
        }

        return -1;
    }

    // ---- builders ----

    /// <summary>Moves the local position to <paramref name="dst"/>; <paramref name="speed"/> is full moves per second.</summary>
    public MoveToKeyFrame MoveTo(int id, SceneObject obj, Vector3 dst, float speed)
        => Run(new MoveToKeyFrame(id, obj, dst, speed));

    /// <summary>Moves the world position to <paramref name="dst"/> over <paramref name="speed"/> seconds after <paramref name="delay"/>.</summary>
    public MoveToKeyFrameParam MoveTo(int id, SceneObject obj, Vector3 dst, float speed, float delay, Ease ease)
        => Run(new MoveToKeyFrameParam(id, obj, dst, speed, delay, ease));

    /// <summary>Fades the material's main colour alpha to <paramref name="dst"/> over <paramref name="speed"/> seconds.</summary>
    public AlphaToParam AlphaTo(int id, Material obj, float dst, float speed, float delay, Ease ease)
        => Run(new AlphaToParam(id, obj, dst, speed, delay, ease));

    public MoveToAnimation2DKeyFrame Animation2DMoveTo(int id, Animation2D obj, Vector2 dst, float speed)
        => Run(new MoveToAnimation2DKeyFrame(id, obj, dst, speed));

    /// <summary>Turns the local rotation to <paramref name="dst"/>.</summary>
    public RotateToKeyFrame RotateTo(int id, SceneObject obj, Quaternion dst, float speed)
        => Run(new RotateToKeyFrame(id, obj, dst, speed));

    /// <summary>Turns the world rotation to the Euler angles <paramref name="dst"/> (degrees) over <paramref name="speed"/> seconds.</summary>
    public RotateToKeyFrameParam RotateTo(int id, SceneObject obj, Vector3 dst, float speed, float delay, Ease ease)
        => Run(new RotateToKeyFrameParam(id, obj, dst, speed, delay, ease));

    public AnnRotateToKeyFrame AnnRotateTo(int id, Animation2D obj, float dst, float speed)
        => Run(new AnnRotateToKeyFrame(id, obj, dst, speed));

    /// <summary>Scales the local scale to <paramref name="dst"/>.</summary>
    public ScaleToKeyFrame ScaleTo(int id, SceneObject obj, Vector3 dst, float speed)
        => Run(new ScaleToKeyFrame(id, obj, dst, speed));

    /// <summary>Scales the local scale to <paramref name="dst"/> over <paramref name="speed"/> seconds after <paramref name="delay"/>.</summary>
    public ScaleToKeyFrameParam ScaleTo(int id, SceneObject obj, Vector3 dst, float speed, float delay, Ease ease)
        => Run(new ScaleToKeyFrameParam(id, obj, dst, speed, delay, ease));

    /// <summary>Runs <paramref name="keyFrames"/> one after another.</summary>
    public SequenceKeyFrame PlaySequence(int id, IAnimateKeyFrame[] keyFrames)
        => Run(new SequenceKeyFrame(id, keyFrames));

    /// <summary>Runs <paramref name="keyFrames"/> one after another under the id -1.</summary>
    public SequenceKeyFrame PlaySequence(IAnimateKeyFrame[] keyFrames) => PlaySequence(-1, keyFrames);

    /// <summary>Starts <paramref name="frame"/> once <paramref name="time"/> seconds have passed.</summary>
    public TimeKeyFrame PlayTimeKeyFrame(int id, float time, IAnimateKeyFrame frame)
        => Run(new TimeKeyFrame(id, time, frame));

    /// <summary>Plays the sprite animation with index <paramref name="eventName"/> and completes when it finishes.</summary>
    public PlayAnimation2DKeyFrame PlayAnimation2D(int id, Animation2D anim, int eventName)
        => Run(new PlayAnimation2DKeyFrame(id, anim, eventName));

    /// <summary>Turns <paramref name="src"/> about the world point <paramref name="point"/> until its z angle reaches <paramref name="end"/>.</summary>
    public RotateAroundKeyFrame RotateAroundLerp(int id, SceneObject src, Vector3 point, Vector3 around, float end, float speed)
        => Run(new RotateAroundKeyFrame(id, src, point, around, end, speed));

    public SizeCamOrtho CamSizeLerp(int id, Camera c, float target, float speed)
        => Run(new SizeCamOrtho(id, c, target, speed));

    /// <summary>Eases the orthographic size of the scene's main camera.</summary>
    public SizeCamOrtho CamSizeLerp(int id, float target, float speed)
        => Run(new SizeCamOrtho(id, target, speed));

    public MusicFade AudioFade(int id, AudioSource a, float target, float speed)
        => Run(new MusicFade(id, a, target, speed));

    private T Run<T>(T keyFrame) where T : IAnimateKeyFrame
    {
        StartKeyFrame(keyFrame);
        return keyFrame;
    }

    /// <summary>Eased blends between two values, used by the texture crossfades.</summary>
    public static class Interpolations
    {
        /// <summary>Blends from <paramref name="start"/> to <paramref name="end"/> at sin(value x pi/2), limited to [0, 1]: fast start, soft landing.</summary>
        public static float Sinerp(float start, float end, float value) =>
            ClampedLerp(start, end, MathF.Sin(value * MathF.PI * 0.5f));

        /// <summary>Blends from <paramref name="start"/> to <paramref name="end"/> at 1 - cos(value x pi/2), limited to [0, 1]: soft start, fast landing.</summary>
        public static float Coserp(float start, float end, float value) =>
            ClampedLerp(start, end, 1f - MathF.Cos(value * MathF.PI * 0.5f));

        private static float ClampedLerp(float start, float end, float amount) =>
            start + (end - start) * Math.Clamp(amount, 0f, 1f);
    }
}
