namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Applies camera settings at once (field of view, and the camera object's local position,
    /// rotation and scale, as <see cref="Flags"/> selects) and completes in its first update.
    /// Any other camera-settings keyframe replaces it.
    /// </summary>
    public sealed class CameraSettings : IAnimateKeyFrame
    {
        public int Id;
        public Camera Cam;
        public float Fov;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
        public CameraSettingsFlags Flags;

        public CameraSettings(int id, Camera cam, float fov, Vector3 pos, Quaternion rot, Vector3 scale, CameraSettingsFlags flags)
        {
            Id = id;
            Cam = cam;
            Fov = fov;
            Position = pos;
            Rotation = rot;
            Scale = scale;
            Flags = flags;
        }

        public void Start()
        {
        }

        public void Stop()
        {
        }

        public bool Update()
        {
            Transform t = Cam.Transform;
            if ((Flags & CameraSettingsFlags.Fov) != 0)
            {
                Cam.FieldOfView = Fov;
            }

            if ((Flags & CameraSettingsFlags.Position) != 0)
            {
                t.LocalPosition = Position;
            }

            if ((Flags & CameraSettingsFlags.Rotation) != 0)
            {
                t.LocalRotation = Rotation;
            }

            if ((Flags & CameraSettingsFlags.Scale) != 0)
            {
                t.LocalScale = Scale;
            }

            return false;
        }

        public bool IsEqual(object? obj) => obj is CameraSettings;

        public int GetId() => Id;
    }
}
