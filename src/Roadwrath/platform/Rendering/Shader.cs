namespace Roadwrath.Platform;

/// <summary>
/// A shader chosen by name. The drawing backend maps names to its programs: lit ones by default,
/// "Unlit/..." unlit, names with "Transparent" or "Alpha" blended, "Additive"/"Particles/Additive" added.
/// </summary>
public sealed class Shader
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Shader> Known = new(StringComparer.Ordinal);

    private Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>The shader of that name; any name is accepted and the backend picks the closest program.</summary>
    public static Shader Find(string name) => Known.GetOrAdd(name, static n => new Shader(n));

    public static Shader Lit => Find("Diffuse");
    public static Shader Unlit => Find("Unlit/Texture");
    public static Shader UnlitTransparent => Find("Unlit/Transparent");
    public static Shader Additive => Find("Particles/Additive");

    /// <summary>How the backend should draw this shader, read from its name.</summary>
    public ShaderKind Kind
    {
        get
        {
            string n = Name;
            if (n.Contains("Additive", StringComparison.OrdinalIgnoreCase)) return ShaderKind.Additive;
            if (n.Contains("Transparent", StringComparison.OrdinalIgnoreCase) || n.Contains("Alpha", StringComparison.OrdinalIgnoreCase)
                || n.Contains("Fade", StringComparison.OrdinalIgnoreCase))
                return n.Contains("Unlit", StringComparison.OrdinalIgnoreCase) || n.StartsWith("2D/", StringComparison.Ordinal)
                    ? ShaderKind.UnlitTransparent : ShaderKind.LitTransparent;
            if (n.Contains("Unlit", StringComparison.OrdinalIgnoreCase) || n.StartsWith("2D/", StringComparison.Ordinal)) return ShaderKind.Unlit;
            return ShaderKind.Lit;
        }
    }

    public bool IsTransparent => Kind is ShaderKind.Additive or ShaderKind.UnlitTransparent or ShaderKind.LitTransparent;

    public override string ToString() => Name;
}
