namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>Waits <see cref="Delay"/> seconds; completes in the update where the waited time reaches it.</summary>
    public sealed class DelayKeyframe : IAnimateKeyFrame
    {
        public int Id;
        public float Delay;
        public float elapsed;

        public DelayKeyframe(int id, float delay)
        {
            Id = id;
            Delay = delay;
        }

        public void Start() => elapsed = 0f;

        public void Stop()
        {
        }

        public bool Update()
        {
            elapsed += Time.DeltaTime;
            return elapsed < Delay;
        }

        public bool IsEqual(object? obj) => false;

        public int GetId() => Id;
    }
}
