using RL = Raylib_cs;

namespace Roadwrath.Desktop.Input;

/// <summary>raylib's keys and gamepad buttons against the engine's key codes.</summary>
internal static class KeyMap
{
    public static readonly (RL.KeyboardKey key, KeyCode code)[] Keys = Build();

    private static readonly KeyCode[] ByKey = BuildLookup();

    /// <summary>The engine's code for a raylib key, or <see cref="KeyCode.None"/> for one the game does not use.</summary>
    public static KeyCode Lookup(int raylibKey) => raylibKey >= 0 && raylibKey < ByKey.Length ? ByKey[raylibKey] : KeyCode.None;

    /// <summary>Face and menu buttons of a gamepad press the desktop keys of the same action.</summary>
    public static readonly (RL.GamepadButton button, KeyCode code)[] Pad =
    [
        (RL.GamepadButton.RightFaceDown, KeyCode.Space),      // fire primary
        (RL.GamepadButton.RightFaceLeft, KeyCode.K),          // fire secondary
        (RL.GamepadButton.RightTrigger1, KeyCode.Space),
        (RL.GamepadButton.LeftTrigger1, KeyCode.K),
        (RL.GamepadButton.RightFaceUp, KeyCode.C),            // camera
        (RL.GamepadButton.MiddleRight, KeyCode.P),            // pause
        (RL.GamepadButton.RightFaceRight, KeyCode.Escape),    // back
        (RL.GamepadButton.MiddleLeft, KeyCode.Escape),
        (RL.GamepadButton.LeftFaceLeft, KeyCode.LeftArrow),
        (RL.GamepadButton.LeftFaceRight, KeyCode.RightArrow),
    ];

    /// <summary>Joystick buttons 0 to 9 in the usual order: A, B, X, Y, the shoulders, back, start, the sticks.</summary>
    public static readonly RL.GamepadButton[] JoystickButtons =
    [
        RL.GamepadButton.RightFaceDown, RL.GamepadButton.RightFaceRight, RL.GamepadButton.RightFaceLeft, RL.GamepadButton.RightFaceUp,
        RL.GamepadButton.LeftTrigger1, RL.GamepadButton.RightTrigger1, RL.GamepadButton.MiddleLeft, RL.GamepadButton.MiddleRight,
        RL.GamepadButton.LeftThumb, RL.GamepadButton.RightThumb,
    ];

    private static KeyCode[] BuildLookup()
    {
        int size = 0;
        foreach ((RL.KeyboardKey key, _) in Keys) size = Math.Max(size, (int)key + 1);
        var lookup = new KeyCode[size];
        foreach ((RL.KeyboardKey key, KeyCode code) in Keys) lookup[(int)key] = code;
        return lookup;
    }

    private static (RL.KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(RL.KeyboardKey, KeyCode)>
        {
            (RL.KeyboardKey.Backspace, KeyCode.Backspace), (RL.KeyboardKey.Tab, KeyCode.Tab), (RL.KeyboardKey.Enter, KeyCode.Return),
            (RL.KeyboardKey.KpEnter, KeyCode.Return), (RL.KeyboardKey.Escape, KeyCode.Escape), (RL.KeyboardKey.Space, KeyCode.Space),
            (RL.KeyboardKey.Delete, KeyCode.Delete), (RL.KeyboardKey.Up, KeyCode.UpArrow), (RL.KeyboardKey.Down, KeyCode.DownArrow),
            (RL.KeyboardKey.Right, KeyCode.RightArrow), (RL.KeyboardKey.Left, KeyCode.LeftArrow),
            (RL.KeyboardKey.LeftShift, KeyCode.LeftShift), (RL.KeyboardKey.RightShift, KeyCode.RightShift),
            (RL.KeyboardKey.LeftControl, KeyCode.LeftControl), (RL.KeyboardKey.RightControl, KeyCode.RightControl),
            (RL.KeyboardKey.LeftAlt, KeyCode.LeftAlt), (RL.KeyboardKey.RightAlt, KeyCode.RightAlt), (RL.KeyboardKey.KeyboardMenu, KeyCode.Menu),
        };
        for (int i = 0; i < 10; i++) list.Add((RL.KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 26; i++) list.Add((RL.KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 12; i++) list.Add((RL.KeyboardKey.F1 + i, KeyCode.F1 + i));
        return [.. list];
    }
}
