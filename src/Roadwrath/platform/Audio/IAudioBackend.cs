namespace Roadwrath.Platform;

/// <summary>Plays sources on a real device. Without one, sources still keep time so "is playing" stays right.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    /// <summary>Master volume and global pause changed.</summary>
    void SetMaster(float volume, bool paused);
    /// <summary>Called once a frame so the backend can refill streams and retire finished voices.</summary>
    void Update();
}
