using RL = Raylib_cs;

namespace Roadwrath.Desktop.Audio;

/// <summary>A clip loaded on the device: the sound itself, a few aliases for overlapping one-shots, and its WAV bytes for streams.</summary>
internal sealed unsafe class ClipSound
{
    public const int OneShotVoices = 4;
    public RL.Sound Sound;
    public readonly RL.Sound[] OneShots = new RL.Sound[OneShotVoices];
    public int NextOneShot;
    /// <summary>The clip as a WAV file in unmanaged memory; music streams read from it while they play.</summary>
    public byte* Wav;
    public int WavLength;
}
