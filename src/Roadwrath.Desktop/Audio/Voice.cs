using RL = Raylib_cs;

namespace Roadwrath.Desktop.Audio;

/// <summary>What one audio source plays: a sound alias for single plays, a music stream for loops.</summary>
internal sealed class Voice
{
    public AudioClip? Clip;
    public RL.Sound Sound;
    public RL.Music Music;
    public bool IsMusic;
    public bool SelfPaused;
    /// <summary>Paused on the device right now (by any reason).</summary>
    public bool DevicePaused;
    public bool IgnoreListenerPause;
}
