namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Starts a keyframe once <see cref="StartTime"/> seconds have passed, replacing a running
    /// keyframe that equals it at that moment, and then runs it; its completion is reported once,
    /// under the time keyframe's id.
    /// </summary>
    public sealed class TimeKeyFrame : IAnimateKeyFrame
    {
        public int Id;
        public float StartTime;
        public float Elapsed;
        public IAnimateKeyFrame KeyFrame;
        public bool Started;

        public TimeKeyFrame(int id, float startTime, IAnimateKeyFrame keyFrame)
        {
            Id = id;
            StartTime = startTime;
            KeyFrame = keyFrame;
        }

        public void Start()
        {
            Elapsed = 0f;
            Started = false;
        }

        /// <summary>Does nothing; the wrapped keyframe's Stop is not called either.</summary>
        public void Stop()
        {
        }

        public bool Update()
        {
            if (Started)
            {
                return KeyFrame.Update();
            }

            Elapsed += Time.DeltaTime;
            if (Elapsed <= StartTime)
            {
                return true;
            }

            Engine?.StopEqualRunning(KeyFrame, this);
            Started = true;
            KeyFrame.Start();
            return true;
        }

        public bool IsEqual(object? obj)
        {
            if (obj is TimeKeyFrame other)
            {
                return ReferenceEquals(other.KeyFrame, KeyFrame);
            }

            return KeyFrame.IsEqual(obj);
        }

        public int GetId() => Id;
    }
}
