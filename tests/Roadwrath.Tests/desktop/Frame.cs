namespace Roadwrath.Tests.Desktop;

/// <summary>A read-back picture: RGBA rows from the top.</summary>
internal sealed record Frame(byte[] Rgba, int Width, int Height, int DrawCalls)
{
    /// <summary>The pixel at x from the left, y from the top.</summary>
    public (int r, int g, int b) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>At a fraction of the width and height (0, 0 is the top-left corner).</summary>
    public (int r, int g, int b) AtFraction(float fx, float fy)
        => At(Math.Clamp((int)(fx * Width), 0, Width - 1), Math.Clamp((int)(fy * Height), 0, Height - 1));

    public int Count(Func<(int r, int g, int b), bool> match)
    {
        int n = 0;
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) if (match(At(x, y))) n++;
        return n;
    }
}
