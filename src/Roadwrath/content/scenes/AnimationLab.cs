/*
 * Sets up a demonstration scene for sprite animation in one pass. Register gives the host the
 * Build method, which makes the camera, the animation objects, three shared animation assets and
 * the sprites that use them. Asset, Sprite, Panel and Label are small factories for the repeated
 * parts. Sprites that only loop are started through Autoplay, while the objects needing further
 * control are passed to an AnimationLabDirector at the end, once all of them exist.
 */
using Roadwrath.Animation;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// A showcase of the animation tools ("--scene AnimationLab"). Top row: an explosion played
/// forwards, the same explosion reversed, a looping coin and a mirrored looping runner. Bottom
/// row: a coin run through a sequence of keyframes, a day/night texture crossfade, and a runner
/// with an afterimage halo swinging left and right. Every sheet is painted in code.
/// </summary>
public static class AnimationLab
{
    public const string SceneName = "AnimationLab";

    private const float TopRow = 2.4f;
    private const float BottomRow = -2.8f;

    /// <summary>
    /// Passes Build itself, not its result, so registering creates no scene objects.
    /// </summary>
    public static void Register(GameHost host) => host.Scenes.Register(SceneName, Build);

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        // With no perspective, rows and labels can be laid out directly in world units: the title
        // is at y 5.6 and the lowest labels at −5.1.
        camera.Orthographic = true;
        camera.OrthographicSize = 6f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.07f, 0.08f, 0.12f);

        new SceneObject("Animate").AddComponent<Animate>();
        new SceneObject(AnimationContainer.ObjectName).AddComponent<AnimationContainer>();

        // One asset serves both the looped coin and the sequence coin, so a change here shows in
        // both.
        AnimationAsset coin = Asset(AnimationLabSheets.Coin(), b => b.AddGridAnimation(0, AnimationLabSheets.Cell, AnimationLabSheets.Cell, 0, AnimationLabSheets.CoinFrames, 12f, AnimationFlags.EVENT_LOOP, 0.45f));
        // Unlike the coin and runner, this animation does not loop and is hidden once it stops.
        AnimationAsset explosion = Asset(AnimationLabSheets.Explosion(), b => b.AddGridAnimation(0, AnimationLabSheets.Cell, AnimationLabSheets.Cell, 0, AnimationLabSheets.ExplosionFrames, 14f, AnimationFlags.EVENT_HIDE_AFTER_STOPPED, 0.6f));
        AnimationAsset runner = Asset(AnimationLabSheets.Runner(), b =>
        {
            b.AddGridAnimation(0, AnimationLabSheets.Cell, AnimationLabSheets.Cell, 0, AnimationLabSheets.RunnerFrames, 12f, AnimationFlags.EVENT_LOOP, 0.5f);
            // The same cells again with a negative size, which mirrors them. Being added second
            // makes this event 1, the index RunnerMirrored selects below, so the order of these
            // two calls matters.
            b.AddGridAnimation(0, AnimationLabSheets.Cell, AnimationLabSheets.Cell, 0, AnimationLabSheets.RunnerFrames, 12f, AnimationFlags.EVENT_LOOP, -0.5f);
        });

        // Neither explosion sets Autoplay; both go to the director, which receives them as
        // separate fields although they share one asset.
        Animation2D forward = Sprite("ExplosionForward", explosion, new Vector3(-7.5f, TopRow, 0f));
        Animation2D reversed = Sprite("ExplosionReversed", explosion, new Vector3(-2.5f, TopRow, 0f));
        Sprite("CoinLooped", coin, new Vector3(2.5f, TopRow, 0f)).Autoplay = true;
        Animation2D mirrored = Sprite("RunnerMirrored", runner, new Vector3(7.5f, TopRow, 0f));
        mirrored.CurrentEvent = 1;
        mirrored.Autoplay = true;

        Animation2D sequenceCoin = Sprite("SequenceCoin", coin, new Vector3(-9f, BottomRow, 0f));
        sequenceCoin.Autoplay = true;

        // The panel starts on the day picture; both textures and the blend material go to the
        // director for the crossfade.
        Texture2D day = AnimationLabSheets.Day(), night = AnimationLabSheets.Night();
        SceneObject panel = Panel(day);
        var blend = new Material(Shader.Find(SpriteShaders.UnlitAlphaMulti), "crossfade blend");

        var rig = new SceneObject("AfterimageRig");
        rig.Transform.Position = new Vector3(7.2f, BottomRow, 0f);
        Animation2D afterimageRunner = Sprite("AfterimageRunner", runner, Vector3.Zero);
        // Passing false keeps the local position, so the runner's zero offset puts it exactly on
        // the rig at (7.2, −2.8). Keeping the world position would leave it at the scene's origin.
        // Moving the rig then carries the runner along.
        afterimageRunner.Transform.SetParent(rig.Transform, false);
        afterimageRunner.Autoplay = true;
        afterimageRunner.SceneObject.AddComponent<BlurEffect>();

        Label("AnimationLab", new Vector3(0f, 5.6f, 0f), 0.5f);
        // Captions hang 2.1 below the top row, at y 0.3, and 2.3 below the bottom row, at −5.1.
        // Their x values are typed separately from the sprites' and must be moved with them.
        Label("forward", new Vector3(-7.5f, TopRow - 2.1f, 0f));
        Label("reversed", new Vector3(-2.5f, TopRow - 2.1f, 0f));
        Label("looped", new Vector3(2.5f, TopRow - 2.1f, 0f));
        Label("looped, mirrored", new Vector3(7.5f, TopRow - 2.1f, 0f));
        Label("sequence of keyframes", new Vector3(-6.5f, BottomRow - 2.3f, 0f));
        Label("crossfade", new Vector3(1.5f, BottomRow - 2.3f, 0f));
        Label("afterimage", new Vector3(7.2f, BottomRow - 2.3f, 0f));

        // The fields are filled only after AddComponent returns, so code that runs during that
        // call cannot rely on them.
        AnimationLabDirector director = new SceneObject("AnimationLabDirector").AddComponent<AnimationLabDirector>();
        director.explosionForward = forward;
        director.explosionReversed = reversed;
        director.sequenceCoin = sequenceCoin;
        director.panel = panel;
        director.blend = blend;
        director.day = day;
        director.night = night;
        director.rig = rig;
    }

    /// <summary>
    /// Wraps a sheet in a single material, then lets the callback add the events. The callback must
    /// add at least one, because Sprite shows event 0, frame 0 straight away.
    /// </summary>
    private static AnimationAsset Asset(Texture2D sheet, Action<AnimationAssetBuilder> animations)
    {
        var builder = new AnimationAssetBuilder();
        builder.AddMaterial(new Material(Shader.Find(SpriteShaders.UnlitAlphaColoring), sheet.Name) { MainTexture = sheet });
        animations(builder);
        return builder.Build();
    }

    private static Animation2D Sprite(string name, AnimationAsset asset, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshRenderer>();
        Animation2D sprite = o.AddComponent<Animation2D>();
        // The asset has to be in place before SetFrame, which takes its first frame from it. A
        // sprite without Autoplay therefore already has a picture.
        sprite.EventsAsset = asset;
        sprite.SetFrame(0, 0, false);
        return sprite;
    }

    // A square picture for the crossfade: one frame shown without a sprite animation.
    private static SceneObject Panel(Texture2D picture)
    {
        var o = new SceneObject("CrossfadePanel");
        o.Transform.LocalPosition = new Vector3(1.5f, BottomRow, 0f);
        var material = new Material(Shader.Find(SpriteShaders.UnlitAlphaColoring), "crossfade panel") { MainTexture = picture };
        const float Half = 1.9f;
        var frame = new Animation2DFrame(FrameFlags.WindingCW, Vector2.Zero, Vector2.Zero, new Rect(0f, 0f, 1f, 1f),
            Animation2DFrame.Corners(-Half, -Half, Half, -Half), 0);
        // Built by hand, not through Asset, because there is no grid to cut: one event holds one
        // frame whose texture rectangle covers the whole picture. The two zeros in the call below
        // select that event and frame.
        var asset = new AnimationAsset { Materials = [material], Events = [new Animation2DEvent(1f, AnimationFlags.EVENT_ONCE, [frame])] };
        // This form lays the rectangle's right edge on the quad's left; a rectangle given right to
        // left shows the picture the right way round.
        Animation2D.SetFrameWithoutScript(asset, o, Animation2DFrame.Corners(1f, 0f, 0f, 1f), 0, 0);
        return o;
    }

    private static void Label(string text, Vector3 position, float size = 0.3f)
    {
        var o = new SceneObject("Label " + text);
        o.Transform.LocalPosition = position;
        TextLabel label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.CharacterSize = size;
        // The position given is the middle of the text's top edge, so longer text spreads evenly
        // to both sides and extra lines run downwards.
        label.Anchor = TextAnchor.UpperCenter;
        label.Alignment = TextAlignment.Center;
        label.Color = new Color(0.8f, 0.85f, 0.95f);
    }
}
