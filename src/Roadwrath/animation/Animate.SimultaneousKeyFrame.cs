/*
 * Drives a group of keyframes from one Update call. Start copies KeyFrames into playingFrames and
 * starts each one; Update then removes those that finish and returns false once the list is empty.
 * KeyFrames itself stays untouched, so the group can be started again.
 */
namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Runs keyframes side by side and completes when the last of them has; each completion is
    /// announced with that keyframe's id (its Stop is not called).
    /// </summary>
    public sealed class SimultaneousKeyFrame : IAnimateKeyFrame
    {
        public int Id;
        public IAnimateKeyFrame[] KeyFrames;
        public List<IAnimateKeyFrame> playingFrames = new();

        public SimultaneousKeyFrame(int id, IAnimateKeyFrame[] keyFrames)
        {
            Id = id;
            KeyFrames = keyFrames;
        }

        public void Start()
        {
            playingFrames.Clear();
            foreach (IAnimateKeyFrame keyFrame in KeyFrames)
            {
                playingFrames.Add(keyFrame);
                keyFrame.Start();
            }
        }

        public void Stop()
        {
        }

        public bool Update()
        {
            int i = 0;
            while (i < playingFrames.Count)
            {
                IAnimateKeyFrame keyFrame = playingFrames[i];
                // The index moves on only past a keyframe that is still running. If B finishes in
                // A, B, C, then C slides into its place and still gets its update this frame.
                if (keyFrame.Update())
                {
                    i++;
                    continue;
                }

                Engine?.OnFinished(keyFrame.GetId());
                // Announcing the completion can run code that changes playingFrames, so the
                // position is checked again before removing by index. Otherwise the keyframe is
                // searched for, and nothing happens if it is gone.
                if (i < playingFrames.Count && ReferenceEquals(playingFrames[i], keyFrame))
                {
                    playingFrames.RemoveAt(i);
                }
                else
                {
                    playingFrames.Remove(keyFrame);
                }
            }

            return playingFrames.Count > 0;
        }

        public bool IsEqual(object? obj)
        {
            if (obj is SimultaneousKeyFrame other)
            {
                return other.Id == Id;
            }

            // Only keyframes still running are asked, so one that has finished no longer makes the
            // group equal to a newcomer.
            foreach (IAnimateKeyFrame keyFrame in playingFrames)
            {
                if (keyFrame.IsEqual(obj))
                {
                    return true;
                }
            }

            return false;
        }

        public int GetId() => Id;
    }
}
