namespace Roadwrath.Animation;

/// <summary>Told the id of a keyframe that completed.</summary>
public delegate void AnimateEventHandler(int id);
