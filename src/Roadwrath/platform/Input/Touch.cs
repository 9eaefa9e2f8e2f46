namespace Roadwrath.Platform;

/// <summary>One finger on the screen this frame. Positions are in pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount = 1)
{
    public float DeltaTime => Time.DeltaTime;
}
