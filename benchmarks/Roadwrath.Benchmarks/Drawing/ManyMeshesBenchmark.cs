/*
 * Times the same 500 meshes drawn two ways, so the difference shows what the scene graph and
 * backend cost over plain raylib. Setup opens the window, computes one shared set of meshes and
 * world matrices, builds the scene from them through BuildScene, then makes raylib copies with
 * Upload for the bare loop. The window must come first, because uploading meshes needs its
 * graphics context. Both benchmarks pick mesh i % Kinds for object i, and Cleanup releases the GPU
 * resources before closing the window.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadwrath.Content.Art;
using Roadwrath.Desktop.Rendering;
using Roadwrath.Platform;
using RL = Raylib_cs;

namespace Roadwrath.Benchmarks.Drawing;

/// <summary>
/// One 1280×720 frame of 500 lit meshes of about 200 triangles: through the scene graph, the
/// frame loop and our backend, against a bare raylib loop drawing the same meshes with the same
/// program and transforms. Needs a display (run under xvfb-run on a machine without one).
/// </summary>
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class ManyMeshesBenchmark
{
    private const int Count = 500;
    private const int Kinds = 10;

    private HeadlessHost? host;
    private RaylibRenderer? renderer;
    private Mesh[] meshes = [];
    private Matrix4x4[] world = [];

    // The bare loop's own copies.
    private RL.Mesh[] bare = [];
    private Matrix4x4[] bareTransforms = [];
    private ShaderProgram? program;
    private Matrix4x4 view, projection;

    [GlobalSetup]
    public void Setup()
    {
        BenchWindow.Open();
        meshes = new Mesh[Kinds];
        for (int k = 0; k < Kinds; k++)
        {
            var b = new MeshBuilder();
            b.AddSphere(Vector3.Zero, 0.5f, Palette.TruckPaints[k], 10, 11);
            meshes[k] = b.ToMesh($"bench{k}");
        }
        world = new Matrix4x4[Count];
        for (int i = 0; i < Count; i++)
        {
            // A grid of 25 columns by 20 rows, centred on the Z axis and spread over three depths.
            // For example, i = 27 gives gx = 2 and gy = 1, so the position is (-13, -9.35, 22).
            int gx = i % 25, gy = i / 25;
            var pos = new Vector3((gx - 12) * 1.3f, (gy - 9.5f) * 1.1f, 22f + (i % 3));
            // Rotation comes before translation in this row-vector product, so each sphere turns
            // about its own centre instead of swinging around the origin.
            world[i] = Matrix4x4.CreateFromQuaternion(Quat.Euler(i * 7f, i * 13f, 0f)) * Matrix4x4.CreateTranslation(pos);
        }

        host = new HeadlessHost(new HostOptions { ScreenWidth = BenchWindow.Width, ScreenHeight = BenchWindow.Height, Seed = 1 });
        renderer = new RaylibRenderer();
        host.RenderBackend = renderer;
        host.Scenes.Register("Bench", BuildScene);
        host.LoadFirstScene("Bench");
        host.RunFrame(1f / 60f);

        program = new ShaderProgram("bench", ShaderSources.MeshVertex, ShaderSources.LitFragment);
        bare = new RL.Mesh[Kinds];
        for (int k = 0; k < Kinds; k++) bare[k] = Upload(meshes[k]);
        bareTransforms = new Matrix4x4[Count];
        for (int i = 0; i < Count; i++) bareTransforms[i] = GlMatrices.ToRaylib(world[i]);
        // The camera exists only once the scene has been loaded. Its matrices are taken here once,
        // so the bare loop draws from the same viewpoint without paying for them per frame.
        Camera cam = Camera.Main!;
        view = GlMatrices.ToRaylib(GlMatrices.View(cam.Transform.Position, cam.Transform.Rotation));
        projection = GlMatrices.ToRaylib(GlMatrices.Projection(cam));
    }

    private void BuildScene()
    {
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Camera cam = camObj.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        var sun = new SceneObject("sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Quat.Euler(40f, 30f, 0f);
        var mat = new Material(Shader.Lit, "bench");
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject($"m{i}");
            // The scale can be dropped because the world matrices hold only a rotation and a
            // translation.
            Matrix4x4.Decompose(world[i], out _, out Quaternion r, out Vector3 t);
            o.Transform.SetPositionAndRotation(t, r);
            MeshRenderer mr = o.AddComponent<MeshRenderer>();
            mr.Mesh = meshes[i % Kinds];
            mr.SharedMaterial = mat;
        }
    }

    /// <summary>
    /// Copies a mesh into raylib's flat arrays and sends it to the GPU. The buffers come from
    /// raylib's own allocator because UnloadMesh later frees them with it. Sizes are in bytes: 12
    /// for three floats, 8 for two, 4 for an RGBA colour and 6 for a triangle's three 16-bit
    /// indices.
    /// </summary>
    private static unsafe RL.Mesh Upload(Mesh m)
    {
        var r = new RL.Mesh { VertexCount = m.VertexCount, TriangleCount = m.TriangleCount };
        r.Vertices = (float*)RL.Raylib.MemAlloc((uint)(m.VertexCount * 12));
        r.Normals = (float*)RL.Raylib.MemAlloc((uint)(m.VertexCount * 12));
        r.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(m.VertexCount * 8));
        r.Colors = (byte*)RL.Raylib.MemAlloc((uint)(m.VertexCount * 4));
        r.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(m.TriangleCount * 6));
        for (int i = 0; i < m.VertexCount; i++)
        {
            r.Vertices[i * 3] = m.Vertices[i].X; r.Vertices[i * 3 + 1] = m.Vertices[i].Y; r.Vertices[i * 3 + 2] = m.Vertices[i].Z;
            r.Normals[i * 3] = m.Normals[i].X; r.Normals[i * 3 + 1] = m.Normals[i].Y; r.Normals[i * 3 + 2] = m.Normals[i].Z;
            r.TexCoords[i * 2] = m.Uv[i].X; r.TexCoords[i * 2 + 1] = m.Uv[i].Y;
            r.Colors[i * 4] = m.Colors[i].R8; r.Colors[i * 4 + 1] = m.Colors[i].G8; r.Colors[i * 4 + 2] = m.Colors[i].B8; r.Colors[i * 4 + 3] = 255;
        }
        // Indices narrow to 16 bits, so a mesh must stay within 65,536 vertices.
        for (int i = 0; i < m.Triangles.Length; i++) r.Indices[i] = (ushort)m.Triangles[i];
        RL.Raylib.UploadMesh(ref r, false);
        return r;
    }

    [Benchmark(Baseline = true, Description = "bare raylib loop")]
    public unsafe void BareRaylib()
    {
        RL.Raylib.BeginDrawing();
        RL.Rlgl.ClearColor(48, 77, 120, 255);
        RL.Rlgl.ClearScreenBuffers();
        // Flushes anything already batched before the matrices change. They are set after
        // BeginDrawing, which resets the model-view matrix, and DrawMesh reads them for each mesh.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetMatrixProjection(projection);
        RL.Rlgl.SetMatrixModelView(view);
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.SetCullFace(GlConst.CullFront);
        RL.Rlgl.DisableColorBlend();
        RL.Material m = program!.Material;
        m.Maps[0].Color = new RL.Color(255, 255, 255, 255);
        for (int i = 0; i < Count; i++) RL.Raylib.DrawMesh(bare[i % Kinds], m, bareTransforms[i]);
        // Blending and back-face culling are put back before EndDrawing, since this state is
        // global to the context and would otherwise carry into later drawing.
        RL.Rlgl.EnableColorBlend();
        RL.Rlgl.SetCullFace(GlConst.CullBack);
        RL.Raylib.EndDrawing();
    }

    [Benchmark(Description = "scene graph + backend")]
    public void SceneGraph() => host!.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (renderer != null) Console.WriteLine($"// scene graph frame: {renderer.Stats.DrawCalls} draw calls, {renderer.Stats.Triangles} triangles");
        foreach (RL.Mesh b in bare) RL.Raylib.UnloadMesh(b);
        program?.Dispose();
        renderer?.Dispose();
        host?.Dispose();
        BenchWindow.Close();
    }
}
