namespace Roadwrath.Desktop.Rendering;

/// <summary>Light, ambient, eye and fog of one camera pass.</summary>
internal readonly record struct SceneUniforms(Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 Eye, Vector4 FogColor, Vector4 FogParams);
