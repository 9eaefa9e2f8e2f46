/*
 * Turns the object by increments, because RotateAround takes a change of angle and not an absolute
 * one. Start reads the current angle, Update eases curAngle towards EndAngle, and lastAngle holds
 * the angle already applied. Start must run before the first Update.
 */
namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Swings a scene object about an axis through a world point, position and orientation together,
    /// until its angle reaches <see cref="EndAngle"/>; each frame covers a share of the remaining turn.
    /// </summary>
    public sealed class RotateAroundKeyFrame : IAnimateKeyFrame
    {
        public const float MinArrivalDistance = 0.005f;

        public int Id;
        public SceneObject Source;
        public float Speed;
        public float EndAngle;
        public Vector3 Point;
        public Vector3 Around;
        public float Elapsed;
        public float curAngle;
        public float lastAngle;

        public RotateAroundKeyFrame(int id, SceneObject src, Vector3 point, Vector3 around, float end, float speed)
        {
            Id = id;
            Source = src;
            Point = point;
            Around = around;
            EndAngle = end;
            Speed = speed;
        }

        public void Start()
        {
            // EndAngle is compared with this reading as a plain number, so going from 350 to 10
            // turns back by 340 degrees, not on by 20.
            curAngle = Source.Transform.LocalEulerAngles.Z;
            lastAngle = curAngle;
            Elapsed = 0f;
        }

        public void Stop()
        {
        }

        public bool Update()
        {
            // With a step factor of 0.1, a turn from 0 to 90 reaches 9, then 17.1, slowing towards
            // the end.
            curAngle = Mathx.Lerp(curAngle, EndAngle, Time.DeltaTime * Speed);
            if (MathF.Abs(EndAngle - curAngle) < MinArrivalDistance)
            {
                // Turns by all that is left since lastAngle, so the increments add up to the full
                // turn.
                Source.Transform.RotateAround(Point, Around, EndAngle - lastAngle);
                return false;
            }

            Source.Transform.RotateAround(Point, Around, curAngle - lastAngle);
            lastAngle = curAngle;
            return true;
        }

        public bool IsEqual(object? obj) => obj is RotateAroundKeyFrame other && ReferenceEquals(other.Source, Source);

        public int GetId() => Id;
    }
}
