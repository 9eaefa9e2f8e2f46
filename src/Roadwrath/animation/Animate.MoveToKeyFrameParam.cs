namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Moves a scene object's world position to a point over a duration, after a delay, along an
    /// easing curve, timed by the game clock. The start point and start time are taken when the
    /// keyframe is built, not when it is started.
    /// </summary>
    public sealed class MoveToKeyFrameParam : VectorTweenKeyFrame<TweenPositionObject>
    {
        /// <param name="speed">The duration in seconds.</param>
        public MoveToKeyFrameParam(int id, SceneObject src, Vector3 dst, float speed, float delay, Ease ease)
            : base(id, src, src.Transform.Position, dst, speed, delay, ease)
        {
        }

        protected override void Apply(Vector3 value) => Source.Transform.Position = value;
    }
}
