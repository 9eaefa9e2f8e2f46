namespace Roadwrath.Desktop.Input;

/// <summary>
/// Makes touches of the mouse and of the platform's touch points. The left mouse button is
/// finger 0 at the mouse position (so every button works by click); other touch points the
/// platform reports become fingers 1 + their platform id. Positions arrive with a top-left origin
/// and go to the game with a bottom-left one.
/// </summary>
public sealed class PointerMapper
{
    public const int MouseFinger = 0;
    public const int MaxTouches = 8;
    private readonly HashSet<int> down = new();
    private readonly HashSet<int> seen = new();
    private readonly List<int> lift = new();

    /// <summary>
    /// One press or release of the left button, as it happened (a click quicker than a frame brings
    /// both before the next one; the finger still makes a whole tap). Call before <see cref="Update"/>.
    /// </summary>
    public void MouseButton(InputState input, int screenHeight, bool isDown, Vector2 mouseTopLeft)
    {
        if (isDown)
        {
            input.SetFinger(MouseFinger, Flip(mouseTopLeft, screenHeight));
            down.Add(MouseFinger);
        }
        else if (down.Remove(MouseFinger))
        {
            input.LiftFinger(MouseFinger);
        }
    }

    /// <summary>Stages this frame's fingers. <paramref name="touches"/> are platform (id, top-left position) pairs.</summary>
    public void Update(InputState input, int screenHeight, bool mouseDown, Vector2 mouseTopLeft, ReadOnlySpan<(int id, Vector2 position)> touches)
    {
        seen.Clear();
        if (mouseDown)
        {
            input.SetFinger(MouseFinger, Flip(mouseTopLeft, screenHeight));
            seen.Add(MouseFinger);
        }
        for (int i = 0; i < touches.Length && seen.Count < MaxTouches; i++)
        {
            // The desktop platform mirrors the mouse as touch point 0; that one is the mouse finger already.
            if (mouseDown && Vector2.DistanceSquared(touches[i].position, mouseTopLeft) < 4f) continue;
            int finger = 1 + touches[i].id;
            if (!seen.Add(finger)) continue;
            input.SetFinger(finger, Flip(touches[i].position, screenHeight));
        }
        lift.Clear();
        foreach (int f in down) if (!seen.Contains(f)) lift.Add(f);
        foreach (int f in lift)
        {
            input.LiftFinger(f);
            down.Remove(f);
        }
        foreach (int f in seen) down.Add(f);
    }

    /// <summary>Lifts every finger (the window lost focus with a button held).</summary>
    public void LiftAll(InputState input)
    {
        foreach (int f in down) input.LiftFinger(f);
        down.Clear();
    }

    private static Vector2 Flip(Vector2 p, int h) => new(p.X, h - p.Y);
}
