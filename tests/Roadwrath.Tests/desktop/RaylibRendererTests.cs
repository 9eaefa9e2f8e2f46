/*
 * Exercises sky, lighting, fog, cameras, blending, textures, text, particles and screenshots by
 * checking the resulting pixels. A test usually passes a scene-building callback to
 * GlThread.Render, fills the scene with the TestScene helpers and samples the returned Frame,
 * whose coordinates run from the top-left corner. Sample points are often worked out from the 60°
 * field of view that the Camera helper sets and a 16:9 window, so changing either moves the
 * objects away from the sampled pixels. AMeshChangedInPlaceIsUploadedAgain drives a host itself,
 * because it needs two pictures of one scene.
 */
using static Roadwrath.Tests.Desktop.TestScene;

namespace Roadwrath.Tests.Desktop;

/// <summary>Draws small scenes through the raylib backend in a real window and reads the pixels back.</summary>
public class RaylibRendererTests
{
    /// <summary>
    /// Pure channels make the expected bytes exactly 0 or 255 before blending, so a wrong object or
    /// draw order shows up clearly.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    [DisplayFact]
    public void TheSkyRunsFromItsTopColourThroughTheHorizonToItsBottomColour()
    {
        Frame f = GlThread.Render(() =>
        {
            Camera c = Camera(Vector3.Zero);
            c.ClearFlags = CameraClearFlags.Skybox;
            // With 90° the view reaches 45° up and down, so the top and bottom rows are well away
            // from the horizon in the middle row.
            c.FieldOfView = 90f;
            var sky = new Material(Shader.Find("Skybox/Gradient"));
            sky.SetColor("_SkyTop", Blue);
            sky.SetColor("_SkyHorizon", Color.White);
            sky.SetColor("_SkyBottom", Green);
            RenderSettings.Skybox = sky;
        });
        (int r, int g, int b) top = f.AtFraction(0.5f, 0.01f), middle = f.AtFraction(0.5f, 0.5f), bottom = f.AtFraction(0.5f, 0.99f);
        // Red measures how much of the white horizon is left: it is 255 at the horizon and must
        // have dropped below 110 near the top.
        Assert.True(top.b > 220 && top.r < 110, $"top {top}");
        Assert.True(middle.r > 220 && middle.g > 220 && middle.b > 220, $"middle {middle}");
        Assert.True(bottom.g > 220 && bottom.b < 110, $"bottom {bottom}");
    }

    [DisplayFact]
    public void ObjectsAppearWhereTheLeftHandedWorldPutsThem()
    {
        // Looking along +z: +x is to the right and +y up.
        Frame f = GlThread.Render(() =>
        {
            Camera(Vector3.Zero);
            Box(new Vector3(2.5f, 0, 8), Vector3.One, Red);
            Box(new Vector3(-2.5f, 0, 8), Vector3.One, Blue);
            Box(new Vector3(0, 2.5f, 8), Vector3.One, Green);
        });
        // Screen x of a point at (x, 0, 8): centre + x / (8 tan 30° aspect) of the half width.
        float half = 2.5f / (8f * MathF.Tan(30f * Mathx.Deg2Rad));
        // Here half is 2.5 / (8 × 0.577) ≈ 0.54. Across, it is divided by the aspect, giving about
        // 0.5 + 0.15 = 0.65 of the width.
        Assert.True(Near(f.AtFraction(0.5f + half / (16f / 9f) * 0.5f, 0.5f), 255, 0, 0), "red on the right");
        Assert.True(Near(f.AtFraction(0.5f - half / (16f / 9f) * 0.5f, 0.5f), 0, 0, 255), "blue on the left");
        // The vertical field of view needs no aspect, and y runs downwards in the frame, so up is
        // a subtraction: 0.5 - 0.27 = 0.23.
        Assert.True(Near(f.AtFraction(0.5f, 0.5f - half * 0.5f), 0, 255, 0), "green above");
        Assert.True(Near(f.AtFraction(0.5f, 0.5f), 0, 0, 0), "nothing in the middle");
    }

