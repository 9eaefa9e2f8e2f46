namespace Roadwrath.Content.Art;

/// <summary>
/// What a sound is for, and so how loud the player should hear it: its loudness target (LUFS,
/// the loudest 400 ms for effects, the gated whole for music) at the source volume the game plays
/// it at. The synthesiser sets every clip's level from its role, so the mix stays balanced.
/// </summary>
public sealed record SoundRole(string Name, double Lufs, float Volume)
{
    public static readonly SoundRole PlayerGun = new("player gun", -14.5, 0.45f);
    public static readonly SoundRole Launcher = new("launcher", -13, 0.7f);
    public static readonly SoundRole EnemyWeapon = new("enemy weapon", -19, 0.35f);
    public static readonly SoundRole ExplosionLarge = new("explosion large", -11, 0.9f);
    public static readonly SoundRole ExplosionMedium = new("explosion medium", -14, 0.8f);
    public static readonly SoundRole ExplosionSmall = new("explosion small", -17, 0.35f);
    public static readonly SoundRole Pickup = new("pickup", -15.5, 0.9f);
    public static readonly SoundRole Interface = new("interface", -20, 1f);
    public static readonly SoundRole Radio = new("radio call", -14, 0.9f);
    public static readonly SoundRole Alarm = new("alarm", -16, 0.9f);
    public static readonly SoundRole Thunder = new("thunder", -12, 1f);
    public static readonly SoundRole Rotor = new("rotor", -18, 0.6f);
    /// <summary>The run's engine at cruising speed (it grows louder towards storm speed).</summary>
    public static readonly SoundRole Engine = new("engine", -20, 0.7f);
    public static readonly SoundRole Music = new("music", -20, 0.45f);

    /// <summary>Music is measured over its whole length; everything else by its loudest moment.</summary>
    public bool Integrated => this == Music;
}
