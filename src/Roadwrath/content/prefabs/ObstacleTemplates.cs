using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Run;

namespace Roadwrath.Content.Prefabs;

/// <summary>
/// The pre-placed obstacle sets of each level and stand-in enemy vehicles. Every object has its
/// reference point on the road's centre line; its parts sit in the lane they block.
/// </summary>
public static class ObstacleTemplates
{
    /// <summary>Obstacles of level 1 (jungle), 2 (snow) and 3 (dry land; level 4 reuses them).</summary>
    public static SceneObject[] Level(int level, SceneObject container)
    {
        var list = new List<SceneObject>();
        for (int copy = 0; copy < 2; copy++)
        {
            switch (level)
            {
                case 1:
                    list.Add(Barrier("roadblock", -1, Palette.Concrete, Palette.HazardYellow, copy));
                    list.Add(Barrier("roadblock", 1, Palette.Concrete, Palette.HazardYellow, copy));
                    list.Add(Barrels("barrels", copy % 2 == 0 ? -3.2f : 3.2f, Palette.Barrel, copy));
                    list.Add(Crates("crates", copy % 2 == 0 ? 3f : -3f, Palette.Crate, copy));
                    break;
                case 2:
                    list.Add(Barrier("iceblock", -1, Palette.Ice, Palette.IceDeep, copy));
                    list.Add(Barrier("iceblock", 1, Palette.Ice, Palette.IceDeep, copy));
                    list.Add(Logs("logs", copy % 2 == 0 ? -3f : 3f, copy));
                    list.Add(Barrels("fuel", copy % 2 == 0 ? 3.2f : -3.2f, Palette.PaintBlue, copy));
                    break;
                default:
                    list.Add(Boulders("boulders", -1, copy));
                    list.Add(Boulders("boulders", 1, copy));
                    list.Add(Crates("crates", copy % 2 == 0 ? -3f : 3f, Palette.CrateDark, copy));
                    list.Add(Sliding("sliding_barrier", copy));
                    break;
            }
            list.Add(Traffic("traffic", copy % 2 == 0 ? 3.3f : -3.3f, Palette.TruckPaints[(level * 3 + copy) % 12], copy));
        }
        foreach (SceneObject o in list)
        {
            o.Transform.SetParent(container.Transform, false);
            o.SetActive(false);
        }
        return [.. list];
    }