    /// <summary>
    /// The same quad is lit from the front and then from behind, so only the light's direction
    /// differs between the two cases.
    /// </summary>
    [DisplayTheory]
    [InlineData(1f, true)]
    [InlineData(-1f, false)]
    public void FacesTowardsTheLightAreLitAndFacesAwayGetOnlyTheAmbient(float towards, bool lit)
    {
        Frame f = GlThread.Render(() =>
        {
            Camera(Vector3.Zero);
            Quad(new Vector3(0, 0, 6), new Vector2(8, 8), Color.White, "Diffuse");
            RenderSettings.AmbientLight = new Color(0.2f, 0.2f, 0.2f);
            var sun = new SceneObject("sun");
            sun.AddComponent<Light>().Intensity = 0.8f;
            // The quad faces -z; a light shining along +z hits its front.
            sun.Transform.Rotation = Quat.LookRotation(new Vector3(0, 0, towards));
        });
        (int r, int g, int b) p = f.AtFraction(0.5f, 0.5f);
        // Ambient alone leaves white at 0.2 × 255 = 51, in the middle of the 20 to 80 band.
        // Ambient plus the 0.8 sun comes to about full white, well over 200.
        if (lit) Assert.True(p.r > 200, $"lit {p}");
        else Assert.True(p.r is > 20 and < 80, $"ambient only {p}");
    }

    [DisplayFact]
    public void FogFadesFarObjectsIntoTheFogColour()
    {
        Frame f = GlThread.Render(() =>
        {
            // The far plane is set well beyond the box at 120, so that only fog can change how it
            // looks.
            Camera(Vector3.Zero).FarClipPlane = 500f;
            // At distance 6 this box is nearer than the fog start of 10, so it must stay pure red.
            Box(new Vector3(-1.5f, 0, 6), Vector3.One, Red);
            Box(new Vector3(30f, 0, 120), new Vector3(20, 20, 1), Red);
            RenderSettings.Fog = true;
            RenderSettings.FogColor = Color.White;
            RenderSettings.FogStartDistance = 10f;
            RenderSettings.FogEndDistance = 140f;
        });
        (int r, int g, int b) near = f.AtFraction(0.5f - 1.5f / 6f / MathF.Tan(30f * Mathx.Deg2Rad) / (16f / 9f) * 0.5f, 0.5f);
        (int r, int g, int b) far = f.AtFraction(0.5f + 30f / 120f / MathF.Tan(30f * Mathx.Deg2Rad) / (16f / 9f) * 0.5f, 0.5f);
        Assert.True(Near(near, 255, 0, 0), $"near {near}");
        // A linear fade gives (120 - 10) / (140 - 10) ≈ 0.85, so green rises to about 216. Red
        // stays at 255, because both the box and the fog have full red.
        Assert.True(far.r > 240 && far.g is > 150 and < 240, $"far {far}");
    }

    [DisplayFact]
    public void TheOrthographicOverlayDrawsOverTheScene()
    {
        Frame f = GlThread.Render(() =>
        {
            // Layer 5 is taken out of the scene camera's mask and is the only layer in the overlay
            // camera's, so the green quad is drawn by the overlay alone.
            Camera(Vector3.Zero, mask: ~(1 << 5));
            Box(new Vector3(0, 0, 3), new Vector3(4, 4, 0.2f), Red);
            Camera ui = Camera(new Vector3(0, 0, -50), depth: 1f, mask: 1 << 5, name: "ui");
            ui.Orthographic = true;
            ui.OrthographicSize = GlThread.Height / 2f; // one unit, one pixel
            // Clearing only depth keeps the scene's colours around the quad, while the box's
            // stored depth can no longer hide it.
            ui.ClearFlags = CameraClearFlags.Depth;
            Quad(Vector3.Zero, new Vector2(40, 40), Green, layer: 5);
        });
        Assert.True(Near(f.AtFraction(0.5f, 0.5f), 0, 255, 0), "overlay in the middle");
        // The quad reaches 20 pixels from the centre, so 40 pixels to the right lies outside it
        // but still on the red box.
        Assert.True(Near(f.At(GlThread.Width / 2 + 40, GlThread.Height / 2), 255, 0, 0), "scene around it");
    }

    /// <summary>
    /// The second camera has the higher depth and clears the whole screen to blue. Enabled, it
    /// covers the red one; disabled, not even its clear may happen.
    /// </summary>
    [DisplayTheory]
    [InlineData(true, 0, 0, 255)]
    [InlineData(false, 255, 0, 0)]
    public void ADisabledCameraDrawsNothing(bool enabled, int r, int g, int b)
    {
        Frame f = GlThread.Render(() =>
        {
            Camera(Vector3.Zero, Red, depth: 0f);
            Camera(Vector3.Zero, Blue, depth: 1f, name: "second").Enabled = enabled;
        });
        Assert.True(Near(f.AtFraction(0.3f, 0.3f), r, g, b), $"{f.AtFraction(0.3f, 0.3f)}");
    }

