using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>One linked program with the raylib material that carries it and its extra uniform locations.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private Vector4 lastUv = new(1, 1, 0, 0);

    public ShaderProgram(string name, string vertex, string fragment)
    {
        Name = name;
        Shader = RL.Raylib.LoadShaderFromMemory(vertex, fragment);
        Material = RL.Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        LightDir = Loc("lightDir");
        LightColor = Loc("lightColor");
        Ambient = Loc("ambient");
        ViewPos = Loc("viewPos");
        FogColor = Loc("fogColor");
        FogParams = Loc("fogParams");
        UvTransform = Loc("uvTransform");
        SubColor = Loc("subColor");
        Additive = Loc("additive");
        Texture1 = Loc("texture1");
        SetVec4(UvTransform, lastUv);
    }

    public string Name { get; }
    public RL.Shader Shader;
    public RL.Material Material;
    public bool IsValid => Shader.Id != 0 && RL.Raylib.IsShaderValid(Shader);

    public readonly int LightDir, LightColor, Ambient, ViewPos, FogColor, FogParams, UvTransform, SubColor, Additive, Texture1;

    private int Loc(string name) => RL.Raylib.GetShaderLocation(Shader, name);

    public void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) RL.Raylib.SetShaderValue(Shader, loc, &v, RL.ShaderUniformDataType.Vec3);
    }

    public void SetVec4(int loc, Vector4 v)
    {
        if (loc >= 0) RL.Raylib.SetShaderValue(Shader, loc, &v, RL.ShaderUniformDataType.Vec4);
    }

    public void SetFloat(int loc, float v)
    {
        if (loc >= 0) RL.Raylib.SetShaderValue(Shader, loc, &v, RL.ShaderUniformDataType.Float);
    }

    /// <summary>Texture scale and offset; sent only when it differs from the last draw with this program.</summary>
    public void SetUv(Vector2 scale, Vector2 offset)
    {
        var v = new Vector4(scale, offset.X, offset.Y);
        if (v == lastUv) return;
        lastUv = v;
        SetVec4(UvTransform, v);
    }

    /// <summary>The uniforms every draw of a camera pass shares: light, ambient, eye and fog.</summary>
    public void SetScene(in SceneUniforms s)
    {
        SetVec3(LightDir, s.LightDirection);
        SetVec3(LightColor, s.LightColor);
        SetVec3(Ambient, s.Ambient);
        SetVec3(ViewPos, s.Eye);
        SetVec4(FogColor, s.FogColor);
        SetVec4(FogParams, s.FogParams);
    }

    public void Dispose()
    {
        if (Material.Maps != null)
        {
            RL.Raylib.UnloadMaterial(Material); // unloads the shader as well
            Material = default;
            Shader = default;
        }
    }
}
