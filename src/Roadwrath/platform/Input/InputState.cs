namespace Roadwrath.Platform;

/// <summary>
/// What the player does this frame. A backend (or a test) stages changes between frames; the host
/// applies them when the frame reads input, giving touch phases and key edges for exactly one frame.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)KeyCode.Count;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly bool[] stagedHeld = new bool[KeyCount];
    private readonly bool[] stagedPressed = new bool[KeyCount];
    private readonly bool[] stagedReleased = new bool[KeyCount];

    private readonly List<Touch> touches = new(10);
    private readonly Dictionary<int, Vector2> stagedFingers = new();
    private readonly Dictionary<int, Vector2> currentFingers = new();
    private readonly HashSet<int> stagedCancel = new();
    private readonly HashSet<int> liftAfterBegin = new();
    private readonly List<int> fingerScratch = new(10);

    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];
    private readonly bool[] stagedMouse = new bool[3];
    private readonly bool[] stagedMousePressed = new bool[3];
    private readonly bool[] stagedMouseReleased = new bool[3];

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseScrollDelta { get; private set; }
    public Vector3 Acceleration { get; private set; } = new(0f, 0f, -1f);
    public string InputString { get; private set; } = "";

    private Vector2 stagedMousePosition;
    private Vector2 stagedScroll;
    private Vector3 stagedAcceleration = new(0f, 0f, -1f);

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public IReadOnlyList<Touch> Touches => touches;

    public bool GetKey(KeyCode k) => held[(int)k];
    public bool GetKeyDown(KeyCode k) => down[(int)k];
    public bool GetKeyUp(KeyCode k) => up[(int)k];
    public bool GetMouseButton(int b) => b is >= 0 and < 3 && mouseHeld[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && mouseDown[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && mouseUp[b];

    // ---- staging, by a backend or a test ----

    /// <summary>Puts a finger down (or moves it) at a screen position, from the next frame on.</summary>
    public void SetFinger(int fingerId, Vector2 position)
    {
        stagedFingers[fingerId] = position;
        stagedCancel.Remove(fingerId);
        liftAfterBegin.Remove(fingerId);
    }

    /// <summary>
    /// Lifts a finger; it reports Ended on the next frame and is gone after. A finger put down and
    /// lifted between two frames (a quick click) is not lost: it reports Began on the next frame
    /// and Ended on the one after, so every reader sees a whole tap.
    /// </summary>
    public void LiftFinger(int fingerId)
    {
        if (stagedFingers.ContainsKey(fingerId) && !currentFingers.ContainsKey(fingerId)) liftAfterBegin.Add(fingerId);
        else stagedFingers.Remove(fingerId);
    }

    /// <summary>Cancels a finger (the system took it); it reports Canceled on the next frame.</summary>
    public void CancelFinger(int fingerId)
    {
        liftAfterBegin.Remove(fingerId);
        if (stagedFingers.Remove(fingerId)) stagedCancel.Add(fingerId);
    }

    public void LiftAllFingers()
    {
        fingerScratch.Clear();
        foreach (int id in stagedFingers.Keys) fingerScratch.Add(id);
        foreach (int id in fingerScratch) LiftFinger(id);
    }

    /// <summary>Lifts the finger if it is down (or on its way down); nothing otherwise.</summary>
    public void LiftFingerIfDown(int fingerId)
    {
        if (IsFingerStaged(fingerId)) LiftFinger(fingerId);
    }

    /// <summary>The finger is down as of the next frame (not on its way up).</summary>
    public bool IsFingerStaged(int fingerId) => stagedFingers.ContainsKey(fingerId) && !liftAfterBegin.Contains(fingerId);

    public void SetKey(KeyCode key, bool isDown)
    {
        int k = (int)key;
        if (isDown && !stagedHeld[k]) stagedPressed[k] = true;
        if (!isDown && stagedHeld[k]) stagedReleased[k] = true;
        stagedHeld[k] = isDown;
    }

    /// <summary>A press and release that both show, even when they happen between two frames.</summary>
    public void TapKey(KeyCode key)
    {
        stagedPressed[(int)key] = true;
        stagedReleased[(int)key] = true;
    }

    public void SetMouse(Vector2 position) => stagedMousePosition = position;

    public void SetMouseButton(int button, bool isDown)
    {
        if (isDown && !stagedMouse[button]) stagedMousePressed[button] = true;
        if (!isDown && stagedMouse[button]) stagedMouseReleased[button] = true;
        stagedMouse[button] = isDown;
    }

    public void AddScroll(Vector2 delta) => stagedScroll += delta;

    /// <summary>The device's acceleration vector (in g); lying flat, face up, is (0, 0, -1).</summary>
    public void SetAcceleration(Vector3 a) => stagedAcceleration = a;

    /// <summary>The game's own driver of input, if one plays; it clears this itself when it stops.</summary>
    public IInputDriver? Driver { get; set; }

    /// <summary>Lets <see cref="Driver"/> stage its input; a backend that writes the devices every frame calls this after polling them.</summary>
    public void ApplyDriver() => Driver?.WriteInput(this);

    /// <summary>Applies what was staged since the last frame; called by the host when a frame reads input.</summary>
    internal void Apply()
    {
        for (int k = 0; k < KeyCount; k++)
        {
            down[k] = stagedPressed[k];
            up[k] = stagedReleased[k];
            held[k] = stagedHeld[k] || (stagedPressed[k] && !stagedReleased[k]);
            stagedPressed[k] = false;
            stagedReleased[k] = false;
        }
        for (int b = 0; b < 3; b++)
        {
            mouseDown[b] = stagedMousePressed[b];
            mouseUp[b] = stagedMouseReleased[b];
            mouseHeld[b] = stagedMouse[b];
            stagedMousePressed[b] = false;
            stagedMouseReleased[b] = false;
        }
        MousePosition = stagedMousePosition;
        MouseScrollDelta = stagedScroll;
        stagedScroll = Vector2.Zero;
        Acceleration = stagedAcceleration;

        // Touches: ended fingers show once; new ones begin; others move or hold still.
        touches.Clear();
        fingerScratch.Clear();
        foreach (int id in currentFingers.Keys) fingerScratch.Add(id);
        fingerScratch.Sort();
        foreach (int id in fingerScratch)
        {
            Vector2 last = currentFingers[id];
            if (stagedFingers.TryGetValue(id, out Vector2 now))
            {
                Vector2 d = now - last;
                touches.Add(new Touch(id, now, d, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
                currentFingers[id] = now;
            }
            else
            {
                touches.Add(new Touch(id, last, Vector2.Zero, stagedCancel.Contains(id) ? TouchPhase.Canceled : TouchPhase.Ended));
                currentFingers.Remove(id);
            }
        }
        stagedCancel.Clear();
        fingerScratch.Clear();
        foreach (int id in stagedFingers.Keys) if (!currentFingers.ContainsKey(id)) fingerScratch.Add(id);
        fingerScratch.Sort();
        foreach (int id in fingerScratch)
        {
            Vector2 p = stagedFingers[id];
            touches.Add(new Touch(id, p, Vector2.Zero, TouchPhase.Began));
            currentFingers[id] = p;
        }
        // Fingers lifted before their first frame have now begun; they end on the next.
        foreach (int id in liftAfterBegin) stagedFingers.Remove(id);
        liftAfterBegin.Clear();
    }
}
