namespace Roadwrath.Tests.Services;

/// <summary>An audio device that only remembers which clip each source was asked to play as a one-shot.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<(AudioSource Source, AudioClip Clip)> OneShots = new();

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => OneShots.Add((source, clip));
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void SetMaster(float volume, bool paused) { }
    public void Update() { }
}
