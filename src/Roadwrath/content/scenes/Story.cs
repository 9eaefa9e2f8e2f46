/*
 * Builds the cut-scene's object tree in one pass and leaves its playing to the components it
 * attaches. Register gives the host Build under SceneName; Build then lays out the world, the
 * truck with its camera and label, the soldier with his, the overlay and end screen, and finally
 * the loading screen. Later steps use what earlier ones made: the labels need a placed truck and
 * camera, and the muzzle flash from StoryCast.Truck travels through Interface into story_1. Layers
 * decide who sees what, since WorldMask hides the interface and loading layers from both world
 * cameras.
 */
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Content.Ui;
using Roadwrath.Menus;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// "Story", the cut-scene: a jungle road at the end of the day, the player's truck rolling up to a
/// soldier who blocks the way, their two cameras and floating, voiced speech labels, the fade-in
/// overlay that directs it all, the end screen and the loading screen behind "loading_cam".
/// </summary>
public static class Story
{
    public const string SceneName = "Story";

    /// <summary>Layer of the loading screen, seen only by "loading_cam".</summary>
    public const int LoadingLayer = 6;

    /// <summary>Where the truck comes from and where the soldier steps out from.</summary>
    public const float TruckStartZ = 70f, SoldierStartX = 9f, SoldierZ = 10f;

    /// <summary>
    /// Shown on the truck's label while StoryVoices.Arrival is the clip on the same label, so the
    /// wording and the recording have to change together.
    /// </summary>
    public const string ArrivalText = "Roadwrath rolling in...\nthe road looks quiet.";
    public const string EndTitle = "ROADWRATH";
    public const string EndLine = "THE FIGHT HAS ONLY BEGUN";
    public const string LoadingText = "LOADING...";

    /// <summary>Everything but the interface and the loading screen.</summary>
    private const int WorldMask = ~((1 << UiKit.Layer) | (1 << LoadingLayer));

    /// <summary>
    /// Registers the builder itself, not a built scene, so nothing below exists until the host
    /// calls Build.
    /// </summary>
    public static void Register(GameHost host)
    {
        host.Scenes.Register(SceneName, Build);
        StoryEffects.Register(host);
    }

    /// <summary>
    /// The order matters: each camera is placed before its label, and the truck comes before
    /// Interface because it supplies the muzzle flash.
    /// </summary>
    public static void Build()
    {
        World();

        SceneObject truck = StoryCast.Truck(out Renderer muzzleFlash);
        truck.Transform.Position = new Vector3(0f, 0f, TruckStartZ);
        // The engine source gets its loop and volume here but no clip; the hum is handed to
        // story_0 as bgAudio instead.
        AudioSource engine = truck.AddComponent<AudioSource>();
        engine.PlayOnAwake = false;
        engine.Loop = true;
        engine.Volume = 0.6f;
        story_0 motion = truck.AddComponent(new story_0 { bgAudio = Synth.Effect(SoundEffect.EngineHum) });
        // The motion is added switched off, so the truck waits at TruckStartZ until the component
        // is enabled.
        motion.Enabled = false;

        // The offset is in the truck's local units, which its scale multiplies by 5: (2.2, 1.45,
        // -2.5) puts the camera 11 units across, 7.25 up and 12.5 along -z from the truck, and it
        // rides along as a child.
        SceneObject camTruck = ModelObjects.Child(truck, "cam_truck", new Vector3(2.2f, 1.45f, -2.5f), new Vector3(14f, -41f, 0f));
        camTruck.Tag = "MainCamera";
        WorldCamera(camTruck, true);
        TruckLabel(truck);

        SceneObject soldier = StoryCast.Soldier();
        soldier.Transform.Position = new Vector3(SoldierStartX, 0f, SoldierZ);
        AudioSource gunfire = soldier.AddComponent<AudioSource>();
        gunfire.PlayOnAwake = false;
        gunfire.Loop = true;
        gunfire.Clip = Gunfire();

        var camSoldier = new SceneObject("cam_soldier");
        // The soldier faces +z, so 4.8 units further along z (14.8 in all) puts this camera in
        // front of him.
        camSoldier.Transform.Position = new Vector3(0.4f, 2f, SoldierZ + 4.8f);
        // Aims at story_0.SoldierX, not at SoldierStartX where he stands now, so the shot frames a
        // spot that he is not yet in.
        camSoldier.Transform.LookAt(new Vector3(story_0.SoldierX + 0.1f, 1.45f, SoldierZ));
        WorldCamera(camSoldier, false);
        // Reads the camera's position and axes once, so it must follow the placing and the LookAt
        // above; moving the camera later would leave the label behind.
        SoldierLabel(camSoldier.Transform);

        Interface(muzzleFlash);
        LoadingScreen();
    }

    // ------------------------------------------------------------------ world

