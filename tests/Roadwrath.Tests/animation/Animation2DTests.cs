/*
 * Plays sprites through a stepped scene and checks the frames, events, mesh and placement that
 * result. Play shows the first frame and registers the sprite with the AnimationContainer, which
 * walks its list on each scene step and ticks the sprites; a tick can advance several frames and
 * raise FrameChanged, Finished or the SetEvent callback. Most playback tests use 0.1 s steps
 * against 10 frames a second, so one step is one frame. The geometry tests call SetFrame directly
 * and read the mesh without stepping. Handlers are attached before Play where its immediate events
 * matter.
 */
using System.Reflection;
using Roadwrath.Animation;

namespace Roadwrath.Tests.Animation;

public class Animation2DTests
{
    [Fact]
    public void PlayShowsTheFirstFrameAtOnceAndAdvancesSeveralFramesAfterALongFrame()
    {
        using var scene = new AnimationScene(0.1f);
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(6, 10, AnimationFlags.EVENT_ONCE));
        var seen = new List<string>();
        sprite.FrameChanged += s => seen.Add("frame " + s.CurrentFrame);
        sprite.Started += _ => seen.Add("started");

        sprite.Play(0);
        Assert.Equal(["frame 0", "started"], seen);
        // Despite its name, currentFps holds the seconds per frame: 1 / 10 = 0.1.
        Assert.Equal(0.1f, sprite.currentFps);

