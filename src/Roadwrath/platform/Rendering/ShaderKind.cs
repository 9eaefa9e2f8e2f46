/*
 * The ways of drawing that Shader.Kind derives from a shader's name.
 */
namespace Roadwrath.Platform;

public enum ShaderKind
{
    Lit = 0,
    Unlit = 1,
    LitTransparent = 2,
    UnlitTransparent = 3,
    Additive = 4,
}
