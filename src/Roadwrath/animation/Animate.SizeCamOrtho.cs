namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Eases a camera's orthographic size to <see cref="Target"/>. Every step starts from the current
    /// size and the factor grows, so the approach speeds up and always ends once the factor reaches 1.
    /// </summary>
    public sealed class SizeCamOrtho : IAnimateKeyFrame
    {
        public const float MinArrivalDistance = 0.01f;

        public int Id;
        public Camera? Cam;
        public float Speed;
        public float Target;
        public float Elapsed;

        public SizeCamOrtho(int id, Camera c, float target, float speed)
        {
            Id = id;
            Cam = c;
            Target = target;
            Speed = speed;
        }

        /// <summary>Works on the scene's main camera (none when the scene has no camera tagged "MainCamera").</summary>
        public SizeCamOrtho(int id, float target, float speed)
        {
            Id = id;
            Cam = Camera.Main;
            Target = target;
            Speed = speed;
        }

        public void Start() => Elapsed = 0f;

        public void Stop()
        {
        }

        public bool Update()
        {
            Camera cam = Cam!;
            Elapsed += Time.DeltaTime * Speed;
            cam.OrthographicSize = Mathx.Lerp(cam.OrthographicSize, Target, Elapsed);
            if (MathF.Abs(Target - cam.OrthographicSize) < MinArrivalDistance)
            {
                cam.OrthographicSize = Target;
                return false;
            }

            return true;
        }

        public bool IsEqual(object? obj) => obj is SizeCamOrtho other && ReferenceEquals(other.Cam, Cam);

        public int GetId() => Id;
    }
}