    private static void World()
    {
        GamePlayWorld.Atmosphere(1);
        var sun = new SceneObject("Directional_light");
        sun.Transform.Rotation = Quat.Euler(32f, 160f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.9f, 0.78f);
        light.Intensity = 0.95f;

        // The empty parent stays at the origin, so the ground, road and roadside keep the
        // placement their builders gave them.
        var road = new SceneObject("road");
        Adopt(road, RoadModels.BuildGround(RoadEnvironment.Grass));
        Adopt(road, RoadModels.BuildRoad(RoadEnvironment.Grass));
        Adopt(road, SceneryModels.BuildRoadside(RoadEnvironment.Grass, 5));
        SceneObject backdrop = SceneryModels.BuildBackdrop(RoadEnvironment.Grass);
        // Far behind the soldier as seen from the truck, and not a child of the road.
        backdrop.Transform.Position = new Vector3(0f, -2f, -300f);
    }

    private static void Adopt(SceneObject parent, SceneObject child) => child.Transform.SetParent(parent.Transform, false);

    /// <summary>
    /// Sets up both world cameras alike; only the enabled flag differs, and Build starts with the
    /// truck's on and the soldier's off. The far plane of 700 takes in the backdrop at z -300 even
    /// from the truck's start at z 70.
    /// </summary>
    private static Camera WorldCamera(SceneObject o, bool enabled)
    {
        Camera c = o.AddComponent<Camera>();
        c.FieldOfView = 55f;
        c.NearClipPlane = 0.3f;
        c.FarClipPlane = 700f;
        c.CullingMask = WorldMask;
        c.Enabled = enabled;
        return c;
    }

    // ------------------------------------------------------------------ speech labels

    /// <summary>"1_playertruck/text_MT": above the truck, facing the chase view, sliding in from the side.</summary>
    private static void TruckLabel(SceneObject truck)
    {
        SceneObject o = ModelObjects.Child(truck, "text_MT", new Vector3(15f, 1.3f, 0f), new Vector3(0f, 180f, 0f));
        // Cancels the truck's scale (5 times 1/5 is 1), so the line height of 0.42 counts in world
        // units. The position is still scaled: x 15 lies 75 units to the side.
        o.Transform.LocalScale = new Vector3(1f / StoryCast.TruckScale);
        SpeechLabel(o, 0.42f, ArrivalText, Palette.HazardYellow, StoryVoices.Get(StoryVoices.Arrival));
    }

    /// <summary>"text_soldier": in front of the soldier's camera, up and to the left, sliding in from the right.</summary>
    private static void SoldierLabel(Transform cam)
    {
        const float distance = 4.2f;
        var anchor = new SceneObject("speech_soldier");
        anchor.Transform.Position = cam.Position + cam.Forward * distance + cam.Right * -0.1f + cam.Up * 0.75f;
        anchor.Transform.Rotation = cam.Rotation;
        // Under this scale the child's x of 40 is 4 world units to the right, and the line height
        // of 2.2 becomes 0.22.
        anchor.Transform.LocalScale = new Vector3(0.1f);
        SceneObject o = ModelObjects.Child(anchor, "text_soldier", new Vector3(40f, 0f, 0f));
        SpeechLabel(o, 2.2f, "", Palette.PaintWhite, null);
        // Hides the label until it has something to say. StorySpeechBubble sets its own renderer
        // again in each LateUpdate, but the empty text keeps the backing hidden too.
        foreach (Renderer r in o.GetComponentsInChildren<Renderer>(true)) r.Enabled = false;
    }

    /// <summary>
    /// Gives one object its text, backing and voice. A null voice, as for the soldier, leaves the
    /// audio source without a clip.
    /// </summary>
    private static void SpeechLabel(SceneObject o, float lineHeight, string text, Color colour, AudioClip? voice)
    {
        TextLabel label = o.AddComponent<TextLabel>();
        label.FontSize = 10;
        label.CharacterSize = lineHeight;
        // StorySpeechBubble centres itself half the text's size up and to the right, which fits
        // only a label anchored at its lower left.
        label.Anchor = TextAnchor.LowerLeft;
        label.Alignment = TextAlignment.Left;
        label.Bold = true;
        label.Color = colour;
        label.Text = text;

        var bubble = new SceneObject("bubble");
        bubble.Transform.SetParent(o.Transform, false);
        MeshRenderer back = bubble.AddComponent<MeshRenderer>();
        // A one-by-one quad, so the scale the bubble sets is directly its width and height.
        back.Mesh = UiMeshes.Quad(1f, 1f);
        back.SharedMaterial = new Material(Shader.UnlitTransparent, "speech bubble") { MainTexture = UiTextures.White(), Color = new Color(0.05f, 0.04f, 0.06f, 0.6f) };
        bubble.AddComponent(new StorySpeechBubble { label = label, margin = lineHeight * 0.4f });

        AudioSource source = o.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = voice;
    }