    [DisplayFact]
    public void CamerasDrawInDepthOrderEachInItsOwnViewport()
    {
        Frame f = GlThread.Render(() =>
        {
            // The cameras are created out of depth order, so drawing them in creation order would
            // leave blue on the left instead of red.
            Camera(Vector3.Zero, Red, depth: 2f, name: "last full screen");
            Camera(Vector3.Zero, Blue, depth: 1f, name: "first full screen");
            Camera right = Camera(Vector3.Zero, Green, depth: 3f, name: "right half");
            // The rectangle is in fractions of the screen: it starts halfway across and is half as
            // wide, which puts its centre at 0.75.
            right.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
            // A box straight ahead is seen in the middle of the right half, squeezed to its aspect.
            Box(new Vector3(0, 0, 6), Vector3.One, Color.White);
        });
        // The full-screen cameras see the white box too, but at 0.5, so the sample at 0.25 shows
        // only the clear colour of the last one drawn.
        Assert.True(Near(f.AtFraction(0.25f, 0.5f), 255, 0, 0), $"left {f.AtFraction(0.25f, 0.5f)}");
        Assert.True(Near(f.AtFraction(0.95f, 0.5f), 0, 255, 0), $"right {f.AtFraction(0.95f, 0.5f)}");
        Assert.True(Near(f.AtFraction(0.75f, 0.5f), 255, 255, 255), $"right centre {f.AtFraction(0.75f, 0.5f)}");
    }

    [DisplayFact]
    public void TransparentObjectsBlendBackToFront()
    {
        Frame f = GlThread.Render(() =>
        {
            Camera(Vector3.Zero);
            // The opaque backdrop gives the blends a known base, so the results can be worked out
            // by hand.
            Quad(new Vector3(0, 0, 12), new Vector2(30, 30), Red);
            // Created near first, so only sorting by distance gets the far one drawn first.
            Quad(new Vector3(0, 0, 4), new Vector2(2, 2), Blue.WithAlpha(0.5f), "Unlit/Transparent");
            // Far to near, red (255, 0, 0) turns to (128, 128, 0) under half green, then to (64,
            // 64, 128) under half blue. The wrong order would end at (64, 128, 64), far outside
            // the tolerance of 16.
            Quad(new Vector3(0, 0, 8), new Vector2(4, 4), Green.WithAlpha(0.5f), "Unlit/Transparent");
            Quad(new Vector3(3.5f, 0, 6), new Vector2(1, 1), Color.White.WithAlpha(0.5f), "Unlit/Transparent");
        });
        // Blue over (green over red): b 128, g 64, r 64.
        Assert.True(Near(f.AtFraction(0.5f, 0.5f), 64, 64, 128, 16), $"stack {f.AtFraction(0.5f, 0.5f)}");
        // The white quad's centre projects to about 0.78 of the width, clear of the green and blue
        // quads, so only one blend is measured there.
        float x = 0.5f + 3.5f / 6f / MathF.Tan(30f * Mathx.Deg2Rad) / (16f / 9f) * 0.5f;
        Assert.True(Near(f.AtFraction(x, 0.5f), 255, 128, 128, 16), $"half white over red {f.AtFraction(x, 0.5f)}");
    }

    /// <summary>
    /// Alpha 0 shows only the red main texture, 1 only the blue second one, and 0.5 an even mix of
    /// (128, 0, 128).
    /// </summary>
    [DisplayTheory]
    [InlineData(0f, 255, 0, 0)]
    [InlineData(0.5f, 128, 0, 128)]
    [InlineData(1f, 0, 0, 255)]
    public void TheMultiTextureSpriteShaderBlendsItsSecondTextureInByTheSubColoursAlpha(float sub, int r, int g, int b)
    {
        // The texture is one colour throughout, so the sampled pixel does not depend on texture
        // coordinates or filtering.
        static Texture2D Solid(Color c)
        {
            var t = new Texture2D(2, 2) { MipMaps = false };
            t.Fill(c);
            return t;
        }
        Frame f = GlThread.Render(() =>
        {
            Camera(Vector3.Zero, Color.Black);
            SceneObject q = Quad(new Vector3(0, 0, 5), new Vector2(4, 4), Color.White, "2D/Zbuf/UnlitAlphaMulti", texture: Solid(Red));
            Material m = q.GetComponent<MeshRenderer>()!.SharedMaterial!;
            m.SetTexture("_SubTex", Solid(Blue));
            m.SetColor("_SubColor", Color.White.WithAlpha(sub));
        });
        Assert.True(Near(f.AtFraction(0.5f, 0.5f), r, g, b, 14), $"{f.AtFraction(0.5f, 0.5f)}");
    }

