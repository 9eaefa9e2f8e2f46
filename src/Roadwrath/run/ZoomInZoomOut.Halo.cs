namespace Roadwrath.Run;

// File name differs from the class name: zoominzoomout.cs holds the pulse, and names that differ only
// in case collide on case-insensitive file systems and in the build.

/// <summary>Holds the scene's halo strength.</summary>
public class ZoomInZoomOut : Behaviour
{
    public override void Update() => RenderSettings.HaloStrength = 0.5f;
}
