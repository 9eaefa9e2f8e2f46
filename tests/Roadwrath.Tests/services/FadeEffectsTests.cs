/*
 * Checks the screen fade pass by pass: its opacity, what it draws, when it switches itself off and
 * how often it reports its end. Rig builds a scene with one fade, subscribes to its end report and
 * fixes the frame time, so each Host.Step is one pass of known length. Drawing is read back from
 * the host's GUI commands, where the fade is known by its depth of -1000. The first step ends the
 * opening fade-in and reports it, so tests of later fades take that step and clear Reports first.
 */
using Roadwrath.Services;
using Roadwrath.Tests.Platform;

namespace Roadwrath.Tests.Services;

public class FadeEffectsTests
{
    private const string NotFound =
        "Could not locate an FadeEffects object. You have to have exactly one FadeEffects in the scene.";

    // A fade overlay in a scene with 0.25 s frames, counting the ends it reports.
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host;
        public FadeEffects Fade = null!;
        public readonly List<FadeEffects> Reports = new();

        public Rig(float fadeSpeed, Texture2D? texture = null, Action? alsoBuild = null)
        {
            // The speed, texture and listener are set while the scene is built, before the first
            // step, because that step already uses the texture and sends a report.
            Host = TestHost.Create(() =>
            {
                Fade = new SceneObject("fade").AddComponent<FadeEffects>();
                Fade.FadeSpeed = fadeSpeed;
                Fade.FadeOutTexture = texture;
                Fade.EffectFinished += (Action<FadeEffects>)Reports.Add;
                alsoBuild?.Invoke();
            });
            // A quarter second is exact in binary, as are the speeds used, so the tests can
            // compare opacities for equality without a tolerance.
            Host.FrameDuration = 0.25f;
        }

        /// <summary>
        /// Filtered anew at each read, so it shows the commands the host holds at that moment.
        /// </summary>
        public GuiCommand[] Overlay => Host.Render.GuiCommands.Where(c => c.Depth == -1000).ToArray();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void StartMakesAWhiteTextureAndTheSceneOpensWithAFadeInReportedAtTheFirstPass()
    {
        using var rig = new Rig(1f);
        rig.Host.Step();

        Texture2D tex = Assert.IsType<Texture2D>(rig.Fade.FadeOutTexture);
        Assert.Equal((1, 1), (tex.Width, tex.Height));
        Assert.Equal(Color.White, tex.GetPixel(0, 0));
        Assert.Equal(0f, rig.Fade.Alpha);
        Assert.False(rig.Fade.Enabled);
        Assert.Same(rig.Fade, Assert.Single(rig.Reports));
        // The pass that ends the fade still draws the overlay. It is gone from the next step on.
        Assert.Single(rig.Overlay);

        rig.Host.Step();
        Assert.Empty(rig.Overlay);
        Assert.Single(rig.Reports);
    }

    [Fact]
    public void ATextureSetInTheSceneIsKept()
    {
        var own = new Texture2D(4, 4, "own");
        using var rig = new Rig(1f, own);
        rig.Host.Step();
        Assert.Same(own, rig.Fade.FadeOutTexture);
        Assert.Same(own, rig.Overlay.Single().Texture);
    }

