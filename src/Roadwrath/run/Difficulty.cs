namespace Roadwrath.Run;

/// <summary>The three obstacle-rate phases the road cycles through.</summary>
public enum Difficulty
{
    low = 0,
    mid = 1,
    high = 2,
}
