namespace Roadwrath.Platform;

/// <summary>
/// Plays clips from an object. Playback time is kept on the host's unscaled clock, so
/// <see cref="IsPlaying"/> is right with or without an audio device; the global pause stops it.
/// Playing a clip again while it still sounds adds a voice (a burst or a salvo overlaps); a loop
/// replaces its previous voice. A clip with variants plays one of them, slightly varied in pitch
/// and level, each time.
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
    private float pitch = 1f;

    public float Pitch
    {
        get => pitch;
        set
        {
            if (pitch == value) return;
            pitch = value;
            if (playing) Backend?.SetPitch(this, value);
        }
    }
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
        IAudioBackend? backend = Backend;
        if (backend == null) return;
        if (Loop)
        {
            backend.Stop(this);
            backend.Play(this, Clip, true, EffectiveVolume, Pitch);
            return;
        }
        (AudioClip take, float gain, float pitchScale) = Vary(Clip);
        backend.Play(this, take, false, EffectiveVolume * gain, Pitch * pitchScale);
    }

    /// <summary>The take of a clip to play and its random level and pitch factors.</summary>
    private static (AudioClip, float, float) Vary(AudioClip clip)
    {
        if (clip.Variants.Length == 0 && clip.PitchJitter <= 0f && clip.GainJitterDb <= 0f) return (clip, 1f, 1f);
        System.Random r = GameHost.Current.Audio.Variation;
        int n = clip.Variants.Length + 1;
        int pick = n > 1 ? r.Next(n) : 0;
        AudioClip take = pick == 0 ? clip : clip.Variants[pick - 1];
        float gain = MathF.Pow(10f, (float)(r.NextDouble() * 2.0 - 1.0) * clip.GainJitterDb / 20f);
        float pitchScale = 1f + (float)(r.NextDouble() * 2.0 - 1.0) * clip.PitchJitter;
        return (take, gain, pitchScale);
    }

    /// <summary>Plays a clip over whatever this source plays, without changing its clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        if (GameHost.Current.Audio.Paused && !IgnoreListenerPause) return;
        // A one-shot keeps the source busy until the longest one ends.
        oneShotsEndAt = Math.Max(oneShotsEndAt, Now + clip.Length / MathF.Max(MathF.Abs(Pitch), 0.01f));
        IAudioBackend? backend = Backend;
        if (backend == null) return;
        (AudioClip take, float gain, _) = Vary(clip);
        backend.PlayOneShot(this, take, EffectiveVolume * volumeScale * gain);
    }

    /// <summary>Stops the clip and any one-shots of this source; the device fades them out instead of cutting them.</summary>
    public void Stop()
    {
        bool busy = playing || oneShotsEndAt > 0;
        oneShotsEndAt = 0;
        playing = false;
        selfPaused = false;
        if (busy) Backend?.Stop(this);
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

    internal override bool CanBeReused => true;

    internal override void ResetForReuse()
    {
        startedAt = pausedAt = oneShotsEndAt = 0;
        playing = selfPaused = globallyPaused = false;
    }

    internal override void OnBecameLive()
    {
        GameHost.Current.Audio.Sources.Add(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    internal override void OnBecameDead()
    {
        GameHost.Current.Audio.Sources.Remove(this);
        // Whatever still sounds fades out (music over its fade, effects within a few milliseconds).
        oneShotsEndAt = 0;
        playing = false;
        selfPaused = false;
        Backend?.Stop(this);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (AudioSource)source;
        Enabled = s.Enabled;
        Clip = s.Clip;
        Loop = s.Loop;
        PlayOnAwake = s.PlayOnAwake;
        Mute = s.Mute;
        pitch = s.pitch;
        volume = s.volume;
        IgnoreListenerPause = s.IgnoreListenerPause;
    }
}
