namespace Roadwrath.Animation;

/// <summary>
/// A float easer that a keyframe can hold. Whatever the third parameter is called, easers read
/// it as the change (end minus start), not as the end value.
/// </summary>
public delegate float EaseFloat(float time, float valueStart, float valueEnd, float duration);
