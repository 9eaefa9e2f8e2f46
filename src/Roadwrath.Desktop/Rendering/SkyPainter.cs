using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera's view: a gradient from the skybox material's "_SkyBottom"
/// through "_SkyHorizon" to "_SkyTop", placed by where each screen row looks (so the horizon
/// follows the camera's pitch), or its "_MainTex" stretched over the view.
/// </summary>
internal sealed class SkyPainter
{
    private const int Bands = 24;
    private readonly GpuTextureCache textures;

    public SkyPainter(GpuTextureCache textures) => this.textures = textures;

    /// <summary>Draws in normalised device coordinates; the caller has set identity matrices and the viewport.</summary>
    public void Paint(Camera cam, Material sky, int frame, FrameStats stats)
    {
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        Texture2D? tex = sky.MainTexture;
        bool gradient = sky.TryGetColor("_SkyTop", out Color top) | sky.TryGetColor("_SkyHorizon", out Color horizon)
            | sky.TryGetColor("_SkyBottom", out Color bottom);
        if (tex != null && !gradient)
        {
            Color tint = sky.Color;
            RL.Rlgl.SetTexture(textures.Get(tex, frame).Id);
            RL.Rlgl.Begin(GlConst.Quads);
            Vertex(-1, -1, 0, 0, tint);
            Vertex(1, -1, 1, 0, tint);
            Vertex(1, 1, 1, 1, tint);
            Vertex(-1, 1, 0, 1, tint);
            RL.Rlgl.End();
            RL.Rlgl.SetTexture(0);
        }
        else
        {
            if (!sky.TryGetColor("_SkyTop", out top)) top = sky.Color;
            if (!sky.TryGetColor("_SkyHorizon", out horizon)) horizon = top;
            if (!sky.TryGetColor("_SkyBottom", out bottom)) bottom = horizon;
            Quaternion rot = cam.Transform.Rotation;
            float tanY = cam.Orthographic ? 0f : MathF.Tan(GlMatrices.FittedFieldOfView(cam.FieldOfView, cam.Aspect) * 0.5f * Mathx.Deg2Rad);
            float tanX = tanY * cam.Aspect;
            RL.Rlgl.SetTexture(0);
            RL.Rlgl.Begin(GlConst.Quads);
            for (int i = 0; i < Bands; i++)
            {
                float y0 = -1f + 2f * i / Bands, y1 = -1f + 2f * (i + 1) / Bands;
                Color a = At(rot, -1, y0, tanX, tanY, top, horizon, bottom), b = At(rot, 1, y0, tanX, tanY, top, horizon, bottom);
                Color c = At(rot, 1, y1, tanX, tanY, top, horizon, bottom), d = At(rot, -1, y1, tanX, tanY, top, horizon, bottom);
                Vertex(-1, y0, 0, 0, a);
                Vertex(1, y0, 0, 0, b);
                Vertex(1, y1, 0, 0, c);
                Vertex(-1, y1, 0, 0, d);
            }
            RL.Rlgl.End();
        }
        RL.Rlgl.DrawRenderBatchActive();
        stats.DrawCalls++;
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
    }

    /// <summary>The sky colour seen through a point of the view (x, y in -1..1).</summary>
    private static Color At(Quaternion rot, float x, float y, float tanX, float tanY, Color top, Color horizon, Color bottom)
    {
        Vector3 dir = Vector3.Normalize(Vector3.Transform(new Vector3(x * tanX, y * tanY, 1f), rot));
        float e = dir.Y;
        // Most of the sky is near the horizon colour; the top colour takes over towards the zenith.
        return e >= 0f
            ? Color.Lerp(horizon, top, MathF.Pow(e, 0.55f))
            : Color.Lerp(horizon, bottom, MathF.Pow(-e, 0.4f));
    }

    private static void Vertex(float x, float y, float u, float v, Color c)
    {
        RL.Rlgl.Color4ub(c.R8, c.G8, c.B8, 255);
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(x, y, 0f);
    }
}
