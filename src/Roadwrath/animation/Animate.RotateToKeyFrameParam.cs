namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Turns a scene object's world rotation to Euler angles (degrees) over a duration, after a
    /// delay, along an easing curve; each angle is eased on its own. Start angles and start time
    /// are taken when the keyframe is built.
    /// </summary>
    public sealed class RotateToKeyFrameParam : IAnimateKeyFrame
    {
        public int Id;
        public TweenRotationObject tween;
        public SceneObject Source;

        /// <param name="speed">The duration in seconds.</param>
        public RotateToKeyFrameParam(int id, SceneObject src, Vector3 dst, float speed, float delay, Ease ease)
        {
            Id = id;
            Source = src;
            tween = new TweenRotationObject
            {
                ease = ease,
                totalTime = speed,
                startValue = src.Transform.EulerAngles,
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
            TweenRotationObject tw = tween;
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
                Vector3 angles = Equations.ChangeVector(now - begin, tw.startValue, tw.tweenValue - tw.startValue, tw.totalTime, tw.ease);
                Source.Transform.Rotation = Quat.Euler(angles);
                return true;
            }

            tw.ended = true;
            Source.Transform.EulerAngles = tw.tweenValue;
            return false;
        }

        /// <summary>Marks <paramref name="tween"/> as ended.</summary>
        public void EndTween(TweenRotationObject tween) => tween.ended = true;

        public bool IsEqual(object? obj) => obj is RotateToKeyFrameParam other && ReferenceEquals(other.Source, Source);

        public int GetId() => Id;
    }
}
