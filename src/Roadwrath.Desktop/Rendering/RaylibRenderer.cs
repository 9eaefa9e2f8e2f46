using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// Draws the game with raylib. Each live camera, in depth order, gets its viewport (with a
/// projection made for it), its clear mode and its culling layers; inside a pass come the opaque
/// meshes, the transparent ones back to front, particles and trails, then 3D text. The OnGUI
/// pass goes over everything; <see cref="Present"/> can save the picture before it is shown.
/// Needs an open raylib window.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly ShaderLibrary shaders;
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly FontLibrary fonts;
    private readonly SkyPainter sky;
    private readonly EffectPainter effects;
    private readonly TextPainter text;
    private readonly GuiPainter gui;
    private readonly MeshBatcher batcher = new();

    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> visible = new();
    /// <summary>
    /// These arrays are reused by each camera and grow through Push. Only the first count entries
    /// are current; what lies beyond is left from earlier passes.
    /// </summary>
    private DrawItem[] opaque = new DrawItem[256];
    private DrawItem[] transparent = new DrawItem[64];
    private DrawItem[] effectItems = new DrawItem[64];
    private readonly List<TextLabel> labels = new();
    private int opaqueCount, transparentCount, effectCount;
    /// <summary>
    /// Counts up in DrawScene and is handed to the caches with each lookup and collection.
    /// </summary>
    private int frame;
    private bool disposed;

    public RaylibRenderer()
    {
        shaders = new ShaderLibrary();
        // A failed program is only reported, so the game still starts.
        if (!shaders.AllValid) Log.Warning("Some drawing programs failed to compile; objects drawn with them may be missing.");
        textures = new GpuTextureCache();
        meshes = new GpuMeshCache();
        fonts = new FontLibrary();
        // The painters share the caches and libraries made above, so those must be created first.
        sky = new SkyPainter(textures);
        effects = new EffectPainter(shaders, textures);
        text = new TextPainter(shaders, fonts);
        gui = new GuiPainter(fonts, textures);
    }

    /// <summary>Counts of the last finished frame.</summary>
    public FrameStats Stats { get; } = new();
    /// <summary>
    /// The frame being drawn counts here. Present copies it to Stats, so readers do not see
    /// half-counted numbers.
    /// </summary>
    private readonly FrameStats current = new();

    /// <summary>Draws frame time and draw calls in a corner (the --fps overlay).</summary>
    public bool ShowOverlay { get; set; }

    /// <summary>Seconds the last frame took, shown by the overlay (the host fills it in).</summary>
    public float LastFrameSeconds { get; set; }

    /// <summary>When set, every presented frame is read back into <see cref="LastFrame"/> (tests).</summary>
    public bool CaptureFrames { get; set; }

    /// <summary>The last captured frame: RGBA rows from the top, <see cref="LastFrameWidth"/> wide.</summary>
    public byte[]? LastFrame { get; private set; }
    public int LastFrameWidth { get; private set; }
    public int LastFrameHeight { get; private set; }

    /// <summary>Where the TrueType font came from, or null when the built-in font is used.</summary>
    public string? FontPath => fonts.TrueTypePath;

    public void DrawScene(GameHost host)
    {
        frame++;
        current.Reset();
        RL.Raylib.BeginDrawing();
        RL.Rlgl.ClearColor(0, 0, 0, 255);
        RL.Rlgl.ClearScreenBuffers();

        IReadOnlyList<Renderer> all = host.Render.Renderers;
        for (int i = 0; i < all.Count; i++) all[i].IsVisible = false;

        host.Render.CamerasByDepth(cameras);
        for (int i = FirstSeenCamera(cameras); i < cameras.Count; i++)
        {
            Camera cam = cameras[i];
            if (!cam.IsActiveAndEnabled) continue;
            DrawCamera(host, cam);
            if (IsInset(host, cam)) DrawInsetFrame(host, cam);
        }
        BeginScreenSpace(host);
    }

    /// <summary>
    /// The deepest camera whose picture can show: one drawn over the whole window that clears colour
    /// (a cut to another camera, the game-over shots) hides every camera drawn before it, so those
    /// are not drawn at all.
    /// </summary>
    internal static int FirstSeenCamera(List<Camera> byDepth)
    {
        for (int i = byDepth.Count - 1; i > 0; i--)
        {
            Camera c = byDepth[i];
            if (!c.IsActiveAndEnabled || c.ClearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor)) continue;
            Rect r = c.Rect;
            if (r.X <= 0f && r.Y <= 0f && r.X + r.Width >= 1f && r.Y + r.Height >= 1f) return i;
        }
        return 0;
    }

    public void DrawGui(GameHost host, IReadOnlyList<GuiCommand> commands)
    {
        gui.Draw(commands, frame, current);
        RL.Rlgl.DrawRenderBatchActive();
    }

    public void Present(GameHost host, string? screenshotPath)
    {
        // The overlay comes before the read-back and so appears in screenshots. The flush puts
        // pending quads into the picture, and the read must happen before EndDrawing swaps the
        // buffers.
        if (ShowOverlay) DrawOverlay();
        RL.Rlgl.DrawRenderBatchActive();
        if (screenshotPath != null || CaptureFrames) ReadBack(screenshotPath);
        current.MeshUploads = meshes.Uploads;
        current.TextureUploads = textures.Uploads;
        CopyStats();
        RL.Raylib.EndDrawing();
        // Runs every 300th frame, about every five seconds at 60 frames per second.
        if (frame % 300 == 0)
        {
            meshes.Collect(frame);
            textures.Collect(frame);
        }
    }

    /// <summary>
    /// Copies values into the same object, so a caller may hold on to Stats.
    /// </summary>
    private void CopyStats()
    {
        Stats.DrawCalls = current.DrawCalls;
        Stats.Triangles = current.Triangles;
        Stats.Cameras = current.Cameras;
        Stats.Renderers = current.Renderers;
        Stats.MeshUploads = current.MeshUploads;
        Stats.TextureUploads = current.TextureUploads;
    }

    // ------------------------------------------------------------------ one camera

    private void DrawCamera(GameHost host, Camera cam)
    {
        Rect pr = cam.PixelRect;
        int x = (int)MathF.Round(pr.X), y = (int)MathF.Round(pr.Y);
        int w = (int)MathF.Round(pr.X + pr.Width) - x, h = (int)MathF.Round(pr.Y + pr.Height) - y;
        if (w <= 0 || h <= 0) return;
        current.Cameras++;

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.Viewport(x, y, w, h);
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(x, y, w, h);

        Transform ct = cam.Transform;
        Matrix4x4 view = GlMatrices.View(ct.Position, ct.Rotation);
        Matrix4x4 proj = GlMatrices.Projection(cam);
        Clear(host, cam);

        RL.Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(proj));
        RL.Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(view));
        // The interface under an orthographic camera is never fogged.
        SceneUniforms su = Uniforms(host.Render, ct.Position, fog: !cam.Orthographic);
        foreach (ShaderProgram p in shaders.All) p.SetScene(su);

        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        // Our front faces are clockwise on screen; OpenGL calls those back faces.
        RL.Rlgl.SetCullFace(GlConst.CullFront);

        Sort(host, cam, view);

        // Opaque, without blending.
        RL.Rlgl.DisableColorBlend();
        for (int i = 0; i < opaqueCount; i++)
        {
            // Small meshes that look the same, side by side after sorting, go in one draw.
            int end = i + 1;
            while (end < opaqueCount && DrawItem.LookAlike(in opaque[i], in opaque[end])) end++;
            if (end - i >= 2)
            {
                DrawBatch(i, end);
                i = end - 1;
            }
            else DrawMesh(in opaque[i]);
        }
        RL.Rlgl.EnableColorBlend();

        // Transparent, back to front, without depth writes.
        if (transparentCount > 0)
        {
            RL.Rlgl.DisableDepthMask();
            BlendKind bound = BlendKind.Opaque;
            for (int i = 0; i < transparentCount; i++)
            {
                ref DrawItem d = ref transparent[i];
                if (d.Choice.Blend != bound)
                {
                    RL.Rlgl.SetBlendMode(d.Choice.Blend == BlendKind.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
                    bound = d.Choice.Blend;
                }
                DrawMesh(in d);
            }
            RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
            RL.Rlgl.EnableDepthMask();
        }

        if (effectCount > 0)
        {
            RL.Rlgl.SetCullFace(GlConst.CullBack);
            effects.Begin();
            float now = (float)host.Time.GameTime;
            for (int i = 0; i < effectCount; i++)
            {
                if (effectItems[i].Renderer is ParticleEmitter e) effects.DrawEmitter(e, cam, frame, current);
                else if (effectItems[i].Renderer is TrailRenderer t) effects.DrawTrail(t, cam, now, frame, current);
            }
            effects.End(current);
            RL.Rlgl.SetCullFace(GlConst.CullFront);
        }

        if (labels.Count > 0)
        {
            text.Begin();
            for (int i = 0; i < labels.Count; i++) text.Draw(labels[i], current);
            text.End(current);
        }

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetCullFace(GlConst.CullBack);
        RL.Rlgl.DisableScissorTest();
    }

    private void Clear(GameHost host, Camera cam)
    {
        switch (cam.ClearFlags)
        {
            // Without a sky the next case fills with the background colour instead. Flags that
            // match no case clear nothing, so the camera draws over the existing colour and depth.
            case CameraClearFlags.Skybox when host.Render.Skybox is { } box:
                ClearDepthOnly();
                RL.Rlgl.SetMatrixProjection(Matrix4x4.Identity);
                RL.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
                sky.Paint(cam, box, frame, current);
                break;
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                {
                    Color c = cam.BackgroundColor;
                    // The background's own alpha is ignored; the fill is opaque.
                    RL.Rlgl.ClearColor(c.R8, c.G8, c.B8, 255);
                    RL.Rlgl.ClearScreenBuffers();
                    break;
                }
            case CameraClearFlags.Depth:
                ClearDepthOnly();
                break;
        }
    }

    /// <summary>
    /// raylib clears colour and depth together, so colour writes are masked off meanwhile to keep
    /// the picture underneath.
    /// </summary>
    private static void ClearDepthOnly()
    {
        RL.Rlgl.ColorMask(false, false, false, false);
        RL.Rlgl.ClearScreenBuffers();
        RL.Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// Picks a single sun, the active directional light with the highest intensity times colour
    /// sum. White at intensity 1 scores 3 and beats (0.5, 0.2, 0.1) at intensity 2, which scores
    /// 1.6; on a tie the earlier light stays.
    /// </summary>
    private static SceneUniforms Uniforms(RenderState rs, Vector3 eye, bool fog)
    {
        Light? sun = null;
        float best = -1f;
        foreach (Light l in rs.Lights)
        {
            if (l.Type != LightType.Directional || !l.IsActiveAndEnabled) continue;
            float k = l.Intensity * (l.Color.R + l.Color.G + l.Color.B);
            if (k > best) { best = k; sun = l; }
        }
        // Without a sun the direction still has a valid length, and the black colour removes its
        // light.
        Vector3 dir = sun != null ? Vec3.Normalized(sun.Direction) : Vec3.Down;
        Vector3 col = sun != null ? new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * MathF.Max(sun.Intensity, 0f) : Vector3.Zero;
        Color amb = rs.AmbientLight;
        Color fc = rs.FogColor;
        // The shader gets the mode as a number in the last fog parameter: 0 none, 1 linear, 2
        // exponential, 3 any other.
        float mode = !rs.Fog || !fog ? 0f : rs.FogMode switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 3f };
        return new SceneUniforms(dir, col, new Vector3(amb.R, amb.G, amb.B), eye, new Vector4(fc.R, fc.G, fc.B, 1f),
            new Vector4(rs.FogStartDistance, rs.FogEndDistance, rs.FogDensity, mode));
    }

    // ------------------------------------------------------------------ sorting

    private void Sort(GameHost host, Camera cam, in Matrix4x4 view)
    {
        host.Render.VisibleTo(cam, visible);
        opaqueCount = transparentCount = effectCount = 0;
        labels.Clear();
        for (int i = 0; i < visible.Count; i++)
        {
            Renderer r = visible[i];
            r.IsVisible = true;
            current.Renderers++;
            switch (r)
            {
                case MeshRenderer mr when mr.MeshFor(cam) is { TriangleCount: > 0 } mesh:
                    {
                        Material? mat = mr.SharedMaterial;
                        ShaderChoice choice = mat != null ? shaders.Choose(mat.Shader) : new ShaderChoice(shaders.Lit, BlendKind.Opaque, false);
                        float depth = -Vector3.Transform(r.Bounds.Center, view).Z;
                        if (choice.Transparent) Push(ref transparent, ref transparentCount, new DrawItem(mr, mat, choice, depth, mat?.RenderQueue ?? 0, mesh));
                        else
                        {
                            int look = choice.Program == shaders.Multi ? 0 : DrawItem.LookOf(choice.Program, mat, mesh);
                            Push(ref opaque, ref opaqueCount, new DrawItem(mr, mat, choice, depth, mat?.RenderQueue ?? 0, mesh, look));
                        }
                        break;
                    }
                case TextLabel tl:
                    labels.Add(tl);
                    break;
                case ParticleEmitter or TrailRenderer:
                    {
                        float depth = -Vector3.Transform(r.Bounds.Center, view).Z;
                        // The blend the effect painter will use: additive unless the material says otherwise.
                        Material? em = r.SharedMaterial;
                        BlendKind blend = em == null || shaders.Choose(em.Shader).Blend == BlendKind.Additive ? BlendKind.Additive : BlendKind.Alpha;
                        Push(ref effectItems, ref effectCount, new DrawItem(r, em, new ShaderChoice(shaders.Effect, blend, true), depth, r.SortingOrder));
                        break;
                    }
            }
        }
        opaque.AsSpan(0, opaqueCount).Sort(DrawItem.OpaqueOrder);
        transparent.AsSpan(0, transparentCount).Sort(DrawItem.BackToFront);
        effectItems.AsSpan(0, effectCount).Sort(DrawItem.EffectOrder);
    }

    /// <summary>
    /// Takes the array by reference because a full one is replaced by a copy twice as long, for
    /// example 64 to 128.
    /// </summary>
    private static void Push(ref DrawItem[] array, ref int count, in DrawItem item)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = item;
    }

    // ------------------------------------------------------------------ one mesh

    private void DrawMesh(in DrawItem d)
    {
        var mr = (MeshRenderer)d.Renderer;
        GpuMesh gpu = meshes.Get(d.Mesh ?? mr.Mesh!, frame);
        ReadOnlySpan<RL.Mesh> chunks = gpu.Chunks;
        if (chunks.Length == 0) return;
        RL.Material m = SetUp(in d);
        Matrix4x4 world = GlMatrices.ToRaylib(mr.Transform.LocalToWorldMatrix);
        for (int i = 0; i < chunks.Length; i++)
        {
            RL.Raylib.DrawMesh(chunks[i], m, world);
            current.DrawCalls++;
        }
        current.Triangles += gpu.TriangleCount;
    }

    /// <summary>Draws the opaque items from <paramref name="first"/> to before <paramref name="end"/>, which look the same, in one draw.</summary>
    private void DrawBatch(int first, int end)
    {
        RL.Material m = SetUp(in opaque[first]);
        for (int i = first; i < end; i++)
        {
            ref DrawItem d = ref opaque[i];
            batcher.Add(d.Mesh!, d.Renderer.Transform.LocalToWorldMatrix, m, current);
        }
        batcher.Flush(m, current);
    }

    // The program's material with the item's colour, pictures and picture placement.
    private RL.Material SetUp(in DrawItem d)
    {
        ShaderProgram program = d.Choice.Program;
        RL.Material m = program.Material;
        Material? mat = d.Material;
        if (mat != null)
        {
            m.Maps[0].Color = RlColor.From(mat.EffectiveColor);
            m.Maps[0].Texture = textures.Get(mat.MainTexture, frame);
            program.SetUv(mat.MainTextureScale, mat.MainTextureOffset);
            if (program == shaders.Multi)
            {
                m.Maps[1].Texture = textures.Get(mat.GetTexture("_SubTex"), frame);
                program.SetVec4(program.SubColor, mat.GetColor("_SubColor").ToVector4());
            }
        }
        else
        {
            m.Maps[0].Color = new RL.Color(255, 255, 255, 255);
            m.Maps[0].Texture = textures.White;
            program.SetUv(Vector2.One, Vector2.Zero);
        }
        return m;
    }

    // ------------------------------------------------------------------ screen space

    private static void BeginScreenSpace(GameHost host)
    {
        // Pending quads must go out under the old matrices first.
        RL.Rlgl.DrawRenderBatchActive();
        // The viewport is in real pixels and the projection in window units; the two can differ on
        // high-density displays. Zero is at the top, with y growing downwards.
        int w = RL.Raylib.GetRenderWidth(), h = RL.Raylib.GetRenderHeight();
        RL.Rlgl.Viewport(0, 0, w, h);
        RL.Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(GlMatrices.Orthographic(0, RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight(), 0, 0, 1)));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // Without a depth test later quads cover earlier ones, and without culling their winding
        // does not matter.
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.SetCullFace(GlConst.CullBack);
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        _ = host;
    }

    // ------------------------------------------------------------------ inset views

    // A world camera drawing into part of the window only (a shot's view): it gets a frame.
    private static bool IsInset(GameHost host, Camera cam)
    {
        // An orthographic camera is never framed. On a 1280 pixel wide screen, a view narrower
        // than 1152 is an inset.
        if (cam.Orthographic) return false;
        Rect r = cam.PixelRect;
        Screen screen = host.Screen;
        return r.Width < screen.Width * 0.9f || r.Height < screen.Height * 0.9f;
    }

    /// <summary>A dark outline with a light inner rim around an inset view, so it reads as a picture in the picture.</summary>
    private void DrawInsetFrame(GameHost host, Camera cam)
    {
        // The camera's viewport is still set, and the outline lies outside it. The next DrawCamera
        // sets its own state again.
        BeginScreenSpace(host);
        Rect p = cam.PixelRect;
        // Converts the host's screen pixels to window units; the lower bound avoids dividing by
        // zero.
        float scale = RL.Raylib.GetScreenHeight() / (float)Math.Max(1, host.Screen.Height);
        float w = p.Width * scale, h = p.Height * scale;
        // The camera's rectangle counts y from the bottom, raylib from the top: in a 720 high
        // window, y 20 and height 200 give a top of 500.
        float x = p.X * scale, top = RL.Raylib.GetScreenHeight() - (p.Y * scale + h);
        float line = MathF.Max(2f, MathF.Round(h * 0.018f));
        // raylib draws the border inwards from the given rectangle, so growing it by the line
        // width puts the outline just outside the view.
        RL.Raylib.DrawRectangleLinesEx(new RL.Rectangle(x - line, top - line, w + 2f * line, h + 2f * line), line, new RL.Color(12, 16, 22, 235));
        RL.Raylib.DrawRectangleLinesEx(new RL.Rectangle(x, top, w, h), MathF.Max(1f, line * 0.5f), new RL.Color(255, 224, 102, 230));
        RL.Rlgl.DrawRenderBatchActive();
        current.DrawCalls++;
    }

    // ------------------------------------------------------------------ the --fps overlay

    /// <summary>
    /// Where the --fps overlay goes: the bottom left corner, under the left fire button's circle
    /// and clear of every element of the run's interface at any window shape.
    /// </summary>
    internal static Rect OverlayArea(int screenWidth, int screenHeight)
    {
        // At a window height of 720 this gives 20, so the overlay is 380 wide and starts at y 698.
        // At 1080 the clamp holds it at 26.
        float height = MathF.Round(Math.Clamp(screenHeight * 0.028f, 14f, 26f));
        float width = MathF.Min(height * 19f, screenWidth - 8f);
        return new Rect(4f, screenHeight - height - 2f, width, height);
    }

    // The overlay's line is written into this buffer every frame, so showing it allocates nothing.
    private readonly char[] overlayText = new char[96];

    /// <summary>Writes the overlay's line into <paramref name="into"/>; returns its length.</summary>
    internal static int FormatOverlay(Span<char> into, float frameSeconds, int drawCalls, int triangles)
    {
        // Whole tenths and whole numbers, written digit by digit: the runtime's number formatting
        // allocates now and then, and this runs every frame.
        int tenths = (int)MathF.Min(MathF.Round(frameSeconds * 10000f), 99999f);
        int fps = frameSeconds > 0 ? (int)MathF.Min(MathF.Round(1f / frameSeconds), 9999f) : 0;
        int n = 0;
        n += Number(into[n..], tenths / 10, 3);
        into[n++] = '.';
        into[n++] = (char)('0' + tenths % 10);
        n += Text(into[n..], " ms  ");
        n += Number(into[n..], fps, 3);
        n += Text(into[n..], " fps  ");
        n += Number(into[n..], drawCalls, 0);
        n += Text(into[n..], " draws  ");
        n += Number(into[n..], triangles / 1000, 0);
        n += Text(into[n..], "k tris");
        return n;

        static int Text(Span<char> to, string s)
        {
            s.AsSpan().CopyTo(to);
            return s.Length;
        }

        // Right-aligned in at least `width` places.
        static int Number(Span<char> to, int value, int width)
        {
            value = Math.Max(0, value);
            int digits = 1;
            for (int v = value; v >= 10; v /= 10) digits++;
            int len = Math.Max(digits, width);
            for (int i = 0; i < len - digits; i++) to[i] = ' ';
            for (int i = len - 1, v = value; i >= len - digits; i--, v /= 10) to[i] = (char)('0' + v % 10);
            return len;
        }
    }

    private void DrawOverlay()
    {
        int n = FormatOverlay(overlayText, LastFrameSeconds, current.DrawCalls, current.Triangles);
        Rect area = OverlayArea(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        RL.Raylib.DrawRectangleRounded(new RL.Rectangle(area.X, area.Y, area.Width, area.Height), 0.3f, 6, new RL.Color(0, 0, 0, 150));
        gui.DrawText(overlayText.AsSpan(0, n), new Rect(area.X + 6f, area.Y, area.Width - 8f, area.Height), (int)(area.Height * 0.62f), TextAnchor.MiddleLeft, Color.White, wrap: false);
    }

    private void ReadBack(string? path)
    {
        // The image lives in native memory, hence the finally that unloads it even when saving
        // throws.
        RL.Image image = RL.Raylib.LoadImageFromScreen();
        try
        {
            if (path != null) Save(image, path);
            if (CaptureFrames)
            {
                int n = image.Width * image.Height * 4;
                // The buffer is reused while the size stays the same, so a caller who keeps a
                // frame must copy it.
                if (LastFrame == null || LastFrame.Length != n) LastFrame = new byte[n];
                if (image.Format == RL.PixelFormat.UncompressedR8G8B8A8)
                    new ReadOnlySpan<byte>(image.Data, n).CopyTo(LastFrame);
                LastFrameWidth = image.Width;
                LastFrameHeight = image.Height;
            }
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Whether the last screenshot asked for reached its file.</summary>
    public bool LastScreenshotSaved { get; private set; }

    /// <summary>
    /// Always a PNG, whatever the file is called; a missing folder is created. Written to a temporary
    /// file beside the target and renamed over it, so a crash never leaves half a picture.
    /// </summary>
    private void Save(RL.Image image, string path)
    {
        // Cleared first, so each early return or failure below leaves it false.
        LastScreenshotSaved = false;
        string full = Path.GetFullPath(path);
        // The process id keeps two running games from writing to the same temporary file.
        string temp = full + ".tmp-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            int size = 0;
            byte* data;
            // The native encoder reads a zero-terminated extension and returns a buffer that
            // MemFree must release.
            fixed (byte* ext = ".png\0"u8) data = RL.Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (data == null || size <= 0)
            {
                Log.Warning($"Screenshot could not be encoded for {full}");
                return;
            }
            try
            {
                // The file must be flushed and closed before the rename, so that the target name
                // only ever gets complete data.
                using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    f.Write(new ReadOnlySpan<byte>(data, size));
                    f.Flush(flushToDisk: true);
                }
                File.Move(temp, full, overwrite: true);
            }
            finally
            {
                RL.Raylib.MemFree(data);
            }
            LastScreenshotSaved = true;
            Log.Info($"Screenshot saved to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Removes a partly written temporary file; deleting one that does not exist is no
            // error.
            try
            {
                File.Delete(temp);
            }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException)
            {
                // nothing more to do: the target was never touched
            }
            Log.Warning($"Screenshot could not be written to {full}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        batcher.Dispose();
        meshes.Dispose();
        textures.Dispose();
        fonts.Dispose();
        shaders.Dispose();
    }
}
