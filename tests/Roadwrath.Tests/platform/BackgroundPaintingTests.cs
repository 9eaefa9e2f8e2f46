/*
 * Checks that a texture painted on a worker thread holds back its readers until the painter has
 * finished, and that a painter that throws leaves a clear texture and a line in the log.
 */
namespace Roadwrath.Tests.Platform;

/// <summary>A texture painted on a worker thread is whole the first time anything looks at it.</summary>
public class BackgroundPaintingTests
{
    [Fact]
    public void ReadingAPaintingTextureWaitsForTheWholePicture()
    {
        using var started = new ManualResetEventSlim();
        var t = new Texture2D(64, 32, "slow");
        // The painter signals before it sleeps, so the test can look at the texture while the work
        // is surely under way.
        t.PaintInBackground(bytes =>
        {
            started.Set();
            Thread.Sleep(150);
            for (int i = 0; i < bytes.Length; i += 4) (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = ((byte)(i % 251), 40, 200, 255);
        });
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(t.IsPainting);
        // Reading the version waits for the painter, which is why IsPainting is false straight
        // afterwards.
        int version = t.Version;
        Assert.False(t.IsPainting);
        Assert.Equal(1, version);
        Assert.All(Enumerable.Range(0, 64 * 32), p => Assert.Equal(255, t.Pixels[p * 4 + 3]));
        Assert.Equal(new Color(0f, 40f / 255f, 200f / 255f, 1f), t.GetPixel(0, 0));
        // Painting counted as version 1, and Apply adds one more.
        t.Apply();
        Assert.Equal(2, t.Version);
    }

    [Fact]
    public void APaintingThatFailsLeavesTheTextureClearAndSaysWhy()
    {
        using HeadlessHost host = TestHost.Create();
        var t = new Texture2D(8, 8, "broken");
        t.PaintInBackground(_ => throw new InvalidOperationException("no brush"));
        // GetPixel waits for the failed painter too, so the log line is there by the next check.
        Assert.Equal(Color.Clear, t.GetPixel(3, 3));
        Assert.True(host.Log.Contains("Painting texture 'broken' failed: InvalidOperationException: no brush"));
    }
}
