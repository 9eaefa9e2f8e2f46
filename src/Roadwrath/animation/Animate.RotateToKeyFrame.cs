/*
 * Interpolates from a rotation captured in Start, which keeps the pace even instead of slowing
 * near the end. Update adds to the progress, writes the local rotation and returns false once it
 * is close enough to snap to the destination. Equality depends only on which scene object is
 * turned.
 */
namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>Turns a scene object's local rotation towards <see cref="Destination"/> along the shortest arc.</summary>
    public sealed class RotateToKeyFrame : IAnimateKeyFrame
    {
        /// <summary>Degrees.</summary>
        public const float MinArrivalDistance = 0.05f;

        public int Id;
        public SceneObject Source;
        public Quaternion Destination;
        public float Speed;
        public Quaternion StartPos;
        public float Elapsed;

        public RotateToKeyFrame(int id, SceneObject src, Quaternion dst, float speed)
        {
            Id = id;
            Source = src;
            Destination = dst;
            Speed = speed;
        }

        public void Start()
        {
            // Read here and not in the constructor, so a keyframe that waits its turn begins from
            // the rotation the object has by then.
            StartPos = Source.Transform.LocalRotation;
            Elapsed = 0f;
        }

        public void Stop()
        {
        }

        public bool Update()
        {
            // Speed 0.5 adds 0.5 per second, so a turn takes about two seconds whatever its angle.
            Elapsed += Time.DeltaTime * Speed;
            Transform t = Source.Transform;
            t.LocalRotation = Quat.Slerp(StartPos, Destination, Elapsed);
            if (Quat.Angle(t.LocalRotation, Destination) < MinArrivalDistance)
            {
                t.LocalRotation = Destination;
                return false;
            }

            return true;
        }

        public bool IsEqual(object? obj) => obj is RotateToKeyFrame other && ReferenceEquals(other.Source, Source);

        public int GetId() => Id;
    }
}
