namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Scales a scene object's local scale to a vector over a duration, after a delay, along an
    /// easing curve. The start scale and start time are taken when the keyframe is built.
    /// </summary>
    public sealed class ScaleToKeyFrameParam : IAnimateKeyFrame
    {
        public int Id;
        /// <summary>Holds scales.</summary>
        public TweenPositionObject tween;
        public SceneObject Source;

        /// <param name="speed">The duration in seconds.</param>
        public ScaleToKeyFrameParam(int id, SceneObject src, Vector3 dst, float speed, float delay, Ease ease)
        {
            Id = id;
            Source = src;
            tween = new TweenPositionObject
            {
                ease = ease,
                totalTime = speed,
                startValue = src.Transform.LocalScale,
                tweenValue = dst,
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
            TweenPositionObject tw = tween;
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

            if (tw.totalTime != 0f && !(now > begin + tw.totalTime))
            {
                Source.Transform.LocalScale = Equations.ChangeVector(now - begin, tw.startValue, tw.tweenValue - tw.startValue, tw.totalTime, tw.ease);
                return true;
            }

            tw.ended = true;
            Source.Transform.LocalScale = tw.tweenValue;
            return false;
        }

        /// <summary>Marks <paramref name="tween"/> as ended.</summary>
        public void EndTween(TweenPositionObject tween) => tween.ended = true;

        public bool IsEqual(object? obj) => obj is ScaleToKeyFrameParam other && ReferenceEquals(other.Source, Source);

        public int GetId() => Id;
    }
}
