namespace Roadwrath.Content.Ui;

/// <summary>The pictures the interface puts on its buttons and panels.</summary>
public enum UiIcon
{
    BulletMG,
    BulletTG,
    BulletSG,
    Grenade,
    Rocket,
    Missile,
    Pause,
    Camera,
    Plus,
    Coin,
    Flag,
    Heart,
    SoundOn,
    SoundOff,
    Play,
    Home,
    Restart,
    Close,
    Check,
    Video,
    Back,
    Left,
    Right,
    Lock,
}
