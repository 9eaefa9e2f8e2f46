/*
 * Builds the cameras and meshes that the pixel tests draw, and compares colours for them. Box and
 * Quad make a mesh around the origin and pass it to Object, which places it in the scene under a
 * material. Near then judges a sampled pixel against the expected bytes.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Tests.Desktop;

/// <summary>Small scene pieces for the drawing tests: cameras, flat-coloured boxes and quads.</summary>
internal static class TestScene
{
    /// <summary>
    /// The default mask of -1 has all bits set and so sees every layer, and a null clear colour
    /// means black. The 60° field of view is the source of the 30° half angle in the tests'
    /// projection sums, so they must change together.
    /// </summary>
    public static Camera Camera(Vector3 at, Color? clear = null, float depth = 0f, int mask = -1, string name = "cam")
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        Camera c = o.AddComponent<Camera>();
        c.FieldOfView = 60f;
        c.Depth = depth;
        c.CullingMask = mask;
        c.ClearFlags = CameraClearFlags.SolidColor;
        c.BackgroundColor = clear ?? Color.Black;
        return c;
    }

    public static SceneObject Box(Vector3 at, Vector3 size, Color color, string shader = "Unlit/Color", int layer = 0)
    {
        var b = new MeshBuilder();
        // The vertices are white and centred on the origin, so the colour comes from the material
        // and the place from the transform.
        b.AddBox(Vector3.Zero, size, Color.White);
        return Object("box", b.ToMesh(), new Material(shader, color), at, layer);
    }

    /// <summary>A rectangle facing the cameras (which look along +z).</summary>
    public static SceneObject Quad(Vector3 at, Vector2 size, Color color, string shader = "Unlit/Color", int layer = 0, Texture2D? texture = null)
    {
        var b = new MeshBuilder();
        // The normal points along -z, back at a camera looking along +z; lit shaders depend on it.
        b.AddPlane(Vector3.Zero, size, Color.White, new Vector3(0, 0, -1));
        var m = new Material(shader, color) { MainTexture = texture };
        return Object("quad", b.ToMesh(), m, at, layer);
    }

    /// <summary>
    /// The renderer holds the very mesh and material passed in, so a test can fetch them from the
    /// returned object and change them.
    /// </summary>
    public static SceneObject Object(string name, Mesh mesh, Material mat, Vector3 at, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = at;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        return o;
    }

    /// <summary>
    /// Each channel is judged separately and the limit is included: with 12, an expected 128
    /// accepts 116 to 140. Blended colours pass a wider tolerance to allow for rounding.
    /// </summary>
    public static bool Near((int r, int g, int b) p, int r, int g, int b, int tolerance = 12)
        => Math.Abs(p.r - r) <= tolerance && Math.Abs(p.g - g) <= tolerance && Math.Abs(p.b - b) <= tolerance;
}
