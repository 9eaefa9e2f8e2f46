namespace Roadwrath.Animation;

/// <summary>
/// One frame of a sprite animation: which texture sheet, which part of it, and the quad that shows
/// it (its two corners around the centre, the centre's place in sprite space and the anchor offset).
/// </summary>
public sealed class Animation2DFrame
{
    /// <summary><see cref="FrameFlags.WindingCCW"/> for a mirrored frame, <see cref="FrameFlags.WindingCW"/> otherwise.</summary>
    public FrameFlags Flags;

    /// <summary>The frame's position in sprite space.</summary>
    public Vector2 FramePos;

    /// <summary>Offset of the quad's centre from <see cref="FramePos"/> caused by the anchor, scale and rotation.</summary>
    public Vector2 Correct;

    /// <summary>Texture rectangle in normalised coordinates; x and xMax are swapped for a mirrored frame.</summary>
    public Rect uvRect;

    /// <summary>Two corners of the quad relative to its centre: A in (x, y), B in (xMax, yMax).</summary>
    public Rect ptRect;

    /// <summary>Index into the asset's materials.</summary>
    public int MaterialIndex;

    public Animation2DFrame()
    {
    }

    /// <summary>A frame as stored in an asset.</summary>
    public Animation2DFrame(FrameFlags flags, Vector2 framePos, Vector2 correct, Rect uvRect, Rect ptRect, int materialIndex)
    {
        Flags = flags;
        FramePos = framePos;
        Correct = correct;
        this.uvRect = uvRect;
        this.ptRect = ptRect;
        MaterialIndex = materialIndex;
    }

    /// <summary>
    /// A frame from a sprite placed by an authoring tool: sheet and sprite sizes and the sprite's
    /// place on the sheet in pixels, its scale, rotation (degrees), anchor and position. Sprite
    /// space is a tenth of a pixel a unit, with y running up from a 32-unit-high screen.
    /// </summary>
    /// <param name="name">Not kept.</param>
    /// <param name="opacity">Not kept.</param>
    /// <param name="wavName">Not kept.</param>
    public Animation2DFrame(
        int materialIdx, string name, float opacity, float scaleX, float scaleY, float angle,
        float anchorX, float anchorY, string wavName, float positionX, float positionY,
        float frameWidth, float frameHeight, float oryginalWidth, float oryginalHeight, float left, float top)
    {
        _ = name;
        _ = opacity;
        _ = wavName;
        MaterialIndex = materialIdx;

        var size = new Vector2(oryginalWidth / frameWidth, oryginalHeight / frameHeight);
        var origin = new Vector2(left / frameWidth, 1f - size.Y - top / frameHeight);
        float ux = origin.X, uy = origin.Y, uxMax = origin.X + size.X, uyMax = origin.Y + size.Y;

        float a = angle * Mathx.Deg2Rad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        float ox = (oryginalWidth * 0.5f - anchorX) * scaleX * Animation2D.ScreenScaleX;
        float oy = (anchorY - oryginalHeight * 0.5f) * scaleY * Animation2D.ScreenScaleY;
        Correct = new Vector2(ox * cos + oy * sin, oy * cos - ox * sin);

        FramePos = new Vector2(
            positionX * Animation2D.ScreenScaleX + Correct.X - anchorX * Animation2D.ScreenScaleX,
            positionY * Animation2D.ScreenScaleY - Correct.Y - anchorY * Animation2D.ScreenScaleY);
        FramePos.Y = Animation2D.ScreenHeight - FramePos.Y;

        float w = scaleX * oryginalWidth * Animation2D.ScreenScaleX;
        if (w < 0f)
        {
            (ux, uxMax) = (uxMax, ux);
            Flags = FrameFlags.WindingCCW;
        }
        else
        {
            Flags = FrameFlags.WindingCW;
        }

        uvRect = Corners(ux, uy, uxMax, uyMax);

        // Corners of the quad, turned by -angle.
        float h = scaleY * oryginalHeight * Animation2D.ScreenScaleY * -0.5f;
        Vector2 cornerA = Turn(-w / 2f, h, cos, sin);
        Vector2 cornerB = Turn(w / 2f, h, cos, sin);
        ptRect = Corners(cornerA.X, cornerA.Y, cornerB.X, cornerB.Y);
    }

    /// <summary>True for a mirrored frame.</summary>
    public bool WindingCCW => (Flags & FrameFlags.WindingCCW) != 0;

    /// <summary>A rectangle given by its (x, y) and (xMax, yMax) corners; the width may be negative.</summary>
    public static Rect Corners(float x, float y, float xMax, float yMax) => new(x, y, xMax - x, yMax - y);

    // Rotation by -angle, given cos and sin of angle.
    private static Vector2 Turn(float x, float y, float cos, float sin) => new(x * cos + y * sin, y * cos - x * sin);
}
