using Roadwrath.Combat;
using Roadwrath.Run;
using Roadwrath.Tests.Run;

namespace Roadwrath.Tests.Combat;

/// <summary>Small scenes for the combat tests: the track builder's pools, weapons, enemy vehicles and probes.</summary>
internal static class CombatKit
{
    /// <summary>A fresh host with one scene built by <paramref name="build"/>.</summary>
    public static HeadlessHost Host(Action build) => RunKit.Host(build);

    /// <summary>
    /// "scriptObject" with the track builder over pool containers of <paramref name="perPool"/>
    /// inactive objects each, and a probe that records the interface's messages.
    /// </summary>
    public static (createtrack track, UiProbe ui) Track(int perPool = 12)
    {
        foreach (string c in (string[])["_bullets", "_grenades", "_rockets", "_missiles", "_explosions", "_bulletShell", "_cashCollectibles", "_powerItems"])
        {
            var container = new SceneObject(c);
            for (int i = 0; i < perPool; i++)
            {
                SceneObject o = RunKit.Child(container, c.TrimStart('_') + i);
                if (c is "_rockets" or "_missiles") RunKit.Child(o, "Camera").AddComponent<Camera>().Enabled = false;
                if (c is "_bullets" or "_grenades" or "_rockets" or "_missiles") o.AddComponent<playerBullet>();
                o.SetActive(false);
            }
        }
        var so = new SceneObject("scriptObject");
        createtrack track = so.AddComponent<createtrack>();
        UiProbe ui = so.AddComponent<UiProbe>();
        return (track, ui);
    }

    /// <summary>A weapon object with a shoot point 1 unit up facing −z, as on the trucks.</summary>
    public static MachineGun Gun(string name, MachineGun.GunType type, bool player = true, int rounds = 50, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        SceneObject sp = RunKit.Child(o, "shoot_point", new Vector3(0f, 1f, 0f));
        sp.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        var g = new MachineGun { isPlayerBullet = player, guntype = type, bulletsLeft = rounds, roundsPerShot = 1, lagBetweenShots = 0.3f };
        g.PrimaryShootPoint = sp.Transform;
        g.SecondaryShootPoint = sp.Transform;
        return o.AddComponent(g);
    }

    /// <summary>The objects of a pool that are out on the road now.</summary>
    public static List<SceneObject> Active(Roadwrath.Services.SceneObjectPool pool)
    {
        var list = new List<SceneObject>();
        foreach (SceneObject o in pool.RandomPool) if (o.ActiveSelf) list.Add(o);
        return list;
    }

    public static List<SceneObject> ActiveChildren(SceneObject container)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < container.Transform.ChildCount; i++)
        {
            SceneObject o = container.Transform.GetChild(i).SceneObject;
            if (o.ActiveSelf) list.Add(o);
        }
        return list;
    }

    /// <summary>A trigger volume on an object of that name, to hand to contact callbacks.</summary>
    public static Collider Contact(string name)
    {
        var o = new SceneObject(name);
        return RunKit.Trigger(o);
    }
}

/// <summary>Records what the weapons and enemies tell the interface on "scriptObject".</summary>
internal sealed class UiProbe : Behaviour
{
    public MachineGun? Watched;
    public readonly List<int> Counters = new();

    public void UpdateBulletCounter() => Counters.Add(Watched?.bulletsLeft ?? -1);
}

/// <summary>Stands in for the truck: records the life it is told to lose.</summary>
internal sealed class LifeProbe : Behaviour
{
    public readonly List<int> Losses = new();

    public void DecreasePlayerLife(int damage) => Losses.Add(damage);
}

/// <summary>Counts the named messages that reach its object.</summary>
internal sealed class MessageProbe : Behaviour
{
    public int Fires;
    public int Detonates;
    public int ChildDetonations;
    public readonly List<float> Damage = new();

    public void Fire() => Fires++;
    public void Detonate() => Detonates++;
    public void DetonateChild() => ChildDetonations++;
    public void ApplyDamage(float d) => Damage.Add(d);
}

/// <summary>Runs an action in its next frame update, inside the frame like a button press.</summary>
internal sealed class InUpdate : Behaviour
{
    public Action? Once;

    public override void Update()
    {
        Action? a = Once;
        Once = null;
        a?.Invoke();
    }
}
