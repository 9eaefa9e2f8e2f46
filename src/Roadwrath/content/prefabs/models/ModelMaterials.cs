namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// The few materials every model is drawn with. Colour variety lives in the meshes' vertex colours,
/// so a model needs one material per shader kind and merges into one mesh per material.
/// Each call makes a new material: renderers that tint their own copy never affect another model.
/// </summary>
public static class ModelMaterials
{
    /// <summary>Lit, vertex-coloured, white "_Color": the material of almost every solid model.</summary>
    public static Material Lit(string name) => new("Diffuse", Color.White, name);

    /// <summary>Lit with a main texture that multiplies the vertex colours (ground, asphalt).</summary>
    public static Material LitTextured(string name, Texture2D? texture, Vector2 tiling)
    {
        var m = Lit(name);
        if (texture != null)
        {
            m.MainTexture = texture;
            m.MainTextureScale = tiling;
        }
        return m;
    }

    /// <summary>Unlit and vertex-coloured: far backdrops that must keep their colours whatever the light does.</summary>
    public static Material Unlit(string name) => new("Unlit/Color", Color.White, name);

    /// <summary>Lit and alpha-blended, "_Color" alpha sets how much shows through.</summary>
    public static Material Transparent(string name, Color color) => new("Transparent/Diffuse", color, name);

    /// <summary>
    /// Additive glow: black adds nothing, so vertex colours that fade to black make soft edges.
    /// "_TintColor" is doubled by the drawing, so mid grey leaves colours as they are.
    /// </summary>
    public static Material Additive(string name, Color tint, Texture2D? texture = null)
    {
        var m = new Material(Shader.Find("Particles/Additive"), name);
        m.SetColor("_TintColor", tint);
        if (texture != null) m.MainTexture = texture;
        return m;
    }

    /// <summary>Alpha-blended particles (smoke, water spray) whose "_Color" tints a soft round texture.</summary>
    public static Material AlphaParticles(string name, Color color, Texture2D? texture)
    {
        var m = new Material(Shader.Find("Particles/Alpha Blended"), name) { Color = color };
        m.SetColor("_TintColor", color);
        if (texture != null) m.MainTexture = texture;
        return m;
    }
}
