namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// A texture crossfade that fades in the colour <see cref="DestinationCol"/> through "_SubColor"
    /// and leaves the original material tinted with it.
    /// </summary>
    public sealed class TextureLerpNoAlpha : TextureLerp
    {
        public Color DestinationCol;
        /// <summary>The blending material's main colour when the keyframe was built.</summary>
        public Color StartColor;

        public TextureLerpNoAlpha(int id, SceneObject target, Material sharedMat, Texture2D? destination, Color destinationCol, float speed)
            : base(id, target, sharedMat, destination, speed)
        {
            DestinationCol = destinationCol;
            StartColor = sharedMat.Color;
        }

        protected override void BeforeStart()
        {
            DestinationCol = DestinationCol.WithAlpha(0f);
            Material.SetColor("_SubColor", DestinationCol);
        }

        protected override void SetStartColors(Color c)
        {
            MatColor = new Color(c.R, c.G, c.B, StartAlpha);
            Material.SetColor("_Color", MatColor);
            Material.SetColor("_SubColor", DestinationCol);
        }

        protected override void ApplyAlpha()
        {
            DestinationCol = DestinationCol.WithAlpha(Alpha);
            Material.SetColor("_SubColor", DestinationCol);
        }

        protected override Color FinalColor => DestinationCol;

        protected override void ShowTextures()
        {
            Material.SetTexture("_MainTex", Destination);
            Material.SetTexture("_SubTex", Destination);
        }
    }
}
