/*
 * Advances along a straight path and publishes the point reached, for a caller to apply. Start
 * resets the progress, then each Update adds to it, writes TargetPos and returns true until the
 * point has arrived. Two such keyframes are equal when they hold the same sprite instance,
 * whatever their ids or destinations.
 */
namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Computes a point moving from <see cref="StartPos"/> to <see cref="Destination"/> for a sprite
    /// animation; the sprite itself is not moved, callers read <see cref="TargetPos"/>.
    /// </summary>
    public sealed class MoveToAnimation2DKeyFrame : IAnimateKeyFrame
    {
        public const float MinArrivalDistance = 0.005f;

        public int Id;
        public Animation2D Source;
        public Vector2 Destination;
        public float Speed;
        /// <summary>
        /// Neither the constructor nor Start fills this, so set it before the first Update;
        /// otherwise the path begins at (0, 0).
        /// </summary>
        public Vector2 StartPos;
        public float Elapsed;
        public Vector2 TargetPos;

        public MoveToAnimation2DKeyFrame(int id, Animation2D src, Vector2 dst, float speed)
        {
            Id = id;
            Source = src;
            Destination = dst;
            Speed = speed;
        }

        public void Start() => Elapsed = 0f;

        public void Stop()
        {
        }

        public bool Update()
        {
            Elapsed += Time.DeltaTime * Speed;
            TargetPos = Vector2.Lerp(StartPos, Destination, Mathx.Clamp01(Elapsed));
            if ((TargetPos - Destination).Length() < MinArrivalDistance)
            {
                TargetPos = Destination;
                return false;
            }

            return true;
        }

        public bool IsEqual(object? obj) => obj is MoveToAnimation2DKeyFrame other && ReferenceEquals(other.Source, Source);

        public int GetId() => Id;
    }
}
