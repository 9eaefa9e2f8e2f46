namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>Waits <see cref="Duration"/> seconds; completes in the first update where the waited time exceeds it.</summary>
    public sealed class SleepKeyFrame : IAnimateKeyFrame
    {
        public int Id;
        public float Duration;
        public float Elapsed;

        public SleepKeyFrame(int id, float dur)
        {
            Id = id;
            Duration = dur;
        }

        public void Start() => Elapsed = 0f;

        public void Stop()
        {
        }

        public bool Update()
        {
            Elapsed += Time.DeltaTime;
            return Duration >= Elapsed;
        }

        public bool IsEqual(object? obj) => false;

        public int GetId() => Id;
    }
}
