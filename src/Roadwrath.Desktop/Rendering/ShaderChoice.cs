namespace Roadwrath.Desktop.Rendering;

/// <summary>How one shader name is drawn: its program, its blending, and whether it sorts with the transparent objects.</summary>
internal readonly record struct ShaderChoice(ShaderProgram Program, BlendKind Blend, bool Transparent);
