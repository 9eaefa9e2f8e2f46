/*
 * Reads pixels back from the generated ground textures to check that they join at the sides and
 * that the road carries its markings. The seam test compares colour steps across the wrap with
 * steps in the middle of the same texture; the road test samples fixed spots.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Tests.Content.Art;

public class ProceduralTexturesTests
{
    /// <summary>
    /// Adds up the differences of the three colour channels and leaves alpha out.
    /// </summary>
    private static float Step(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    public static TheoryData<string> Surfaces => ["grass", "snow", "dryearth", "water", "asphalt"];

    /// <summary>
    /// Any name without an arm of its own gives asphalt, with lane marks off so that a centre dash
    /// cannot inflate the inside measure.
    /// </summary>
    private static Texture2D Get(string name) => name switch
    {
        "grass" => ProceduralTextures.Grass(),
        "snow" => ProceduralTextures.Snow(),
        "dryearth" => ProceduralTextures.DryEarth(),
        "water" => ProceduralTextures.Water(),
        _ => ProceduralTextures.Asphalt(laneMarks: false),
    };

    /// <summary>Across the wrap the colour changes no more than between neighbours inside, so the tiles join unseen.</summary>
    [Theory]
    [MemberData(nameof(Surfaces))]
    public void GroundSurfacesTileWithoutASeam(string name)
    {
        Texture2D t = Get(name);
        float inside = 0f, seam = 0f;
        for (int y = 0; y < t.Height; y++)
        {
            inside += Step(t.GetPixel(t.Width / 2, y), t.GetPixel(t.Width / 2 + 1, y));
            seam += Step(t.GetPixel(t.Width - 1, y), t.GetPixel(0, y));
        }
        // The fixed 0.5, summed over all rows, leaves room for a surface so even that its inside
        // total is near 0.
        Assert.True(seam < inside * 2f + 0.5f, $"{name}: seam {seam:0.00} against {inside:0.00} inside");
        // A second request must return the same object, not an equal copy.
        Assert.Same(t, Get(name));
    }

    [Fact]
    public void RoadMarksRunAlongTheEdgesAndDashDownTheMiddle()
    {
        Texture2D t = ProceduralTextures.Asphalt();
        // 4.5% of the width, truncated: a texture 256 wide would be sampled at column 11.
        int centre = t.Width / 2, edge = (int)(0.045f * t.Width);
        Assert.True(t.GetPixel(edge, 10).R > 0.55f && t.GetPixel(edge, 100).R > 0.55f && t.GetPixel(edge, 200).R > 0.55f, "solid edge line");
        Assert.True(t.GetPixel(centre, 10).R > 0.55f, "a dash");
        Assert.True(t.GetPixel(centre, 100).R < 0.5f, "a gap");
        Assert.True(t.GetPixel(t.Width / 4, 50).R < 0.45f, "plain asphalt between");
    }
}
