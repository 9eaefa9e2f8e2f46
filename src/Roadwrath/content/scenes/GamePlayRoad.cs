using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The four road patches of the run, patch i at z = -520 i, each reaching 520 back from there: their grounds, the road sections of
/// the three environments, and on patch 3 the bridge that the track builder puts in every 5000
/// units, with the environment switch at its start and "startInstance" after it.
/// </summary>
public static class GamePlayRoad
{
    public static readonly string[] PatchNames = ["track_jungle", "track_jungle1", "track_jungle2", "track_jungle3"];
    public static readonly string[] GroundNames = ["ground", "ground1", "ground2", "ground3"];

    /// <summary>The ground materials; their names are what the road switch and the track builder read.</summary>
    public sealed record Grounds(Material Jungle, Material Snow, Material Dry);

    public static Grounds MakeGrounds() => new(
        Ground("grassground", ProceduralTextures.Grass()),
        Ground("snowground", ProceduralTextures.Snow()),
        Ground("dryground", ProceduralTextures.DryEarth()));

    private static Material Ground(string name, Texture2D texture) => ModelMaterials.LitTextured(name, texture, Vector2.One);

    /// <summary>Builds the patches and returns them in road order; <paramref name="bridge"/> gets the switch.</summary>
    public static SceneObject[] Build(out ChangeRoadEnv bridge)
    {
        Material road = ModelMaterials.Lit("road");
        var patches = new SceneObject[4];
        for (int i = 0; i < 3; i++)
        {
            var p = new SceneObject(PatchNames[i]);
            p.Transform.Position = new Vector3(0f, 0f, -520f * i);
            PrefabKit.Mesh(p, GroundNames[i], RoadPieces.Ground(i), ModelMaterials.Lit("ground (unset)"));
            for (int l = 1; l <= 3; l++)
            {
                SceneObject section = PrefabKit.Child(p, "Level" + l);
                PrefabKit.Mesh(section, "road", RoadPieces.Section((Terrain)(l - 1), i * 7 + l), road).SetActive(false);
            }
            patches[i] = p;
        }

        var p3 = new SceneObject(PatchNames[3]);
        p3.Transform.Position = new Vector3(0f, 0f, -1560f);
        SceneObject zero = PrefabKit.Child(p3, "0");
        PrefabKit.Mesh(zero, GroundNames[3], RoadPieces.Ground(3), ModelMaterials.Lit("ground (unset)"));
        for (int l = 1; l <= 3; l++)
        {
            SceneObject section = PrefabKit.Child(zero, "Level" + l);
            SceneObject r = PrefabKit.Mesh(section, "road", RoadPieces.Section((Terrain)(l - 1), 21 + l), road);
            r.GetComponent<Renderer>()!.Enabled = false; // the level's own is shown when the scene starts
        }

        // Child 1: the bridge section. Its own volume is the switch at the bridge's start.
        SceneObject b = PrefabKit.Child(p3, "bridge", new Vector3(0f, 0f, 506f));
        b.Tag = "tagBridgeStart";
        PrefabKit.Box(b, new Vector3(0f, 2f, 0f), new Vector3(40f, 8f, 4f));
        bridge = b.AddComponent<ChangeRoadEnv>();
        SceneObject deck = PrefabKit.Mesh(b, "deck", RoadPieces.BridgeDeck(), ModelMaterials.Lit("bridge"), new Vector3(0f, 0f, -506f));
        deck.SetActive(false);
        SceneObject river = PrefabKit.Mesh(b, "river", RoadPieces.River(), ModelMaterials.Lit("river"), new Vector3(0f, 0f, -506f));
        river.SetActive(false);

        // Child 2: past the bridge, obstacles and enemies may come again.
        SceneObject start = PrefabKit.Child(p3, "startInstance", new Vector3(0f, 0f, 12f));
        PrefabKit.Box(start, new Vector3(0f, 2f, 0f), new Vector3(40f, 8f, 4f));
        patches[3] = p3;
        return patches;
    }
}
