namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Fades the alpha of a material's main colour over a duration, after a delay, along an easing
    /// curve; red, green and blue are left as the material has them. Keyframes with the same id
    /// replace each other. Unlike the vector tweens it writes the eased alpha before it checks the
    /// end, and its record is never marked ended.
    /// </summary>
    public sealed class AlphaToParam : TweenKeyFrame<TweenAlphaObject>
    {
        public Material Target;
        public float Speed;

        /// <param name="speed">The duration in seconds.</param>
        public AlphaToParam(int id, Material target, float destination, float speed, float delay, Ease ease)
            : base(id, new TweenAlphaObject { startValue = target.Color.A, tweenValue = destination }, speed, delay, ease)
        {
            Target = target;
            Speed = speed;
        }

        protected override bool Advance(float t, bool inTime)
        {
            TweenAlphaObject tw = tween;
            float alpha = Equations.ChangeFloat(t, tw.startValue, tw.tweenValue - tw.startValue, tw.totalTime, tw.ease);
            Target.Color = Target.Color.WithAlpha(alpha);
            if (inTime)
            {
                return true;
            }

            Target.Color = Target.Color.WithAlpha(tw.tweenValue);
            return false;
        }

        public override bool IsEqual(object? obj) => obj is AlphaToParam other && other.Id == Id;
    }
}
