/*
 * Checks that an animation asset survives a trip through JSON, and that bad input fails with a
 * definite exception type. The round-trip test builds an asset from two sheets, writes it, reads
 * it back with a name-to-material lookup and compares the two event by event and frame by frame.
 * The other tests feed the reader broken documents and the builder impossible grids.
 */
using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class AnimationAssetJsonTests
{
    [Fact]
    public void StoredAssetReadsBackFrameForFrame()
    {
        var builder = new AnimationAssetBuilder();
        Material coin = SpriteKit.Sheet(4, "coin"), boom = SpriteKit.Sheet(2, "boom");
        builder.AddMaterial(coin);
        builder.AddMaterial(boom);
        // The two events differ in material, frame count, frame rate and flags, so a reader that
        // mixed up events or dropped a field would be noticed.
        builder.AddGridAnimation(0, 16, 16, 0, 4, 12, AnimationFlags.EVENT_LOOP, -0.5f, 30f);
        builder.AddGridAnimation(1, 16, 16, 1, 1, 8.5f, AnimationFlags.EVENT_HIDE_AFTER_STOPPED | AnimationFlags.EVENT_REVERSE);
        AnimationAsset asset = builder.Build();

        string json = AnimationAssetJson.Write(asset);
        // The document holds material names, so the reader needs this lookup to get objects back.
        // Returning the same two instances lets the Materials comparison below hold.
        AnimationAsset back = AnimationAssetJson.Read(json, name => name == "coin" ? coin : name == "boom" ? boom : null);

        Assert.Equal([coin, boom], back.Materials);
        Assert.Equal(asset.Events.Length, back.Events.Length);
        for (int e = 0; e < asset.Events.Length; e++)
        {
            Assert.Equal(asset[e].Fps, back[e].Fps);
            Assert.Equal(asset[e].Flags, back[e].Flags);
            Assert.Equal(asset[e].Frames.Length, back[e].Frames.Length);
            for (int f = 0; f < asset[e].Frames.Length; f++)
            {
                Animation2DFrame a = asset[e].Frames[f], b = back[e].Frames[f];
                // The tuples compare floats without a tolerance, so each number must come back
                // from its text form unchanged.
                Assert.Equal((a.Flags, a.MaterialIndex, a.FramePos, a.Correct), (b.Flags, b.MaterialIndex, b.FramePos, b.Correct));
                Assert.Equal((a.uvRect.XMin, a.uvRect.YMin, a.uvRect.XMax, a.uvRect.YMax), (b.uvRect.XMin, b.uvRect.YMin, b.uvRect.XMax, b.uvRect.YMax));
                Assert.Equal((a.ptRect.XMin, a.ptRect.YMin, a.ptRect.XMax, a.ptRect.YMax), (b.ptRect.XMin, b.ptRect.YMin, b.ptRect.XMax, b.ptRect.YMax));
            }
        }
    }

    /// <summary>
    /// In order: a material name the lookup answers with null, index 3 into a list of one material,
    /// a position with one number instead of two, a string where an array belongs, and text that is
    /// not JSON. Assert.Throws accepts the exact type alone, so a parser exception that leaks out
    /// unwrapped fails the test.
    /// </summary>
    [Theory]
    [InlineData("""{ "materials": [ "nope" ], "events": [] }""")]
    [InlineData("""{ "materials": [ "coin" ], "events": [ { "fps": 1, "flags": 0, "frames": [ { "flags": 2, "materialIndex": 3, "framePos": [0, 0], "correct": [0, 0], "uvRect": [0, 0, 1, 1], "ptRect": [0, 0, 1, 1] } ] } ] }""")]
    [InlineData("""{ "materials": [ "coin" ], "events": [ { "fps": 1, "flags": 0, "frames": [ { "flags": 2, "materialIndex": 0, "framePos": [0], "correct": [0, 0], "uvRect": [0, 0, 1, 1], "ptRect": [0, 0, 1, 1] } ] } ] }""")]
    [InlineData("""{ "materials": "coin" }""")]
    [InlineData("""{ not json""")]
    public void BrokenDocumentsAreRejected(string json)
    {
        Material coin = SpriteKit.Sheet(1, "coin");
        Assert.Throws<InvalidDataException>(() => AnimationAssetJson.Read(json, n => n == "coin" ? coin : null));
    }

    [Fact]
    public void BuilderRejectsCellsOffTheSheet()
    {
        var builder = new AnimationAssetBuilder();
        builder.AddMaterial(SpriteKit.Sheet(2));
        // Starting at cell 1 and asking for two cells needs cell 2, but a sheet of two ends at
        // cell 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddGridAnimation(0, 16, 16, 1, 2, 10, AnimationFlags.EVENT_ONCE));
        // A cell width of zero is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddGridAnimation(0, 0, 16, 0, 1, 10, AnimationFlags.EVENT_ONCE));
        // Material index 1 is out of range, as one material was added.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddGridAnimation(1, 16, 16, 0, 1, 10, AnimationFlags.EVENT_ONCE));
    }
}
