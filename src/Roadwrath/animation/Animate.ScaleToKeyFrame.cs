/*
 * Blends the local scale between the value found in Start and the destination, with progress that
 * grows by Speed each second. Update writes the blend, then tests the distance left and returns
 * false after snapping to the exact end. Start must come first, since it supplies the scale to
 * blend from.
 */
namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>Scales a scene object's local scale towards <see cref="Destination"/>; <see cref="Speed"/> is full changes per second.</summary>
    public sealed class ScaleToKeyFrame : IAnimateKeyFrame
    {
        public const float MinArrivalDistance = 0.05f;

        public int Id;
        public SceneObject Source;
        public Vector3 Destination;
        public float Speed;
        public Vector3 StartPos;
        public float Elapsed;

        public ScaleToKeyFrame(int id, SceneObject src, Vector3 dst, float speed)
        {
            Id = id;
            Source = src;
            Destination = dst;
            Speed = speed;
        }

        public void Start()
        {
            Elapsed = 0f;
            StartPos = Source.Transform.LocalScale;
        }

        public void Stop()
        {
        }

        public bool Update()
        {
            Elapsed += Time.DeltaTime * Speed;
            Transform t = Source.Transform;
            t.LocalScale = Vec3.Lerp(StartPos, Destination, Elapsed);
            // The distance covers all three axes together. From (1, 1, 1) to (2, 2, 2) it starts
            // near 1.73 and drops below 0.05 at a progress of about 0.97, so the last bit is a
            // small jump.
            if (Vector3.Distance(t.LocalScale, Destination) < MinArrivalDistance)
            {
                t.LocalScale = Destination;
                return false;
            }

            return true;
        }

        public bool IsEqual(object? obj) => obj is ScaleToKeyFrame other && ReferenceEquals(other.Source, Source);

        public int GetId() => Id;
    }
}