    // ------------------------------------------------------------------ overlay, end and loading screens

    private static void Interface(Renderer muzzleFlash)
    {
        var camObject = new SceneObject("cam_overlay") { Layer = UiKit.Layer };
        camObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera cam = UiKit.InterfaceCamera(camObject, Splash.ViewHalfHeight, CameraClearFlags.Depth, 10f);

        // Wide enough to cover a 3:1 screen.
        var cover = new Vector2(Splash.ViewHalfHeight * 6f, Splash.ViewHalfHeight * 2f);
        // At z 0.5 the end screen lies nearer the camera (z -10) than the overlay at z 1, so it
        // shows over the black.
        SceneObject end = UiKit.Quad("endscreen", null, new Vector3(0f, 0f, 0.5f), cover, Plain("endscreen", new Color(0.03f, 0.02f, 0.05f, 1f)));
        UiKit.Label("title", end.Transform, new Vector3(0f, 2f, -0.1f), EndTitle, 5f, Palette.HazardYellow);
        UiKit.Label("line", end.Transform, new Vector3(0f, -3.2f, -0.1f), EndLine, 1.6f, Palette.PaintWhite);
        // Only the alpha goes to zero, so the quad's colour is kept for a fade-in; the labels hold
        // their own colour and need the second loop.
        foreach (MeshRenderer r in end.GetComponentsInChildren<MeshRenderer>(true)) r.SharedMaterial!.Color = r.SharedMaterial.Color.WithAlpha(0f);
        foreach (TextLabel l in end.GetComponentsInChildren<TextLabel>(true)) l.Color = l.Color.WithAlpha(0f);

        // Starts fully opaque black, so the scene opens dark until the overlay's alpha is lowered.
        SceneObject overlay = UiKit.Quad("overlay", null, new Vector3(0f, 0f, 1f), cover, Plain("overlay", Color.Black));
        var voices = new AudioClip?[StoryVoices.Lines.Length];
        // Keeps the order of StoryVoices.Lines, with null where a clip is missing, so an index
        // still means the same line.
        for (int i = 0; i < voices.Length; i++) voices[i] = StoryVoices.Get(StoryVoices.Lines[i]);
        overlay.AddComponent(new story_1 { muzzleFlash = muzzleFlash, goEndScreen = end, arrVoices = voices, txtStyle = new GuiTextStyle(16, new Color(1f, 1f, 1f, 0.85f)) });
    }

    private static void LoadingScreen()
    {
        var o = new SceneObject("loading_cam") { Layer = LoadingLayer };
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera cam = UiKit.InterfaceCamera(o, Splash.ViewHalfHeight, CameraClearFlags.SolidColor, 20f, LoadingLayer);
        cam.BackgroundColor = new Color(0.03f, 0.02f, 0.05f, 1f);
        // The world cameras leave this layer out, so the screen stays unseen until this camera is
        // enabled.
        cam.Enabled = false;
        TextLabel label = UiKit.Label("loading", null, new Vector3(0f, -11f, 0f), LoadingText, 1.8f, Palette.HazardYellow);
        // The camera is made for LoadingLayer, so the label and all its children have to move
        // there to be drawn.
        foreach (Transform t in label.SceneObject.GetComponentsInChildren<Transform>(true)) t.SceneObject.Layer = LoadingLayer;
    }

    /// <summary>
    /// Makes a new material on each call, so fading the end screen does not fade the overlay.
    /// </summary>
    private static Material Plain(string name, Color colour) => new(Shader.UnlitTransparent, name) { MainTexture = UiTextures.White(), Color = colour };

    /// <summary>The turret's burst, looped while it fires: ten shots a second.</summary>
    private static AudioClip Gunfire()
    {
        AudioClip shot = Synth.Effect(SoundEffect.Gunshot);
        int rate = shot.Frequency;
        int period = rate / 10;
        // Ten whole periods make one second: at a rate of 22050 a period is 2205 samples and the
        // loop 22050.
        var samples = new float[period * 10];
        for (int k = 0; k < 10; k++)
        {
            // Varies the loudness in a cycle of three, 0.55, 0.65 and 0.75, so the burst does not
            // sound mechanical.
            float gain = 0.55f + 0.1f * (k % 3);
            // Takes the first channel only. A shot longer than a period is added onto the next
            // one, and the last shot's tail is cut at the end of the buffer rather than wrapped to
            // its start.
            for (int i = 0; i < shot.SampleFrames && k * period + i < samples.Length; i++)
                samples[k * period + i] += shot.Samples[i * shot.Channels] * gain;
        }
        // Overlapping shots can add up beyond full scale, so the sum is limited to -1..1.
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip("story gunfire", samples, 1, rate);
    }
}
