using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

/// <summary>Small sprite sheets and sprites for the sprite animation tests.</summary>
internal static class SpriteKit
{
    /// <summary>A material over a sheet of <paramref name="cells"/> 16 x 16 cells in one row.</summary>
    public static Material Sheet(int cells, string name = "sheet")
    {
        var texture = new Texture2D(16 * cells, 16, name);
        return new Material(Shader.Find(SpriteShaders.UnlitAlphaColoring), name) { MainTexture = texture };
    }

    /// <summary>An asset with one animation of <paramref name="frames"/> frames.</summary>
    public static AnimationAsset Asset(int frames, float fps, AnimationFlags flags, float scale = 1f)
    {
        var builder = new AnimationAssetBuilder();
        int sheet = builder.AddMaterial(Sheet(frames));
        builder.AddGridAnimation(sheet, 16, 16, 0, frames, fps, flags, scale);
        return builder.Build();
    }

    /// <summary>A sprite object showing <paramref name="asset"/>.</summary>
    public static Animation2D Sprite(AnimationAsset asset, string name = "sprite", Vector3 position = default)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshRenderer>();
        Animation2D sprite = o.AddComponent<Animation2D>();
        sprite.EventsAsset = asset;
        return sprite;
    }

    /// <summary>Signed area of a triangle of the sprite's mesh as seen by a camera looking along +z (negative: clockwise).</summary>
    public static float ScreenArea(Mesh mesh, int triangle)
    {
        Vector3 a = mesh.Vertices[mesh.Triangles[triangle * 3]];
        Vector3 b = mesh.Vertices[mesh.Triangles[triangle * 3 + 1]];
        Vector3 c = mesh.Vertices[mesh.Triangles[triangle * 3 + 2]];
        return ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
    }
}
