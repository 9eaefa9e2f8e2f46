namespace Roadwrath.Platform;

/// <summary>
/// A shader and its named properties ("_Color", "_MainTex", "_TintColor", ...). Renderers share
/// materials; a renderer's own copy is made when its <see cref="Renderer.Material"/> is first asked for.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    // Most materials set a colour and at most a texture: the other tables are made when first written.
    private Dictionary<string, float>? floats;
    private Dictionary<string, Texture2D?>? textures;
    private Dictionary<string, Vector2>? offsets;
    private Dictionary<string, Vector2>? scales;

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
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        floats = Copy(source.floats);
        textures = Copy(source.textures);
        offsets = Copy(source.offsets);
        scales = Copy(source.scales);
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

    public bool HasProperty(string name)
        => colors.ContainsKey(name) || (floats?.ContainsKey(name) ?? false) || (textures?.ContainsKey(name) ?? false);

    public void SetColor(string name, Color c) => colors[name] = c;
    public Color GetColor(string name) => colors.TryGetValue(name, out Color c) ? c : Color.White;
    public bool TryGetColor(string name, out Color c) => colors.TryGetValue(name, out c);
    public void SetFloat(string name, float v) => (floats ??= new(StringComparer.Ordinal))[name] = v;
    public float GetFloat(string name) => floats != null && floats.TryGetValue(name, out float v) ? v : 0f;
    public void SetTexture(string name, Texture2D? t) => (textures ??= new(StringComparer.Ordinal))[name] = t;
    public Texture2D? GetTexture(string name) => textures != null && textures.TryGetValue(name, out Texture2D? t) ? t : null;
    public void SetTextureOffset(string name, Vector2 v) => (offsets ??= new(StringComparer.Ordinal))[name] = v;
    public Vector2 GetTextureOffset(string name) => offsets != null && offsets.TryGetValue(name, out Vector2 v) ? v : Vector2.Zero;
    public void SetTextureScale(string name, Vector2 v) => (scales ??= new(StringComparer.Ordinal))[name] = v;
    public Vector2 GetTextureScale(string name) => scales != null && scales.TryGetValue(name, out Vector2 v) ? v : Vector2.One;

    private static Dictionary<string, T>? Copy<T>(Dictionary<string, T>? source)
        => source == null || source.Count == 0 ? null : new Dictionary<string, T>(source, StringComparer.Ordinal);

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
