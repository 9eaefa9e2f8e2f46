using Roadwrath.Desktop.Rendering;

namespace Roadwrath.Tests.Desktop;

/// <summary>
/// The order a camera pass draws in, which decides how many draws a frame takes: effects draw their
/// see-through particles far to near and their glows by picture after them; small opaque meshes
/// that look the same come side by side, to be drawn in one batch.
/// </summary>
public class DrawOrderTests
{
    [Fact]
    public void SeeThroughFarToNearThenGlowsGroupedByPictureAndSortingOrderFirst()
    {
        using HeadlessHost host = Roadwrath.Tests.Platform.TestHost.Create();
        var spark = new Texture2D(2, 2, "spark");
        var flame = new Texture2D(2, 2, "flame");
        var puff = new Texture2D(2, 2, "puff");
        DrawItem Item(string name, BlendKind blend, Texture2D tex, float depth, int order = 0)
        {
            var m = new Material(Shader.Find("Particles/Additive"), name) { MainTexture = tex };
            ParticleEmitter e = new SceneObject(name).AddComponent<ParticleEmitter>();
            return new DrawItem(e, m, new ShaderChoice(null!, blend, true), depth, order);
        }
        DrawItem[] items =
        [
            Item("glow near", BlendKind.Additive, spark, 5f),
            Item("smoke far", BlendKind.Alpha, puff, 90f),
            Item("fire far", BlendKind.Additive, flame, 80f),
            Item("smoke near", BlendKind.Alpha, puff, 10f),
            Item("glow far", BlendKind.Additive, spark, 70f),
            Item("fire near", BlendKind.Additive, flame, 3f),
            Item("on top", BlendKind.Alpha, puff, 100f, order: 1),
        ];
        items.AsSpan().Sort(DrawItem.EffectOrder);
        string[] names = items.Select(i => i.Renderer.SceneObject.Name).ToArray();

        Assert.Equal(["smoke far", "smoke near"], names[..2]);
        Assert.Equal("on top", names[^1]);
        string[] glows = names[2..^1];
        // Each picture's glows side by side (far to near inside a picture): one change of picture.
        int changes = 0;
        for (int i = 1; i < glows.Length; i++) changes += glows[i].Split(' ')[0] != glows[i - 1].Split(' ')[0] ? 1 : 0;
        Assert.Equal(1, changes);
        Assert.True(Array.IndexOf(glows, "glow far") < Array.IndexOf(glows, "glow near"));
        Assert.True(Array.IndexOf(glows, "fire far") < Array.IndexOf(glows, "fire near"));
    }

    [Fact]
    public void SmallOpaqueMeshesThatLookTheSameComeSideBySideAfterTheLargeOnes()
    {
        using HeadlessHost host = Roadwrath.Tests.Platform.TestHost.Create();
        var coinMesh = new Mesh("coin") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], Triangles = [0, 1, 2] };
        var bare = new Mesh("no normals") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };
        var big = new Mesh("road") { Vertices = new Vector3[MeshBatcher.MaxMeshVertices + 1], Normals = new Vector3[MeshBatcher.MaxMeshVertices + 1] };
        // Each coin has a material of its own, as the pickups do: alike is what they draw with.
        DrawItem Item(string name, Mesh mesh, Color colour, float depth)
        {
            var m = new Material("Diffuse", colour, name);
            MeshRenderer r = new SceneObject(name).AddComponent<MeshRenderer>();
            return new DrawItem(r, m, new ShaderChoice(null!, BlendKind.Opaque, false), depth, 0, mesh, DrawItem.LookOf(null!, m, mesh));
        }
        Color gold = new(1f, 0.8f, 0.1f), red = new(0.9f, 0.1f, 0.1f);
        DrawItem[] items =
        [
            Item("coin near", coinMesh, gold, 5f),
            Item("road far", big, Color.White, 300f),
            Item("red coin", coinMesh, red, 6f),
            Item("coin far", coinMesh, gold, 90f),
            Item("no normals", bare, gold, 7f),
            Item("road near", big, Color.White, 1f),
            Item("coin mid", coinMesh, gold, 40f),
        ];
        Assert.Equal(0, items[1].Look);
        Assert.Equal(0, items[4].Look);
        items.AsSpan().Sort(DrawItem.OpaqueOrder);
        string[] names = items.Select(i => i.Renderer.SceneObject.Name).ToArray();

        // What is drawn on its own comes first, near to far; then the batchable ones by look.
        Assert.Equal(["road near", "no normals", "road far"], names[..3]);
        int first = Array.IndexOf(names, "coin near");
        Assert.Equal(["coin near", "coin mid", "coin far"], names[first..(first + 3)]);
        Assert.True(DrawItem.LookAlike(in items[first], in items[first + 2]));
        DrawItem redCoin = items[Array.IndexOf(names, "red coin")];
        Assert.False(DrawItem.LookAlike(in items[first], in redCoin));
    }
}