    [DisplayFact]
    public void LayersOutsideACamerasCullingMaskAreNotDrawn()
    {
        Frame f = GlThread.Render(() =>
        {
            // The mask has every bit set except bit 3, so the red box's layer is the one left out.
            Camera(Vector3.Zero, mask: ~(1 << 3));
            Box(new Vector3(-1.5f, 0, 6), Vector3.One, Red, layer: 3);
            Box(new Vector3(1.5f, 0, 6), Vector3.One, Green, layer: 4);
        });
        Assert.Equal(0, f.Count(p => p.r > 200 && p.g < 50));
        // The green box on layer 4 shows that the frame was drawn at all; without it an empty
        // picture would pass the check for no red.
        Assert.True(f.Count(p => p.g > 200 && p.r < 50) > 100);
    }

    [DisplayFact]
    public void TexturesKeepTheirBottomRowAtTheBottomInTheWorldAndInTheInterface()
    {
        // Point filtering without mipmaps keeps the two rows from mixing, so each half of the quad
        // is a pure colour.
        var tex = new Texture2D(1, 2) { FilterMode = FilterMode.Point, MipMaps = false };
        tex.SetPixel(0, 0, Red);   // bottom row
        tex.SetPixel(0, 1, Blue);  // top row
        Frame f = GlThread.Render(() =>
        {
            Camera(Vector3.Zero);
            Quad(new Vector3(-2.5f, 0, 6), new Vector2(3, 3), Color.White, "Unlit/Texture", texture: tex);
            new SceneObject("gui").AddComponent<GuiTexture>().Texture = tex;
        });
        float qx = 0.5f - 2.5f / 6f / MathF.Tan(30f * Mathx.Deg2Rad) / (16f / 9f) * 0.5f;
        // The 3-unit quad at distance 6 covers about 0.28 to 0.72 of the height, so 0.42 and 0.58
        // fall on either side of its middle.
        Assert.True(Near(f.AtFraction(qx, 0.42f), 0, 0, 255), $"world top {f.AtFraction(qx, 0.42f)}");
        Assert.True(Near(f.AtFraction(qx, 0.58f), 255, 0, 0), $"world bottom {f.AtFraction(qx, 0.58f)}");
        // The interface texture covers pixels (240..300, 20..80) from the top-left.
        Assert.True(Near(f.At(270, 30), 0, 0, 255), $"gui top {f.At(270, 30)}");
        Assert.True(Near(f.At(270, 70), 255, 0, 0), $"gui bottom {f.At(270, 70)}");
    }

    [DisplayFact]
    public void TextLabelsDrawTheirGlyphsAroundTheirAnchor()
    {
        Frame f = GlThread.Render(() =>
        {
            Camera(Vector3.Zero);
            var o = new SceneObject("label");
            o.Transform.Position = new Vector3(0, 0, 6);
            TextLabel t = o.AddComponent<TextLabel>();
            t.Text = "HHH";
            t.FontSize = 10;
            t.Anchor = TextAnchor.MiddleCenter;
            t.Color = Green;
        });
        // Bright green pixels are counted on either side of the centre column. The test thus
        // checks placement without depending on exact glyph shapes.
        int left = 0, right = 0;
        for (int y = 0; y < f.Height; y++)
        {
            for (int x = 0; x < f.Width; x++)
            {
                (int r, int g, int b) p = f.At(x, y);
                if (p.g > 150 && p.r < 80) { if (x < f.Width / 2) left++; else right++; }
            }
        }
        Assert.True(left > 80 && right > 80, $"glyph pixels left {left}, right {right}");
        // The difference must stay under a third of the total: 100 and 150 pass (50 < 83), while
        // 100 and 200 fail (100 is not below 100).
        Assert.True(Math.Abs(left - right) < (left + right) / 3, "centred on its position");
    }

