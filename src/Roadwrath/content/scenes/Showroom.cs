/*
 * Assembles the whole showroom in code: Build sets the fog, sky and light, places the world's
 * objects, then creates the director and the overlay. World and overlay live in one scene and are
 * kept apart by layer: the main camera skips the interface layer, and a second, orthographic
 * camera draws that layer over the picture. The director gets the truck and turntable from Build,
 * and its paint label and button from BuildOverlay, which in turn makes the button call the
 * director's NextPaint.
 */
using Roadwrath.Content.Art;
using Roadwrath.Content.Prefabs.Models;
using Roadwrath.Content.Ui;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// "Showroom": a monster truck on a turntable at the start of a jungle road, with pickups on
/// pedestals, fire baskets, a floating title and an interface overlay whose button repaints the
/// truck. It shows what the drawing backend does: lit and textured meshes, fog, sky, particles,
/// 3D text, an orthographic overlay and the immediate-mode interface.
/// </summary>
public static class Showroom
{
    public const string SceneName = "Showroom";

    // The overlay is laid out in screen pixels at 720 lines; the interface's textures are made per
    // interface unit, about this many of those pixels.
    private const float PixelsPerUnit = 22.5f;

    /// <summary>
    /// Parents are created before their children throughout, because the helpers attach a new
    /// object to its parent at once and read positions as local to it.
    /// </summary>
    public static void Build()
    {
        RenderSettings.Skybox = SkyMaterial();
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = Palette.FogJungle;
        RenderSettings.FogStartDistance = 45f;
        // Fog is complete at 330, well inside the far clip plane of 700, so distant ground has
        // faded out before the camera cuts it off.
        RenderSettings.FogEndDistance = 330f;
        RenderSettings.AmbientLight = new Color(0.5f, 0.54f, 0.6f);

        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Camera cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.FarClipPlane = 700f;
        cam.NearClipPlane = 0.5f;
        // Every layer but the interface's: without this the main camera would also draw the
        // overlay's pixel-sized quads as huge objects in the world.
        cam.CullingMask = ~(1 << UiKit.Layer);
        camObj.Transform.Position = new Vector3(-9.5f, 7.2f, -21f);
        camObj.Transform.LookAt(new Vector3(0.6f, 2.6f, 3f));

        var sun = new SceneObject("Directional_light");
        Light light = sun.AddComponent<Light>();
        light.Intensity = 0.95f;
        light.Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.Rotation = Quat.Euler(48f, 35f, 0f);

        // One untextured material shared by the platform, truck, scenery, pickups, braziers and
        // billboard, so a change to the material itself shows on each of them.
        Material lit = new(Shader.Lit, "showroom_lit");
        Material grass = new(Shader.Lit, "grassground") { MainTexture = ProceduralTextures.Grass() };
        Material road = new(Shader.Lit, "asphalt") { MainTexture = ProceduralTextures.Asphalt() };
        // Repeats the asphalt once per 26 units along the road, so a longer road gets more repeats
        // instead of a stretched texture.
        road.MainTextureScale = new Vector2(1f, (ShowroomScenery.RoadEnd - ShowroomScenery.RoadStart) / 26f);

        Place("ground", ShowroomScenery.Ground(), grass, Vector3.Zero);
        Place("road", ShowroomScenery.Road(), road, Vector3.Zero);
        Place("scenery", ShowroomScenery.Dressing(), lit, Vector3.Zero);

        // The turntable with the truck on it.
        var table = new SceneObject("turntable");
        // The spinner sits on the parent, so platform, truck, wheels and exhaust smoke sources
        // turn together.
        table.AddComponent<ShowroomSpinner>().DegreesPerSecond = 12f;
        table.Transform.Rotation = Quat.Euler(0f, 36f, 0f);
        Place("platform", ShowroomScenery.Platform(), lit, Vector3.Zero, table);
        SceneObject truck = Place("playertruck", ShowroomTruck.Body(Palette.TruckPaints[0]), lit, new Vector3(0, 0.56f, 0), table);
        // Scales the truck with everything under it, so the wheel positions and stack tops below
        // are in the truck's own small units, while its height of 0.56 above is in the
        // turntable's.
        truck.Transform.LocalScale = new Vector3(5f);
        Mesh wheel = ShowroomTruck.Wheel();
        // The wheels share one mesh and are children of the truck, one for each listed position.
        for (int i = 0; i < ShowroomTruck.WheelPositions.Length; i++)
            Place($"wheel{i}", wheel, lit, ShowroomTruck.WheelPositions[i], truck);
        foreach (Vector3 top in ShowroomTruck.StackTops) Exhaust(truck, top);

        // Pickups on pedestals either side, as the road will offer them.
        Pickup("tagCash", ShowroomScenery.Coin(), lit, new Vector3(-10.5f, 0f, 3.5f), 120f);
        Pickup("tagAmmos", ShowroomScenery.AmmoBox(), lit, new Vector3(10.5f, 0f, 3.5f), 60f);
        // The orb is kept because its sparkles are attached to it and so follow its motion.
        SceneObject orb = Pickup("tagPowers", ShowroomScenery.PowerOrb(), lit, new Vector3(10.5f, 0f, -4.5f), 90f);
        Sparkles(orb);
        Brazier(lit, new Vector3(-8.2f, 0f, 10.5f));
        Brazier(lit, new Vector3(8.8f, 0f, 9f));

        // Title and the truck's name, in the world.
        // The title on a billboard by the road.
        var board = new SceneObject("billboard");
        board.Transform.Position = new Vector3(36f, 0f, 56f);
        // Turns the board towards the road; the title and subtitle are its children and turn with
        // it. Their z of -0.75 holds the letters in front of the board's face.
        board.Transform.Rotation = Quat.Euler(0f, -24f, 0f);
        Place("board", ShowroomScenery.Billboard(), lit, Vector3.Zero, board);
        Label("title", "ROADWRATH", new Vector3(0f, 13.2f, -0.75f), 32, 1f, Palette.HazardYellow, TextAnchor.MiddleCenter, true, board);
        Label("subtitle", "MONSTER TRUCK COMBAT", new Vector3(0f, 10.1f, -0.75f), 14, 1f, Palette.PaintWhite, TextAnchor.MiddleCenter, true, board);

        ShowroomDirector director = new SceneObject("showroom").AddComponent<ShowroomDirector>();
        // The director works through this renderer, so the truck must have been placed first.
        director.Truck = truck.GetComponent<MeshRenderer>();
        director.Table = table.GetComponent<ShowroomSpinner>();
        // Comes last because the overlay's button is bound to a method of this director.
        BuildOverlay(director);
    }

