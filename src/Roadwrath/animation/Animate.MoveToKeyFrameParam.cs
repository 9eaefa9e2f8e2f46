namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Moves a scene object's world position to a point over a duration, after a delay, along an
    /// easing curve, timed by the game clock. The start point and start time are taken when the
    /// keyframe is built, not when it is started.
    /// </summary>
    public sealed class MoveToKeyFrameParam : IAnimateKeyFrame
    {
        public int Id;
        public TweenPositionObject tween;
        public SceneObject Source;

        /// <param name="speed">The duration in seconds.</param>
        public MoveToKeyFrameParam(int id, SceneObject src, Vector3 dst, float speed, float delay, Ease ease)
        {
            Id = id;
            Source = src;
            tween = new TweenPositionObject
            {
                ease = ease,
                totalTime = speed,
                startValue = src.Transform.Position,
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
                Source.Transform.Position = Equations.ChangeVector(now - begin, tw.startValue, tw.tweenValue - tw.startValue, tw.totalTime, tw.ease);
                return true;
            }

            tw.ended = true;
            Source.Transform.Position = tw.tweenValue;
            return false;
        }

        /// <summary>Marks <paramref name="tween"/> as ended.</summary>
        public void EndTween(TweenPositionObject tween) => tween.ended = true;

        public bool IsEqual(object? obj) => obj is MoveToKeyFrameParam other && ReferenceEquals(other.Source, Source);

        public int GetId() => Id;
    }
}
