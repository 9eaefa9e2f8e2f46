using PlatformInput = Roadwrath.Platform.Input;

namespace Roadwrath.Input;

/// <summary>
/// The desktop's keyboard shortcuts. A key going down starts a touch on its button exactly as a
/// finger landing on the button's centre would (same slots, same rule for a button already held,
/// same events, same reward blocking); the key going up lifts that touch. Game code never sees a
/// difference except the reserved finger id. Polled by the drag observer after the touches.
/// <para>A key that waits for slides (<see cref="KeyTouchBinding.WaitsForSlide"/>) and whose buttons are sliding (a popup on its way in or out) waits: the press is made
/// when the slide ends, on whichever of its buttons is there then, so P pressed while the pause
/// popup slides in resumes once it has arrived, and P pressed while it slides out pauses again.</para>
/// </summary>
public sealed class KeyboardTouchMapper
{
    /// <summary>Finger ids of keys lie below this; the platform's finger ids are never negative.</summary>
    public const int FingerIdBase = -1000;

    /// <summary><see cref="ObserverTouch.SystemTouchId"/> of a key's touch: it is in no platform touch list.</summary>
    public const int KeySystemTouchId = -2;

    /// <summary>The run's shortcuts: fire primary, fire secondary, pause and resume, camera.</summary>
    public static IReadOnlyList<KeyTouchBinding> DefaultBindings { get; } =
    [
        new(KeyCode.Space, "btnBulletRight"),
        new(KeyCode.J, "btnBulletRight"),
        new(KeyCode.K, SecondaryFireButtons()),
        new(KeyCode.LeftShift, SecondaryFireButtons()),
        new(KeyCode.RightShift, SecondaryFireButtons()),
        // While the pause popup is on screen its resume button is the one to press; while a shop
        // popup is open, back closes it.
        new(KeyCode.P, BackButtons()) { WaitsForSlide = true },
        new(KeyCode.Escape, BackButtons()) { WaitsForSlide = true },
        new(KeyCode.C, "btnCamera"),
    ];

    private static string[] BackButtons() =>
        ["btnCancel", "btnClose_bullets", "btnClose_grenades", "btnClose_rockets", "btnClose_missiles", "btnResume", "btnPause"];

    private static string[] SecondaryFireButtons() => ["btnBulletLeft", "btnGrenadeLeft", "btnRocketLeft", "btnMissileLeft"];

    /// <summary>The table in use; may be changed between frames.</summary>
    public List<KeyTouchBinding> Bindings { get; } = new(DefaultBindings);

    public bool Enabled { get; set; } = true;

    /// <summary>The reserved finger id of a key's touch.</summary>
    public static int FingerIdOf(KeyCode key) => FingerIdBase - (int)key;

    // Presses waiting for a slide to end, by key; Tapped when the key was let go meanwhile.
    private enum Waiting : byte { None, Held, Tapped }

    private readonly Waiting[] waiting = new Waiting[(int)KeyCode.Count];

    internal void Poll(DragObserver observer)
    {
        List<KeyTouchBinding> bindings = Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            KeyTouchBinding binding = bindings[i];
            KeyCode key = binding.Key;
            ref Waiting w = ref waiting[(int)key];
            // A press and release between two frames show together: down first, then up.
            if (PlatformInput.GetKeyDown(key))
            {
                if (binding.WaitsForSlide && IsSliding(observer, binding.ButtonNames)) w = Waiting.Held;
                else Press(observer, binding);
            }
            if (PlatformInput.GetKeyUp(key))
            {
                if (w == Waiting.Held) w = Waiting.Tapped;
                else if (w == Waiting.None) Release(observer, key);
            }
            if (w != Waiting.None && !IsSliding(observer, binding.ButtonNames))
            {
                bool tapped = w == Waiting.Tapped || !PlatformInput.GetKey(key);
                w = Waiting.None;
                Press(observer, binding);
                if (tapped) Release(observer, key);
            }
        }
    }

    /// <summary>Forgets presses waiting for a slide (the scene changed).</summary>
    public void ClearWaiting() => Array.Clear(waiting);

    // One of the key's buttons, or a panel carrying it, is being moved by a tween.
    private static bool IsSliding(DragObserver observer, string[] names)
    {
        List<ObserverCollider> clients = observer.observerClients;
        for (int i = 0; i < clients.Count; i++)
        {
            ObserverCollider c = clients[i];
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy || Array.IndexOf(names, c.Name) < 0) continue;
            for (Transform? t = c.Transform; t != null; t = t.Parent)
            {
                if (Tween.Has(t.SceneObject)) return true;
            }
        }
        return false;
    }

    private static void Press(DragObserver observer, KeyTouchBinding binding)
    {
        int fingerId = FingerIdOf(binding.Key);
        if (observer.FindObserverTouch(fingerId) >= 0) return;
        ObserverCollider? button = FindButton(observer, binding.ButtonNames);
        if (button == null) return;
        Vector3 world = button.RecalculateBounds().Center;
        Vector3 screen = observer.WorldToScreen(world);
        var record = new Touch(fingerId, new Vector2(screen.X, screen.Y), Vector2.Zero, TouchPhase.Began);
        observer.BeginInFreeSlot(record, KeySystemTouchId, world, button, default, false);
    }

    private static void Release(DragObserver observer, KeyCode key)
    {
        int slot = observer.FindObserverTouch(FingerIdOf(key));
        if (slot < 0) return;
        ObserverTouch touch = observer.Touches[slot];
        touch.EndTouch(KeySystemTouchId, touch.LastPos);
    }

    /// <summary>The first named button that is registered, touchable and on the observer's screen.</summary>
    private static ObserverCollider? FindButton(DragObserver observer, string[] names)
    {
        List<ObserverCollider> clients = observer.observerClients;
        foreach (string name in names)
        {
            for (int i = 0; i < clients.Count; i++)
            {
                ObserverCollider c = clients[i];
                if (c.Name == name && observer.CanTouch(c) && IsOnScreen(observer, c)) return c;
            }
        }
        return null;
    }

    // A finger can only land on what the camera shows: a popup parked off screen is not pressed.
    private static bool IsOnScreen(DragObserver observer, ObserverCollider c)
    {
        Camera? cam = observer.Cam;
        if (cam == null) return true;
        Vector3 s = cam.WorldToScreenPoint(c.RecalculateBounds().Center);
        return s.Z >= 0f && cam.PixelRect.Contains(new Vector2(s.X, s.Y));
    }
}
