namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// The programs of the backend and the choice of one by a material's shader name: lit by default,
/// unlit, transparent and additive as <see cref="Shader.Kind"/> reads the name, plus the few
/// named shaders of the animation framework.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<Shader, ShaderChoice> choices = new();

    public ShaderLibrary()
    {
        Lit = new ShaderProgram("lit", ShaderSources.MeshVertex, ShaderSources.LitFragment);
        Unlit = new ShaderProgram("unlit", ShaderSources.MeshVertex, ShaderSources.UnlitFragment);
        Additive = new ShaderProgram("additive", ShaderSources.MeshVertex, ShaderSources.AdditiveFragment);
        Multi = new ShaderProgram("multi", ShaderSources.MeshVertex, ShaderSources.MultiFragment);
        Text = new ShaderProgram("text", ShaderSources.BatchVertex, ShaderSources.TextFragment);
        Effect = new ShaderProgram("effect", ShaderSources.BatchVertex, ShaderSources.EffectFragment);
        All = [Lit, Unlit, Additive, Multi, Text, Effect];
    }

    public ShaderProgram Lit { get; }
    public ShaderProgram Unlit { get; }
    public ShaderProgram Additive { get; }
    public ShaderProgram Multi { get; }
    public ShaderProgram Text { get; }
    public ShaderProgram Effect { get; }
    public ShaderProgram[] All { get; }

    public bool AllValid
    {
        get
        {
            foreach (ShaderProgram p in All) if (!p.IsValid) return false;
            return true;
        }
    }

    /// <summary>The program and blending for a shader, worked out once per shader.</summary>
    public ShaderChoice Choose(Shader shader)
    {
        if (choices.TryGetValue(shader, out ShaderChoice c)) return c;
        c = shader.Name switch
        {
            "2D/Zbuf/UnlitAlphaMulti" => new ShaderChoice(Multi, BlendKind.Alpha, true),
            "2D/Zbuf/UnlitAlphaColoring" => new ShaderChoice(Unlit, BlendKind.Alpha, true),
            "2D/UnlitAlpha Opacity" => new ShaderChoice(Unlit, BlendKind.Alpha, true),
            _ => shader.Kind switch
            {
                ShaderKind.Unlit => new ShaderChoice(Unlit, BlendKind.Opaque, false),
                ShaderKind.UnlitTransparent => new ShaderChoice(Unlit, BlendKind.Alpha, true),
                ShaderKind.LitTransparent => new ShaderChoice(Lit, BlendKind.Alpha, true),
                ShaderKind.Additive => new ShaderChoice(Additive, BlendKind.Additive, true),
                _ => new ShaderChoice(Lit, BlendKind.Opaque, false),
            },
        };
        choices[shader] = c;
        return c;
    }

    public void Dispose()
    {
        foreach (ShaderProgram p in All) p.Dispose();
    }
}
