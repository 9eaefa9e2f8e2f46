/*
 * Holds the GLSL source text for drawing meshes, batched effects, text and fog as compile-time
 * constants. A program pairs one vertex source with one fragment source, and their in and out
 * names must match. Both vertex sources write fragTexCoord, fragColor and fragWorld, but only
 * MeshVertex writes the fragNormal that LitFragment reads, so LitFragment cannot be paired with
 * BatchVertex. Each fragment source is spliced from its declarations, the shared FogFunction and
 * its own main, so a change to the fog uniforms or formula reaches all of them. Fog alters the
 * colour only; alpha passes through without it.
 */
namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// GLSL 330 programs. Attribute and uniform names are raylib's defaults, so both its mesh calls
/// and its immediate-mode batch feed them. Lighting happens in the game's own world space.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The texture coordinate is scaled by uvTransform.xy and then shifted by uvTransform.zw: with
    /// (2, 2, 0.5, 0), the coordinate (0.25, 0.5) becomes (1, 1). The neutral value is (1, 1, 0,
    /// 0). GLSL uniforms start at zero, so leaving it unset would collapse the whole mesh onto one
    /// texture point. The normal goes in with w = 0, which keeps any translation in matNormal out
    /// of it, while the position uses w = 1 so that it does move. fragWorld must be in the same
    /// space as viewPos, because fog measures the distance between them.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Vertices already in world space (the immediate-mode batch: particles, trails, text).</summary>
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorld = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// fogFactor returns the share of the surface colour that survives: 1 is clear, 0 is fully
    /// fogged. The mode travels as a float, so adding 0.5 before truncation rounds it, and any mode
    /// other than 0, 1 or 2 takes the exp2 branch. Linear fog from 10 to 50 gives (50 - 30) / 40 =
    /// 0.5 at distance 30, and the max avoids dividing by zero when start equals end. With density
    /// 0.02 at distance 25, k is 0.5, giving about 0.61 for exp and 0.78 for exp2. This piece has
    /// no #version line, since that must come first in the joined source.
    /// </summary>
    private const string FogFunction = """
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec4 fogParams; // start, end, density, mode (0 off, 1 linear, 2 exp, 3 exp2)
        float fogFactor(vec3 world)
        {
            int mode = int(fogParams.w + 0.5);
            if (mode == 0) return 1.0;
            float d = distance(world, viewPos);
            if (mode == 1) return clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            float k = fogParams.z * d;
            if (mode == 2) return clamp(exp(-k), 0.0, 1.0);
            return clamp(exp(-k * k), 0.0, 1.0);
        }
        """;

    /// <summary>
    /// lightDir points the way the light travels, hence the minus sign, and it must arrive at unit
    /// length because it is not normalised here. The normal is normalised again because
    /// interpolation across a triangle shortens it. The ambient weight is 1.15 for a face looking
    /// straight up, 0.8 for a vertical one and 0.45 for one looking straight down. Fog is mixed in
    /// after lighting, so distant surfaces reach the plain fog colour whatever light falls on them.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        """ + FogFunction + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            // A little sky light from above keeps faces turned away from the sun readable.
            vec3 amb = ambient * (0.8 + 0.35 * n.y);
            vec3 lit = base.rgb * (amb + lightColor * diffuse);
            finalColor = vec4(mix(fogColor.rgb, lit, fogFactor(fragWorld)), base.a);
        }
        """;

    /// <summary>
    /// It needs no normal, so it links with either vertex source. Texture, colDiffuse and vertex
    /// colour are multiplied, so a zero in any one of them blackens that channel before fog. At a
    /// fog factor of 0.25 the result is a quarter surface colour and three quarters fog colour.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + FogFunction + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(fogColor.rgb, base.rgb, fogFactor(fragWorld)), base.a);
        }
        """;

    /// <summary>Added light fades to nothing in fog instead of to the fog colour.</summary>
    public const string AdditiveFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + FogFunction + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(base.rgb * fogFactor(fragWorld), base.a);
        }
        """;

    /// <summary>"_MainTex" blended into "_SubTex" by the alpha of "_SubColor", tinted by "_Color".</summary>
    public const string MultiFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec4 subColor;
        out vec4 finalColor;
        """ + FogFunction + """
        void main()
        {
            vec4 a = texture(texture0, fragTexCoord);
            vec4 b = texture(texture1, fragTexCoord) * vec4(subColor.rgb, 1.0);
            vec4 base = mix(a, b, subColor.a) * colDiffuse * fragColor;
            finalColor = vec4(mix(fogColor.rgb, base.rgb, fogFactor(fragWorld)), base.a);
        }
        """;

    /// <summary>Glyphs drop their transparent pixels so they write no depth there.</summary>
    public const string TextFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        out vec4 finalColor;
        """ + FogFunction + """
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * fragColor;
            if (t.a < 0.3) discard;
            finalColor = vec4(mix(fogColor.rgb, t.rgb, fogFactor(fragWorld)), t.a);
        }
        """;

    /// <summary>Particles and trails: texture times vertex colour; <c>additive</c> fades to nothing in fog.</summary>
    public const string EffectFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform float additive;
        out vec4 finalColor;
        """ + FogFunction + """
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * fragColor;
            float f = fogFactor(fragWorld);
            vec3 rgb = additive > 0.5 ? t.rgb * f : mix(fogColor.rgb, t.rgb, f);
            finalColor = vec4(rgb, t.a);
        }
        """;
}
