namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// A tween keyframe that eases a vector property of a scene object and ends by setting the end
    /// value exactly. Starting another keyframe of the same kind on the same object replaces it.
    /// </summary>
    public abstract class VectorTweenKeyFrame<TTween> : TweenKeyFrame<TTween> where TTween : VectorTweenObject, new()
    {
        public SceneObject Source;

        /// <param name="start">The property's value now.</param>
        /// <param name="speed">The duration in seconds.</param>
        protected VectorTweenKeyFrame(int id, SceneObject src, Vector3 start, Vector3 dst, float speed, float delay, Ease ease)
            : base(id, new TTween { startValue = start, tweenValue = dst }, speed, delay, ease)
        {
            Source = src;
        }

        /// <summary>Marks <paramref name="tween"/> as ended.</summary>
        public void EndTween(TTween tween) => tween.ended = true;

        public override bool IsEqual(object? obj)
            => obj is VectorTweenKeyFrame<TTween> other && other.GetType() == GetType() && ReferenceEquals(other.Source, Source);

        protected sealed override bool Advance(float t, bool inTime)
        {
            TTween tw = tween;
            if (inTime)
            {
                Apply(Equations.ChangeVector(t, tw.startValue, tw.tweenValue - tw.startValue, tw.totalTime, tw.ease));
                return true;
            }

            tw.ended = true;
            ApplyEnd(tw.tweenValue);
            return false;
        }

        /// <summary>Writes an eased value into the property.</summary>
        protected abstract void Apply(Vector3 value);

        /// <summary>Writes the end value into the property.</summary>
        protected virtual void ApplyEnd(Vector3 value) => Apply(value);
    }
}
