using Roadwrath.Run;

namespace Roadwrath.Tests.Run;

/// <summary>Small scenes for the run world's tests.</summary>
internal static class RunKit
{
    /// <summary>A fresh headless host with one scene built by <paramref name="build"/>.</summary>
    public static HeadlessHost Host(Action build, HostOptions? options = null)
    {
        var host = new HeadlessHost(options ?? new HostOptions { Seed = 11 });
        host.Scenes.Register("Case", build);
        host.LoadFirstScene("Case");
        return host;
    }

    public static SceneObject Camera(Vector3 position, string name = "Main Camera")
    {
        var o = new SceneObject(name) { Tag = "MainCamera" };
        o.Transform.Position = position;
        o.AddComponent<Camera>();
        return o;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3? local = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        if (local.HasValue) o.Transform.LocalPosition = local.Value;
        return o;
    }

    public static MeshRenderer Renderer(SceneObject o, Material? m = null)
    {
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = m ?? new Material(Shader.Lit, "mat");
        return r;
    }

    /// <summary>A trigger volume on the object, for handing to contact callbacks.</summary>
    public static Collider Trigger(SceneObject o) => o.GetComponent<Collider>() ?? new Func<Collider>(() =>
    {
        BoxCollider b = o.AddComponent<BoxCollider>();
        b.IsTrigger = true;
        return b;
    })();

    public static Material Mat(string name) => new(Shader.Lit, name);

    /// <summary>Four road patches as the track builder expects them, patch i at z = -520 i, patch 3 with its hierarchy.</summary>
    public static SceneObject[] Patches(Material ground)
    {
        var patches = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            patches[i] = new SceneObject(i == 0 ? "track_jungle" : "track_jungle" + i);
            patches[i].Transform.Position = new Vector3(0f, 0f, -520f * i);
        }
        SceneObject p3 = patches[3];
        SceneObject zero = Child(p3, "0");
        Renderer(Child(zero, "ground3"), ground);
        for (int l = 1; l <= 3; l++)
        {
            MeshRenderer road = Renderer(Child(Child(zero, "Level" + l), "road"));
            road.Enabled = l == 1;
            // The roadside under it, switched with it.
            Renderer(Child(road.SceneObject, "roadside")).Enabled = l == 1;
        }
        SceneObject bridge = Child(p3, "bridge");
        Trigger(bridge);
        Child(bridge, "deck").SetActive(false);
        return patches;
    }

    /// <summary>A truck with its controller, wheels and body, under a chase camera and a message recorder on "scriptObject".</summary>
    public static (carscript truck, Recorder ui) TruckScene(Action<SceneObject>? extra = null)
    {
        Camera(new Vector3(0f, 7f, -5f));
        var ui = new SceneObject("scriptObject").AddComponent<Recorder>();
        var truck = new SceneObject("playertruck");
        truck.Transform.Position = new Vector3(0f, 0.4f, -15f);
        truck.Transform.LocalScale = new Vector3(5f, 5f, 5f);
        Renderer(Child(truck, "body"), Mat("body"));
        foreach (string w in (string[])["FL", "FR", "RL", "RR"]) Renderer(Child(truck, w), Mat("tyre"));
        Child(truck, "power1");
        extra?.Invoke(truck);
        carscript c = truck.AddComponent<carscript>();
        return (c, ui);
    }

    /// <summary>Ends the starting scenario at once, as if it had played.</summary>
    public static void SkipScenario(carscript truck)
    {
        truck.StopAllCoroutines();
        carscript.isStartingScenario = false;
        carscript.carInitialSpeed = carscript.CruiseSpeed;
        truck.lastPosition = truck.Transform.Position;
    }

    /// <summary>An acceleration whose normalised x is <paramref name="normalisedX"/>.</summary>
    public static Vector3 Tilt(float normalisedX) => new(normalisedX, 0f, -MathF.Sqrt(1f - normalisedX * normalisedX));
}

/// <summary>Records the named messages the run sends to the interface.</summary>
internal sealed class Recorder : Behaviour
{
    public readonly List<string> Messages = new();

    public void LifebarMinus(int damage) => Messages.Add("LifebarMinus " + damage);
    public void ChangeDifficulty(string phase) => Messages.Add("ChangeDifficulty " + phase);
    public void BulletCounterRight() => Messages.Add("BulletCounterRight");
    public void BulletCounterLeft() => Messages.Add("BulletCounterLeft");
    public void AddBullets(int n) => Messages.Add("AddBullets " + n);
}

/// <summary>A weapon on a mount with a fixed number of rounds.</summary>
internal sealed class FakeWeapon : Behaviour, IRunWeapon
{
    public int Rounds;
    public int Stops;
    public int BulletsLeft => Rounds;
    public void StopFiring() => Stops++;
}

/// <summary>Moves its object along z at a steady speed.</summary>
internal sealed class Mover : Behaviour
{
    public float Speed;
    public override void Update() => Transform.Position += new Vector3(0f, 0f, -Speed * Time.DeltaTime);
}
