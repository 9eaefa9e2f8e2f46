/*
 * Animates a float member through reflection, so any object can be eased without a keyframe class
 * of its own. The constructor validates the curve and resolves the member, so a wrong name fails
 * there and not in the middle of an animation; each Update then computes a value and passes it to
 * Write.
 */
using System.Reflection;

namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Eases a float field (or settable float property) of any object, named at construction, from
    /// <see cref="valueStart"/> to <see cref="valueEnd"/> over <see cref="duration"/> seconds.
    /// The easer comes from <see cref="FloatDelegates"/>, so only the first four curves are offered.
    /// </summary>
    public sealed class EaseFloatKeyFrame : IAnimateKeyFrame
    {
        public int Id;
        public EaseFloat easeFloatDelegate;
        /// <summary>The field or property written, resolved once on the target's runtime type.</summary>
        public MemberInfo animatedField;
        /// <summary>
        /// A struct passed as target is boxed, so writes reach the boxed copy and not the caller's
        /// variable.
        /// </summary>
        public object target;
        public float valueStart;
        public float valueEnd;
        public float duration;
        public float elapsed;

        public EaseFloatKeyFrame(int id, string propertyName, object target, float valueStart, float valueEnd, float duration, Ease easeFunction)
        {
            ArgumentNullException.ThrowIfNull(target);
            // The cast to uint turns a negative value into a huge one, so a single comparison
            // rejects both ends of the range.
            if ((uint)easeFunction >= (uint)FloatDelegates.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(easeFunction), easeFunction, "Only Linear, EaseInQuad, EaseOutQuad and EaseInOutQuad ease a float field.");
            }

            Id = id;
            this.target = target;
            this.valueStart = valueStart;
            this.valueEnd = valueEnd;
            this.duration = duration;
            easeFloatDelegate = FloatDelegates[(int)easeFunction];
            animatedField = FindFloatMember(target.GetType(), propertyName)
                ?? throw new ArgumentException($"{target.GetType().Name} has no float field or property named \"{propertyName}\".", nameof(propertyName));
        }

        public void Start() => elapsed = 0f;

        public void Stop()
        {
        }

        public bool Update()
        {
            elapsed += Time.DeltaTime;
            // Writing valueEnd itself removes any overshoot from the last frame. An elapsed time
            // exactly equal to duration still goes through the easer and takes one more update.
            if (elapsed > duration)
            {
                Write(valueEnd);
                return false;
            }

            // The easer takes the change, not the end value: from 2 to 10 over 4 seconds the
            // change is 8, so a linear curve gives 4 after one second.
            Write(easeFloatDelegate(elapsed, valueStart, valueEnd - valueStart, duration));
            return true;
        }

        public bool IsEqual(object? obj) => false;

        public int GetId() => Id;

        private void Write(float value)
        {
            if (animatedField is FieldInfo field)
            {
                field.SetValue(target, value);
            }
            else
            {
                ((PropertyInfo)animatedField).SetValue(target, value);
            }
        }

        private static MemberInfo? FindFloatMember(Type type, string name)
        {
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            // Reflection does not return a base class's private members when asked on the derived
            // type, so each level is searched by itself, and the most derived match wins.
            for (Type? t = type; t != null; t = t.BaseType)
            {
                FieldInfo? field = t.GetField(name, Flags);
                // Readonly fields are passed over, and a usable field is preferred to a property
                // at the same level.
                if (field != null && field.FieldType == typeof(float) && !field.IsInitOnly)
                {
                    return field;
                }

                PropertyInfo? property = t.GetProperty(name, Flags);
                if (property != null && property.PropertyType == typeof(float) && property.CanWrite)
                {
                    return property;
                }
            }

            return null;
        }
    }
}