        scene.Step();
        Assert.Equal(1, sprite.CurrentFrame);
        // From frame 1, a step of 0.25 s holds two whole periods of 0.1 s, so the sprite reaches
        // frame 3 and raises FrameChanged for frame 2 on the way.
        scene.Host.FrameDuration = 0.25f;
        scene.Step();
        Assert.Equal(3, sprite.CurrentFrame);
        Assert.Equal(["frame 0", "started", "frame 1", "frame 2", "frame 3"], seen);
    }

    [Theory]
    [InlineData(AnimationFlags.EVENT_ONCE, true)]
    [InlineData(AnimationFlags.EVENT_HIDE_AFTER_STOPPED, false)]
    public void OneShotAnimationStopsOnItsLastFrame(AnimationFlags flags, bool visibleAfter)
    {
        using var scene = new AnimationScene(0.1f);
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(3, 10, flags));
        int finished = 0;
        sprite.Finished += _ => finished++;
        sprite.Play(0);

        // Two steps reach the last frame, index 2, but that frame is still owed its own period, so
        // Finished waits for the third step. The steps after it must not raise it again.
        scene.Step(2);
        Assert.Equal(2, sprite.CurrentFrame);
        Assert.Equal(0, finished);
        scene.Step(5);

        Assert.Equal(2, sprite.CurrentFrame);
        Assert.Equal(1, finished);
        Assert.False(sprite.IsPlaying);
        Assert.Equal(visibleAfter, sprite.SceneObject.ActiveSelf);
        // A finished sprite also leaves the container's list, so it is no longer ticked.
        Assert.Empty(AnimationContainer.Instance.AnimationList);
    }

    [Fact]
    public void LoopingAnimationReportsEveryWrapAndKeepsPlaying()
    {
        using var scene = new AnimationScene(0.1f);
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(3, 10, AnimationFlags.EVENT_LOOP));
        var frames = new List<int>();
        int finished = 0;
        sprite.FrameChanged += s => frames.Add(s.CurrentFrame);
        sprite.Finished += _ => finished++;
        sprite.Play(0);

        // Seven steps show 1, 2, 0, 1, 2, 0, 1 after the initial 0. For a loop, Finished marks
        // each return to frame 0 and does not mean that play ended.
        scene.Step(7);

        Assert.Equal([0, 1, 2, 0, 1, 2, 0, 1], frames);
        Assert.Equal(2, finished);
        Assert.True(sprite.IsPlaying);
    }

    [Theory]
    [InlineData(AnimationFlags.EVENT_ONCE, new[] { 4, 3, 2, 1, 0 }, false)]
    [InlineData(AnimationFlags.EVENT_LOOP, new[] { 4, 3, 2, 1, 0, 4, 3 }, true)]
    public void ReversePlayStartsOnTheLastFrameAndRunsDown(AnimationFlags stored, int[] expected, bool playingAfter)
    {
        using var scene = new AnimationScene(0.1f);
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(5, 10, stored));
        var frames = new List<int>();
        sprite.FrameChanged += s => frames.Add(s.CurrentFrame);

        // The reverse flag is passed to Play while looping or stopping still follows the flag
        // stored in the asset, so the two are combined. Of the six steps, four run from 4 down to
        // 0; the fifth ends the one-shot or wraps the loop to 4.
        sprite.Play(0, 0.1f, AnimationFlags.EVENT_REVERSE);
        Assert.True(sprite.GoReverse);
        scene.Step(6);

        Assert.Equal(expected, frames);
        Assert.Equal(playingAfter, sprite.IsPlaying);
        if (!playingAfter)
        {
            Assert.Equal(0, sprite.CurrentFrame);
        }
    }

    [Fact]
    public void FrameCallbackFiresOnEachCycleOfAnIdleStartAndIsClearedByStop()
    {
        using var scene = new AnimationScene(0.1f);
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(4, 10, AnimationFlags.EVENT_LOOP));
        int called = 0;
        // Set while the sprite is idle, the callback survives the Play that follows. Eight steps
        // over four frames reach frame 2 twice, hence two calls.
        sprite.SetEvent(2, _ => called++);
        sprite.Play(0);

        scene.Step(8);
        Assert.Equal(2, called);

        // Stop resets the event frame and drops the callback, so the second run of eight steps
        // leaves the count at 2.
        sprite.Stop(false);
        Assert.Equal(Animation2D.NoEventFrame, sprite.eventFrame);
        sprite.Play(0);
        scene.Step(8);
        Assert.Equal(2, called);
    }

    [Fact]
    public void RestartingAPlayClearsTheFrameCallback()
    {
        using var scene = new AnimationScene(0.1f);
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(4, 10, AnimationFlags.EVENT_LOOP));
        int called = 0;
        sprite.Play(0);
        sprite.SetEvent(2, _ => called++);
        // Play on a sprite that is already playing clears the callback, unlike a Play from idle. A
        // caller that restarts a sprite has to call SetEvent afterwards.
        sprite.Play(0);

        scene.Step(8);

        Assert.Equal(0, called);
        Assert.Null(sprite.eventHandler);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void StopRaisesFinishedOnlyWithTheSignal(bool signal, int expected)
    {
        using var scene = new AnimationScene();
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(4, 10, AnimationFlags.EVENT_LOOP));
        int finished = 0;
        sprite.Finished += _ => finished++;
        sprite.Play(0);

        if (signal)
        {
            // Stop without an argument signals Finished; passing false ends play silently.
            sprite.Stop();
        }
        else
        {
            sprite.Stop(false);
        }

        Assert.Equal(expected, finished);
        Assert.False(sprite.IsPlaying);
    }

    [Fact]
    public void SpriteStoppingDuringTheWalkLeavesAfterItAndOneRestartedStaysRegistered()
    {
        using var scene = new AnimationScene(0.1f);
        AnimationAsset asset = SpriteKit.Asset(4, 10, AnimationFlags.EVENT_LOOP);
        Animation2D first = SpriteKit.Sprite(asset, "first");
        Animation2D second = SpriteKit.Sprite(asset, "second");
        Animation2D third = SpriteKit.Sprite(asset, "third");
        first.Play(0);
        second.Play(0);
        third.Play(0);
        AnimationContainer container = AnimationContainer.Instance;
        bool listedDuringWalk = false;
        first.FrameChanged += _ =>
        {
            if (!container.InLoop)
            {
                return;
            }

            // Changes the list in the middle of the container's walk. The first sprite stays
            // listed until the walk ends, and the second one's restart must cancel its pending
            // removal, leaving second and third in their old order.
            first.Stop(false);
            second.Stop(false);
            second.Play(0);
            listedDuringWalk = container.AnimationList.Contains(first);
        };

        scene.Step();

        Assert.True(listedDuringWalk);
        Assert.False(container.InLoop);
        Assert.Equal([second, third], container.AnimationList);
        Assert.Equal(1, third.CurrentFrame); // the walk did not skip the sprite after the stopped one
    }

    [Fact]
    public void SpriteStartedDuringTheWalkIsTickedInTheSameWalk()
    {
        using var scene = new AnimationScene(0.1f);
        AnimationAsset asset = SpriteKit.Asset(4, 10, AnimationFlags.EVENT_LOOP);
        Animation2D first = SpriteKit.Sprite(asset, "first");
        Animation2D late = SpriteKit.Sprite(asset, "late");
        first.Play(0);
        first.FrameChanged += _ =>
        {
            if (AnimationContainer.Instance.InLoop && !late.IsPlaying)
            {
                late.Play(0);
            }
        };
        // The step is longer than one 0.1 s period and shorter than two, so a sprite ticked once
        // in this walk stands on frame 1. Left for the next walk, the late one would still be on
        // 0.
        scene.Host.FrameDuration = 0.15f;

        scene.Step();

        Assert.Equal(1, late.CurrentFrame);
    }

    [Fact]
    public void ZeroPeriodAdvancesOneFrameATickInsteadOfSpinning()
    {
        using var scene = new AnimationScene();
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(3, 10, AnimationFlags.EVENT_LOOP));
        // Catching up by subtracting the period would never end with a period of 0, so each tick
        // moves one frame. Four steps over three frames give 1, 2, 0, 1.
        sprite.Play(0, 0f);
        scene.Step(4);
        Assert.Equal(1, sprite.CurrentFrame);
        Assert.True(sprite.IsPlaying);
    }

    /// <summary>
    /// Lengths are pixels times 0.1. With scale 2 the half width is 32 * 2 * 0.1 = 6.4 and the half
    /// height 1.6; correct is the anchor-to-centre offset, (32 - 16) * 2 * 0.1 = 3.2 and -(16 - 8)
    /// * 0.1 = -0.8. The 90 degree row turns each (x, y) into (y, -x), so (3.2, -0.8) becomes
    /// (-0.8, -3.2). In all three rows framePos minus correct is (8.4, 27.8).
    /// </summary>
    public static TheoryData<float, float, FrameFlags, float[], float[], float[], float[]> ImportCases => new()
    {
        // scaleX, angle, flags, correct, framePos, uvRect (x, y, xMax, yMax), ptRect (A, B)
        { 2f, 0f, FrameFlags.WindingCW, [3.2f, -0.8f], [11.6f, 27f], [0.25f, 0.5f, 0.5f, 0.75f], [-6.4f, -1.6f, 6.4f, -1.6f] },
        { -2f, 0f, FrameFlags.WindingCCW, [-3.2f, -0.8f], [5.2f, 27f], [0.5f, 0.5f, 0.25f, 0.75f], [6.4f, -1.6f, -6.4f, -1.6f] },
        { 2f, 90f, FrameFlags.WindingCW, [-0.8f, -3.2f], [7.6f, 24.6f], [0.25f, 0.5f, 0.5f, 0.75f], [-1.6f, 6.4f, -1.6f, -6.4f] },
    };

    /// <summary>
    /// Texture v is measured from the bottom of the sheet: x runs from 64 / 256 = 0.25 to 128 / 256
    /// = 0.5, and y from 1 - 64 / 128 = 0.5 to 1 - 32 / 128 = 0.75. A negative scaleX swaps the two
    /// x values and flips the winding, while rotation leaves both alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(ImportCases))]
    public void ImportedFrameFollowsTheAuthoringToolsPlacement(float scaleX, float angle, FrameFlags flags, float[] correct, float[] framePos, float[] uv, float[] pt)
    {
        // A 64 x 32 sprite at (64, 32) on a 256 x 128 sheet, anchored at (16, 8), placed at (100, 50).
        var frame = new Animation2DFrame(1, "f", 1f, scaleX, 1f, angle, 16, 8, "", 100, 50, 256, 128, 64, 32, 64, 32);

        Assert.Equal(1, frame.MaterialIndex);
        Assert.Equal(flags, frame.Flags);
        AssertNear(correct, [frame.Correct.X, frame.Correct.Y]);
        AssertNear(framePos, [frame.FramePos.X, frame.FramePos.Y]);
        AssertNear(uv, [frame.uvRect.XMin, frame.uvRect.YMin, frame.uvRect.XMax, frame.uvRect.YMax]);
        AssertNear(pt, [frame.ptRect.XMin, frame.ptRect.YMin, frame.ptRect.XMax, frame.ptRect.YMax]);
    }

    [Fact]
    public void QuadCornersAndTextureCoordinatesFollowTheFrame()
    {
        using var scene = new AnimationScene();
        var frame = new Animation2DFrame(0, "f", 1f, 2f, 1f, 0f, 16, 8, "", 100, 50, 256, 128, 64, 32, 64, 32);
        var asset = new AnimationAsset { Materials = [SpriteKit.Sheet(1)], Events = [new Animation2DEvent(10, AnimationFlags.EVENT_ONCE, [frame])] };
        Animation2D sprite = SpriteKit.Sprite(asset);
        // With LocalTransform off, the frame's position goes into the vertices themselves.
        sprite.LocalTransform = false;

        sprite.SetFrame(0);

        Mesh mesh = sprite.annMesh!;
        Assert.Equal("sprite", mesh.Name);
        Assert.Same(asset.Materials[0], sprite.annMeshFilter!.SharedMaterial);
        Assert.Equal(WindingMode.CW, sprite.Winding);
        Assert.Equal(Animation2D.Faces[(int)WindingMode.CW], mesh.Triangles);
        // Corners run top left, bottom left, bottom right, top right. They are framePos (11.6, 27)
        // plus or minus the half size (6.4, 1.6), which gives x from 5.2 to 18 and y from 25.4 to
        // 28.6.
        AssertNear([5.2f, 28.6f, 5.2f, 25.4f, 18f, 25.4f, 18f, 28.6f],
            [.. mesh.Vertices.SelectMany(v => new[] { v.X, v.Y })]);
        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Z));
        AssertNear([0.25f, 0.75f, 0.25f, 0.5f, 0.5f, 0.5f, 0.5f, 0.75f], [.. mesh.Uv.SelectMany(v => new[] { v.X, v.Y })]);
        // The bounds have to follow the new vertices, so their minimum is the bottom left corner.
        Assert.Equal(new Vector3(5.2f, 25.4f, 0f), mesh.Bounds.Min, new Vector3Tolerance());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void MirroredFramesStillFaceTheCamera(float scale)
    {
        using var scene = new AnimationScene();
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(2, 10, AnimationFlags.EVENT_ONCE, scale));

        sprite.SetFrame(0);

        Mesh mesh = sprite.annMesh!;
        Assert.Equal(scale < 0 ? WindingMode.CCW : WindingMode.CW, sprite.Winding);
        // Mirroring swaps the corners from left to right, which would reverse the triangles on
        // screen. The other winding's index order undoes that, so both triangles keep a negative
        // area at either scale.
        Assert.True(SpriteKit.ScreenArea(mesh, 0) < 0f);
        Assert.True(SpriteKit.ScreenArea(mesh, 1) < 0f);
        // The texture's left edge is on the left for a plain frame and on the right for a mirrored one.
        float leftU = mesh.Uv[Array.IndexOf(mesh.Vertices, mesh.Vertices.MinBy(v => v.X + 0.001f * v.Y))].X;
        // Frame 0 covers u from 0 to 0.5 of the sheet, so a mirrored quad has 0.5 on its left
        // edge. The small y term in the search above breaks the tie between the two left corners.
        Assert.Equal(scale < 0 ? 0.5f : 0f, leftU, 1e-5f);
    }

    [Fact]
    public void LocalTransformKeepsTheObjectWhereItIsUnlessToldToFollowTheFrames()
    {
        using var scene = new AnimationScene();
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(1, 10, AnimationFlags.EVENT_ONCE), position: new Vector3(3, 4, 5));
        sprite.SetFrame(0);
        Assert.Equal(new Vector3(3, 4, 5), sprite.Transform.LocalPosition);

        // Contrary to what the name suggests, setting this moves the object: SetFrame then puts it
        // at FramePos minus Correct, with z at 0.
        sprite.stayOnPosition = true;
        sprite.SetFrame(0);
        Animation2DFrame frame = sprite.CurrentFramePtr;
        Assert.Equal(new Vector3(frame.FramePos - frame.Correct, 0f), sprite.Transform.LocalPosition);
    }

    [Fact]
    public void PauseHidesAVisibleSpriteAndResumeRestartsIt()
    {
        using var scene = new AnimationScene(0.1f);
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(4, 10, AnimationFlags.EVENT_LOOP));
        sprite.Play(0);
        scene.Step(2);

        // Pausing turns the renderer off but keeps the current frame, so the three steps below
        // leave it at 2. Resuming starts the animation again from frame 0 instead of continuing
        // from there.
        sprite.OnPause(null);
        Assert.True(sprite.IsPaused);
        Assert.False(sprite.IsPlaying);
        Assert.False(sprite.annMeshFilter!.Enabled);
        scene.Step(3);
        Assert.Equal(2, sprite.CurrentFrame);

        sprite.OnResume(null);
        Assert.True(sprite.annMeshFilter.Enabled);
        Assert.True(sprite.IsPlaying);
        Assert.Equal(0, sprite.CurrentFrame);
        // The two lines are a debug build's diagnostics: present in Debug, absent in Release.
        bool debugBuild = typeof(Animation2D).Assembly.GetCustomAttribute<System.Diagnostics.DebuggableAttribute>()?.IsJITOptimizerDisabled == true;
        Assert.Equal(debugBuild, scene.Host.Log.Contains("Animation2D paused"));
        Assert.Equal(debugBuild, scene.Host.Log.Contains("Animation2D resumed"));
    }

    [Fact]
    public void ResumingAHiddenSpriteLeavesItHidden()
    {
        using var scene = new AnimationScene(0.1f);
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(4, 10, AnimationFlags.EVENT_LOOP));
        sprite.Play(0);
        // Hide deactivates the scene object, and a pause and resume must respect that: WasHidden
        // stays set and the object stays inactive.
        sprite.Hide();

        sprite.OnPause(null);
        sprite.OnResume(null);

        Assert.False(sprite.SceneObject.ActiveSelf);
        Assert.True(sprite.WasHidden);
    }

    [Fact]
    public void CopiesShowTheSameFrameWithMeshesOfTheirOwn()
    {
        using var scene = new AnimationScene();
        var parent = new SceneObject("parent");
        AnimationAsset asset = SpriteKit.Asset(4, 10, AnimationFlags.EVENT_LOOP);
        Animation2D sprite = SpriteKit.Sprite(asset, position: new Vector3(1, 2, 3));
        sprite.Transform.SetParent(parent.Transform, false);
        sprite.Transform.LocalScale = new Vector3(2, 2, 2);
        sprite.Interpolate = true;
        sprite.SetFrame(2);
        // Takes a copy of the vertices, so that a clone writing into the source's mesh would show
        // up in the last assertion.
        Vector3[] original = [.. sprite.annMesh!.Vertices];

        foreach (Animation2D copy in new[] { sprite.Clone(), sprite.CloneAnimationOnly() })
        {
            // Each copy needs its own mesh because SetFrame rewrites the vertices; with a shared
            // one, advancing one sprite would change the other. The asset and material stay
            // shared.
            Assert.NotSame(sprite.annMesh, copy.annMesh);
            Assert.Same(copy.annMesh, copy.annMeshFilter!.Mesh);
            Assert.Same(parent.Transform, copy.Transform.Parent);
            Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
            Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
            Assert.Same(asset, copy.EventsAsset);
            Assert.Equal(2, copy.CurrentFrame);
            Assert.True(copy.Interpolate);
            Assert.Same(sprite.annMeshFilter!.SharedMaterial, copy.annMeshFilter.SharedMaterial);
            Assert.Equal(original, copy.annMesh!.Vertices);
        }

        Assert.Equal(original, sprite.annMesh.Vertices);
    }

    [Fact]
    public void InterpolatedPlayMovesBetweenFramePositionsButReversePlaySteps()
    {
        // The second vector is zero, so the object's x position is simply the given x.
        Animation2DFrame At(float x) => new(FrameFlags.WindingCW, new Vector2(x, 0), Vector2.Zero, new Rect(0, 0, 1, 1), Animation2DFrame.Corners(-1, -1, 1, -1), 0);
        using var scene = new AnimationScene(0.05f);
        var asset = new AnimationAsset { Materials = [SpriteKit.Sheet(1)], Events = [new Animation2DEvent(10, AnimationFlags.EVENT_ONCE, [At(0), At(10), At(20)])] };
        Animation2D sprite = SpriteKit.Sprite(asset);
        sprite.Interpolate = true;
        AnimationContainer.Instance.AllowInterpolations = true;

        sprite.Play(0);
        // Half a period in, the sprite is halfway from 0 to 10, at 5. Two more steps make 0.15 s:
        // frame 1 plus half a period, halfway from 10 to 20.
        scene.Step();
        Assert.Equal(5f, sprite.Transform.LocalPosition.X, 1e-4f);
        scene.Step(2);
        Assert.Equal(1, sprite.CurrentFrame);
        Assert.Equal(15f, sprite.Transform.LocalPosition.X, 1e-3f);

        sprite.Play(0, 0.1f, AnimationFlags.EVENT_REVERSE);
        // Ten steps are 0.5 s, more than the 0.3 s that three frames need, so the reverse play has
        // ended on frame 0.
        scene.Step(10);
        Assert.False(sprite.IsPlaying);
        Assert.Equal(0, sprite.CurrentFrame);
    }

    [Fact]
    public void SafeForms()
    {
        using var scene = new AnimationScene();
        Animation2D sprite = SpriteKit.Sprite(SpriteKit.Asset(3, 10, AnimationFlags.EVENT_ONCE));
        sprite.Play(0);
        // Index 9 is past the end of three frames and is held at the last one, 2.
        sprite.PlayFromFrameSafe(9);
        Assert.Equal(2, sprite.CurrentFrame);

        // The out-of-range index is set directly, and the safe getter limits it when reading.
        sprite.CurrentFrame = 7;
        Assert.Same(sprite.EventsAsset![0].Frames[2], sprite.GetCurrentFrameSafe());

        // Without an asset, the safe forms log the object's name or return null instead of
        // throwing.
        Animation2D bare = SpriteKit.Sprite(null!, "bare");
        bare.SetFrameInEdit();
        Assert.True(scene.Host.Log.Contains("[Animation2D] EventsAsset does not exists for bare"));
        Assert.Null(bare.GetCurrentFrameSafe());
    }

    private static void AssertNear(float[] expected, float[] actual)
    {
        // The lengths are compared first, so the loop can neither overrun the shorter array nor
        // leave extra values unchecked. A NaN fails the comparison below too.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-4f, $"Value {i}: expected {expected[i]}, got {actual[i]}.");
        }
    }

    private sealed class Vector3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must have equal hash codes. Nearness cannot be hashed
        /// consistently, so all share one constant.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
