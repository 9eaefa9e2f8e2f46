namespace Roadwrath.Desktop.Rendering;

/// <summary>rlgl constants Raylib-cs does not name.</summary>
internal static class GlConst
{
    public const int Quads = 0x0007;
    public const int Triangles = 0x0004;
    public const int CullFront = 0;
    public const int CullBack = 1;
}
