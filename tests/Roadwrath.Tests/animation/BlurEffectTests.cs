/*
 * Tests the blur effect that trails faded copies behind a sprite. Build sets up a looping sprite
 * with the effect attached, and each test then steps the scene and reads the copies through
 * blur.clones. Covered are the layout of the copies, the timing of their fade, their agreement
 * with the source's frame, and what showing, hiding and destroying do.
 */
using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class BlurEffectTests
{
    /// <summary>
    /// The effect and its Enabled value are set inside the scene's build callback, so they are in
    /// place before the first step. The callback has run by the time the constructor returns, which
    /// is why the two locals can be returned as non-null.
    /// </summary>
    private static (AnimationScene scene, Animation2D sprite, BlurEffect blur) Build(bool enabled, float frame = 0.05f)
    {
        Animation2D? sprite = null;
        BlurEffect? blur = null;
        var scene = new AnimationScene(frame, () =>
        {
            sprite = SpriteKit.Sprite(SpriteKit.Asset(4, 10, AnimationFlags.EVENT_LOOP), "runner", new Vector3(1, 2, 0));
            sprite.Autoplay = true;
            blur = sprite.SceneObject.AddComponent<BlurEffect>();
            blur.Enabled = enabled;
        });
        return (scene, sprite!, blur!);
    }

    [Fact]
    public void CopiesAreStackedBehindLargerAndFainter()
    {
        (AnimationScene scene, Animation2D sprite, BlurEffect blur) = Build(enabled: true);
        using (scene)
        {
            scene.Step();

            Assert.Equal(3, blur.clones!.Length);
            // Copies 0, 1 and 2 start at alpha 0.7, 0.6 and 0.5, scale 1.1, 1.2 and 1.3, and sit
            // at depth 0, 0.5 and 1, so the nearest copy shares the sprite's own depth.
            for (int i = 0; i < 3; i++)
            {
                Animation2D copy = blur.clones[i];
                Assert.Equal(0.7f - 0.1f * i, blur.startColors![i].A, 1e-6f);
                Assert.Equal(blur.startColors[i].WithAlpha(0f), blur.endColors![i]);
                Assert.Equal(new Vector3(1 + 0.1f * (i + 1)), copy.Transform.LocalScale);
                Assert.Equal(new Vector3(1, 2, 0.5f * i), copy.Transform.LocalPosition);
                Material own = copy.annMeshFilter!.SharedMaterial!;
                Assert.Equal(SpriteShaders.UnlitAlphaOpacity, own.Shader.Name);
                // The fade is written into the copy's material colour, so sharing the source's
                // material would fade the sprite too.
                Assert.NotSame(sprite.annMeshFilter!.SharedMaterial, own);
            }
        }
    }

    [Fact]
    public void CopiesFadeInOverAPhaseAndOutOverTheNext()
    {
        (AnimationScene scene, _, BlurEffect blur) = Build(enabled: false);
        using (scene)
        {
            scene.Step();
            // While the effect is disabled a step creates no copies; ShowBlur makes them.
            Assert.Null(blur.clones);
            blur.ShowBlur();
            Assert.True(blur.Enabled);
            Material first = blur.clones![0].annMeshFilter!.SharedMaterial!;
            Assert.Equal(0f, first.Color.A);
            // The flag still reads false here although the coming frames raise the alpha.
            Assert.False(blur.IsFadeIn);

            // Speed 3 with 0.05 s frames: 0.15 of a phase a frame.
            var alphas = new List<float>();
            for (int i = 0; i < 14; i++)
            {
                scene.Step();
                alphas.Add(blur.clones[0].annMeshFilter!.SharedMaterial!.Color.A);
            }

            // Frame 1 gives 0.7 * 0.15 = 0.105. Frame 7 would reach 1.05 of the phase and is
            // capped at 1, giving 0.7. The excess 0.05 is not carried over, so frame 8 starts the
            // way down at 0.7 * 0.85 = 0.595, and frame 14 ends at 0.
            float[] expected = [.. Enumerable.Range(1, 7).Select(k => 0.7f * MathF.Min(0.15f * k, 1f)),
                                .. Enumerable.Range(1, 7).Select(k => 0.7f * (1f - MathF.Min(0.15f * k, 1f)))];
            for (int i = 0; i < expected.Length; i++)
            {
                Assert.Equal(expected[i], alphas[i], 1e-4f);
            }

            Assert.False(blur.IsFadeIn);
        }
    }

    [Fact]
    public void EveryCopyShowsTheSourcesFrameInTheSameFrame()
    {
        (AnimationScene scene, Animation2D sprite, BlurEffect blur) = Build(enabled: true, frame: 0.1f);
        using (scene)
        {
            var shown = new HashSet<int>();
            // At 10 fps a 0.1 s step is one animation frame, so six steps pass through all four
            // frames and the wrap. Comparing after each step catches a copy that lags by one.
            for (int i = 0; i < 6; i++)
            {
                scene.Step();
                shown.Add(sprite.CurrentFrame);
                Assert.All(blur.clones!, c => Assert.Equal(sprite.CurrentFrame, c.CurrentFrame));
                // A frame change must bring the source's texture to the copy without replacing the
                // copy's own material, whose shader supports the fade.
                Assert.All(blur.clones!, c => Assert.Equal(SpriteShaders.UnlitAlphaOpacity, c.annMeshFilter!.SharedMaterial!.Shader.Name));
                Assert.All(blur.clones!, c => Assert.Same(sprite.annMeshFilter!.SharedMaterial!.MainTexture, c.annMeshFilter!.SharedMaterial!.MainTexture));
            }

            Assert.Equal(4, shown.Count);
        }
    }

    [Fact]
    public void ShowOnAnEnabledEffectAndHideOnADisabledOneChangeNothing()
    {
        (AnimationScene scene, _, BlurEffect blur) = Build(enabled: true);
        using (scene)
        {
            scene.Step(3);
            float elapsed = blur.elapsed;
            Color colour = blur.clones![1].annMeshFilter!.SharedMaterial!.Color;
            // A second show must not restart the fade: elapsed time and colour stay as three steps
            // left them.
            blur.ShowBlur();
            Assert.Equal(elapsed, blur.elapsed);
            Assert.Equal(colour, blur.clones[1].annMeshFilter!.SharedMaterial!.Color);

            blur.HideBlur();
            Assert.False(blur.Enabled);
            Assert.All(blur.clones, c => Assert.False(c.SceneObject.ActiveSelf));
            // Reactivating one copy by hand makes the second HideBlur observable: had it acted on
            // a disabled effect, this copy would be hidden again.
            blur.clones[0].Show();
            blur.HideBlur();
            Assert.True(blur.clones[0].SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void DestroyRemovesTheCopies()
    {
        (AnimationScene scene, _, BlurEffect blur) = Build(enabled: true);
        using (scene)
        {
            scene.Step();
            // The array is taken beforehand, so the check does not depend on what DestroyBlur
            // leaves in the field.
            Animation2D[] copies = blur.clones!;
            blur.DestroyBlur();
            scene.Step();
            Assert.False(blur.Enabled);
            Assert.All(copies, c => Assert.True(c.SceneObject.IsDestroyed));
        }
    }
}
