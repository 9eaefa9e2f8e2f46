namespace Roadwrath.Platform;

/// <summary>
/// The game's software mixer: every voice of every source summed into one stream that a device
/// plays. Sources may have several voices at once; each clip has a cap and a new copy beyond it
/// steals the oldest; every start, stop, pause and resume ramps over a few milliseconds (music fades
/// over most of a second); the music steps back a few decibels under radio calls and alarms; music
/// and effects have their own volumes; a soft limiter on the final mix keeps it under full scale.
/// All voices are made up front: mixing allocates nothing.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    public const int OutputRate = 44100;
    public const int VoiceCount = 48;
    /// <summary>Voices one source may have sounding at once (a burst or a salvo).</summary>
    public const int VoicesPerSource = 6;
    /// <summary>Ramp of every stop, pause and resume of an effect, and of its start.</summary>
    public const float RampSeconds = 0.008f;
    public const float MusicFadeInSeconds = 0.5f;
    public const float MusicFadeOutSeconds = 0.8f;
    /// <summary>How far the music steps back under a clip that ducks it.</summary>
    public const float DuckDb = -5f;
    /// <summary>Level above which the limiter starts to hold the mix down.</summary>
    public const float LimitThreshold = 0.794f; // -2 dBFS

    private readonly MixerVoice[] voices = new MixerVoice[VoiceCount];
    private const int Slice = 256;
    private readonly float[] musicScratch = new float[Slice];
    private long order;
    private float master = 1f, musicVolume = 1f, effectsVolume = 1f;
    private bool globalPause, focusPause;
    private float duck = 1f;
    private float limiterEnvelope;
    private readonly float duckAttack, duckRelease, limiterAttack, limiterRelease, gainSmoothing;

    public AudioMixer()
    {
        for (int i = 0; i < voices.Length; i++) voices[i] = new MixerVoice();
        duckAttack = Coefficient(0.05f);
        duckRelease = Coefficient(0.4f);
        limiterAttack = Coefficient(0.001f);
        limiterRelease = Coefficient(0.15f);
        gainSmoothing = Coefficient(0.005f);
    }

    /// <summary>Master volume 0 whatever the game sets (--mute).</summary>
    public bool Muted { get; set; }

    /// <summary>Everything pauses (with its ramp) while the window is in the background; the game's own pause is not touched.</summary>
    public bool FocusPaused
    {
        get => focusPause;
        set => focusPause = value;
    }

    /// <summary>Voices sounding or fading right now.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (MixerVoice v in voices) if (v.Active) n++;
            return n;
        }
    }

    /// <summary>Voices of a source still playing (not on their way out).</summary>
    public int VoicesOf(AudioSource source)
    {
        int n = 0;
        foreach (MixerVoice v in voices) if (v.Active && !v.Stopping && v.Source == source) n++;
        return n;
    }

    /// <summary>The music's current ducking gain (1 when nothing ducks it).</summary>
    public float MusicDuckGain => duck;

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch)
        => Start(source, clip, loop, false, volume, pitch);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (focusPause) return;
        Start(source, clip, false, true, volume, source.Pitch);
    }

    public void Stop(AudioSource source)
    {
        foreach (MixerVoice v in voices) if (v.Active && v.Source == source) Release(v);
    }

    public void Pause(AudioSource source)
    {
        foreach (MixerVoice v in voices) if (v.Active && v.Source == source) v.SelfPaused = true;
    }

    public void Resume(AudioSource source)
    {
        foreach (MixerVoice v in voices) if (v.Active && v.Source == source) v.SelfPaused = false;
    }

    public void SetVolume(AudioSource source, float volume)
    {
        foreach (MixerVoice v in voices) if (v.Active && v.Source == source && !v.OneShot) v.Volume = volume;
    }

    public void SetPitch(AudioSource source, float pitch)
    {
        foreach (MixerVoice v in voices) if (v.Active && v.Source == source && !v.OneShot) v.Pitch = pitch;
    }

    public void SetMaster(float volume, bool paused)
    {
        master = volume;
        globalPause = paused;
    }

    public void SetBuses(float music, float effects)
    {
        musicVolume = Math.Clamp(music, 0f, 1f);
        effectsVolume = Math.Clamp(effects, 0f, 1f);
    }

    /// <summary>Nothing to do once a frame: the device pulls the mix through <see cref="Render"/>.</summary>
    public void Update()
    {
    }

    /// <summary>Mixes the next <paramref name="output"/>.Length samples (mono, <see cref="OutputRate"/>).</summary>
    public void Render(Span<float> output)
    {
        // In slices, so what depends on which voices sound (the ducking) follows them closely whatever the buffer size.
        for (int from = 0; from < output.Length; from += Slice) RenderSlice(output.Slice(from, Math.Min(Slice, output.Length - from)));
    }

    private void RenderSlice(Span<float> output)
    {
        Span<float> musicBus = musicScratch.AsSpan(0, output.Length);
        output.Clear();
        musicBus.Clear();
        bool ducked = false;
        foreach (MixerVoice v in voices)
        {
            if (!v.Active) continue;
            if (!v.Started)
            {
                if (!v.Clip!.IsReady) continue; // still being made in the background
                v.Data = v.Clip.Samples;
                v.Started = true;
            }
            if (v.DucksMusic && !v.Stopping && !Held(v)) ducked = true;
            MixVoice(v, v.Music ? musicBus : output);
        }

        // The buses meet here: music under its duck, then the master volume and the limiter.
        float duckTarget = ducked ? MathF.Pow(10f, DuckDb / 20f) : 1f;
        float m = Muted ? 0f : master;
        for (int i = 0; i < output.Length; i++)
        {
            duck += (duckTarget - duck) * (duckTarget < duck ? duckAttack : duckRelease);
            float mixed = output[i] * effectsVolume + musicBus[i] * musicVolume * duck;
            output[i] = Limit(mixed * m);
        }
    }

    private void MixVoice(MixerVoice v, Span<float> bus)
    {
        float[] d = v.Data;
        int length = d.Length;
        if (length == 0) { v.Clear(); return; }
        double step = v.RateRatio * Math.Clamp(MathF.Abs(v.Pitch * v.PitchScale), 0.05f, 4f);
        bool held = Held(v);
        float target = v.Volume * v.VolumeScale;
        for (int i = 0; i < bus.Length; i++)
        {
            // Fades: out when stopping or held by a pause, in otherwise.
            if (v.Stopping || held)
            {
                v.Fade -= v.FadeOut;
                if (v.Fade <= 0f)
                {
                    v.Fade = 0f;
                    if (v.Stopping) v.Clear();
                    return; // a paused voice waits where it is
                }
            }
            else if (v.Fade < 1f) v.Fade = MathF.Min(1f, v.Fade + v.FadeIn);

            v.Gain += (target - v.Gain) * gainSmoothing;
            int i0 = (int)v.Position;
            float frac = (float)(v.Position - i0);
            float a = d[i0];
            float b = i0 + 1 < length ? d[i0 + 1] : v.Loop ? d[0] : 0f;
            bus[i] += (a + (b - a) * frac) * v.Gain * v.Fade;

            v.Position += step;
            if (v.Position >= length)
            {
                if (!v.Loop) { v.Clear(); return; }
                v.Position -= length;
                if (v.Position >= length) v.Position = 0;
            }
        }
    }

    private bool Held(MixerVoice v) => v.SelfPaused || focusPause || (globalPause && !v.IgnoreListenerPause);

    /// <summary>Soft limiter: an envelope with a 1 ms attack and 150 ms release holds the level near the threshold; a soft knee above it never reaches full scale.</summary>
    private float Limit(float x)
    {
        float a = MathF.Abs(x);
        limiterEnvelope += (a - limiterEnvelope) * (a > limiterEnvelope ? limiterAttack : limiterRelease);
        float g = limiterEnvelope > LimitThreshold ? LimitThreshold / limiterEnvelope : 1f;
        float y = x * g;
        float ay = MathF.Abs(y);
        const float knee = LimitThreshold, room = 0.999f - LimitThreshold;
        if (ay <= knee) return y;
        float over = (ay - knee) / room;
        return MathF.CopySign(knee + room * over / (1f + over), y);
    }

    private void Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volume, float pitch)
    {
        AudioClip family = source.Clip != null && (source.Clip == clip || Array.IndexOf(source.Clip.Variants, clip) >= 0) ? source.Clip : clip;
        // A source's own voices beyond its share, and copies of a clip beyond its cap, give way oldest first.
        TrimOldest(source, null, VoicesPerSource - 1);
        TrimOldest(null, family, Math.Max(1, family.MaxVoices) - 1);
        MixerVoice voice = FreeVoice();
        bool music = clip.Bus == AudioBus.Music;
        float sourceVolume = source.EffectiveVolume;
        voice.Active = true;
        voice.Source = source;
        voice.Clip = clip;
        voice.Family = family;
        voice.Data = [];
        voice.Started = false;
        voice.Loop = loop;
        voice.OneShot = oneShot;
        voice.Music = music;
        voice.DucksMusic = clip.DucksMusic;
        voice.IgnoreListenerPause = source.IgnoreListenerPause;
        voice.SelfPaused = false;
        voice.Stopping = false;
        voice.Order = ++order;
        voice.Position = 0;
        voice.RateRatio = (double)clip.Frequency / OutputRate;
        // Pitch and volume are kept as the source's own value times this play's variation, so
        // later changes of the source (an engine following its speed) keep the variation.
        voice.Pitch = source.Pitch;
        voice.PitchScale = oneShot || source.Pitch == 0f ? 1f : pitch / source.Pitch;
        voice.Volume = oneShot ? volume : sourceVolume;
        voice.VolumeScale = oneShot || sourceVolume <= 0f ? 1f : volume / sourceVolume;
        voice.Gain = voice.Volume * voice.VolumeScale;
        voice.Fade = 0f;
        voice.FadeIn = 1f / ((music ? MusicFadeInSeconds : RampSeconds) * OutputRate);
        voice.FadeOut = 1f / (RampSeconds * OutputRate);
        if (!clip.IsReady) clip.Prepare();
    }

    /// <summary>Stops the oldest voices of the source (or of the clip family) until at most <paramref name="keep"/> are left playing.</summary>
    private void TrimOldest(AudioSource? source, AudioClip? family, int keep)
    {
        while (true)
        {
            int n = 0;
            MixerVoice? oldest = null;
            foreach (MixerVoice v in voices)
            {
                if (!v.Active || v.Stopping) continue;
                if (source != null ? v.Source != source : v.Family != family) continue;
                n++;
                if (oldest == null || v.Order < oldest.Order) oldest = v;
            }
            if (n <= keep || oldest == null) return;
            Release(oldest);
            oldest.FadeOut = 1f / (RampSeconds * OutputRate); // a stolen voice goes quickly, music too
        }
    }

    private void Release(MixerVoice v)
    {
        if (v.Stopping) return;
        v.Stopping = true;
        v.FadeOut = 1f / ((v.Music ? MusicFadeOutSeconds : RampSeconds) * OutputRate);
        if (!v.Started) v.Clear(); // never sounded: nothing to fade
    }

    /// <summary>A free voice, else the one closest to silence: the oldest voice already fading out, then the oldest effect.</summary>
    private MixerVoice FreeVoice()
    {
        MixerVoice? best = null;
        foreach (MixerVoice v in voices)
        {
            if (!v.Active) return v;
            if (best == null || Rank(v) < Rank(best) || (Rank(v) == Rank(best) && v.Order < best.Order)) best = v;
        }
        best!.Clear();
        return best;

        static int Rank(MixerVoice v) => v.Stopping ? 0 : v.Music ? 2 : 1;
    }

    private static float Coefficient(float seconds) => 1f - MathF.Exp(-1f / (seconds * OutputRate));
}
