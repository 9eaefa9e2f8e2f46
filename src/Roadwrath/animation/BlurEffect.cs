namespace Roadwrath.Animation;

/// <summary>
/// A pulsing halo of afterimages for the sprite animation on the same object: a few enlarged,
/// semi-transparent copies that show the sprite's frame and fade in and out in turn, one phase
/// lasting 1 / <see cref="Speed"/> seconds. Only an enabled effect fades.
/// </summary>
public sealed class BlurEffect : Behaviour
{
    /// <summary>Number of afterimage copies.</summary>
    public int BackgroundClones = 3;

    /// <summary>Fade phases per second.</summary>
    public float Speed = 3f;

    [NonSerialized] public Animation2D? SourceAnimation2D;
    [NonSerialized] public Animation2D[]? clones;
    [NonSerialized] public Color[]? startColors;
    [NonSerialized] public Color[]? endColors;
    [NonSerialized] public Color[]? currentStart;
    [NonSerialized] public Color[]? currentEnd;
    /// <summary>Progress of the current fade phase, 0 to 1.</summary>
    [NonSerialized] public float elapsed;

    // Each copy's own transparent material. Showing a frame puts the frame's sheet material on the
    // copy's renderer; the copy then gets its own material back, with the sheet's texture.
    private Material[]? ownMaterials;

    /// <summary>True while <see cref="currentStart"/> is <see cref="startColors"/>: the copies are going from visible to clear.</summary>
    public bool IsFadeIn => currentStart != null && ReferenceEquals(currentStart, startColors);

    public override void Start()
    {
        PrepareClones();
        if (Enabled)
        {
            ResetBlur();
        }
    }

    /// <summary>Starts the pulse from clear copies; nothing happens when the effect is already on.</summary>
    public void ShowBlur()
    {
        if (Enabled && clones != null)
        {
            return;
        }

        PrepareClones();
        ResetBlur();
        SetVisible(true);
        Enabled = true;
        elapsed = 0f;
    }

    /// <summary>Hides the copies and stops the pulse; nothing happens when the effect is off.</summary>
    public void HideBlur()
    {
        if (!Enabled)
        {
            return;
        }

        SetVisible(false);
        Enabled = false;
    }

    /// <summary>Stops the pulse and destroys the copies (a later <see cref="ShowBlur"/> makes new ones).</summary>
    public void DestroyBlur()
    {
        Enabled = false;
        if (clones == null)
        {
            return;
        }

        foreach (Animation2D copy in clones)
        {
            if (copy)
            {
                SceneObject.Destroy(copy.SceneObject);
            }
        }

        clones = null;
        ownMaterials = null;
    }

    /// <summary>Makes the copies once: alphas 0.7, 0.6, 0.5..., scales 1.1, 1.2, 1.3..., each 0.5 further back.</summary>
    public void PrepareClones()
    {
        if (clones != null)
        {
            return;
        }

        SourceAnimation2D = SceneObject.GetComponent<Animation2D>()
            ?? throw new InvalidOperationException($"The afterimage effect on \"{Name}\" needs a sprite animation on the same object.");
        int n = Math.Max(BackgroundClones, 0);
        clones = new Animation2D[n];
        ownMaterials = new Material[n];
        startColors = new Color[n];
        endColors = new Color[n];
        for (int i = 0; i < n; i++)
        {
            Animation2D copy = SourceAnimation2D.CloneAnimationOnly();
            clones[i] = copy;
            MeshRenderer renderer = copy.annMeshFilter!;
            Material shared = renderer.SharedMaterial ?? new Material(Shader.Find(SpriteShaders.UnlitAlphaOpacity), Name);
            var own = new Material(shared)
            {
                Name = shared.Name + " (Afterimage)",
                Shader = Shader.Find(SpriteShaders.UnlitAlphaOpacity),
            };
            ownMaterials[i] = own;
            renderer.SharedMaterial = own;
            // Drawn behind the sprite, the nearest copy last.
            renderer.SortingOrder = (SourceAnimation2D.annMeshFilter?.SortingOrder ?? 0) - (i + 1);
            own.Color = new Color(1f, 1f, 1f, 0.7f - 0.1f * i);
            copy.Transform.Translate(new Vector3(0f, 0f, 0.5f * i), Space.Self);
            float scale = 1f + 0.1f * (i + 1);
            copy.Transform.LocalScale = new Vector3(scale, scale, scale);
            copy.SetFrame();
            KeepOwnMaterial(i);
            startColors[i] = own.Color;
            endColors[i] = own.Color.WithAlpha(0f);
        }
    }

    /// <summary>Every copy clear, the next phase fading in.</summary>
    public void ResetBlur()
    {
        if (clones == null)
        {
            return;
        }

        currentStart = endColors;
        currentEnd = startColors;
        for (int i = 0; i < clones.Length; i++)
        {
            ownMaterials![i].Color = currentStart![i];
        }
    }

    public void SetVisible(bool isVisible)
    {
        if (clones == null)
        {
            return;
        }

        foreach (Animation2D copy in clones)
        {
            if (isVisible)
            {
                copy.Show();
            }
            else
            {
                copy.Hide();
            }
        }
    }

    // After the source's animation has advanced this frame, so the copies show the same frame.
    public override void LateUpdate()
    {
        if (clones == null || currentStart == null || currentEnd == null || SourceAnimation2D == null)
        {
            return;
        }

        elapsed += Time.DeltaTime * Speed;
        Animation2D source = SourceAnimation2D;
        for (int i = 0; i < clones.Length; i++)
        {
            Animation2D copy = clones[i];
            if (source.CurrentEvent != copy.CurrentEvent || source.CurrentFrame != copy.CurrentFrame)
            {
                copy.CurrentEvent = source.CurrentEvent;
                copy.SetFrame(source.CurrentFrame, false);
                KeepOwnMaterial(i);
            }

            ownMaterials![i].Color = Color.Lerp(currentStart[i], currentEnd[i], elapsed);
        }

        if (elapsed > 1f)
        {
            elapsed = 0f;
            if (ReferenceEquals(currentStart, startColors))
            {
                currentStart = endColors;
                currentEnd = startColors;
            }
            else
            {
                currentStart = startColors;
                currentEnd = endColors;
            }
        }
    }

    private void KeepOwnMaterial(int i)
    {
        MeshRenderer renderer = clones![i].annMeshFilter!;
        Material own = ownMaterials![i];
        Material? sheet = renderer.SharedMaterial;
        if (!ReferenceEquals(sheet, own))
        {
            if (sheet != null)
            {
                own.MainTexture = sheet.MainTexture;
            }

            renderer.SharedMaterial = own;
        }
    }
}
