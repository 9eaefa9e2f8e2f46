/*
 * Follows a crossfade between two textures from start to hand-over, for the variant that keeps the
 * panel's colour and the one that brings in a new colour. While a fade runs, the renderer shows a
 * separate blending material holding both textures, each with its own colour whose alpha is its
 * weight. When it finishes, the original material returns to the renderer and carries the new
 * texture. Textures and materials are compared by reference, so the tests rely on Panel keeping
 * hold of the very instances it handed out.
 */
using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class TextureCrossfadeTests
{
    /// <summary>
    /// A renderer showing the day texture, together with the night texture and the spare material a
    /// fade needs. Each test builds its own, because a fade changes the materials and the renderer.
    /// </summary>
    private sealed class Panel
    {
        public readonly Texture2D Day = new(4, 4, "day");
        public readonly Texture2D Night = new(4, 4, "night");
        public readonly Material Shown;
        public readonly Material Blend = new(Shader.Find(SpriteShaders.UnlitAlphaMulti), "blend");
        public readonly SceneObject Target;
        public readonly MeshRenderer Renderer;

        public Panel(Color color)
        {
            Shown = new Material(Shader.Find(SpriteShaders.UnlitAlphaColoring), "panel") { MainTexture = Day, Color = color };
            Target = AnimationScene.Object("panel");
            Renderer = Target.AddComponent<MeshRenderer>();
            // Assigned and later read through SharedMaterial, so that Assert.Same compares this
            // very instance.
            Renderer.SharedMaterial = Shown;
        }
    }

    [Fact]
    public void CrossfadeShowsTheBlendingMaterialAndHandsTheResultBackToTheOriginal()
    {
        using var scene = new AnimationScene(0.1f);
        var panel = new Panel(new Color(0.5f, 0.6f, 0.7f, 1f));
        var fade = new Animate.TextureLerp(3, panel.Target, panel.Blend, panel.Night, 2f);

        scene.Engine.StartKeyFrame(fade);

        Assert.Same(panel.Blend, panel.Renderer.SharedMaterial);
        // Starting the fade also switches the shader of the original material, not just that of
        // the one now shown.
        Assert.Equal(SpriteShaders.UnlitAlphaMulti, panel.Shown.Shader.Name);
        Assert.Same(panel.Day, panel.Blend.GetTexture("_MainTex"));
        Assert.Same(panel.Night, panel.Blend.GetTexture("_SubTex"));
        // The incoming weight starts at -0.5 and the outgoing one at 1 - (-0.5) = 1.5, so the two
        // add up to 1. The panel's red, green and blue go into both colours unchanged.
        Assert.Equal(-0.5f, fade.StartAlpha);
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f, 1.5f), panel.Blend.GetColor("_Color"));
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f, -0.5f), panel.Blend.GetColor("_SubColor"));

        // Two frames of 0.1 x 2 bring the progress to 0.4.
        scene.Step(2);
        float expected = Animate.Interpolations.Coserp(-0.5f, 1f, 0.4f);
        Assert.Equal(expected, panel.Blend.GetColor("_SubColor").A, 1e-5f);

        scene.Step(10);
        Assert.Equal(["finished 3"], scene.Events);
        Assert.Same(panel.Shown, panel.Renderer.SharedMaterial);
        Assert.Same(panel.Night, panel.Shown.MainTexture);
        // The alpha is back at the panel's own 1, not at a weight left over from the fade.
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f, 1f), panel.Shown.Color);
        // The keyframe's own stop and the engine's stop each switch the material shown at that moment.
        Assert.Equal(SpriteShaders.UnlitAlphaColoring, panel.Shown.Shader.Name);
        Assert.Equal(SpriteShaders.UnlitAlphaColoring, panel.Blend.Shader.Name);
    }

    [Fact]
    public void CrossfadeIsNeverReplacedByANewcomer()
    {
        using var scene = new AnimationScene(0.1f);
        var panel = new Panel(Color.White);
        var first = new Animate.TextureLerp(1, panel.Target, panel.Blend, panel.Night, 1f);
        scene.Engine.StartKeyFrame(first);

        // Id, target and blending material are the same, and still the two are not equal.
        Assert.False(first.IsEqual(new Animate.TextureLerp(1, panel.Target, panel.Blend, panel.Day, 1f)));
        // The engine searches with IsEqual, so it cannot even find the fade that is running.
        Assert.Null(scene.Engine.FindKeyframe(first));
    }

    [Fact]
    public void ReversingSwapsOrRetargetsTheTextures()
    {
        using var scene = new AnimationScene(0.1f);
        var panel = new Panel(new Color(1, 1, 1, 0.5f));
        var fade = new Animate.TextureLerp(1, panel.Target, panel.Blend, panel.Night, 1f);
        scene.Engine.StartKeyFrame(fade);
        scene.Step(3);

        // Without an argument the two textures trade places.
        fade.ReverseNow();
        Assert.Same(panel.Night, panel.Blend.GetTexture("_MainTex"));
        Assert.Same(panel.Day, panel.Blend.GetTexture("_SubTex"));

        var dusk = new Texture2D(4, 4, "dusk");
        // Read after the first reversal, so that the checks below measure the second one alone.
        float elapsed = fade.Elapsed, alpha = fade.Alpha;
        // With an argument the main texture stays and only the incoming one is replaced. Progress
        // and weight are mirrored: an elapsed 0.3 would become 0.7.
        fade.ReverseNow(dusk);
        Assert.Equal(1f - elapsed, fade.Elapsed, 1e-6f);
        Assert.Equal(1f - alpha, fade.Alpha, 1e-6f);
        Assert.Same(panel.Night, panel.Blend.GetTexture("_MainTex"));
        Assert.Same(dusk, panel.Blend.GetTexture("_SubTex"));
    }

    [Fact]
    public void ColourCrossfadeFadesInTheDestinationColourAndTintsTheOriginalWithIt()
    {
        using var scene = new AnimationScene(0.1f);
        var panel = new Panel(new Color(1, 1, 1, 0.5f));
        panel.Blend.Color = new Color(0.3f, 0.3f, 0.3f, 1f);
        var fade = new Animate.TextureLerpNoAlpha(2, panel.Target, panel.Blend, panel.Night, new Color(1, 0, 0, 1), 2f);
        // The start colour is read from the blending material, not from the panel.
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1f), fade.StartColor);

        scene.Engine.StartKeyFrame(fade);
        // The destination colour comes in with weight 0, unlike the -0.5 of the other variant. The
        // panel's alpha 0.5 is not carried over into the main colour either.
        Assert.Equal(new Color(1, 0, 0, 0), panel.Blend.GetColor("_SubColor"));
        Assert.Equal(new Color(1, 1, 1, 0f), panel.Blend.GetColor("_Color"));

        scene.Step(2);
        Assert.Equal(Animate.Interpolations.Coserp(0f, 1f, 0.4f), panel.Blend.GetColor("_SubColor").A, 1e-5f);
        fade.ReverseNow();
        Assert.Same(panel.Day, panel.Blend.GetTexture("_MainTex"));
        Assert.Same(panel.Day, panel.Blend.GetTexture("_SubTex"));
        fade.ReverseNow();

        scene.Step(10);
        Assert.Equal(["finished 2"], scene.Events);
        Assert.Same(panel.Shown, panel.Renderer.SharedMaterial);
        // The original material takes on the destination colour completely, alpha included.
        Assert.Equal(new Color(1, 0, 0, 1), panel.Shown.Color);
        Assert.Same(panel.Night, panel.Shown.MainTexture);
    }
}
