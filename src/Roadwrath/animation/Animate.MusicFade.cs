namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Eases an audio source's volume to <see cref="Target"/>, speeding up as it goes. A source holds
    /// volumes of 0 to 1 only, so a target outside that range ends at the nearest volume it can hold.
    /// </summary>
    public sealed class MusicFade : IAnimateKeyFrame
    {
        public const float MinArrivalDistance = 0.01f;

        public int Id;
        public AudioSource Audio;
        public float Speed;
        public float Target;
        public float Elapsed;

        public MusicFade(int id, AudioSource a, float target, float speed)
        {
            Id = id;
            Audio = a;
            Target = target;
            Speed = speed;
        }

        public void Start() => Elapsed = 0f;

        public void Stop()
        {
        }

        public bool Update()
        {
            float goal = Mathx.Clamp01(Target);
            Elapsed += Time.DeltaTime * Speed;
            Audio.Volume = Mathx.Lerp(Audio.Volume, goal, Elapsed);
            if (MathF.Abs(goal - Audio.Volume) < MinArrivalDistance)
            {
                Audio.Volume = goal;
                return false;
            }

            return true;
        }

        public bool IsEqual(object? obj) => obj is MusicFade other && ReferenceEquals(other.Audio, Audio);

        public int GetId() => Id;
    }
}
