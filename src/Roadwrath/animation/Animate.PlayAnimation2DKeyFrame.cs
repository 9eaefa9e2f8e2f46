namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Plays one animation of a sprite at its own rate and flags and completes when the sprite
    /// reports it finished; a looping animation therefore plays exactly one cycle.
    /// </summary>
    public sealed class PlayAnimation2DKeyFrame : IAnimateKeyFrame
    {
        /// <summary>Declared for symmetry with the other kinds; not used.</summary>
        public const float MinArrivalDistance = 0.05f;

        public int Id;
        public Animation2D Source;
        /// <summary>Index of the animation to play.</summary>
        public int EventName;
        public bool Playing;
        public Animation2DEventHandler? handler;
        public int frameNo;

        public PlayAnimation2DKeyFrame(int id, Animation2D anim, int eventName)
            : this(id, anim, eventName, -1, null)
        {
        }

        /// <summary>Also calls <paramref name="hdlr"/> when the play reaches frame <paramref name="evtFrame"/>.</summary>
        public PlayAnimation2DKeyFrame(int id, Animation2D anim, int eventName, int evtFrame, Animation2DEventHandler? hdlr)
        {
            Id = id;
            Source = anim;
            EventName = eventName;
            frameNo = evtFrame;
            handler = hdlr;
        }

        public void Start()
        {
            Playing = true;
            if (frameNo >= 0 && handler != null)
            {
                Source.SetEvent(frameNo, handler);
            }

            Source.Finished += OnAnimationFinished;
            Source.Play(EventName);
        }

        public bool Update() => Playing;

        public void OnAnimationFinished(Animation2D source)
        {
            Source.Finished -= OnAnimationFinished;
            Playing = false;
        }

        public void Stop()
        {
            Source.Stop(true);
            Playing = false;
        }

        public bool IsEqual(object? obj) => false;

        public int GetId() => Id;
    }
}
