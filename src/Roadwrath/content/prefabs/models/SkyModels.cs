using Roadwrath.Content.Art;

namespace Roadwrath.Content.Prefabs.Models;

/// <summary>
/// The skies of levels 1 to 4 (day over the jungle, overcast, dusk, storm) as gradient materials the
/// drawing paints from "_SkyTop", "_SkyHorizon" and "_SkyBottom", with fog, ambient and sun colours
/// that match each sky so the far road melts into the horizon.
/// </summary>
public static class SkyModels
{
    public const string ShaderName = "Skybox/Gradient";

    public static Material Sky(int level)
    {
        (Color top, Color horizon, Color bottom) = Colors(level);
        var m = new Material(Shader.Find(ShaderName), "sky level" + Clamp(level))
        {
            Color = horizon,
        };
        m.SetColor("_SkyTop", top);
        m.SetColor("_SkyHorizon", horizon);
        m.SetColor("_SkyBottom", bottom);
        return m;
    }

    /// <summary>The fog colour of a level: the sky's horizon, a touch darker so the road does not glow.</summary>
    public static Color FogColor(int level) => Palette.Mix(Colors(level).Horizon, Colors(level).Bottom, 0.15f);

    /// <summary>Ambient light for the lit shader on each level.</summary>
    public static Color AmbientLight(int level) => Clamp(level) switch
    {
        1 => new Color(0.52f, 0.56f, 0.6f),
        2 => new Color(0.56f, 0.6f, 0.66f),
        3 => new Color(0.5f, 0.42f, 0.45f),
        _ => new Color(0.36f, 0.4f, 0.44f),
    };

    /// <summary>The colour of the scene's directional light on each level.</summary>
    public static Color SunColor(int level) => Clamp(level) switch
    {
        1 => new Color(1f, 0.96f, 0.86f),
        2 => new Color(0.86f, 0.9f, 0.96f),
        3 => new Color(1f, 0.72f, 0.5f),
        _ => new Color(0.7f, 0.76f, 0.82f),
    };

    private static int Clamp(int level) => Math.Clamp(level, 1, 4);

    private static (Color Top, Color Horizon, Color Bottom) Colors(int level) => Clamp(level) switch
    {
        1 => (Palette.SkyJungleTop, Palette.SkyJungleHorizon, Palette.FogJungle),
        2 => (Palette.SkySnowTop, Palette.SkySnowHorizon, Palette.FogSnow),
        3 => (Color.FromHex("#3B3F7A"), Palette.SkyDusk, Color.FromHex("#E9B27F")),
        _ => (Color.FromHex("#2E3440"), Color.FromHex("#7D8A8F"), Color.FromHex("#5F6B6E")),
    };
}
