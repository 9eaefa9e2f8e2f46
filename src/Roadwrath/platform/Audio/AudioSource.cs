namespace Roadwrath.Platform;

/// <summary>
/// Plays clips from an object. Playback time is kept on the host's unscaled clock, so
/// <see cref="IsPlaying"/> is right with or without an audio device; the global pause stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private double startedAt;
    private double pausedAt;
    private bool playing;
    private bool selfPaused;
    private bool globallyPaused;
    private float volume = 1f;
    private double oneShotsEndAt;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public bool Mute { get; set; }
    public float Pitch { get; set; } = 1f;
    /// <summary>Whether the global pause affects this source (music in menus may ignore it).</summary>
    public bool IgnoreListenerPause { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Mathx.Clamp01(value);
            Backend?.SetVolume(this, EffectiveVolume);
        }
    }

    internal float EffectiveVolume => Mute ? 0f : volume;

    private IAudioBackend? Backend => GameHost.CurrentOrNull?.Audio.Backend;
    private double Now => GameHost.Current.Time.UnscaledTime;

    public bool IsPlaying
    {
        get
        {
            if (!globallyPaused && oneShotsEndAt > Now) return true;
            if (!playing || Clip == null) return false;
            if (selfPaused || globallyPaused) return false;
            if (Loop) return true;
            double length = Clip.Length / MathF.Max(MathF.Abs(Pitch), 0.01f);
            if (Now - startedAt >= length)
            {
                playing = false;
                return false;
            }
            return true;
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!playing || Clip == null) return 0f;
            double t = ((selfPaused || globallyPaused ? pausedAt : Now) - startedAt) * Pitch;
            return Loop && Clip.Length > 0 ? (float)(t % Clip.Length) : (float)Math.Min(t, Clip.Length);
        }
    }

    public void Play()
    {
        if (Clip == null) return;
        playing = true;
        selfPaused = false;
        startedAt = Now;
        globallyPaused = GameHost.Current.Audio.Paused && !IgnoreListenerPause;
        pausedAt = startedAt;
        Backend?.Play(this, Clip, Loop, EffectiveVolume, Pitch);
    }

    /// <summary>Plays a clip over whatever this source plays, without changing its clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        if (GameHost.Current.Audio.Paused && !IgnoreListenerPause) return;
        // A one-shot keeps the source busy until the longest one ends.
        oneShotsEndAt = Math.Max(oneShotsEndAt, Now + clip.Length / MathF.Max(MathF.Abs(Pitch), 0.01f));
        Backend?.PlayOneShot(this, clip, EffectiveVolume * volumeScale);
    }

    public void Stop()
    {
        oneShotsEndAt = 0;
        if (!playing) return;
        playing = false;
        selfPaused = false;
        Backend?.Stop(this);
    }

    public void Pause()
    {
        if (!playing || selfPaused) return;
        selfPaused = true;
        pausedAt = Now;
        Backend?.Pause(this);
    }

    public void UnPause()
    {
        if (!playing || !selfPaused) return;
        selfPaused = false;
        startedAt += Now - pausedAt;
        Backend?.Resume(this);
    }

    internal void OnGlobalPause(bool paused, double now)
    {
        if (IgnoreListenerPause || !playing) return;
        if (paused && !globallyPaused) { globallyPaused = true; pausedAt = now; }
        else if (!paused && globallyPaused) { globallyPaused = false; startedAt += now - pausedAt; }
    }

    internal override void OnBecameLive()
    {
        GameHost.Current.Audio.Sources.Add(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    internal override void OnBecameDead()
    {
        GameHost.Current.Audio.Sources.Remove(this);
        Stop();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (AudioSource)source;
        Enabled = s.Enabled;
        Clip = s.Clip;
        Loop = s.Loop;
        PlayOnAwake = s.PlayOnAwake;
        Mute = s.Mute;
        Pitch = s.Pitch;
        volume = s.volume;
        IgnoreListenerPause = s.IgnoreListenerPause;
    }
}
