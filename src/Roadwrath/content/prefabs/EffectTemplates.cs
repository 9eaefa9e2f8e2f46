using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs;

/// <summary>
/// The run's effects: the storm around the truck, the jumbo burst, the flash of an ammunition
/// pickup, explosions and the fire that burns after the truck's death — the effect models with the
/// behaviours that glue them to the truck and take them away.
/// </summary>
public static class EffectTemplates
{
    public static void Register(GameHost host)
    {
        host.Resources.Register("prefabs/Effects/power/stormeffect", StormEffect);
        host.Resources.Register("prefabs/Effects/power/jumbo", Jumbo);
        host.Resources.Register("prefabs/Effects/power/cylinder15", Cylinder15);
        host.Resources.Register("Prefabs/Effects/explosions/fireafterexplosion", FireAfterExplosion);
    }

    /// <summary>The paths the run copies these effects from.</summary>
    public static readonly string[] Paths =
    [
        "prefabs/Effects/power/stormeffect", "prefabs/Effects/power/jumbo",
        "prefabs/Effects/power/cylinder15", "Prefabs/Effects/explosions/fireafterexplosion",
    ];

    /// <summary>A big one-shot explosion ("BasicExplosion", "playerexplosion").</summary>
    public static SceneObject Explosion(string name, float size) => EffectModels.Explosion(name, size);

    private static SceneObject StormEffect()
    {
        SceneObject o = EffectModels.StormEffect();
        o.AddComponent<objectPosition>();
        // Enemy hits on the storm reach the truck through this volume.
        SceneObject coll = PrefabKit.Child(o, "stormeffectcoll", new Vector3(0f, 2f, 0f));
        coll.AddComponent<stormeffect>();
        PrefabKit.Box(coll, Vector3.Zero, new Vector3(11f, 5f, 12f));
        return o;
    }

    private static SceneObject Jumbo()
    {
        SceneObject o = EffectModels.Jumbo();
        o.AddComponent<objectPosition>();
        o.AddComponent<AutoDestroy>().time = 1.5f;
        o.ReusesCopies = true; // the truck starts it and forgets it
        o.KeepsCopiesAcrossLoads = true;
        return o;
    }

    private static SceneObject Cylinder15()
    {
        SceneObject o = EffectModels.Cylinder15();
        o.AddComponent<objectPosition>();
        o.AddComponent<AutoDestroy>().time = 1f;
        o.ReusesCopies = true;
        o.KeepsCopiesAcrossLoads = true;
        return o;
    }

    private static SceneObject FireAfterExplosion()
    {
        SceneObject o = EffectModels.FireAfterExplosion();
        o.AddComponent<AutoDestroy>().time = 12f;
        o.ReusesCopies = true;
        o.KeepsCopiesAcrossLoads = true;
        return o;
    }
}
