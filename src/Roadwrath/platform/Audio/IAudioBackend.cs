namespace Roadwrath.Platform;

/// <summary>Plays sources on a real device. Without one, sources still keep time so "is playing" stays right.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a new voice of the source; voices it already has keep sounding (the source stops them first when it means to replace them).</summary>
    void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    /// <summary>Every voice of the source fades out and ends.</summary>
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    /// <summary>The source's pitch changed (an engine following its speed).</summary>
    void SetPitch(AudioSource source, float pitch) { }
    /// <summary>Master volume and global pause changed.</summary>
    void SetMaster(float volume, bool paused);
    /// <summary>The music and effects volumes (0..1) changed.</summary>
    void SetBuses(float music, float effects) { }
    /// <summary>Called once a frame so the backend can refill streams and retire finished voices.</summary>
    void Update();
}
