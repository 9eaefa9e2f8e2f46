namespace Roadwrath.Animation;

/// <summary>One key of a <see cref="HermiteCurve"/>: a value at a time, with the slopes arriving at and leaving it.</summary>
public readonly record struct HermiteKey(float Time, float Value, float InSlope, float OutSlope);
