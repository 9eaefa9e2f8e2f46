using RL = Raylib_cs;

namespace Roadwrath.Desktop.Input;

/// <summary>
/// Reads raylib's keyboard, mouse, touch points and first gamepad once a frame and stages them in
/// the host's <see cref="InputState"/>; the steering controls become the acceleration vector.
/// </summary>
public sealed class RaylibInput
{
    private readonly bool[] held = new bool[(int)KeyCode.Count];
    private readonly (int id, Vector2 position)[] touches = new (int, Vector2)[PointerMapper.MaxTouches];

    public PointerMapper Pointer { get; } = new();
    public TiltMapper Tilt { get; } = new();

    public void Poll(InputState input, int screenHeight, float dt, bool focused)
    {
        Array.Clear(held);
        if (focused)
        {
            foreach ((RL.KeyboardKey key, KeyCode code) in KeyMap.Keys) if (RL.Raylib.IsKeyDown(key)) held[(int)code] = true;
        }
        float stickX = 0f;
        if (focused && RL.Raylib.IsGamepadAvailable(0))
        {
            foreach ((RL.GamepadButton button, KeyCode code) in KeyMap.Pad) if (RL.Raylib.IsGamepadButtonDown(0, button)) held[(int)code] = true;
            for (int b = 0; b < KeyMap.JoystickButtons.Length; b++)
                if (RL.Raylib.IsGamepadButtonDown(0, KeyMap.JoystickButtons[b])) held[(int)KeyCode.JoystickButton0 + b] = true;
            stickX = RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftX);
        }

        Vector2 mouse = RL.Raylib.GetMousePosition();
        bool left = focused && RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);
        held[(int)KeyCode.Mouse0] = left;
        held[(int)KeyCode.Mouse1] = focused && RL.Raylib.IsMouseButtonDown(RL.MouseButton.Right);
        held[(int)KeyCode.Mouse2] = focused && RL.Raylib.IsMouseButtonDown(RL.MouseButton.Middle);
        for (int k = 1; k < held.Length; k++) input.SetKey((KeyCode)k, held[k]);

        input.SetMouse(new Vector2(mouse.X, screenHeight - mouse.Y));
        input.SetMouseButton(0, left);
        input.SetMouseButton(1, held[(int)KeyCode.Mouse1]);
        input.SetMouseButton(2, held[(int)KeyCode.Mouse2]);
        Vector2 wheel = focused ? RL.Raylib.GetMouseWheelMoveV() : Vector2.Zero;
        input.AddScroll(wheel);

        int n = focused ? Math.Min(RL.Raylib.GetTouchPointCount(), touches.Length) : 0;
        for (int i = 0; i < n; i++) touches[i] = (RL.Raylib.GetTouchPointId(i), RL.Raylib.GetTouchPosition(i));
        Pointer.Update(input, screenHeight, left, mouse, touches.AsSpan(0, n));

        input.SetAcceleration(Tilt.Update(dt, held[(int)KeyCode.A], held[(int)KeyCode.D], stickX, wheel.Y));
    }
}
