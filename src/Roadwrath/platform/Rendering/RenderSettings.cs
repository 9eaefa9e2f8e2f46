/*
 * Forwards scene-wide render settings to the RenderState of the current GameHost and stores
 * nothing itself. RenderState.ResetForScene puts the defaults back, so values set before that call
 * are lost.
 */
namespace Roadwrath.Platform;

/// <summary>The active scene's sky, fog, ambient light and halo settings.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on each access, so the settings follow a change of GameHost.Current.
    /// </summary>
    private static RenderState S => GameHost.Current.Render;

    public static bool Fog { get => S.Fog; set => S.Fog = value; }
    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }
    public static FogMode FogMode { get => S.FogMode; set => S.FogMode = value; }
    public static float FogDensity { get => S.FogDensity; set => S.FogDensity = value; }
    public static float FogStartDistance { get => S.FogStartDistance; set => S.FogStartDistance = value; }
    /// <summary>
    /// Also a culling limit: under linear fog, RenderState.VisibleTo skips renderers wholly beyond
    /// it for perspective cameras.
    /// </summary>
    public static float FogEndDistance { get => S.FogEndDistance; set => S.FogEndDistance = value; }
    public static Color AmbientLight { get => S.AmbientLight; set => S.AmbientLight = value; }
    public static Material? Skybox { get => S.Skybox; set => S.Skybox = value; }
    public static float HaloStrength { get => S.HaloStrength; set => S.HaloStrength = value; }
    public static float FlareStrength { get => S.FlareStrength; set => S.FlareStrength = value; }
}
