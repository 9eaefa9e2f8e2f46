namespace Roadwrath.Services;

/// <summary>
/// Plays short sounds by name on a fixed set of audio sources, each on the first source that is
/// free. A scene places one on an object, fills <see cref="AudioSources"/> and
/// <see cref="AudioClips"/>, and calls <see cref="Play"/> through <see cref="Instance"/>.
/// A sound asked for while every source is busy is dropped, not queued.
/// </summary>
public class MicroSoundSystem : Behaviour
{
    private const string NotFound =
        "Could not locate an MicroSoundSystem object. You have to have exactly one MicroSoundSystem in the scene.";

    private static MicroSoundSystem? instance;
    // The host the stored service ran in; a service left behind by another host is not reused.
    private static GameHost? instanceHost;

    /// <summary>As a fresh process has them.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        instanceHost = null;
    }

    /// <summary>The channels, tried in array order.</summary>
    public AudioSource[] AudioSources = [];

    /// <summary>The sounds offered; registered by name when the service initialises.</summary>
    public AudioClip[] AudioClips = [];

    /// <summary>The playable sounds by clip name; the first clip of a name wins.</summary>
    [NonSerialized]
    public Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    /// <summary>The scene's service, looked up (and initialised) on first use; null when the scene has none.</summary>
    public static MicroSoundSystem? Instance
    {
        get
        {
            if (instance == null || instanceHost != GameHost.CurrentOrNull)
            {
                instance = SceneObject.FindObjectOfType<MicroSoundSystem>();
                instanceHost = GameHost.CurrentOrNull;
                if (instance == null)
                {
                    Log.Info(NotFound);
                    return null;
                }
                instance.Initialize();
            }
            return instance;
        }
    }

    public override void Start()
    {
        instance = this;
        instanceHost = GameHost.CurrentOrNull;
        Initialize();
    }

    public void Initialize()
    {
        Log.Info("INITIALIZATION");
        AddClips(AudioClips);
    }

    /// <summary>Registers clips by name; a name already registered keeps its first clip.</summary>
    public void AddClips(AudioClip[]? clips)
    {
        if (clips == null) return;
        foreach (AudioClip? clip in clips)
        {
            if (clip == null) continue; // an empty slot in the scene's list
            Log.Info("Adding " + clip.Name);
            Clips.TryAdd(clip.Name, clip);
        }
    }

    /// <summary>The first source of <see cref="AudioSources"/> that is not playing, or null.</summary>
    public AudioSource? GetAudioSource()
    {
        if (AudioSources == null) return null;
        foreach (AudioSource? source in AudioSources)
        {
            if (source && !source!.IsPlaying) return source;
        }
        return null;
    }

    /// <summary>
    /// Plays the clip of that name once on a free source, as a one-shot that leaves the source's
    /// own clip alone. False when every source is busy or no clip has that name.
    /// </summary>
    public bool Play(string clipName)
    {
        AudioSource? source = GetAudioSource();
        if (source == null) return false;
        if (clipName == null || !Clips.TryGetValue(clipName, out AudioClip? clip)) return false;
        source.PlayOneShot(clip);
        return true;
    }
}
