/*
 * Checks the exact text FormatOverlay writes into a caller's buffer, including thousands of
 * triangles cut rather than rounded (34,512 gives 34k, 999 gives 0k) and a zero frame time giving
 * 0 fps.
 */
using Roadwrath.Desktop.Rendering;

namespace Roadwrath.Tests.Desktop;

public class FpsOverlayTests
{
    [Theory]
    [InlineData(1f / 60f, 55, 34_512, " 16.7 ms   60 fps  55 draws  34k tris")]
    [InlineData(0.125f, 140, 103_000, "125.0 ms    8 fps  140 draws  103k tris")]
    [InlineData(0f, 0, 999, "  0.0 ms    0 fps  0 draws  0k tris")]
    public void TheLineReadsTheFrameAndIsWrittenWithoutAllocating(float seconds, int calls, int triangles, string expected)
    {
        var buffer = new char[96];
        // This first call takes any one-time allocations, so the measured second call shows only
        // the steady cost.
        RaylibRenderer.FormatOverlay(buffer, seconds, calls, triangles);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int n = RaylibRenderer.FormatOverlay(buffer, seconds, calls, triangles);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(expected, new string(buffer, 0, n));
    }
}
