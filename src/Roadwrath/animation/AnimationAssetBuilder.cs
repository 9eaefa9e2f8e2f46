namespace Roadwrath.Animation;

/// <summary>
/// Builds an <see cref="AnimationAsset"/> in code from sprite sheets laid out as grids of equal
/// cells, read left to right and top to bottom. Frames go through the same import rule as
/// frames placed by an authoring tool, anchored at the cell's centre.
/// </summary>
public sealed class AnimationAssetBuilder
{
    private readonly List<Material> materials = new();
    private readonly List<Animation2DEvent> events = new();

    /// <summary>Adds a texture sheet; returns its material index.</summary>
    public int AddMaterial(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        materials.Add(material);
        return materials.Count - 1;
    }

    /// <summary>
    /// Adds an animation of <paramref name="frameCount"/> cells from <paramref name="firstCell"/>
    /// of the sheet <paramref name="materialIndex"/>; returns its event index. The sheet's size is
    /// read from the material's main texture. A negative <paramref name="scale"/> mirrors the frames;
    /// <paramref name="angle"/> turns them (degrees).
    /// </summary>
    public int AddGridAnimation(int materialIndex, int cellWidth, int cellHeight, int firstCell, int frameCount,
        float fps, AnimationFlags flags, float scale = 1f, float angle = 0f)
    {
        if ((uint)materialIndex >= (uint)materials.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(materialIndex), "No such sheet.");
        }

        Texture2D sheet = materials[materialIndex].MainTexture
            ?? throw new ArgumentException("The sheet's material has no main texture.", nameof(materialIndex));
        int columns = cellWidth > 0 ? sheet.Width / cellWidth : 0;
        int rows = cellHeight > 0 ? sheet.Height / cellHeight : 0;
        if (columns == 0 || rows == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(cellWidth), "The cells must fit the sheet.");
        }

        if (firstCell < 0 || frameCount <= 0 || firstCell + frameCount > columns * rows)
        {
            throw new ArgumentOutOfRangeException(nameof(frameCount), "The frames must lie on the sheet.");
        }

        var evt = new Animation2DEvent(fps, flags, frameCount);
        for (int k = 0; k < frameCount; k++)
        {
            int cell = firstCell + k;
            float left = cell % columns * cellWidth;
            float top = cell / columns * cellHeight;
            evt.SetFrame(k, new Animation2DFrame(
                materialIndex, sheet.Name + "_" + cell, 1f, scale, MathF.Abs(scale), angle,
                cellWidth * 0.5f, cellHeight * 0.5f, "", cellWidth * 0.5f, cellHeight * 0.5f,
                sheet.Width, sheet.Height, cellWidth, cellHeight, left, top));
        }

        events.Add(evt);
        return events.Count - 1;
    }

    /// <summary>Adds a ready-made animation; returns its event index.</summary>
    public int AddAnimation(Animation2DEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        events.Add(evt);
        return events.Count - 1;
    }

    public AnimationAsset Build() => new()
    {
        ImportSettings = Animation2DImportSettings.Simple,
        Materials = materials.ToArray(),
        Events = events.ToArray(),
    };
}
