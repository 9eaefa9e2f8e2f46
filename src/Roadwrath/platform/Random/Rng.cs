namespace Roadwrath.Platform;

/// <summary>
/// The game's random numbers, from one generator per host so a run with a fixed seed replays.
/// Integer ranges exclude the maximum; float ranges include both ends.
/// </summary>
public static class Rng
{
    private static System.Random G => GameHost.Current.Random;

    /// <summary>An integer in [min, max); with the bounds reversed, in (max, min]; min when they are equal.</summary>
    public static int Range(int min, int max)
    {
        if (max == min) return min;
        if (max > min) return G.Next(min, max);
        return min - G.Next(0, min - max);
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(G.Next(0, 16777217) / 16777216.0);

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    /// <summary>Restarts the generator from a seed.</summary>
    public static void InitState(int seed) => GameHost.Current.Reseed(seed);
}
