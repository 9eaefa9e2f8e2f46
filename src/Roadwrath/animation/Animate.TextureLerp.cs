namespace Roadwrath.Animation;

public partial class Animate
{
    /// <summary>
    /// Crossfades the texture of a scene object's renderer into <see cref="Destination"/>: for the
    /// fade the renderer shows <see cref="Material"/>, which blends its "_MainTex" into "_SubTex" by
    /// the alpha of "_SubColor"; at the end the original material comes back showing the new texture.
    /// A crossfade is never replaced by a newcomer.
    /// </summary>
    public class TextureLerp : IAnimateKeyFrame
    {
        public const float MinArrivalDistance = 0.005f;

        public int Id;
        public SceneObject Target;
        public Texture2D? Destination;
        public Texture2D? Source;
        public float Speed;
        /// <summary>The blending material shown during the fade.</summary>
        public Material Material;
        /// <summary>The material the target showed before the fade; it gets the result.</summary>
        public Material? SaveMaterial;
        public float Elapsed;
        public float Alpha;
        public float StartAlpha;
        public float EndAlpha;
        public bool IsPlaying;
        public Color MatColor;

        public TextureLerp(int id, SceneObject target, Material sharedMat, Texture2D? destination, float speed)
        {
            Id = id;
            Target = target;
            Material = sharedMat;
            Destination = destination;
            Speed = speed;
        }

        private Renderer TargetRenderer => Target.GetComponent<Renderer>()
            ?? throw new InvalidOperationException($"\"{Target.Name}\" has no renderer to crossfade.");

        public void Start()
        {
            Renderer renderer = TargetRenderer;
            Material shown = renderer.SharedMaterial
                ?? throw new InvalidOperationException($"\"{Target.Name}\" shows no material to crossfade from.");
            BeforeStart();
            shown.Shader = Shader.Find(SpriteShaders.UnlitAlphaMulti);
            EndAlpha = 1f;
            Elapsed = 0f;
            IsPlaying = true;
            SaveMaterial = shown;
            Source = shown.GetTexture("_MainTex");
            Color c = shown.Color;
            StartAlpha = 0.5f - c.A;
            SetStartColors(c);
            Material.SetTexture("_MainTex", Source);
            Material.SetTexture("_SubTex", Destination);
            renderer.SharedMaterial = Material;
        }

        public bool Update()
        {
            Elapsed += Time.DeltaTime * Speed;
            Alpha = Interpolations.Coserp(StartAlpha, EndAlpha, Elapsed);
            if (MathF.Abs(Alpha - EndAlpha) < MinArrivalDistance)
            {
                IsPlaying = false;
                Alpha = EndAlpha;
            }

            ApplyAlpha();
            if (!IsPlaying)
            {
                Stop();
                return false;
            }

            return true;
        }

        /// <summary>Hands the result to the original material and shows it again.</summary>
        public void Stop()
        {
            Renderer renderer = TargetRenderer;
            Material saved = SaveMaterial ?? throw new InvalidOperationException("The crossfade was stopped before it started.");
            saved.SetTexture("_MainTex", Destination);
            saved.SetColor("_Color", FinalColor);
            Material? current = renderer.SharedMaterial;
            if (current != null)
            {
                current.Shader = Shader.Find(SpriteShaders.UnlitAlphaColoring);
            }

            renderer.SharedMaterial = saved;
        }

        /// <summary>Swaps the two textures of the running fade.</summary>
        public void ReverseNow()
        {
            (Source, Destination) = (Destination, Source);
            ShowTextures();
        }

        /// <summary>Fades back towards <paramref name="destination"/> from where the fade is now.</summary>
        public void ReverseNow(Texture2D? destination)
        {
            Destination = destination;
            Elapsed = 1f - Elapsed;
            Alpha = 1f - Alpha;
            ShowTextures();
        }

        public bool IsEqual(object? obj) => false;

        public int GetId() => Id;

        /// <summary>Runs first in <see cref="Start"/>.</summary>
        protected virtual void BeforeStart()
        {
        }

        /// <summary>Sets "_Color" and "_SubColor" of the blending material from the original colour <paramref name="c"/>.</summary>
        protected virtual void SetStartColors(Color c)
        {
            Material.SetColor("_Color", new Color(c.R, c.G, c.B, 1f - StartAlpha));
            MatColor = new Color(c.R, c.G, c.B, StartAlpha);
            Material.SetColor("_SubColor", MatColor);
        }

        /// <summary>Puts the current <see cref="Alpha"/> into "_SubColor".</summary>
        protected virtual void ApplyAlpha()
        {
            MatColor = MatColor.WithAlpha(Alpha);
            Material.SetColor("_SubColor", MatColor);
        }

        /// <summary>The colour the original material is given at the end.</summary>
        protected virtual Color FinalColor => MatColor;

        protected virtual void ShowTextures()
        {
            Material.SetTexture("_MainTex", Source);
            Material.SetTexture("_SubTex", Destination);
        }
    }
}
