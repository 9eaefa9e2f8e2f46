using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Content.Ui;

namespace Roadwrath.Tests.Content;

public class ContentCacheTests
{
    // Scenes may be built on a worker thread while the window starts: every generated texture and
    // mesh kit must hand all callers one and the same piece, however many ask at once.
    public static TheoryData<string> Kits() => ["face", "icon", "particle", "ground", "mesh"];

    [Theory]
    [MemberData(nameof(Kits))]
    public void PiecesAskedForAtOnceFromManyThreadsAreOnePiece(string kit)
    {
        // Sizes no other test asks for, so the piece is built here, by the racing threads.
        float w = 7.13f + kit.Length * 0.01f;
        Func<object> get = kit switch
        {
            "face" => () => UiTextures.Face(Palette.UiButtonGreen, w, 2.17f),
            "icon" => () => UiIcons.Get(UiIcon.Video),
            "particle" => () => ParticleTextures.Puff,
            "ground" => () => ProceduralTextures.SkyGradient(Color.White, Color.Black, new Color(0.13f, 0.17f, 0.19f)),
            _ => () => UiMeshes.RoundedRect(w, 1.37f, 0.3f),
        };
        var got = new object[16];
        using var start = new Barrier(got.Length);
        Thread[] threads = [.. Enumerable.Range(0, got.Length).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            got[i] = get();
        }))];
        foreach (Thread t in threads) t.Start();
        foreach (Thread t in threads) t.Join();
        Assert.All(got, o => Assert.Same(got[0], o));
        Assert.Same(got[0], get());
    }
}
