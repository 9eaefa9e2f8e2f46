using System.Runtime.InteropServices;
using Roadwrath.Content.Art;
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Audio;

/// <summary>
/// Plays the game's generated clips through raylib. Single plays use sound aliases (cheap copies
/// sharing one buffer); loops use music streams so they wrap without a gap. The master volume, the
/// game's global pause and a pause while the window is in the background all apply here; the game's
/// sources keep their own time regardless. Only made when an audio device opened.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, ClipSound> clips = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<Voice> music = new();
    private readonly List<AudioSource> finished = new();
    private int frames;
    private float master = 1f;
    private bool globalPause;
    private bool focusPause;
    private bool disposed;

    private RaylibAudio(bool muted)
    {
        Muted = muted;
        ApplyMaster();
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
        return new RaylibAudio(muted);
    }

    /// <summary>--mute: the device's master volume stays 0 whatever the game sets.</summary>
    public bool Muted { get; }

    /// <summary>Pauses everything while the window is in the background (the game's own pause is not touched).</summary>
    public bool FocusPaused
    {
        get => focusPause;
        set
        {
            if (focusPause == value) return;
            focusPause = value;
            foreach (Voice v in voices.Values) Apply(v);
        }
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch)
    {
        Stop(source);
        ClipSound cs = Load(clip);
        var v = new Voice { Clip = clip, IgnoreListenerPause = source.IgnoreListenerPause };
        if (loop)
        {
            fixed (byte* ext = ".wav\0"u8) v.Music = RL.Raylib.LoadMusicStreamFromMemory((sbyte*)ext, cs.Wav, cs.WavLength);
        }
        if (loop && RL.Raylib.IsMusicValid(v.Music))
        {
            v.Music.Looping = true;
            v.IsMusic = true;
            RL.Raylib.SetMusicVolume(v.Music, volume);
            RL.Raylib.SetMusicPitch(v.Music, Pitch(pitch));
            RL.Raylib.PlayMusicStream(v.Music);
            music.Add(v);
        }
        else
        {
            v.Sound = RL.Raylib.LoadSoundAlias(cs.Sound);
            RL.Raylib.SetSoundVolume(v.Sound, volume);
            RL.Raylib.SetSoundPitch(v.Sound, Pitch(pitch));
            RL.Raylib.PlaySound(v.Sound);
        }
        voices[source] = v;
        Apply(v);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (focusPause) return;
        ClipSound cs = Load(clip);
        RL.Sound s = cs.OneShots[cs.NextOneShot];
        cs.NextOneShot = (cs.NextOneShot + 1) % ClipSound.OneShotVoices;
        RL.Raylib.SetSoundVolume(s, volume);
        RL.Raylib.PlaySound(s);
    }

    public void Stop(AudioSource source)
    {
        if (!voices.Remove(source, out Voice? v)) return;
        Release(v);
    }

    public void Pause(AudioSource source)
    {
        if (!voices.TryGetValue(source, out Voice? v)) return;
        v.SelfPaused = true;
        Apply(v);
    }

    public void Resume(AudioSource source)
    {
        if (!voices.TryGetValue(source, out Voice? v)) return;
        v.SelfPaused = false;
        Apply(v);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!voices.TryGetValue(source, out Voice? v)) return;
        if (v.IsMusic) RL.Raylib.SetMusicVolume(v.Music, volume);
        else RL.Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetMaster(float volume, bool paused)
    {
        master = volume;
        ApplyMaster();
        if (paused == globalPause) return;
        globalPause = paused;
        foreach (Voice v in voices.Values) Apply(v);
    }

    public void Update()
    {
        for (int i = 0; i < music.Count; i++) if (!music[i].DevicePaused) RL.Raylib.UpdateMusicStream(music[i].Music);
        // Now and then, let go of single plays that have finished (their sources may be long gone).
        if (++frames % 60 != 0) return;
        finished.Clear();
        foreach (var kv in voices)
        {
            Voice v = kv.Value;
            if (!v.IsMusic && !v.DevicePaused && !RL.Raylib.IsSoundPlaying(v.Sound)) finished.Add(kv.Key);
        }
        foreach (AudioSource s in finished) Stop(s);
        finished.Clear();
    }

    private void ApplyMaster() => RL.Raylib.SetMasterVolume(Muted ? 0f : master);

    private static float Pitch(float p) => Math.Clamp(MathF.Abs(p), 0.05f, 4f);

    private void Apply(Voice v)
    {
        bool pause = v.SelfPaused || focusPause || (globalPause && !v.IgnoreListenerPause);
        if (pause == v.DevicePaused) return;
        v.DevicePaused = pause;
        if (v.IsMusic)
        {
            if (pause) RL.Raylib.PauseMusicStream(v.Music);
            else RL.Raylib.ResumeMusicStream(v.Music);
        }
        else
        {
            if (pause) RL.Raylib.PauseSound(v.Sound);
            else RL.Raylib.ResumeSound(v.Sound);
        }
    }

    private ClipSound Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out ClipSound? cs)) return cs;
        cs = new ClipSound();
        byte[] wav = WavEncoder.Encode(clip);
        cs.Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        cs.WavLength = wav.Length;
        wav.CopyTo(new Span<byte>(cs.Wav, wav.Length));
        var wave = new RL.Wave
        {
            SampleCount = (uint)clip.SampleFrames,
            SampleRate = (uint)clip.Frequency,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = cs.Wav + 44,
        };
        cs.Sound = RL.Raylib.LoadSoundFromWave(wave);
        // Aliases only of a valid sound: aliasing an invalid one brings the process down.
        bool valid = RL.Raylib.IsSoundValid(cs.Sound);
        for (int i = 0; i < ClipSound.OneShotVoices; i++) cs.OneShots[i] = valid ? RL.Raylib.LoadSoundAlias(cs.Sound) : cs.Sound;
        clips[clip] = cs;
        return cs;
    }

    private void Release(Voice v)
    {
        if (v.IsMusic)
        {
            RL.Raylib.StopMusicStream(v.Music);
            RL.Raylib.UnloadMusicStream(v.Music);
            music.Remove(v);
        }
        else if (v.Sound.Stream.Buffer != 0)
        {
            RL.Raylib.StopSound(v.Sound);
            RL.Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (Voice v in voices.Values) Release(v);
        voices.Clear();
        foreach (ClipSound cs in clips.Values)
        {
            bool valid = RL.Raylib.IsSoundValid(cs.Sound);
            if (valid) foreach (RL.Sound s in cs.OneShots) RL.Raylib.UnloadSoundAlias(s);
            RL.Raylib.UnloadSound(cs.Sound);
            NativeMemory.Free(cs.Wav);
        }
        clips.Clear();
        RL.Raylib.CloseAudioDevice();
    }
}
