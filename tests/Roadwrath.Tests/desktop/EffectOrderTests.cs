using Roadwrath.Desktop.Rendering;

namespace Roadwrath.Tests.Desktop;

/// <summary>
/// Effects draw their see-through particles far to near and their glows by picture after them, so a
/// busy fight takes a batch per picture rather than one per change of picture along the depth order.
/// </summary>
public class EffectOrderTests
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
}
