using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// The four road patches of the run, patch i at z = -520 i and reaching 260 either side of it:
/// their grounds, the road sections of the three environments with their roadside dressing, and on
/// patch 3 the bridge that the track builder puts in every 5000 units, with the environment switch
/// at its start and "startInstance" after it.
/// </summary>
public static class GamePlayRoad
{
    public static readonly string[] PatchNames = ["track_jungle", "track_jungle1", "track_jungle2", "track_jungle3"];
    public static readonly string[] GroundNames = ["ground", "ground1", "ground2", "ground3"];
    private static readonly RoadEnvironment[] Environments = [RoadEnvironment.Grass, RoadEnvironment.Snow, RoadEnvironment.Dry];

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
        var patches = new SceneObject[4];
        for (int i = 0; i < 3; i++)
        {
            var p = new SceneObject(PatchNames[i]);
            p.Transform.Position = new Vector3(0f, 0f, -520f * i);
            Adopt(p, RoadModels.BuildGround(RoadEnvironment.Grass), GroundNames[i]);
            for (int l = 1; l <= 3; l++)
            {
                SceneObject section = PrefabKit.Child(p, "Level" + l);
                Adopt(section, RoadModels.BuildRoad(Environments[l - 1]), "road").SetActive(false);
                Adopt(section, SceneryModels.BuildRoadside(Environments[l - 1], i * 3 + l), "roadside").SetActive(false);
            }
            patches[i] = p;
        }

        var p3 = new SceneObject(PatchNames[3]);
        p3.Transform.Position = new Vector3(0f, 0f, -1560f);
        SceneObject zero = PrefabKit.Child(p3, "0");
        Adopt(zero, RoadModels.BuildGround(RoadEnvironment.Grass), GroundNames[3]);
        for (int l = 1; l <= 3; l++)
        {
            SceneObject section = PrefabKit.Child(zero, "Level" + l);
            // This patch's sections are switched by their renderers alone: the road's, and under it
            // the roadside's stretches (each drawn, and detailed, by its own distance).
            SceneObject road = Adopt(section, RoadModels.BuildRoad(Environments[l - 1]), "road");
            Adopt(road, SceneryModels.BuildRoadside(Environments[l - 1], 11 + l), "roadside");
            // The level's own are shown when the scene starts.
            foreach (MeshRenderer r in road.GetComponentsInChildren<MeshRenderer>(true)) r.Enabled = false;
        }

        // Child 1: the bridge section. Its own volume is the switch where the truck drives onto it.
        SceneObject b = PrefabKit.Child(p3, "bridge", new Vector3(0f, 0f, 250f));
        b.Tag = "tagBridgeStart";
        PrefabKit.Box(b, new Vector3(0f, 2f, 0f), new Vector3(40f, 8f, 4f));
        bridge = b.AddComponent<ChangeRoadEnv>();
        SceneObject model = RoadModels.BuildBridge();
        var parts = new List<Transform>();
        for (int i = 0; i < model.Transform.ChildCount; i++) parts.Add(model.Transform.GetChild(i));
        foreach (Transform t in parts)
        {
            Vector3 local = t.LocalPosition;
            t.SetParent(b.Transform, false);
            t.LocalPosition = local + new Vector3(0f, 0f, -250f);
            t.SceneObject.SetActiveRecursively(false);
        }
        SceneObject.Destroy(model);

        // Child 2: past the bridge, obstacles and enemies may come again.
        SceneObject start = PrefabKit.Child(p3, "startInstance", new Vector3(0f, 0f, -248f));
        PrefabKit.Box(start, new Vector3(0f, 2f, 0f), new Vector3(40f, 8f, 4f));
        patches[3] = p3;
        return patches;
    }

    private static SceneObject Adopt(SceneObject parent, SceneObject child, string name)
    {
        child.Name = name;
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
