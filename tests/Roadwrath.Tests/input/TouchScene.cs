using Roadwrath.Input;

namespace Roadwrath.Tests.Input;

/// <summary>
/// A headless scene with an orthographic interface camera (5 units half-height, looking along +z
/// from z -10) and a drag observer. Buttons are placed in world units; every event they and the
/// observer raise is written to <see cref="Journal"/> as "name.Event" ("NC.Event" for the observer's own).
/// </summary>
internal sealed class TouchScene : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly DragObserver Observer;
    public readonly Camera Cam;
    public readonly List<string> Journal = new();

    public TouchScene(bool development = false, bool withObserver = true)
    {
        Host = new HeadlessHost(new HostOptions { Seed = 7, IsDevelopment = development });
        Camera? cam = null;
        DragObserver? observer = null;
        Host.Scenes.Register("Touch", () =>
        {
            var camObject = new SceneObject("camGUI");
            camObject.Transform.Position = new Vector3(0f, 0f, -10f);
            cam = camObject.AddComponent(new Camera { Orthographic = true, OrthographicSize = 5f });
            if (withObserver)
            {
                observer = new SceneObject("DragObserver").AddComponent(new DragObserver { Cam = cam, EmulateMouse = true });
            }
        });
        Host.LoadFirstScene("Touch");
        Cam = cam!;
        Observer = observer!;
        if (observer != null)
        {
            observer.NCTouchDown += _ => Journal.Add("NC.TouchDown");
            observer.NCBeginMove += _ => Journal.Add("NC.BeginMove");
            observer.NCMoving += _ => Journal.Add("NC.Moving");
            observer.NCEndMove += _ => Journal.Add("NC.EndMove");
            observer.NCTouchUp += _ => Journal.Add("NC.TouchUp");
        }
    }

    /// <summary>A listened button centred at (x, y, z) whose touch area is w by h units.</summary>
    public ObserverCollider Button(string name, float x, float y, float z = 0f, float w = 2f, float h = 2f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, y, z);
        ObserverCollider c = o.AddComponent(new ObserverCollider { ColliderSize = new Vector3(w, h, 1f) });
        Listen(c);
        return c;
    }

    public void Listen(ObserverCollider c)
    {
        c.TouchDown += _ => Journal.Add(c.Name + ".TouchDown");
        c.TouchUp += _ => Journal.Add(c.Name + ".TouchUp");
        c.BeginMove += _ => Journal.Add(c.Name + ".BeginMove");
        c.Moving += _ => Journal.Add(c.Name + ".Moving");
        c.EndMove += _ => Journal.Add(c.Name + ".EndMove");
    }

    /// <summary>The screen pixel of a world point on the interface plane.</summary>
    public Vector2 ScreenOf(float x, float y)
    {
        Vector3 s = Cam.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(s.X, s.Y);
    }

    public void Finger(int id, float x, float y) => Host.Input.SetFinger(id, ScreenOf(x, y));

    public void Lift(int id) => Host.Input.LiftFinger(id);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
