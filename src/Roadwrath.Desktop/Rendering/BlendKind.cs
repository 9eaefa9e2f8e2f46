/*
 * Blend modes a shader choice can carry; EffectPainter draws Opaque as Alpha.
 */
namespace Roadwrath.Desktop.Rendering;

internal enum BlendKind
{
    Opaque,
    Alpha,
    Additive,
}
