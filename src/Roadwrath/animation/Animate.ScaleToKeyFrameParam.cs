namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Scales a scene object's local scale to a vector over a duration, after a delay, along an
    /// easing curve; its position tween record holds scales. The start scale and start time are
    /// taken when the keyframe is built.
    /// </summary>
    public sealed class ScaleToKeyFrameParam : VectorTweenKeyFrame<TweenPositionObject>
    {
        /// <param name="speed">The duration in seconds.</param>
        public ScaleToKeyFrameParam(int id, SceneObject src, Vector3 dst, float speed, float delay, Ease ease)
            : base(id, src, src.Transform.LocalScale, dst, speed, delay, ease)
        {
        }

        protected override void Apply(Vector3 value) => Source.Transform.LocalScale = value;
    }
}
