namespace Roadwrath.Platform;

/// <summary>One renderer (or text label) a colour tween drives, with its colour when the tween began.</summary>
internal struct ColorSlot
{
    public Renderer Renderer;
    public Vector4 Start;
}
