namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Blends a material's main colour to <see cref="Destination"/>, always ending opaque: the alpha
    /// asked for is replaced by 1 when the keyframe starts. Keyframes with the same id replace each other.
    /// </summary>
    public sealed class ColorLerp : IAnimateKeyFrame
    {
        public const float MinArrivalDistance = 0.005f;

        public int Id;
        public Material Target;
        public Color Destination;
        public float Speed;
        public float Elapsed;
        public bool IsPlaying;
        public Color StartColor;
        /// <summary>Carried for callers; the blend does not use it.</summary>
        public Texture2D? Empty;

        public ColorLerp(int id, Material target, Color destination, float speed, Texture2D? empty)
        {
            Id = id;
            Target = target;
            Destination = destination;
            Speed = speed;
            Empty = empty;
            IsPlaying = false;
        }

        public void Start()
        {
            Elapsed = 0f;
            StartColor = Target.Color;
            IsPlaying = true;
            Destination = Destination.WithAlpha(1f);
        }

        public void Stop()
        {
        }

        public bool Update()
        {
            Elapsed += Time.DeltaTime * Speed;
            if (1f - Elapsed < MinArrivalDistance)
            {
                Target.Color = Destination;
                IsPlaying = false;
                return false;
            }

            Target.Color = Color.Lerp(StartColor, Destination, Elapsed);
            return IsPlaying;
        }

        public bool IsEqual(object? obj) => obj is ColorLerp other && other.Id == Id;

        public int GetId() => Id;
    }
}
