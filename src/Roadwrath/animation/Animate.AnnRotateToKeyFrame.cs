/*
 * Eases an angle towards its target by closing a fraction of the remaining gap each frame, so it
 * moves fast at first and slows near the end.
 */
namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Moves the published angle <see cref="Current"/> a share of the remaining way to
    /// <see cref="Destination"/> every frame and has the sprite animation re-apply its frame; nothing rotates.
    /// </summary>
    public sealed class AnnRotateToKeyFrame : IAnimateKeyFrame
    {
        public const float MinArrivalDistance = 0.05f;

        public int Id;
        public Animation2D Source;
        public float Destination;
        public float Speed;
        public float StartPos;
        public float Elapsed;
        public float Current;

        public AnnRotateToKeyFrame(int id, Animation2D src, float dst, float speed)
        {
            Id = id;
            Source = src;
            Destination = dst;
            Speed = speed;
        }

        public void Start()
        {
            Elapsed = 0f;
            // The constructor leaves StartPos at zero, so a caller wanting another starting angle
            // must set it before Start.
            Current = StartPos;
        }

        public void Stop()
        {
        }

        public bool Update()
        {
            float step = Time.DeltaTime * Speed;
            Elapsed += step;
            // With Speed 5 and a 0.02 s frame the step is 0.1, so from 0 towards 90 the angle goes
            // to 9, then 17.1.
            Current = Mathx.Lerp(Current, Destination, step);
            bool running = true;
            // Shrinking steps may never land exactly on the target, so the last stretch is
            // snapped.
            if (MathF.Abs(Destination - Current) < MinArrivalDistance)
            {
                Current = Destination;
                running = false;
            }

            Source.SetFrame();
            return running;
        }

        public bool IsEqual(object? obj) => obj is AnnRotateToKeyFrame other && ReferenceEquals(other.Source, Source);

        public int GetId() => Id;
    }
}
