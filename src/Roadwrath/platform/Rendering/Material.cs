/*
 * Stores a shader with loosely typed properties, kept in one dictionary per value type and looked
 * up by exact, case-sensitive name. The Color and MainTexture members are shortcuts onto the
 * "_Color" and "_MainTex" entries, so both routes read and write the same value. Reading a name
 * that was never set gives a neutral default instead of throwing. EffectiveColor picks which
 * stored colour applies from the shader's kind.
 */
namespace Roadwrath.Platform;

/// <summary>
/// A shader and its named properties ("_Color", "_MainTex", "_TintColor", ...). Renderers share
/// materials; a renderer's own copy is made when its <see cref="Renderer.Material"/> is first asked for.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> scales = new(StringComparer.Ordinal);

    public Material(Shader shader, string name = "material")
    {
        Shader = shader;
        Name = name;
        // Seeding this entry means HasProperty("_Color") holds for a new material even before a
        // colour is chosen.
        colors["_Color"] = Color.White;
    }

    public Material(string shaderName, Color color, string name = "material") : this(Shader.Find(shaderName), name)
    {
        colors["_Color"] = color;
    }

    /// <summary>A copy with the same shader and property values.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        // Entries go into this material's own dictionaries, so setting a property on the copy
        // leaves the source alone. Texture values are references, so both materials still point at
        // the same texture objects.
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.offsets) offsets[kv.Key] = kv.Value;
        foreach (var kv in source.scales) scales[kv.Key] = kv.Value;
    }

    public string Name { get; set; }
    public Shader Shader { get; set; }
    /// <summary>Draw order among transparent objects of equal distance; higher draws later.</summary>
    public int RenderQueue { get; set; } = -1;

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale("_MainTex");
        set => SetTextureScale("_MainTex", value);
    }

    /// <summary>
    /// Offsets and scales are not consulted: a name given only a texture offset still reports
    /// false, while a texture set to null reports true.
    /// </summary>
    public bool HasProperty(string name)
        => colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    public void SetColor(string name, Color c) => colors[name] = c;
    public Color GetColor(string name) => colors.TryGetValue(name, out Color c) ? c : Color.White;
    /// <summary>
    /// Unlike GetColor, a missing name yields false and a default Color, not white.
    /// </summary>
    public bool TryGetColor(string name, out Color c) => colors.TryGetValue(name, out c);
    public void SetFloat(string name, float v) => floats[name] = v;
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;
    public void SetTexture(string name, Texture2D? t) => textures[name] = t;
    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out Texture2D? t) ? t : null;
    public void SetTextureOffset(string name, Vector2 v) => offsets[name] = v;
    public Vector2 GetTextureOffset(string name) => offsets.TryGetValue(name, out Vector2 v) ? v : Vector2.Zero;
    public void SetTextureScale(string name, Vector2 v) => scales[name] = v;
    /// <summary>
    /// One, not zero, is the fallback, so an unset scale leaves texture coordinates unchanged.
    /// </summary>
    public Vector2 GetTextureScale(string name) => scales.TryGetValue(name, out Vector2 v) ? v : Vector2.One;

    /// <summary>The colour the backend multiplies in: "_Color", or "_TintColor" for particle shaders.</summary>
    public Color EffectiveColor
    {
        get
        {
            // Both conditions must hold: a "_TintColor" on any other shader kind is ignored in
            // favour of "_Color". The tint is doubled, so a red of 0.5 comes out as 1.
            if (colors.TryGetValue("_TintColor", out Color tint) && Shader.Kind == ShaderKind.Additive) return tint * 2f;
            return GetColor("_Color");
        }
    }

    public override string ToString() => Name;
}
