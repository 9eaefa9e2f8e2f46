namespace Roadwrath.Animation;

/// <summary>Called by a call-back keyframe with its id and the parameter it was given.</summary>
public delegate void AnimateInvokeHandler(int id, object? param);
