namespace Roadwrath.Animation;

/// <summary>Told which sprite animation raised the notification.</summary>
public delegate void Animation2DEventHandler(Animation2D source);