    // Opacity after each 0.25 s pass of a fade-out, and the pass (1-based) that ends it; 0 = never.
    [Theory]
    [InlineData(1f, new[] { 0.75f, 1f }, 2)]
    [InlineData(0.5f, new[] { 0.625f, 0.75f, 0.875f, 1f }, 4)]
    [InlineData(0f, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, 0)]
    public void FadeOutDarkensFromHalfOpacityAndReportsOnceAtBlack(float speed, float[] alphas, int endPass)
    {
        using var rig = new Rig(speed);
        rig.Host.Step(); // the opening fade-in
        rig.Reports.Clear();

        // Each pass adds speed times 0.25 to a start of 0.5. At speed 0.5 that is 0.125 a pass:
        // 0.625, 0.75, 0.875 and 1, so the fourth pass ends it. At speed 0 the opacity stays at
        // 0.5 and no end comes.
        rig.Fade.FadeOut();
        for (int pass = 1; pass <= alphas.Length; pass++)
        {
            rig.Host.Step();
            Assert.Equal(alphas[pass - 1], rig.Fade.Alpha);
            GuiCommand drawn = Assert.Single(rig.Overlay);
            Assert.Equal(new Color(0f, 0f, 0f, alphas[pass - 1]), drawn.Color);
            Assert.Equal(GuiCommandKind.Texture, drawn.Kind);
            // The area runs from x -1280 to 1280 and y 0 to 720.
            Assert.Equal(new Rect(-1280f, 0f, 2560f, 720f), drawn.Area);
            Assert.Same(rig.Fade.FadeOutTexture, drawn.Texture);
            // Passes count from 1, so in the row with endPass 0 this demands that the fade stays
            // enabled throughout.
            Assert.Equal(pass == endPass, !rig.Fade.Enabled);
            Assert.Equal(endPass != 0 && pass >= endPass ? 1 : 0, rig.Reports.Count);
        }

        // Once ended the overlay is gone, also after reaching black.
        rig.Host.Step(3);
        // Left out for speed 0, where the fade has not ended.
        if (endPass != 0) Assert.Empty(rig.Overlay);
        Assert.Equal(endPass != 0 ? 1 : 0, rig.Reports.Count);
    }

    [Fact]
    public void FadesRestartFromTheirFixedOpacityAndFadeInEndsAtTheNextPass()
    {
        using var rig = new Rig(1f);
        rig.Host.Step();
        rig.Reports.Clear();

        rig.Fade.FadeOut();
        rig.Host.Step();
        Assert.Equal(0.75f, rig.Fade.Alpha);
        // Going on from 0.75 would reach 1 and report. Starting over gives 0.5 + 0.25 = 0.75 again
        // and no report.
        rig.Fade.FadeOut(); // again from half opacity
        rig.Host.Step();
        Assert.Equal(0.75f, rig.Fade.Alpha);
        Assert.Empty(rig.Reports);

        rig.Fade.FadeIn();
        // The opacity drops to 0 in the call itself, but the report and the switch-off wait for
        // the next pass.
        Assert.Equal(0f, rig.Fade.Alpha);
        rig.Host.Step();
        Assert.Single(rig.Reports);
        Assert.False(rig.Fade.Enabled);
    }

    /// <summary>
    /// Draws a label without setting a colour, so a tint left over from the overlay would show in
    /// it.
    /// </summary>
    private sealed class LaterGui : Behaviour
    {
        public override void OnGUI() => Gui.Label(new Rect(0, 0, 10, 10), "after");
    }

    [Fact]
    public void TheOverlayDoesNotTintGuiDrawnAfterIt()
    {
        // Speed 0 holds the overlay at half opacity, so it is sure to be drawn in the same frame
        // as the label.
        using var rig = new Rig(0f, alsoBuild: () => new SceneObject("later").AddComponent<LaterGui>());
        rig.Host.Step();
        rig.Fade.FadeOut();
        rig.Host.Step();
        GuiCommand label = rig.Host.Render.GuiCommands.Single(c => c.Kind == GuiCommandKind.Label);
        Assert.Equal(Color.White, label.Color);
        Assert.Equal(0, label.Depth);
    }

    [Fact]
    public void InstanceIsFoundInTheSceneOrReportedMissing()
    {
        using (var rig = new Rig(1f))
        {
            Assert.Same(rig.Fade, FadeEffects.Instance);
        }
        using HeadlessHost host = TestHost.Create();
        // The first rig's host is disposed by now, so a reference kept from its scene would show
        // up here.
        Assert.Null(FadeEffects.Instance);
        Assert.Contains(host.Log.Lines, l => l.Text == NotFound && l.Level == LogLevel.Info);
    }
}
