using RL = Raylib_cs;

namespace Roadwrath.Desktop.Audio;

/// <summary>
/// Plays the game's sound through raylib: the engine's <see cref="AudioMixer"/> mixes every voice
/// and this class streams the mix to the device, topping its buffers up once a frame. The master
/// volume, the game's global pause and a pause while the window is in the background are all
/// applied by the mixer, with its ramps. Only made when an audio device opened.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Frames in each half of the device's double buffer (about 46 ms).</summary>
    private const int BufferFrames = 2048;

    private readonly AudioMixer mixer = new();
    private readonly float[] mix = new float[BufferFrames];
    private readonly short[] pcm = new short[BufferFrames];
    private RL.AudioStream stream;
    private bool disposed;

    private RaylibAudio(bool muted, RL.AudioStream stream)
    {
        mixer.Muted = muted;
        this.stream = stream;
        // Both halves start silent; the first frames fill them with the mix.
        RL.Raylib.PlayAudioStream(stream);
    }

    /// <summary>Opens the default device; without one, says so once in the log and gives null (the game runs silent).</summary>
    public static RaylibAudio? TryOpen(bool muted)
    {
        AlsaQuiet.Apply();
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Error);
        RL.Raylib.InitAudioDevice();
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        if (!RL.Raylib.IsAudioDeviceReady())
        {
            Log.Info("No audio device could be opened: the game runs without sound.");
            return null;
        }
        RL.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        RL.AudioStream s = RL.Raylib.LoadAudioStream(AudioMixer.OutputRate, 16, 1);
        if (!RL.Raylib.IsAudioStreamValid(s))
        {
            Log.Info("The audio device would not take a stream: the game runs without sound.");
            RL.Raylib.CloseAudioDevice();
            return null;
        }
        return new RaylibAudio(muted, s);
    }

    /// <summary>--mute: the mix stays silent whatever the game sets.</summary>
    public bool Muted => mixer.Muted;

    /// <summary>Pauses everything while the window is in the background (the game's own pause is not touched).</summary>
    public bool FocusPaused
    {
        get => mixer.FocusPaused;
        set => mixer.FocusPaused = value;
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch) => mixer.Play(source, clip, loop, volume, pitch);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => mixer.PlayOneShot(source, clip, volume);
    public void Stop(AudioSource source) => mixer.Stop(source);
    public void Pause(AudioSource source) => mixer.Pause(source);
    public void Resume(AudioSource source) => mixer.Resume(source);
    public void SetVolume(AudioSource source, float volume) => mixer.SetVolume(source, volume);
    public void SetPitch(AudioSource source, float pitch) => mixer.SetPitch(source, pitch);
    public void SetMaster(float volume, bool paused) => mixer.SetMaster(volume, paused);
    public void SetBuses(float music, float effects) => mixer.SetBuses(music, effects);

    /// <summary>Refills whichever halves of the device's buffer it has played since the last frame.</summary>
    public void Update()
    {
        if (disposed) return;
        for (int filled = 0; filled < 2 && RL.Raylib.IsAudioStreamProcessed(stream); filled++)
        {
            mixer.Render(mix);
            for (int i = 0; i < mix.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(mix[i], -1f, 1f) * 32767f);
            fixed (short* p = pcm) RL.Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        RL.Raylib.StopAudioStream(stream);
        RL.Raylib.UnloadAudioStream(stream);
        stream = default;
        RL.Raylib.CloseAudioDevice();
    }
}
