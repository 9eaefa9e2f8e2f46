namespace Roadwrath.Platform;

/// <summary>The player's input this frame: touches, mouse, keys and the acceleration vector.</summary>
public static class Input
{
    private static InputState S => GameHost.Current.Input;

    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    /// <summary>Mouse position in pixels from the bottom-left corner (z is 0).</summary>
    public static Vector3 MousePosition => new(S.MousePosition, 0f);
    public static Vector2 MouseScrollDelta => S.MouseScrollDelta;
    /// <summary>The device's acceleration vector in g; the desktop backend derives it from the steering keys.</summary>
    public static Vector3 Acceleration => S.Acceleration;
    public static bool AnyKeyDown
    {
        get
        {
            for (int k = 1; k < (int)KeyCode.Count; k++) if (S.GetKeyDown((KeyCode)k)) return true;
            return false;
        }
    }
}
