namespace Roadwrath.Platform;

public enum LightType
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}

/// <summary>A light; the lit shader uses the brightest directional light plus the ambient colour.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public float SpotAngle { get; set; } = 30f;

    /// <summary>The direction the light shines in (its forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    internal override bool CanBeReused => true;

    internal override void OnBecameLive() => GameHost.Current.Render.Lights.Add(this);
    internal override void OnBecameDead() => GameHost.Current.Render.Lights.Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Light)source;
        Enabled = s.Enabled;
        Type = s.Type;
        Color = s.Color;
        Intensity = s.Intensity;
        Range = s.Range;
        SpotAngle = s.SpotAngle;
    }
}
