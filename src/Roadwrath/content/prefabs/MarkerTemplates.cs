using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs;

/// <summary>
/// The difficulty markers: a trigger across the road and a pair of roadside signs, green where the
/// low phase begins, amber for the mid phase and red for the high phase.
/// </summary>
public static class MarkerTemplates
{
    public static readonly string[] Names = ["lowdiff", "middiff", "highdiff"];

    public static void Register(GameHost host)
    {
        foreach (string n in Names)
        {
            string name = n;
            // Placed ahead and forgotten; cleared away once passed.
            host.Resources.Register("prefabs/obstacles/" + name, () =>
            {
                SceneObject m = Marker(name);
                m.ReusesCopies = true;
                m.KeepsCopiesAcrossLoads = true;
                return m;
            });
        }
    }

    /// <summary>A marker; the scene's first one is built directly under its copy's name.</summary>
    public static SceneObject Marker(string name)
    {
        var o = new SceneObject(name);
        Color c = name switch
        {
            "lowdiff" or "lowdiff(Clone)" => Palette.UiButtonGreen,
            "middiff" or "middiff(Clone)" => Palette.UiButton,
            _ => Palette.UiButtonRed,
        };
        string look = name.EndsWith("(Clone)", StringComparison.Ordinal) ? name[..^"(Clone)".Length] : name;
        Mesh signs = ContentCache.Mesh(look + " signs", c, static (b, c) =>
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * 9.5f;
                b.AddBox(new Vector3(x, 1.6f, 0f), new Vector3(0.25f, 3.2f, 0.25f), Palette.GuardRail);
                b.AddBox(new Vector3(x, 3.6f, 0f), new Vector3(2.4f, 1.6f, 0.15f), Palette.PaintWhite, bevel: 0.05f);
                b.AddBox(new Vector3(x, 3.6f, 0.09f), new Vector3(2.1f, 1.3f, 0.04f), c);
                // Chevrons pointing down the road.
                for (int k = 0; k < 3; k++)
                    b.AddBox(new Vector3(x - 0.6f + k * 0.6f, 3.6f, 0.13f), new Vector3(0.3f, 0.9f, 0.03f), Palette.PaintWhite);
            }
        });
        PrefabKit.Mesh(o, "signs", signs, ModelMaterials.Lit(name));
        PrefabKit.Box(o, new Vector3(0f, 2f, 0f), new Vector3(40f, 6f, 3f));
        o.AddComponent<removeobjects>();
        return o;
    }
}
