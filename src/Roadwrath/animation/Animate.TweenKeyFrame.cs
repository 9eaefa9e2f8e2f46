namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// A keyframe that owns one tween record and plays it against the game clock: it waits for the
    /// delay, then eases the value over the duration. The record is filled when the keyframe is
    /// built, so the start value and start time are those of that moment; starting and stopping the
    /// keyframe do nothing.
    /// </summary>
    public abstract class TweenKeyFrame<TTween> : IAnimateKeyFrame where TTween : BaseTweenObject
    {
        public int Id;
        public TTween tween;

        /// <param name="tween">The record with its start and end values already set.</param>
        /// <param name="speed">The duration in seconds.</param>
        protected TweenKeyFrame(int id, TTween tween, float speed, float delay, Ease ease)
        {
            Id = id;
            this.tween = tween;
            tween.ease = ease;
            tween.totalTime = speed;
            tween.startTime = Time.GameTime;
            tween.delay = delay;
            tween.canStart = delay == 0f;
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
            TTween tw = tween;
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

            return Advance(now - begin, tw.totalTime != 0f && !(now > begin + tw.totalTime));
        }

        /// <summary>
        /// Applies the tween once the delay has passed; <paramref name="t"/> is the time since the
        /// change began, <paramref name="inTime"/> is false once the duration is over (or is 0).
        /// Returns false when the keyframe has completed.
        /// </summary>
        protected abstract bool Advance(float t, bool inTime);

        public abstract bool IsEqual(object? obj);

        public int GetId() => Id;
    }
}
