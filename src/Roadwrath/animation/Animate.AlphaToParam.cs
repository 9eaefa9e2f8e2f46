namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Fades the alpha of a material's main colour over a duration, after a delay, along an easing
    /// curve; red, green and blue are left as the material has them. Keyframes with the same id
    /// replace each other.
    /// </summary>
    public sealed class AlphaToParam : IAnimateKeyFrame
    {
        public int Id;
        public TweenAlphaObject tween;
        public Material Target;
        public float Speed;

        /// <param name="speed">The duration in seconds.</param>
        public AlphaToParam(int id, Material target, float destination, float speed, float delay, Ease ease)
        {
            Id = id;
            Target = target;
            Speed = speed;
            tween = new TweenAlphaObject
            {
                ease = ease,
                totalTime = speed,
                startValue = target.Color.A,
                tweenValue = destination,
                startTime = Time.GameTime,
                delay = delay,
                canStart = delay == 0f,
            };
            tween.Init();
        }

        public void Start()
        {
        }

        public void Stop()
        {
        }

        public bool Update()
        {
            TweenAlphaObject tw = tween;
            float now = Time.GameTime;
            float begin = tw.startTime + tw.delay;
            if (now > begin && !tw.canStart)
            {
                tw.canStart = true;
            }

            if (!tw.canStart || tw.ended)
            {
                return true;
            }

            float alpha = Equations.ChangeFloat(now - begin, tw.startValue, tw.tweenValue - tw.startValue, tw.totalTime, tw.ease);
            Target.Color = Target.Color.WithAlpha(alpha);
            if (tw.totalTime != 0f && !(now > begin + tw.totalTime))
            {
                return true;
            }

            Target.Color = Target.Color.WithAlpha(tw.tweenValue);
            return false;
        }

        public bool IsEqual(object? obj) => obj is AlphaToParam other && other.Id == Id;

        public int GetId() => Id;
    }
}
