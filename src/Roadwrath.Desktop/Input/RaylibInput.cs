using RL = Raylib_cs;

namespace Roadwrath.Desktop.Input;

/// <summary>
/// Reads raylib's keyboard, mouse, touch points and first gamepad once a frame and stages them in
/// the host's <see cref="InputState"/>; the steering controls become the acceleration vector.
/// Presses are read as events where raylib keeps them: mouse buttons through
/// <see cref="MouseButtonEvents"/>, keys through raylib's queue of presses, so a press and release
/// between two frames is still a click or a key tap. Gamepad buttons are sampled each frame (the
/// window library itself polls them).
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private readonly bool[] held = new bool[(int)KeyCode.Count];
    private readonly KeyCode[] tapped = new KeyCode[32];
    private readonly (int id, Vector2 position)[] touches = new (int, Vector2)[PointerMapper.MaxTouches];
    private MouseButtonEvents? mouseEvents;

    public PointerMapper Pointer { get; } = new();
    public TiltMapper Tilt { get; } = new();

    /// <summary>True when mouse buttons arrive as events rather than as a state sampled once a frame.</summary>
    public bool MouseAsEvents => mouseEvents != null;

    /// <summary>Hooks the mouse button events; call once the window is open.</summary>
    public void Attach()
    {
        if (mouseEvents != null) return;
        mouseEvents = MouseButtonEvents.Install(out string reason);
        if (mouseEvents != null) Log.Info("Mouse buttons are read as events.");
        else Log.Warning($"Mouse buttons are sampled once a frame ({reason}): a click shorter than a frame may be missed.");
    }

    public void Poll(InputState input, int screenHeight, float dt, bool focused)
    {
        Array.Clear(held);
        if (focused)
        {
            foreach ((RL.KeyboardKey key, KeyCode code) in KeyMap.Keys) if (RL.Raylib.IsKeyDown(key)) held[(int)code] = true;
        }
        // Keys pressed since the last frame and already let go: raylib queued the press.
        int taps = 0;
        for (int key = RL.Raylib.GetKeyPressed(); key != 0; key = RL.Raylib.GetKeyPressed())
        {
            KeyCode code = KeyMap.Lookup(key);
            if (focused && code != KeyCode.None && !held[(int)code] && taps < tapped.Length) tapped[taps++] = code;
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
        if (mouseEvents != null)
        {
            // Every press and release in order, then the state below agrees with the last of them.
            foreach ((int button, bool down, Vector2 at) in mouseEvents.Events)
            {
                if (!focused) continue;
                input.SetKey(KeyCode.Mouse0 + button, down);
                input.SetMouseButton(button, down);
                if (button == 0) Pointer.MouseButton(input, screenHeight, down, at);
            }
            mouseEvents.Clear();
        }
        for (int k = 1; k < held.Length; k++) input.SetKey((KeyCode)k, held[k]);
        for (int i = 0; i < taps; i++) input.TapKey(tapped[i]);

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

    public void Dispose()
    {
        mouseEvents?.Dispose();
        mouseEvents = null;
    }
}