    private static Material SkyMaterial()
    {
        var sky = new Material(Shader.Find("Skybox/Gradient"), "sky_jungle");
        sky.SetColor("_SkyTop", Palette.SkyJungleTop);
        // The horizon has the same colour as the fog, so fogged ground runs into the sky without a
        // visible edge.
        sky.SetColor("_SkyHorizon", Palette.FogJungle);
        sky.SetColor("_SkyBottom", Palette.SkyGround);
        return sky;
    }

    // ------------------------------------------------------------------ overlay

    private static void BuildOverlay(ShowroomDirector director)
    {
        var uiObj = new SceneObject("GUI/camGUI") { Layer = UiKit.Layer };
        Camera ui = uiObj.AddComponent<Camera>();
        ui.Orthographic = true;
        // The orthographic size is half the view's height, so the view is 720 units high and one
        // unit is one pixel at 720 lines; other window heights scale the overlay as a whole.
        ui.OrthographicSize = 360f;
        ui.Depth = 1f;
        // Clears depth but not colour: the world's picture stays as the background, and nothing in
        // it can hide the overlay. The higher Depth above makes this camera draw second.
        ui.ClearFlags = CameraClearFlags.Depth;
        ui.CullingMask = 1 << UiKit.Layer;
        ui.NearClipPlane = 1f;
        ui.FarClipPlane = 200f;
        // From z -100, with clip planes at 1 and 200, the camera sees z -99 to 100, which holds
        // the overlay's parts at -1 to 2.
        uiObj.Transform.Position = new Vector3(0, 0, -100f);

        Material panel = new(Shader.UnlitTransparent, "ui_panel") { Color = Palette.UiPanel.WithAlpha(0.82f) };
        Material accent = new(Shader.Unlit, "ui_accent") { Color = Palette.UiButton };

        // Top left: where we are.
        SceneObject info = Anchored("info", ui, new Vector2(0, 1), new Vector2(24, -24));
        Quad("panel", info, new Vector3(190, -52, 2), new Vector2(380, 104), panel);
        Quad("accent", info, new Vector3(4, -52, 1), new Vector2(8, 104), accent);
        UiLabel("title", info, "SHOWROOM", new Vector3(26, -18, 0), 36, Palette.UiHighlight, TextAnchor.UpperLeft, true);
        UiLabel("level", info, "Level 1  \u2022  Jungle road", new Vector3(26, -62, 0), 22, Palette.UiTextDim, TextAnchor.UpperLeft, false);

        // Top right: the cash balance.
        SceneObject cash = Anchored("cash", ui, new Vector2(1, 1), new Vector2(-24, -24));
        Quad("panel", cash, new Vector3(-130, -36, 2), new Vector2(260, 72), panel);
        Material coin = UiKit.Transparent(UiIcons.Get(UiIcon.Coin), null, "ui_coin");
        Quad("coin", cash, new Vector3(-222, -36, 1), new Vector2(48, 48), coin);
        UiLabel("textCash", cash, "12,500", new Vector3(-24, -36, 0), 34, Palette.UiCash, TextAnchor.MiddleRight, true);

        // Bottom left: the truck and its paint.
        SceneObject about = Anchored("about", ui, new Vector2(0, 0), new Vector2(24, 24));
        Quad("panel", about, new Vector3(210, 62, 2), new Vector2(420, 124), panel);
        Quad("accent", about, new Vector3(4, 62, 1), new Vector2(8, 124), accent);
        UiLabel("name", about, "BLAZE RUNNER", new Vector3(26, 106, 0), 32, Palette.UiText, TextAnchor.UpperLeft, true);
        // Starts empty; the director holds the label so that it can write the paint's name there.
        director.PaintLabel = UiLabel("paint", about, "", new Vector3(26, 62, 0), 22, Palette.UiTextDim, TextAnchor.UpperLeft, false);
        UiLabel("stats", about, "Armour \u2605\u2605\u2605\u2606   Speed \u2605\u2605\u2605\u2605", new Vector3(26, 34, 0), 22, Palette.UiHighlight, TextAnchor.UpperLeft, false);

        // Bottom right: the button that repaints the truck.
        SceneObject corner = Anchored("buttons", ui, new Vector2(1, 0), new Vector2(-24, 24));
        var buttonSize = new Vector2(320, 110);
        // Both faces are made for the same button size, so exchanging the materials when pressed
        // does not shift or resize the button.
        Material normal = Face("matBtnNormal", Palette.UiButton, buttonSize);
        Material pressed = Face("matBtnPressed", Palette.Darken(Palette.UiButton, 0.22f), buttonSize);
        // The texture's margin is in interface units, so it is turned into pixels here and doubled
        // for the two sides; the quad grows by it while the visible face stays 320 by 110.
        float margin = 2f * UiTextures.MarginUnits * PixelsPerUnit;
        SceneObject button = Quad("btnNextPaint", corner, new Vector3(-160, 60, 1), buttonSize + new Vector2(margin, margin), normal);
        button.Tag = "tagButtonClickable";
        ShowroomButton sb = button.AddComponent<ShowroomButton>();
        sb.UiCamera = ui;
        sb.Normal = normal;
        sb.Pressed = pressed;
        // Binds the method to this director instance, so a click reaches the truck's paint without
        // the button knowing about the truck.
        sb.Clicked = director.NextPaint;
        // Moved 22 pixels left of centre to leave room for the arrow, which takes x 90 to 134 of a
        // face that ends at 160.
        UiLabel("label", button, "NEXT PAINT", new Vector3(-22, 4, -1), 34, Palette.UiText, TextAnchor.MiddleCenter, true);
        Material arrow = UiKit.Icon(UiIcon.Play);
        Quad("arrow", button, new Vector3(112, 4, -1), new Vector2(44, 44), arrow);
        director.Button = sb;
    }

