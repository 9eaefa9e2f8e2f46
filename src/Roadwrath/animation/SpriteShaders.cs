namespace Roadwrath.Animation;

/// <summary>Names of the sprite shaders the drawing backend provides for the animation tools.</summary>
public static class SpriteShaders
{
    /// <summary>Shows "_MainTex" blended into "_SubTex" by the alpha of "_SubColor", tinted by "_Color".</summary>
    public const string UnlitAlphaMulti = "2D/Zbuf/UnlitAlphaMulti";

    /// <summary>Shows "_MainTex" tinted by "_Color", alpha blended.</summary>
    public const string UnlitAlphaColoring = "2D/Zbuf/UnlitAlphaColoring";

    /// <summary>A transparent unlit shader whose colour alpha sets the opacity.</summary>
    public const string UnlitAlphaOpacity = "2D/UnlitAlpha Opacity";
}
