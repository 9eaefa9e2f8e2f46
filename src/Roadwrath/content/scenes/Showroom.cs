using Roadwrath.Content.Art;

namespace Roadwrath.Content.Scenes;

/// <summary>A small scene that shows off the drawing backend.</summary>
public static class Showroom
{
    public const string SceneName = "Showroom";

    public static void Build()
    {
        var sky = new Material(Shader.Unlit, "sky");
        sky.SetColor("_SkyTop", Palette.SkyJungleTop);
        sky.SetColor("_SkyHorizon", Palette.SkyJungleHorizon);
        sky.SetColor("_SkyBottom", Palette.SkyGround);
        RenderSettings.Skybox = sky;
        RenderSettings.AmbientLight = new Color(0.45f, 0.5f, 0.55f);

        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50;
        camObj.Transform.Position = new Vector3(0, 4, -12);
        camObj.Transform.LookAt(new Vector3(0, 1, 0));

        var sun = new SceneObject("Directional_light");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.Rotation = Quat.Euler(50, 30, 0);

        var b = new MeshBuilder();
        b.AddGrid(Vector3.Zero, new Vector2(60, 60), 12, 12, Palette.JungleGrass);
        Place("ground", b.ToMesh("ground"), Vector3.Zero);
        b.Clear();
        b.AddBox(new Vector3(0, 1, 0), new Vector3(2, 2, 2), Palette.PaintRed, bevel: 0.2f);
        b.AddSphere(new Vector3(3, 1, 0), 1, Palette.Gold);
        b.AddWheel(new Vector3(-3, 1, 0), 1, 0.7f, Palette.Tyre, Palette.Rim);
        Place("things", b.ToMesh("things"), Vector3.Zero);
    }

    private static SceneObject Place(string name, Mesh mesh, Vector3 pos)
    {
        var o = new SceneObject(name);
        o.Transform.Position = pos;
        o.AddComponent<MeshRenderer>().Mesh = mesh;
        o.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Lit, "lit");
        return o;
    }
}
