namespace Roadwrath.Menus;

/// <summary>Small shared helpers of the menus: an object's rectangle on screen, and two game-service stubs.</summary>
public static class GS
{
    /// <summary>Corners of a box.</summary>
    public const int Size = 8;

    /// <summary>Scratch corners, allocated once.</summary>
    public static readonly Vector3[] pos = new Vector3[Size];
    public static readonly Vector3[] points = new Vector3[Size];

    /// <summary>The screen rectangle (top-left origin, pixels) that an object's renderer covers, seen by a camera.</summary>
    public static Rect getBoundingRect(SceneObject obj, Camera cam) => getBoundingRect(obj, cam, new Rect(0f, 0f, 0f, 0f));

    /// <summary>
    /// As <see cref="getBoundingRect(SceneObject, Camera)"/>, grown by an extra rectangle: its x and y
    /// move the corner out, its width and height widen it. An object without a renderer covers nothing.
    /// </summary>
    public static Rect getBoundingRect(SceneObject obj, Camera cam, Rect extra)
    {
        Renderer? r = obj.GetComponent<Renderer>();
        if (r == null) return new Rect(0f, 0f, 0f, 0f);
        Bounds b = r.Bounds;
        Vector3 c = b.Center, e = b.Extents;
        int i = 0;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    pos[i++] = c + new Vector3(sx * e.X, sy * e.Y, sz * e.Z);

        float h = GameHost.Current.Screen.Height;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int k = 0; k < Size; k++)
        {
            Vector3 s = cam.WorldToScreenPoint(pos[k]);
            s.Y = h - s.Y;
            points[k] = s;
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxY = MathF.Max(maxY, s.Y);
        }
        float xMax = extra.X + extra.Width, yMax = extra.Y + extra.Height;
        return new Rect(minX - extra.X, minY - extra.Y, maxX - minX + xMax, maxY - minY + yMax);
    }

    /// <summary>The menus never go online.</summary>
    public static bool CheckInternetConnection() => false;

    /// <summary>No game service in this build.</summary>
    public static void submitScoreGC(string track, float score, float bestTime)
    {
    }
}
