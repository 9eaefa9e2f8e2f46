using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadwrath.Animation;
using Roadwrath.Platform;

namespace Roadwrath.Benchmarks.Animation;

/// <summary>
/// One headless frame of the animation tools: 500 looping sprites that change frame every frame,
/// or 500 running moves in the keyframe service. Sprite frames are rewritten in place and should
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params("sprites", "keyframes")]
    public string Load { get; set; } = "sprites";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Scenes.Register("Bench", () =>
        {
            new SceneObject("Animate").AddComponent<Animate>();
            var texture = new Texture2D(128, 16, "sheet");
            var builder = new AnimationAssetBuilder();
            builder.AddMaterial(new Material(Shader.Find(SpriteShaders.UnlitAlphaColoring), "sheet") { MainTexture = texture });
            builder.AddGridAnimation(0, 16, 16, 0, 8, 60f, AnimationFlags.EVENT_LOOP);
            AnimationAsset asset = builder.Build();
            for (int i = 0; i < 500; i++)
            {
                var o = new SceneObject("sprite" + i);
                o.AddComponent<MeshRenderer>();
                Animation2D sprite = o.AddComponent<Animation2D>();
                sprite.EventsAsset = asset;
                sprite.Autoplay = Load == "sprites";
            }
        });
        host.LoadFirstScene("Bench");
        host.Step(2);
        if (Load == "keyframes")
        {
            Animate engine = Animate.Instance!;
            foreach (Animation2D sprite in SceneObject.FindObjectsOfType<Animation2D>())
            {
                // Slow enough never to finish while measured.
                engine.MoveTo(1, sprite.SceneObject, new Vector3(1000f, 0f, 0f), 1e-6f);
            }
        }
    }

    [Benchmark]
    public void Frame() => host.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
