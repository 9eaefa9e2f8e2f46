/*
 * Draws particle emitters and trails as textured quads queued in rlgl's immediate batch. Calls go
 * between Begin, which sets the effect shader and depth state, and End, which draws the remainder
 * and restores the defaults. Each draw first goes through Use, which resolves the material to a
 * texture, a blend mode and a tint, and flushes the queue only when texture or blend changes. The
 * bound texture, bound blend and pending count are shared by these methods and must match what
 * rlgl currently holds.
 */
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing quads and trails as camera-facing ribbons, through the immediate
/// batch: emitters that share a texture and a blend mode go out in one draw call.
/// </summary>
internal sealed unsafe class EffectPainter
{
    private readonly ShaderLibrary shaders;
    private readonly GpuTextureCache textures;
    private readonly Texture2D softDot;
    /// <summary>
    /// The texture id last given to rlgl; uint.MaxValue stands for none, so the first Use of a run
    /// binds its texture.
    /// </summary>
    private uint boundTexture = uint.MaxValue;
    private BlendKind boundBlend = BlendKind.Opaque;
    private bool open;

    public EffectPainter(ShaderLibrary shaders, GpuTextureCache textures)
    {
        this.shaders = shaders;
        this.textures = textures;
        softDot = MakeSoftDot();
    }

    /// <summary>Starts a run of effect draws (depth test on, no depth writes, no culling).</summary>
    public void Begin()
    {
        // Draws whatever was queued earlier, before the state changes below can affect it.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.SetShader(shaders.Effect.Shader.Id, shaders.Effect.Shader.Locs);
        boundTexture = uint.MaxValue;
        // Use only yields Alpha or Additive, so Opaque here never matches and the first draw of a
        // run sets both blend mode and uniform.
        boundBlend = BlendKind.Opaque;
        open = true;
    }

    public void End(FrameStats stats)
    {
        // Without a preceding Begin there is no state to restore, so the call does nothing.
        if (!open) return;
        // Must come before the restoring calls, since queued quads are drawn with whatever state
        // is current at the flush.
        Flush(stats);
        RL.Rlgl.SetShader(RL.Rlgl.GetShaderIdDefault(), RL.Rlgl.GetShaderLocsDefault());
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        RL.Rlgl.SetTexture(0);
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        open = false;
    }

    /// <summary>
    /// Emitters and trails queued since the last flush, not quads; zero means there is nothing to
    /// draw or count.
    /// </summary>
    private int pending;

    private void Flush(FrameStats stats)
    {
        if (pending == 0) return;
        RL.Rlgl.DrawRenderBatchActive();
        stats.DrawCalls++;
        pending = 0;
    }

