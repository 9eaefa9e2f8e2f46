namespace Roadwrath.Content.Art;

/// <summary>How a <see cref="MeshBuilder"/> part gets its texture coordinates.</summary>
public readonly record struct UvMapping(UvMode Mode, float Tile)
{
    /// <summary>Each face spans the texture once (0..1), as button faces and signs want.</summary>
    public static readonly UvMapping Face = new(UvMode.Face, 1f);

    /// <summary>No texture coordinates worth having (vertex colours only).</summary>
    public static readonly UvMapping None = new(UvMode.None, 1f);

    /// <summary>
    /// Planar projection in world units along each face's main axis, one texture repeat every
    /// <paramref name="tile"/> units, so neighbouring parts tile seamlessly (ground, asphalt, rock).
    /// </summary>
    public static UvMapping World(float tile) => new(UvMode.World, tile <= 0f ? 1f : tile);
}
