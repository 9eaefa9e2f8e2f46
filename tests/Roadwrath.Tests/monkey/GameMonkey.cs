using System.Globalization;
using System.Numerics;
using Roadwrath.Data;
using Roadwrath.Input;
using Roadwrath.Platform;

namespace Roadwrath.Tests.Monkey;

/// <summary>
/// Plays the game with random input on a headless host: taps, drags and mouse clicks anywhere,
/// taps on the touchable buttons of the screen (so scene-changing buttons are pressed often), key
/// presses, tilts, and now and then a jump to any registered scene. After every frame it checks
/// what must always hold, and notes each breach once as a finding:
/// no error logged, cash and ammunition never below 0, the scene's objects bounded, and, once every
/// finger, key and button is let go, no touch left running.
/// The same seed plays the same game. Shared by the test and the long benchmark.
/// </summary>
public sealed class GameMonkey
{
    /// <summary>More scene objects than any screen of the game builds, pools included; more means something leaks.</summary>
    public const int ObjectCap = 30_000;

    /// <summary>Frames between two checks of the object count and of stuck touches.</summary>
    const int CheckPeriod = 240;

    const int MaxFingers = 3;

    static readonly string[] NonNegativeKeys =
    [
        ProfileKeys.TotalCash, ProfileKeys.Bullets, ProfileKeys.Grenades, ProfileKeys.Rockets, ProfileKeys.Missiles,
        ProfileKeys.TotalEarning, ProfileKeys.TotalExpense, ProfileKeys.TotalFights, ProfileKeys.EnemiesDestroyed,
        ProfileKeys.TrucksUnlocked, ProfileKeys.AchievementCash,
    ];

    static readonly KeyCode[] Keys =
    [
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.A, KeyCode.D, KeyCode.Space, KeyCode.J, KeyCode.K,
        KeyCode.LeftShift, KeyCode.C, KeyCode.P, KeyCode.Escape, KeyCode.Return, KeyCode.UpArrow, KeyCode.DownArrow,
    ];

    sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Velocity;
        public int FramesLeft;
    }

    readonly HeadlessHost _host;
    readonly Random _random;
    readonly List<Finger> _fingers = new();
    readonly List<ObserverCollider> _buttons = new();
    readonly HashSet<string> _findingKinds = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _framesPerScene = new(StringComparer.Ordinal);
    readonly List<KeyCode> _heldKeys = new();
    int _nextFinger = 100;
    int _errorsSeen;
    int _mouseFrames;

    public GameMonkey(HeadlessHost host, int seed)
    {
        _host = host;
        _random = new Random(seed);
        _errorsSeen = host.Log.ErrorCount;
    }

    public int Frames { get; private set; }
    public int Taps { get; private set; }
    public int ButtonTaps { get; private set; }
    public int Drags { get; private set; }
    public int KeyPresses { get; private set; }
    public int SceneJumps { get; private set; }
    public int SceneChanges { get; private set; }
    public int MostObjects { get; private set; }
    public List<string> Findings { get; } = new();
    public IReadOnlyDictionary<string, int> FramesPerScene => _framesPerScene;

    /// <summary>Loads every registered scene in turn (names in order) and plays each for <paramref name="framesPerScene"/> frames.</summary>
    public void VisitEveryScene(int framesPerScene)
    {
        var names = new List<string>(_host.Scenes.Names);
        names.Sort(StringComparer.Ordinal);
        foreach (string name in names)
        {
            LetGo();
            SceneManager.LoadScene(name);
            Step();
            Play(framesPerScene);
        }
    }

    /// <summary>Plays <paramref name="frames"/> frames of random input; a jump to a random scene is one of the moves.</summary>
    public void Play(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Move();
            Step();
            if (Frames % CheckPeriod == 0)
                CheckAtRest();
        }
    }

    public string Describe()
    {
        var scenes = new List<string>();
        foreach (KeyValuePair<string, int> entry in _framesPerScene)
            scenes.Add($"{entry.Key} {entry.Value}");
        scenes.Sort(StringComparer.Ordinal);
        return string.Create(CultureInfo.InvariantCulture,
            $"{Frames} frames; {Taps} taps ({ButtonTaps} on buttons), {Drags} drags, {KeyPresses} key presses, {SceneJumps} scene jumps, " +
            $"{SceneChanges} scene changes; most objects {MostObjects}; frames per scene: {string.Join(", ", scenes)}; findings: {Findings.Count}");
    }

    void Move()
    {
        string? previous = _host.Scenes.PendingLoad;
        int roll = _random.Next(1000);
        if (roll < 90) TapAnywhere();
        else if (roll < 200) TapButton();
        else if (roll < 230) StartDrag();
        else if (roll < 300) PressKey();
        else if (roll < 320) Tilt();
        else if (roll < 330) ClickMouse();
        else if (roll < 331) JumpToScene();
        else if (roll < 333) LetGo();
        _ = previous;

        // Fingers move and lift; held keys and the mouse button are let go after a while.
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            Finger f = _fingers[i];
            if (--f.FramesLeft <= 0)
            {
                _host.Input.LiftFinger(f.Id);
                _fingers.RemoveAt(i);
                continue;
            }
            f.Position = Clamp(f.Position + f.Velocity);
            _host.Input.SetFinger(f.Id, f.Position);
        }
        if (_heldKeys.Count > 0 && _random.Next(8) == 0)
        {
            _host.Input.SetKey(_heldKeys[^1], false);
            _heldKeys.RemoveAt(_heldKeys.Count - 1);
        }
        if (_mouseFrames > 0 && --_mouseFrames == 0)
            _host.Input.SetMouseButton(0, false);
    }

    void Step()
    {
        string before = _host.Scenes.ActiveSceneName;
        try
        {
            _host.RunFrame(_host.FrameDuration);
        }
        catch (Exception e)
        {
            Note("frame threw", $"{e.GetType().Name}: {e.Message}");
        }
        Frames++;
        string scene = _host.Scenes.ActiveSceneName;
        if (scene != before)
            SceneChanges++;
        _framesPerScene[scene] = _framesPerScene.GetValueOrDefault(scene) + 1;
        CheckFrame();
    }

    void CheckFrame()
    {
        if (_host.Log.ErrorCount != _errorsSeen)
        {
            _errorsSeen = _host.Log.ErrorCount;
            IReadOnlyList<LogLine> lines = _host.Log.Lines;
            for (int i = lines.Count - 1; i >= 0; i--)
            {
                if (lines[i].Level != LogLevel.Error) continue;
                Note("error logged: " + lines[i].Text, lines[i].Text);
                break;
            }
        }
        foreach (string key in NonNegativeKeys)
        {
            int value = Settings.GetInt(key);
            if (value < 0)
                Note($"\"{key}\" below 0", value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Lets every finger, key and button go, lets the game see it, and checks nothing is still held.</summary>
    void CheckAtRest()
    {
        int objects = CountObjects();
        if (objects > MostObjects) MostObjects = objects;
        if (objects > ObjectCap)
            Note("too many scene objects", objects.ToString(CultureInfo.InvariantCulture));

        // Everything let go, the stick centred too. A press the game makes by itself a moment later
        // (a key held back until a popup's slide ends, the garage's stick) is a tap that ends on its
        // own; a stuck touch is one still down after a second of rest.
        LetGo();
        _host.Input.SetAcceleration(new Vector3(0f, 0f, -1f));
        Step();
        Step();
        for (int rest = 0; rest < RestFrames && !AtRest(); rest++) Step();
        if (_host.Input.TouchCount != 0)
            Note("a touch stayed down", _host.Input.TouchCount.ToString(CultureInfo.InvariantCulture));
        if (SceneObject.FindObjectOfType<DragObserver>() is { } observer && observer.Touches is { } touches)
        {
            foreach (ObserverTouch touch in touches)
            {
                if (touch is { Running: true })
                    Note("a touch of the drag observer stayed running", $"finger {touch.FingerId} on {touch.TouchCollider?.owner?.Name ?? "nothing"}");
            }
        }
    }

    const int RestFrames = 60;

    bool AtRest()
    {
        if (_host.Input.TouchCount != 0) return false;
        if (SceneObject.FindObjectOfType<DragObserver>() is { } observer && observer.Touches is { } touches)
        {
            foreach (ObserverTouch touch in touches)
            {
                if (touch is { Running: true }) return false;
            }
        }
        return true;
    }

    void LetGo()
    {
        foreach (Finger f in _fingers) _host.Input.LiftFinger(f.Id);
        _fingers.Clear();
        foreach (KeyCode k in _heldKeys) _host.Input.SetKey(k, false);
        _heldKeys.Clear();
        if (_mouseFrames > 0) _host.Input.SetMouseButton(0, false);
        _mouseFrames = 0;
    }

    void TapAnywhere()
    {
        Taps++;
        AddFinger(RandomPoint(), Vector2.Zero, _random.Next(1, 12));
    }

    void TapButton()
    {
        _buttons.Clear();
        foreach (ObserverCollider c in SceneObject.FindObjectsOfType<ObserverCollider>())
            if (c.IsTouchable) _buttons.Add(c);
        if (_buttons.Count == 0)
        {
            TapAnywhere();
            return;
        }
        ObserverCollider button = _buttons[_random.Next(_buttons.Count)];
        Camera? cam = SceneObject.FindObjectOfType<DragObserver>()?.Cam ?? Camera.Main; // not DragObserver.Instance, which logs when a scene has none
        if (cam is null || cam.IsDestroyed)
        {
            TapAnywhere();
            return;
        }
        Vector3 s = cam.WorldToScreenPoint(button.RecalculateBounds().Center);
        if (!float.IsFinite(s.X) || !float.IsFinite(s.Y))
            return;
        Taps++;
        ButtonTaps++;
        AddFinger(Clamp(new Vector2(s.X, s.Y)), Vector2.Zero, _random.Next(1, 6));
    }

    void StartDrag()
    {
        Drags++;
        float speed = _random.NextSingle() * 40f;
        float angle = _random.NextSingle() * MathF.Tau;
        AddFinger(RandomPoint(), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, _random.Next(5, 60));
    }

    void AddFinger(Vector2 at, Vector2 velocity, int frames)
    {
        if (_fingers.Count >= MaxFingers)
        {
            _host.Input.LiftFinger(_fingers[0].Id);
            _fingers.RemoveAt(0);
        }
        var f = new Finger { Id = _nextFinger++, Position = at, Velocity = velocity, FramesLeft = frames };
        if (_nextFinger > 10_000) _nextFinger = 100;
        _fingers.Add(f);
        _host.Input.SetFinger(f.Id, at);
    }

    void PressKey()
    {
        KeyPresses++;
        KeyCode key = Keys[_random.Next(Keys.Length)];
        if (_random.Next(3) == 0)
        {
            _host.Input.TapKey(key);
            return;
        }
        if (_heldKeys.Contains(key)) return;
        _host.Input.SetKey(key, true);
        _heldKeys.Add(key);
    }

    void Tilt() => _host.Input.SetAcceleration(new Vector3(_random.NextSingle() * 2f - 1f, _random.NextSingle() * 2f - 1f, -1f));

    void ClickMouse()
    {
        Vector2 at = RandomPoint();
        _host.Input.SetMouse(at);
        _host.Input.SetMouseButton(0, true);
        _mouseFrames = _random.Next(1, 10);
    }

    void JumpToScene()
    {
        var names = new List<string>(_host.Scenes.Names);
        names.Sort(StringComparer.Ordinal);
        SceneJumps++;
        LetGo();
        SceneManager.LoadScene(names[_random.Next(names.Count)]);
    }

    Vector2 RandomPoint() => new(_random.NextSingle() * _host.Screen.Width, _random.NextSingle() * _host.Screen.Height);

    Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, 0f, _host.Screen.Width - 1), Math.Clamp(p.Y, 0f, _host.Screen.Height - 1));

    int CountObjects()
    {
        int count = 0;
        foreach (SceneObject root in _host.Scenes.ActiveScene.Roots) count += Count(root.Transform);
        foreach (SceneObject root in _host.Scenes.KeptScene.Roots) count += Count(root.Transform);
        return count;

        static int Count(Transform t)
        {
            int n = 1;
            foreach (Transform child in t.ChildList) n += Count(child);
            return n;
        }
    }

    /// <summary>One finding per kind, with the frame and scene where it first happened.</summary>
    void Note(string kind, string detail)
    {
        if (!_findingKinds.Add(kind)) return;
        Findings.Add(string.Create(CultureInfo.InvariantCulture, $"frame {Frames} in '{_host.Scenes.ActiveSceneName}': {kind} ({detail})"));
    }
}
