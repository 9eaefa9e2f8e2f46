namespace Roadwrath.Content.Art;

/// <summary>Symbols a generated button face can carry.</summary>
public enum ButtonIcon
{
    None,
    Play,
    Pause,
    Fire,
    Rocket,
    Camera,
    Back,
    Home,
    Restart,
    Sound,
    Mute,
    Cash,
    Lock,
    Star,
    Plus,
    Left,
    Right,
    Check,
    Close,
    Shop,
}