    /// <summary>An interface button face for a button of <paramref name="pixels"/> (its shadow margin comes on top).</summary>
    private static Material Face(string name, Color colour, Vector2 pixels)
        => UiKit.Transparent(UiTextures.Face(colour, pixels.X / PixelsPerUnit, pixels.Y / PixelsPerUnit, UiKit.FaceRadius), null, name);

    /// <summary>
    /// Sets no position itself; it gives the anchor component the camera, a corner from 0 to 1 on
    /// each axis and a pixel offset. Children are laid out relative to the anchored object, so a
    /// group keeps its shape wherever its corner is.
    /// </summary>
    private static SceneObject Anchored(string name, Camera ui, Vector2 corner, Vector2 offset)
    {
        var o = new SceneObject(name) { Layer = UiKit.Layer };
        ShowroomAnchor a = o.AddComponent<ShowroomAnchor>();
        a.UiCamera = ui;
        a.Corner = corner;
        a.Offset = offset;
        return o;
    }

    /// <summary>A flat rectangle facing the overlay camera, in pixels.</summary>
    private static SceneObject Quad(string name, SceneObject parent, Vector3 center, Vector2 size, Material mat)
    {
        var b = new MeshBuilder();
        // The plane's normal points to -z, towards the overlay camera, and the size is built into
        // the mesh. The object's scale stays 1, so children such as the button's label are not
        // stretched.
        b.AddPlane(Vector3.Zero, size, Color.White, new Vector3(0, 0, -1));
        var o = new SceneObject(name) { Layer = UiKit.Layer };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = center;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = b.ToMesh(name);
        r.SharedMaterial = mat;
        return o;
    }

