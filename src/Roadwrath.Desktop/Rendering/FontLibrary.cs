/*
 * Finds the interface's font files once, at construction, and hands out metrics for rasterised
 * fonts by size and weight. Get rounds the wanted size up to one of a few fixed sizes, loads that
 * font on first use and keeps it in a dictionary until Dispose. Without a TrueType file each
 * request shares one wrapper around raylib's default font. That default font belongs to raylib and
 * is not unloaded here.
 */
using RL = Raylib_cs;

namespace Roadwrath.Desktop.Rendering;

/// <summary>
/// The interface's type: a TrueType font found on the system (DejaVu Sans when present), rasterised
/// on demand at a few pixel sizes; raylib's built-in font when no TrueType file is found.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>
    /// Must stay in ascending order: Get takes the first entry that is large enough and falls back
    /// to the last.
    /// </summary>
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];
    private static readonly string[] Preferred =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private readonly Dictionary<(int size, bool bold), FontMetrics> loaded = new();
    private FontMetrics? builtin;
    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly int[] codepoints;

    public FontLibrary()
    {
        regularPath = FindRegular();
        if (regularPath != null)
        {
            string b = regularPath.Replace("DejaVuSans.ttf", "DejaVuSans-Bold.ttf", StringComparison.Ordinal);
            // When the name holds no DejaVuSans.ttf or the bold file is missing, bold text uses
            // the regular file. boldPath is therefore set whenever regularPath is.
            boldPath = b != regularPath && File.Exists(b) ? b : regularPath;
        }
        // The glyphs to rasterise: printable ASCII, Latin-1 from 160 up, and some punctuation,
        // arrows and symbols. Each code must lie below FontMetrics.TableSize to be found by
        // lookup.
        var cps = new List<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 256; c++) cps.Add(c);
        cps.AddRange([0x2022, 0x2013, 0x2014, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x00D7]);
        codepoints = [.. cps];
    }

    /// <summary>The TrueType file in use, or null when the built-in font stands in.</summary>
    public string? TrueTypePath => regularPath;

    /// <summary>A font rasterised at the smallest size of at least <paramref name="pixelSize"/>.</summary>
    public FontMetrics Get(float pixelSize, bool bold = false)
    {
        if (regularPath == null) return builtin ??= new FontMetrics(RL.Raylib.GetFontDefault());
        // A request for 20 gives 24 and one for exactly 32 gives 32; anything above 128 stays at
        // 128.
        int size = Sizes[^1];
        foreach (int s in Sizes)
        {
            if (s >= pixelSize) { size = s; break; }
        }
        if (loaded.TryGetValue((size, bold), out FontMetrics? known)) return known;
        RL.Font f = RL.Raylib.LoadFontEx(bold ? boldPath! : regularPath, size, codepoints, codepoints.Length);
        if (f.Texture.Id == 0)
        {
            f = RL.Raylib.GetFontDefault();
        }
        else
        {
            // Mipmaps and trilinear filtering smooth text that is drawn smaller than its
            // rasterised size.
            RL.Raylib.GenTextureMipmaps(ref f.Texture);
            RL.Raylib.SetTextureFilter(f.Texture, RL.TextureFilter.Trilinear);
        }
        var metrics = new FontMetrics(f);
        loaded[(size, bold)] = metrics;
        return metrics;
    }

    /// <summary>
    /// Tries the preferred paths in order, then searches the system font folder for an upright,
    /// non-bold Sans file. Failing that, it takes the first TrueType file met; a missing folder or
    /// a read error gives null.
    /// </summary>
    private static string? FindRegular()
    {
        foreach (string p in Preferred) if (File.Exists(p)) return p;
        try
        {
            if (!Directory.Exists("/usr/share/fonts")) return null;
            string? any = null;
            foreach (string p in Directory.EnumerateFiles("/usr/share/fonts", "*.ttf", SearchOption.AllDirectories))
            {
                string n = Path.GetFileName(p);
                if (n.Contains("Sans", StringComparison.OrdinalIgnoreCase) && !n.Contains("Bold", StringComparison.OrdinalIgnoreCase)
                    && !n.Contains("Oblique", StringComparison.OrdinalIgnoreCase) && !n.Contains("Italic", StringComparison.OrdinalIgnoreCase))
                    return p;
                any ??= p;
            }
            return any;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        RL.Font standIn = RL.Raylib.GetFontDefault();
        // Entries that fell back to the default font share its texture id and are skipped, as
        // raylib still owns that font.
        foreach (FontMetrics f in loaded.Values) if (f.Font.Texture.Id != standIn.Texture.Id) RL.Raylib.UnloadFont(f.Font);
        loaded.Clear();
    }
}
