using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs;

/// <summary>
/// Cash, the three power-ups and the six ammunition pickups: the pickup models with the trigger the
/// truck drives through and the clean-up that clears them once they are left behind.
/// </summary>
public static class PickupTemplates
{
    public static void Register(GameHost host)
    {
        foreach (string n in PickupModels.AmmoNames)
        {
            string name = n;
            host.Resources.Register("prefabs/power/" + name, () => Ammo(name));
        }
    }

    private static SceneObject Pickup(SceneObject o, bool pooled)
    {
        PrefabKit.Box(o, new Vector3(0f, 1.4f, 0f), new Vector3(3.2f, 2.8f, 3f));
        o.AddComponent<removeobjects>().isFromPool = pooled;
        return o;
    }

    /// <summary>One cash pickup of the cash pool.</summary>
    public static SceneObject Cash(int index)
    {
        SceneObject o = Pickup(PickupModels.Cash(), pooled: true);
        o.Name = "cash" + index;
        return o;
    }

    /// <summary>One power-up of the power-up pool: "power_strom", "power_hollow" or "power_jumbo".</summary>
    public static SceneObject Power(string name) => Pickup(PickupModels.Power(name), pooled: true);

    /// <summary>An ammunition pickup template; its copies are destroyed once left behind.</summary>
    public static SceneObject Ammo(string name) => Pickup(PickupModels.Ammo(name), pooled: false);
}
