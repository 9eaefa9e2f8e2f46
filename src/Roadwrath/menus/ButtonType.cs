namespace Roadwrath.Menus;

/// <summary>What a reward panel button does.</summary>
public enum ButtonType
{
    OKButton = 0,
    CloseButton = 1,
    UnlockButton = 2,
    AddBulletButton = 3,
    TestButton = 4,
}
