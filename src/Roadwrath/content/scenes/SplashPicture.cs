namespace Roadwrath.Content.Scenes;

/// <summary>
/// Paints a splash picture's art the first time the picture is shown: of the three pictures only
/// the one chosen for the screen is ever seen, so the other two are never painted.
/// </summary>
public class SplashPicture : Behaviour
{
    /// <summary>The shape (width over height) the art is painted at.</summary>
    public float aspect = 2f;

    public override void Awake()
    {
        MeshRenderer? r = GetComponent<MeshRenderer>();
        if (r?.SharedMaterial == null || r.SharedMaterial.MainTexture != null) return;
        r.SharedMaterial.MainTexture = SplashArt.Paint(SceneObject.Transform.Parent?.Name ?? "splash", aspect);
    }
}
