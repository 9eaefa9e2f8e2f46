using Roadwrath.Combat;
using Roadwrath.Content.Prefabs;
using Roadwrath.Content.Prefabs.Combat;
using Roadwrath.Run;
using Roadwrath.Tests.Run;

namespace Roadwrath.Tests.Combat;

/// <summary>
/// Every truck against every obstacle group of the road, on a small scene with the real truck,
/// the real obstacle sets, pools and physics: the truck drives through the gap the player sees
/// untouched, runs into a piece it does not dodge, and its shots knock the group away.
/// </summary>
public class ObstacleGroupTests
{
    private const float TruckY = 0.4f;
    // Where the group stands when the player shoots at it: where the guns' lines of fire come down to it.
    private const float ShootAhead = WeaponMounts.AimAhead;

    private sealed class Rig : IDisposable
    {
        public void Dispose() => Host.Dispose();

        public HeadlessHost Host = null!;
        public SceneObject Truck = null!;
        public SceneObject Group = null!;
        public policecar Obstacle => Group.GetComponent<policecar>()!;
    }

    public static TheoryData<int, string> TrucksAndGroups()
    {
        var data = new TheoryData<int, string>();
        for (int truck = 0; truck < 12; truck++)
        {
            foreach (string g in (string[])["barricade0", "barricade1", "barrels0", "barrels1", "crates0", "crates1"]) data.Add(truck, g);
        }
        return data;
    }

    // The truck at x, standing still (its controller off) or driving; the group placed ahead of it.
    private static Rig Scene(int truck, string group, float truckX, float groupAhead, bool drive)
    {
        var rig = new Rig();
        rig.Host = CombatKit.Host(() =>
        {
            RunKit.Camera(new Vector3(0f, 7f, 12f));
            var so = new SceneObject("scriptObject");
            CombatContent.FillPools(so);
            foreach (string c in (string[])["_cashCollectibles", "_powerItems"]) _ = new SceneObject(c);
            so.AddComponent<createtrack>();
            rig.Truck = TruckTemplates.Build(truck, 1);
            rig.Truck.Name = "playertruck";
            rig.Truck.Transform.Position = new Vector3(truckX, TruckY, 0f);
            rig.Truck.GetComponent<carscript>()!.Enabled = drive;
            foreach (SceneObject o in ObstacleSets.Level(1, new SceneObject("_obstacles")))
            {
                if (o.Name != group) continue;
                rig.Group = o;
                o.Transform.Position = new Vector3(0f, 0f, -groupAhead);
                o.SetActiveRecursively(true);
            }
        });
        rig.Host.Step();
        carscript.cntPlayerLife = 10;
        carscript.carInitialSpeed = 60f;
        return rig;
    }

    // What the player sees of the group: the x extent of each piece's drawing.
    private static List<(float min, float max)> DrawnPieces(SceneObject group)
    {
        var list = new List<(float, float)>();
        foreach (AdjascentObject piece in group.GetComponentsInChildren<AdjascentObject>())
        {
            Bounds b = piece.GetComponent<Renderer>()!.Bounds;
            list.Add((b.Min.X, b.Max.X));
        }
        list.Sort();
        return list;
    }

    // The middle of the widest stretch of road (the truck may reach x ±6.5) that no drawn piece covers.
    private static (float x, float width) WidestGap(SceneObject group)
    {
        float from = -6.5f - 2f, bestX = 0f, bestW = -1f;
        foreach ((float min, float max) in DrawnPieces(group).Append((6.5f + 2f, 99f)))
        {
            if (min - from > bestW)
            {
                bestW = min - from;
                bestX = Math.Clamp((min + from) * 0.5f, -6.5f, 6.5f);
            }
            from = MathF.Max(from, max);
        }
        return (bestX, bestW);
    }

    [Theory]
    [MemberData(nameof(TrucksAndGroups))]
    public void TheTruckDrivesThroughTheGapItSeesAndNotThroughAPiece(int truck, string group)
    {
        float gapX, gapWidth;
        float pieceX;
        using (Rig probe = Scene(truck, group, 0f, 60f, drive: false))
        {
            (gapX, gapWidth) = WidestGap(probe.Group);
            (float min, float max) = DrawnPieces(probe.Group)[0];
            pieceX = (min + max) * 0.5f;
        }
        Assert.True(gapWidth > 0f);

        using (Rig r = Scene(truck, group, gapX, 40f, drive: true))
        {
            r.Host.RunFor(1.5f);
            Assert.True(r.Truck.Transform.Position.Z < -55f, "the truck drove past the group");
            Assert.Equal(10, carscript.cntPlayerLife);
            Assert.False(r.Obstacle.ObjectDetonated, $"{group} was rammed in its gap at x {gapX:0.0}");
        }

        using (Rig r = Scene(truck, group, Math.Clamp(pieceX, -6.5f, 6.5f), 40f, drive: true))
        {
            r.Host.RunFor(1.5f);
            Assert.Equal(9, carscript.cntPlayerLife);
            Assert.True(r.Obstacle.ObjectDetonated);
        }
    }

    [Theory]
    [MemberData(nameof(TrucksAndGroups))]
    public void EveryWeaponOfTheTruckKnocksTheGroupAway(int truck, string group)
    {
        foreach (string mount in (string[])["Weapon_Primary", "Weapon_Secondary"])
        {
            float pieceX;
            float muzzleX;
            using (Rig probe = Scene(truck, group, 0f, ShootAhead, drive: false))
            {
                Transform? m = probe.Truck.Transform.Find(mount);
                if (m == null) continue;
                (float min, float max) = DrawnPieces(probe.Group)[0];
                pieceX = (min + max) * 0.5f;
                muzzleX = m.Find("shoot_point")!.Position.X;
            }
            // The player lines the muzzle up with a piece.
            using Rig r = Scene(truck, group, pieceX - muzzleX, ShootAhead, drive: false);
            MachineGun gun = r.Truck.Transform.Find(mount)!.SceneObject.GetComponent<MachineGun>()!;
            gun.bulletsLeft = 100;
            string request = mount == "Weapon_Primary" ? "Fire_Primary" : "Fire_Secondary";
            for (int i = 0; i < 16 && !r.Obstacle.ObjectDetonated; i++)
            {
                gun.SceneObject.SendMessage(request);
                r.Host.RunFor(0.9f);
            }
            Assert.True(r.Obstacle.ObjectDetonated, $"truck {truck}'s {mount} did not bring {group} down");
            r.Host.RunFor(0.5f);
            Vector3 flown = r.Group.GetComponentInChildren<AdjascentObject>()!.Transform.Position - r.Group.GetComponentInChildren<AdjascentObject>()!.actualPosition;
            Assert.True(flown.Length() > 0.5f, "its pieces were knocked away");
        }
    }
}
