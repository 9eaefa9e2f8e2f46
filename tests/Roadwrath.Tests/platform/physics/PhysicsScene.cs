namespace Roadwrath.Tests.Platform.Physics;

/// <summary>
/// A headless host whose frames last exactly one physics step, with helpers to place colliders and
/// a log of every contact callback, as "receiver: Hook other".
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> Log = new();

    public PhysicsScene(Vector3? gravity = null)
    {
        Host = TestHost.Create();
        Host.FrameDuration = 0.02f;
        Host.Physics.Gravity = gravity ?? Vector3.Zero;
    }

    public void Step(int steps = 1) => Host.Step(steps);

    public SceneObject Object(string name, Vector3 position, bool log = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        if (log) o.AddComponent<ContactLog>().Scene = this;
        return o;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, bool log = true)
    {
        BoxCollider c = Object(name, position, log).AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, bool log = true)
    {
        SphereCollider c = Object(name, position, log).AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static Rigidbody Body(Collider c, bool kinematic = false, float mass = 1f)
    {
        Rigidbody rb = c.SceneObject.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        rb.Mass = mass;
        return rb;
    }

    /// <summary>The log lines of one receiver, without the receiver's name.</summary>
    public List<string> Of(string receiver)
    {
        var r = new List<string>();
        foreach (string line in Log)
        {
            if (line.StartsWith(receiver + ": ", StringComparison.Ordinal)) r.Add(line[(receiver.Length + 2)..]);
        }
        return r;
    }

    public void Dispose() => Host.Dispose();
}
