namespace Roadwrath.Animation;

/// <summary>Which camera settings a <see cref="Animate.CameraSettings"/> keyframe applies.</summary>
[Flags]
public enum CameraSettingsFlags
{
    Fov = 1,
    Position = 2,
    Rotation = 4,
    Scale = 8,
    TurnOffAutoCam = 16,
}
