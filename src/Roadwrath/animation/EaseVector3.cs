namespace Roadwrath.Animation;

/// <summary>
/// A vector easer that a keyframe can hold. Whatever the third parameter is called, easers read
/// it as the change (end minus start), not as the end value.
/// </summary>
public delegate Vector3 EaseVector3(float time, Vector3 valueStart, Vector3 valueEnd, float duration);