    /// <summary>
    /// Makes the material's texture and blend current and returns its tint. A null material gives
    /// an additive white soft dot; a material without a texture also gets the dot but keeps its own
    /// tint and blend.
    /// </summary>
    private void Use(Material? material, int frame, FrameStats stats, out Color tint)
    {
        BlendKind blend = BlendKind.Additive;
        tint = Color.White;
        Texture2D? tex = null;
        if (material != null)
        {
            ShaderChoice c = shaders.Choose(material.Shader);
            blend = c.Blend == BlendKind.Additive ? BlendKind.Additive : BlendKind.Alpha;
            tint = material.EffectiveColor;
            tex = material.MainTexture;
        }
        uint id = textures.Get(tex ?? softDot, frame).Id;
        // Same texture and blend: the coming quads join the queued ones. A different tint needs no
        // flush because it is carried in the vertex colours.
        if (id == boundTexture && blend == boundBlend) return;
        // The queued quads belong to the old texture and blend, so they go out before either is
        // changed.
        Flush(stats);
        if (blend != boundBlend)
        {
            RL.Rlgl.SetBlendMode(blend == BlendKind.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
            shaders.Effect.SetFloat(shaders.Effect.Additive, blend == BlendKind.Additive ? 1f : 0f);
            boundBlend = blend;
        }
        RL.Rlgl.SetTexture(id);
        boundTexture = id;
    }

    public void DrawEmitter(ParticleEmitter e, Camera cam, int frame, FrameStats stats)
    {
        ReadOnlySpan<Particle> ps = e.LiveParticles;
        if (ps.Length == 0) return;
        Use(e.SharedMaterial, frame, stats, out Color tint);
        Vector3 right = cam.Transform.Right, up = cam.Transform.Up;
        // World-space particles already hold final positions; the others are carried along by the
        // emitter's transform. Only the position goes through the matrix, so the emitter's scale
        // does not change the quad size.
        Matrix4x4 m = e.UseWorldSpace ? Matrix4x4.Identity : e.Transform.LocalToWorldMatrix;
        RL.Rlgl.Begin(GlConst.Quads);
        for (int i = 0; i < ps.Length; i++)
        {
            ref readonly Particle p = ref ps[i];
            Vector3 c = e.UseWorldSpace ? p.Position : Vector3.Transform(p.Position, m);
            float h = p.Size * 0.5f;
            Vector3 r = right, u = up;
            if (p.Rotation != 0f)
            {
                // Turns the quad's axes in the camera plane, with Rotation in degrees: at 90 the
                // right axis becomes up and the up axis becomes minus right.
                float a = p.Rotation * Mathx.Deg2Rad, cs = MathF.Cos(a), sn = MathF.Sin(a);
                r = right * cs + up * sn;
                u = up * cs - right * sn;
            }
            // The axes become half extents, so the corners below lie Size apart and the particle
            // position is the quad's centre.
            r *= h;
            u *= h;
            Color col = p.Color * tint;
            RL.Rlgl.CheckRenderBatchLimit(4);
            Vertex(c - r - u, 0, 0, col);
            Vertex(c + r - u, 1, 0, col);
            Vertex(c + r + u, 1, 1, col);
            Vertex(c - r + u, 0, 1, col);
        }
        RL.Rlgl.End();
        pending++;
        stats.Triangles += ps.Length * 2;
    }

    /// <summary>
    /// Draws one quad between each pair of neighbouring points; fewer than two points form no
    /// segment. Width and opacity follow each point's age as a fraction of the trail's Time.
    /// </summary>
    public void DrawTrail(TrailRenderer t, Camera cam, float now, int frame, FrameStats stats)
    {
        int n = t.PositionCount;
        if (n < 2) return;
        Use(t.SharedMaterial, frame, stats, out Color tint);
        Vector3 eye = cam.Transform.Position;
        RL.Rlgl.Begin(GlConst.Quads);
        (Vector3 prev, float prevAge) = t.GetPoint(0, now);
        for (int i = 1; i < n; i++)
        {
            (Vector3 p, float age) = t.GetPoint(i, now);
            Vector3 dir = p - prev;
            // Perpendicular to both the segment and the line to the eye, which turns the ribbon's
            // flat side to the camera.
            Vector3 side = Vec3.Normalized(Vector3.Cross(dir, eye - p));
            // A zero side means the points coincide or the segment points straight at the eye; it
            // has no visible width, so it is skipped.
            if (side == Vector3.Zero) { prev = p; prevAge = age; continue; }
            // With Time 2 and age 0.5 the fraction is 0.25: widths from 1 to 0 give 0.75, a half
            // width of 0.375, and alpha falls to 75%. The 1e-4 floor avoids dividing by a zero
            // Time.
            float k0 = Mathx.Clamp01(prevAge / MathF.Max(t.Time, 1e-4f)), k1 = Mathx.Clamp01(age / MathF.Max(t.Time, 1e-4f));
            float w0 = Mathx.LerpUnclamped(t.StartWidth, t.EndWidth, k0) * 0.5f, w1 = Mathx.LerpUnclamped(t.StartWidth, t.EndWidth, k1) * 0.5f;
            Color c0 = tint.WithAlpha(tint.A * (1f - k0)), c1 = tint.WithAlpha(tint.A * (1f - k1));
            RL.Rlgl.CheckRenderBatchLimit(4);
            Vertex(prev - side * w0, 0, 0, c0);
            Vertex(p - side * w1, 1, 0, c1);
            Vertex(p + side * w1, 1, 1, c1);
            Vertex(prev + side * w0, 0, 1, c0);
            prev = p;
            prevAge = age;
        }
        RL.Rlgl.End();
        pending++;
        stats.Triangles += (n - 1) * 2;
    }

    /// <summary>
    /// Colour and texture coordinate are set first because rlgl attaches the current values to a
    /// vertex when Vertex3f is called.
    /// </summary>
    private static void Vertex(Vector3 p, float u, float v, Color c)
    {
        RL.Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>The look of a particle without a texture of its own: a soft round dot.</summary>
    private static Texture2D MakeSoftDot()
    {
        const int size = 32;
        var t = new Texture2D(size, size, "softdot") { WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Samples pixel centres mapped to -1..1, so x runs from -0.96875 to 0.96875 and
                // the dot is symmetric.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathx.Clamp01(1f - d);
                // Smoothstep of the distance to the rim: halfway out a is 0.5 and alpha 0.5, while
                // corners beyond radius 1 are clamped to 0.
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
            }
        }
        return t;
    }
}