    [DisplayFact]
    public void ParticlesAreDrawnAsCameraFacingQuads()
    {
        Frame f = GlThread.Render(() =>
        {
            Camera(Vector3.Zero);
            var o = new SceneObject("sparks");
            o.Transform.Position = new Vector3(0, 0, 6);
            o.Transform.Rotation = Quat.Euler(0, 90, 0); // edge-on quads would vanish; billboards do not
            ParticleEmitter e = o.AddComponent<ParticleEmitter>();
            e.SharedMaterial = new Material(Shader.Additive, "spark");
            e.MinSize = e.MaxSize = 0.8f;
            e.MinEmission = e.MaxEmission = 60f;
            // Rendering ten frames gives the emitter time to put out particles before the picture
            // is judged.
            e.Ellipsoid = new Vector3(1, 1, 1);
        }, frames: 10);
        Assert.True(f.Count(p => p.r > 100) > 200, "bright particle pixels");
        // The limit on draw calls fails if particles are drawn one by one, even when the pixels
        // look right.
        Assert.True(f.DrawCalls <= 2, $"one batch for the emitter, {f.DrawCalls} draw calls");
    }

    [DisplayFact]
    public void AMeshChangedInPlaceIsUploadedAgain()
    {
        // Assigned while the scene is being built and used again after the first step to change
        // the very mesh being drawn.
        Mesh? mesh = null;
        (Frame before, Frame after) = GlThread.Run(r =>
        {
            using var host = new HeadlessHost(new HostOptions { ScreenWidth = GlThread.Width, ScreenHeight = GlThread.Height });
            host.RenderBackend = r;
            host.Scenes.Register("Test", () =>
            {
                Camera(Vector3.Zero);
                mesh = Quad(new Vector3(0, 0, 5), new Vector2(4, 4), Color.White).GetComponent<MeshRenderer>()!.Mesh;
                mesh!.Colors = [Red, Red, Red, Red];
            });
            host.LoadFirstScene("Test");
            host.Step();
            // The pixels are cloned so that the second step cannot alter the first picture. Draw
            // calls are not checked here, hence the 0.
            var a = new Frame((byte[])r.LastFrame!.Clone(), r.LastFrameWidth, r.LastFrameHeight, 0);
            Array.Fill(mesh!.Colors, Green);
            // The colour array is overwritten in place and stays the same object, so MarkChanged
            // is what tells the renderer that the contents differ.
            mesh.MarkChanged();
            host.Step();
            return (a, new Frame((byte[])r.LastFrame!.Clone(), r.LastFrameWidth, r.LastFrameHeight, 0));
        });
        Assert.True(Near(before.AtFraction(0.5f, 0.5f), 255, 0, 0));
        Assert.True(Near(after.AtFraction(0.5f, 0.5f), 0, 255, 0));
    }

    [DisplayFact]
    public void AScreenshotIsAPngOfTheWindowSizeInAFolderMadeForIt()
    {
        // The unique name keeps runs apart, and the nested folder does not exist yet, so the
        // capture has to create the whole path.
        string dir = Path.Combine(Path.GetTempPath(), "roadwrath-tests", Guid.NewGuid().ToString("N"), "nested");
        string path = Path.Combine(dir, "shot.png");
        try
        {
            GlThread.Render(() => Camera(Vector3.Zero, Green), beforeFrames: _ => ScreenCapture.CaptureScreenshot(path));
            byte[] png = File.ReadAllBytes(path);
            // A PNG opens with this 8-byte signature. The first chunk has its length at 8, its
            // type at 12, then width at 16 and height at 20, both big-endian.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, png[..8]);
            Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
            Assert.Equal(GlThread.Width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(GlThread.Height, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        finally
        {
            // The parent of the nested folder is the one with the unique name, so the whole run's
            // output goes while the shared folder above stays.
            Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
        }
    }

    /// <summary>Draws a texture through the OnGUI pass at (240, 20), 60 pixels square.</summary>
    private sealed class GuiTexture : Behaviour
    {
        /// <summary>
        /// Nullable because AddComponent creates the component first and the test assigns the
        /// texture afterwards.
        /// </summary>
        public Texture2D? Texture;
        public override void OnGUI() => Gui.DrawTexture(new Rect(240, 20, 60, 60), Texture);
    }
}
