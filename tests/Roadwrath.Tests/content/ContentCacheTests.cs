using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Combat;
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

    // What a scene load builds again on every restart: its objects. Their meshes are the process's.
    public static TheoryData<string> Builds() => ["obstacles 3", "enemies 1", "enemies 4", "truck 7 level 2", "truck 0 level 4"];

    [Theory]
    [MemberData(nameof(Builds))]
    public void ALoadBuildsItsObjectsOnTheMeshesOfTheFirstLoad(string what)
    {
        using HeadlessHost host = Roadwrath.Tests.Platform.TestHost.Create();
        string[] w = what.Split(' ');
        Func<SceneObject> build = w[0] switch
        {
            "obstacles" => () => Holder(c => ObstacleSets.Level(int.Parse(w[1]), c)),
            "enemies" => () => Holder(c => EnemyTemplates.Level(int.Parse(w[1]), c)),
            _ => () => TruckModels.Build(int.Parse(w[1]), int.Parse(w[3])),
        };
        Mesh[] first = Meshes(build()), second = Meshes(build());
        Assert.NotEmpty(first);
        Assert.Equal(first.Length, second.Length);
        for (int i = 0; i < first.Length; i++) Assert.Same(first[i], second[i]);

        static SceneObject Holder(Action<SceneObject> fill)
        {
            var container = new SceneObject("container");
            fill(container);
            return container;
        }

        static Mesh[] Meshes(SceneObject root) => [.. root.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Mesh!)];
    }
}