    /// <summary>Stand-ins for the enemy vehicles of a level until the armed ones arrive: dark cars that hold a lane.</summary>
    public static SceneObject[] Enemies(int level, SceneObject container)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            Color paint = level == 2 ? Palette.PoliceWhite : level == 3 ? Palette.EnemyOlive : Palette.PoliceBlue;
            SceneObject o = Traffic("policecar", i % 2 == 0 ? -3.3f : 3.3f, paint, i, siren: true);
            o.Transform.SetParent(container.Transform, false);
            o.SetActive(false);
            list.Add(o);
        }
        return [.. list];
    }

    private static SceneObject Root(string name, int copy, Mesh mesh, Vector3 lane, Vector3 size)
    {
        var o = new SceneObject(name + copy) { Tag = "tagObstacles" };
        SceneObject part = PrefabKit.Mesh(o, "body", mesh, ModelMaterials.Lit(name), lane);
        PrefabKit.Box(part, new Vector3(0f, size.Y * 0.5f, 0f), size, trigger: false);
        o.AddComponent<removeobjects>().isFromPool = true;
        return o;
    }

    private static SceneObject Barrier(string name, int side, Color block, Color stripe, int copy)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float x = -1.8f + i * 1.8f;
            b.AddBox(new Vector3(x, 0.55f, 0f), new Vector3(1.7f, 1.1f, 0.9f), Palette.Vary(block, i + copy, 0.06f), bevel: 0.1f);
            b.AddBox(new Vector3(x, 1.25f, 0f), new Vector3(1.2f, 0.3f, 0.6f), Palette.Vary(block, i + 3, 0.06f));
            for (int s = 0; s < 3; s++)
                b.AddBox(new Vector3(x - 0.5f + s * 0.5f, 0.6f, 0.46f), new Vector3(0.22f, 0.9f, 0.02f), s % 2 == 0 ? stripe : Palette.HazardBlack);
        }
        return Root(name + (side < 0 ? "_left" : "_right"), copy, b.ToMesh(name), new Vector3(side * 3.6f, 0f, 0f), new Vector3(5.4f, 1.4f, 1f));
    }

    private static SceneObject Barrels(string name, float x, Color paint, int copy)
    {
        var b = new MeshBuilder();
        Vector3[] at = [new(0f, 0f, 0f), new(1.1f, 0f, 0.3f), new(-1.1f, 0f, -0.2f), new(0.5f, 0f, -1.1f), new(0.1f, 1.3f, -0.3f)];
        for (int i = 0; i < at.Length; i++)
        {
            b.AddCylinder(at[i] + new Vector3(0f, 0.65f, 0f), 0.55f, 1.3f, Palette.Vary(paint, i + copy, 0.08f), 10);
            b.AddCylinder(at[i] + new Vector3(0f, 0.9f, 0f), 0.57f, 0.12f, Palette.HazardYellow, 10, caps: false);
        }
        return Root(name, copy, b.ToMesh(name), new Vector3(x, 0f, 0f), new Vector3(3.2f, 2.4f, 2.6f));
    }

    private static SceneObject Crates(string name, float x, Color wood, int copy)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-0.7f, 0.7f, 0f), new Vector3(1.4f, 1.4f, 1.4f), Palette.Vary(wood, copy, 0.06f), bevel: 0.05f);
        b.AddBox(new Vector3(0.75f, 0.7f, 0.2f), new Vector3(1.4f, 1.4f, 1.4f), Palette.Vary(wood, copy + 1, 0.06f), bevel: 0.05f);
        b.AddBox(new Vector3(0f, 2.1f, 0.1f), new Vector3(1.4f, 1.4f, 1.4f), Palette.Vary(wood, copy + 2, 0.06f), bevel: 0.05f);
        foreach (Vector3 c in (Vector3[])[new(-0.7f, 0.7f, 0.71f), new(0.75f, 0.7f, 0.91f), new(0f, 2.1f, 0.81f)])
        {
            b.AddBox(c, new Vector3(1.3f, 0.16f, 0.02f), Palette.CrateDark);
            b.AddBox(c, new Vector3(0.16f, 1.3f, 0.02f), Palette.CrateDark);
        }
        return Root(name, copy, b.ToMesh(name), new Vector3(x, 0f, 0f), new Vector3(3f, 2.8f, 1.6f));
    }

    private static SceneObject Logs(string name, float x, int copy)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++) b.AddCylinder(new Vector3(0f, 0.4f, -0.8f + i * 0.8f), 0.4f, 4f, Palette.Vary(Palette.TreeTrunk, i + copy, 0.1f), 8, Axis.X);
        b.AddCylinder(new Vector3(0f, 1.1f, -0.4f), 0.4f, 4f, Palette.TreeTrunkDark, 8, Axis.X);
        b.AddCylinder(new Vector3(0f, 1.1f, 0.4f), 0.4f, 4f, Palette.TreeTrunk, 8, Axis.X);
        b.AddBox(new Vector3(0f, 1.6f, 0f), new Vector3(3.6f, 0.25f, 1.6f), Palette.Snow, bevel: 0.1f);
        return Root(name, copy, b.ToMesh(name), new Vector3(x, 0f, 0f), new Vector3(4f, 1.8f, 2.4f));
    }

    private static SceneObject Boulders(string name, int side, int copy)
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0f, 1f, 0f), 1.5f, Palette.Vary(Palette.DryEarth, copy, 0.1f), 3, 6);
        b.AddSphere(new Vector3(1.6f, 0.7f, 0.4f), 1.1f, Palette.Vary(Palette.DryEarthDark, copy + 1, 0.1f), 3, 6);
        b.AddSphere(new Vector3(-1.5f, 0.6f, -0.3f), 1f, Palette.Vary(Palette.Rock, copy + 2, 0.1f), 3, 6);
        return Root(name + (side < 0 ? "_left" : "_right"), copy, b.ToMesh(name), new Vector3(side * 3.4f, 0f, 0f), new Vector3(5f, 2.4f, 3f));
    }

    private static SceneObject Sliding(string name, int copy)
    {
        SceneObject o = Barrier(name, copy % 2 == 0 ? -1 : 1, Palette.HazardYellow, Palette.HazardBlack, copy);
        obstaclesMove m = o.AddComponent<obstaclesMove>();
        m.speed = 2.2f;
        m.MoveDirection = copy % 2 == 0 ? "X" : "-X";
        return o;
    }

    private static SceneObject Traffic(string name, float x, Color paint, int copy, bool siren = false)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 0.9f, 4.6f), paint, bevel: 0.15f);
        b.AddBox(new Vector3(0f, 1.55f, 0.3f), new Vector3(1.9f, 0.7f, 2.4f), Palette.Darken(paint, 0.1f), bevel: 0.12f);
        b.AddBox(new Vector3(0f, 1.55f, 0.3f), new Vector3(1.95f, 0.5f, 2.2f), Palette.Glass);
        b.AddBox(new Vector3(0f, 0.85f, 2.31f), new Vector3(1.8f, 0.25f, 0.04f), Palette.TailLight);
        for (int i = 0; i < 4; i++)
            b.AddWheel(new Vector3(i % 2 == 0 ? -1.05f : 1.05f, 0.42f, i < 2 ? -1.5f : 1.5f), 0.42f, 0.35f, Palette.Tyre, Palette.Rim, 8);
        if (siren)
        {
            b.AddBox(new Vector3(-0.35f, 2.0f, 0.3f), new Vector3(0.6f, 0.22f, 0.4f), Palette.SirenRed);
            b.AddBox(new Vector3(0.35f, 2.0f, 0.3f), new Vector3(0.6f, 0.22f, 0.4f), Palette.SirenBlue);
        }
        SceneObject o = Root(name, copy, b.ToMesh(name), new Vector3(x, 0f, 0f), new Vector3(2.4f, 2f, 4.8f));
        o.AddComponent<TrafficCar>();
        return o;
    }
}
