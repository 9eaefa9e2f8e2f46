namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Runs keyframes one after another: each step's completion is announced with the step's id,
    /// and the next step starts at once and gets its first update with the next frame.
    /// A sequence answers equality for its current step, so a newcomer that replaces the running
    /// step replaces the whole sequence. <see cref="StopSequence"/> cuts it short after a step.
    /// </summary>
    public sealed class SequenceKeyFrame : IAnimateKeyFrame
    {
        public int Id;
        public int index;
        public IAnimateKeyFrame[] KeyFrames;

        public SequenceKeyFrame(int id, IAnimateKeyFrame[] keyFrames)
        {
            ArgumentNullException.ThrowIfNull(keyFrames);
            if (keyFrames.Length == 0)
            {
                throw new ArgumentException("A sequence needs at least one keyframe.", nameof(keyFrames));
            }

            Id = id;
            KeyFrames = keyFrames;
        }

        public void Start()
        {
            index = 0;
            KeyFrames[0].Start();
        }

        /// <summary>Does nothing: the current step is left as it is.</summary>
        public void Stop()
        {
        }

        public bool Update()
        {
            IAnimateKeyFrame step = KeyFrames[index];
            if (step.Update())
            {
                return true;
            }

            Engine?.OnFinished(step.GetId());
            step.Stop();
            index++;
            if (index >= KeyFrames.Length || StopSequence)
            {
                StopSequence = false;
                step.Stop();
                return false;
            }

            KeyFrames[index].Start();
            return true;
        }

        public bool IsEqual(object? obj)
        {
            if (obj is SequenceKeyFrame other)
            {
                return other.Id == Id;
            }

            return index < KeyFrames.Length && KeyFrames[index].IsEqual(obj);
        }

        public int GetId() => Id;
    }
}
