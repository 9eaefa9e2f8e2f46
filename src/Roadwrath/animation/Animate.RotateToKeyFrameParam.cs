namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Turns a scene object's world rotation to Euler angles (degrees) over a duration, after a
    /// delay, along an easing curve; each angle is eased on its own. Start angles and start time
    /// are taken when the keyframe is built.
    /// </summary>
    public sealed class RotateToKeyFrameParam : VectorTweenKeyFrame<TweenRotationObject>
    {
        /// <param name="speed">The duration in seconds.</param>
        public RotateToKeyFrameParam(int id, SceneObject src, Vector3 dst, float speed, float delay, Ease ease)
            : base(id, src, src.Transform.EulerAngles, dst, speed, delay, ease)
        {
        }

        protected override void Apply(Vector3 value) => Source.Transform.Rotation = Quat.Euler(value);

        protected override void ApplyEnd(Vector3 value) => Source.Transform.EulerAngles = value;
    }
}