    /// <summary>
    /// Makes a label on the interface layer, with pixels as its line height; the returned component
    /// lets the caller change the text later.
    /// </summary>
    private static TextLabel UiLabel(string name, SceneObject parent, string text, Vector3 pos, int pixels, Color color, TextAnchor anchor, bool bold)
    {
        var o = new SceneObject(name) { Layer = UiKit.Layer };
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = pos;
        TextLabel t = o.AddComponent<TextLabel>();
        t.Text = text;
        t.FontSize = pixels;
        t.CharacterSize = 10f; // one line is FontSize pixels under the overlay camera
        t.Anchor = anchor;
        // Right anchors align right; any other anchor, MiddleCenter included, aligns left.
        t.Alignment = anchor is TextAnchor.MiddleRight or TextAnchor.UpperRight ? TextAlignment.Right : TextAlignment.Left;
        t.Color = color;
        t.Bold = bold;
        return t;
    }

    // ------------------------------------------------------------------ world pieces

    private static SceneObject Place(string name, Mesh mesh, Material mat, Vector3 localPos, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        // Parented without keeping the world pose, so the position set next is local to the
        // parent; without a parent the same value is the world position.
        if (parent != null) o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPos;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        return o;
    }

    /// <summary>
    /// Makes a pedestal with a spinning, bobbing item above it and returns the item. The pedestal
    /// is a separate object, so it stays still while the item turns.
    /// </summary>
    private static SceneObject Pickup(string tag, Mesh mesh, Material mat, Vector3 at, float spin)
    {
        Place("pedestal", ShowroomScenery.Pedestal(), mat, at);
        // The name is the tag without its first three letters, so "tagCash" gives "cash"; a tag
        // passed here must therefore begin with "tag". The item starts 2.4 above the pedestal's
        // base.
        SceneObject o = Place(tag[3..].ToLowerInvariant(), mesh, mat, at + new Vector3(0, 2.4f, 0));
        o.Tag = tag;
        o.Transform.LocalScale = new Vector3(1.4f);
        ShowroomSpinner s = o.AddComponent<ShowroomSpinner>();
        s.DegreesPerSecond = spin;
        s.BobHeight = 0.25f;
        return o;
    }

    /// <summary>
    /// Unlike UiLabel, this leaves the layer alone, so the text belongs to the world and is drawn
    /// by the main camera with the board it is attached to.
    /// </summary>
    private static void Label(string name, string text, Vector3 at, int size, float charSize, Color color, TextAnchor anchor, bool bold, SceneObject parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        TextLabel t = o.AddComponent<TextLabel>();
        t.Text = text;
        t.FontSize = size;
        t.CharacterSize = charSize;
        t.Anchor = anchor;
        t.Alignment = TextAlignment.Center;
        t.Color = color;
        t.Bold = bold;
    }

    /// <summary>
    /// The stack top is in the truck's own units, as the emitter is made under the truck. Each call
    /// creates a new smoke material.
    /// </summary>
    private static void Exhaust(SceneObject truck, Vector3 top)
    {
        ParticleLooks.StackSmoke.Make(truck, "smoke", new Material(Shader.Find("Particles/Alpha Blended"), "smoke") { MainTexture = ParticleTextures.Puff }, top);
    }

    /// <summary>
    /// Fire and smoke are both attached to the basket, the smoke 1.1 higher so that it rises out of
    /// the flames. The fire's additive material can only brighten what is behind it, so the smoke
    /// has an alpha-blended one, which can also darken.
    /// </summary>
    private static void Brazier(Material lit, Vector3 at)
    {
        SceneObject basket = Place("brazier", ShowroomScenery.Brazier(), lit, at);
        var fire = new Material(Shader.Additive, "fire") { MainTexture = ParticleTextures.SoftDot };
        fire.SetColor("_TintColor", new Color(0.42f, 0.36f, 0.3f, 0.32f));
        ParticleLooks.BrazierFire.Make(basket, "fire", fire, new Vector3(0, 1.5f, 0));
        ParticleLooks.BrazierSmoke.Make(basket, "fire_smoke", new Material(Shader.Find("Particles/Alpha Blended"), "fire_smoke") { MainTexture = ParticleTextures.Puff }, new Vector3(0, 2.6f, 0));
    }

    /// <summary>
    /// Passes no offset, unlike the fire and smoke, and attaches the particles to the orb itself,
    /// so they go along as it spins and bobs.
    /// </summary>
    private static void Sparkles(SceneObject orb)
    {
        var sparkle = new Material(Shader.Additive, "sparkle") { MainTexture = ParticleTextures.SoftDot };
        sparkle.SetColor("_TintColor", new Color(0.35f, 0.6f, 0.75f, 0.5f));
        ParticleLooks.OrbSparkles.Make(orb, "sparkles", sparkle);
    }
}
