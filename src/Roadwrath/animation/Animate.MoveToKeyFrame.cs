namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Moves a scene object's local position in a straight line; <see cref="Speed"/> is full moves
    /// per second. Completes in the update that passes the end, having set exactly <see cref="Destination"/>.
    /// </summary>
    public sealed class MoveToKeyFrame : IAnimateKeyFrame
    {
        public const float MinArrivalDistance = 0.005f;

        public int Id;
        public SceneObject Source;
        public Vector3 Destination;
        public float Speed;
        public Vector3 StartPos;
        public float Elapsed;
        public bool isPlaying;

        public MoveToKeyFrame(int id, SceneObject src, Vector3 dst, float speed)
        {
            Id = id;
            Source = src;
            Destination = dst;
            Speed = speed;
        }

        public void Start()
        {
            StartPos = Source.Transform.LocalPosition;
            isPlaying = true;
            Elapsed = 0f;
        }

        public void Stop()
        {
        }

        public bool Update()
        {
            Elapsed += Time.DeltaTime * Speed;
            if (Elapsed > 1f)
            {
                isPlaying = false;
                Elapsed = 1f;
            }

            Source.Transform.LocalPosition = Vec3.Lerp(StartPos, Destination, Elapsed);
            return isPlaying;
        }

        public bool IsEqual(object? obj) => obj is MoveToKeyFrame other && ReferenceEquals(other.Source, Source);

        public int GetId() => Id;
    }
}
