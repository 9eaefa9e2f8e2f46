using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs;

/// <summary>
/// The pre-placed obstacle sets of each level and stand-in enemy vehicles. Every object has its
/// reference point on the road's centre line; its parts sit in the lanes they block. Obstacle
/// pieces can be knocked away one by one and come back whole when their group is reused.
/// </summary>
public static class ObstacleTemplates
{
    /// <summary>Obstacles of level 1, 2 or 3 (level 4 reuses level 3's), inactive under <paramref name="container"/>.</summary>
    public static SceneObject[] Level(int level, SceneObject container)
    {
        var list = new List<SceneObject>
        {
            Group(EnemyModels.Barricade(), 0, 0f),
            Group(EnemyModels.Barricade(), 1, 0f),
            Group(EnemyModels.Barrels(gap: 0), 0, 0f),
            Group(EnemyModels.Barrels(gap: 4), 1, 0f),
            Group(EnemyModels.Barrels(gap: 2), 2, 0f),
            Group(EnemyModels.Crates(-3f), 0, 0f),
            Group(EnemyModels.Crates(3f), 1, 0f),
            Traffic("slowtruck", EnemyModels.Truck(level), level % 2 == 0 ? 3.3f : -3.3f, 0),
        };
        if (level == 3)
        {
            SceneObject sliding = Group(EnemyModels.Barricade(), 2, 0f);
            obstaclesMove m = sliding.AddComponent<obstaclesMove>();
            m.speed = 1.5f;
            m.MoveDirection = "X";
            list.Add(sliding);
        }
        foreach (SceneObject o in list) Adopt(container, o);
        return [.. list];
    }

    /// <summary>Stand-ins for the enemy vehicles of a level until the armed ones arrive: cars and a jeep that hold a lane.</summary>
    public static SceneObject[] Enemies(int level, SceneObject container)
    {
        SceneObject[] list =
        [
            Traffic("policecar", EnemyModels.Car(level), -3.3f, 0),
            Traffic("policecar", EnemyModels.Jeep(level), 3.3f, 1),
            Traffic("policecar", EnemyModels.Car(level), 3.3f, 2),
        ];
        foreach (SceneObject o in list) Adopt(container, o);
        return list;
    }

    private static void Adopt(SceneObject container, SceneObject o)
    {
        o.Transform.SetParent(container.Transform, false);
        o.SetActive(false);
    }

    /// <summary>An obstacle group: each piece gets a solid volume, a frozen body and the knock-away behaviour.</summary>
    private static SceneObject Group(SceneObject model, int copy, float x)
    {
        model.Name += copy;
        model.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        for (int i = 0; i < model.Transform.ChildCount; i++)
        {
            SceneObject piece = model.Transform.GetChild(i).SceneObject;
            MeshRenderer? r = piece.GetComponent<MeshRenderer>();
            if (r?.Mesh == null) continue;
            Bounds b = r.Mesh.Bounds;
            PrefabKit.Box(piece, b.Center, b.Size, trigger: false);
            Rigidbody rb = piece.AddComponent<Rigidbody>();
            rb.Mass = 40f;
            rb.Constraints = RigidbodyConstraints.FreezeAll;
            AdjascentObject knock = piece.AddComponent<AdjascentObject>();
            knock.ForceDirection = new Vector3(piece.Transform.LocalPosition.X >= 0f ? 0.4f : -0.4f, 1f, -0.6f);
            RotateObject spin = piece.AddComponent<RotateObject>();
            (spin.rotaionAxis, spin.rotationSpeed, spin.Enabled) = ("X", 360f, false);
        }
        model.AddComponent<removeobjects>().isFromPool = true;
        return model;
    }

    /// <summary>A vehicle in a lane, driving the player's way slower than the player.</summary>
    private static SceneObject Traffic(string name, SceneObject vehicle, float laneX, int copy)
    {
        var root = new SceneObject(name + copy);
        vehicle.Transform.SetParent(root.Transform, false);
        vehicle.Transform.LocalPosition = new Vector3(laneX, 0f, 0f);
        MeshRenderer? r = vehicle.GetComponent<MeshRenderer>();
        if (r?.Mesh != null) PrefabKit.Box(vehicle, r.Mesh.Bounds.Center, r.Mesh.Bounds.Size, trigger: false);
        root.AddComponent<TrafficCar>();
        root.AddComponent<removeobjects>().isFromPool = true;
        return root;
    }
}
