/*
 * Turns an animation asset into indented JSON text and back, with one private helper per direction
 * for the fixed-length number arrays. Write walks materials, then events, then frames; Read parses
 * the text and hands the root element to ReadAsset, which rebuilds the same order. Frames refer to
 * materials, and callers to events, by array position, so both directions must keep element order.
 * No state is kept between calls. The property names are repeated as literals in the writing and
 * reading code, so a change to one needs the same change in the other.
 */
using System.Text;
using System.Text.Json;

namespace Roadwrath.Animation;

/// <summary>
/// The stored form of an <see cref="AnimationAsset"/>: a small JSON document with the asset's
/// animations and frames as they are shown, and its materials by name. Loading resolves each
/// material name through the caller, so sheets made in code can be stored with their animations.
/// </summary>
/// <example>
/// { "importSettings": 0, "materials": [ "coin" ],
///   "events": [ { "fps": 12, "flags": 1, "frames": [ { "flags": 2, "materialIndex": 0,
///     "framePos": [ 0, 0 ], "correct": [ 0, 0 ], "uvRect": [ 0, 0, 0.125, 1 ], "ptRect": [ -1, -1, 1, -1 ] } ] } ] }
/// </example>
public static class AnimationAssetJson
{
    /// <summary>Writes <paramref name="asset"/>; materials are stored by their names.</summary>
    public static string Write(AnimationAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        using var stream = new MemoryStream();
        // The writer buffers its output, so its block must close, which flushes it, before the
        // stream's bytes are taken below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("importSettings", (int)asset.ImportSettings);
            w.WriteStartArray("materials");
            foreach (Material m in asset.Materials)
            {
                // Only the name is stored, so the texture and any other material data must come
                // from the resolver given on reading.
                w.WriteStringValue(m.Name);
            }

            w.WriteEndArray();
            w.WriteStartArray("events");
            foreach (Animation2DEvent evt in asset.Events)
            {
                w.WriteStartObject();
                w.WriteNumber("fps", evt.Fps);
                w.WriteNumber("flags", (int)evt.Flags);
                w.WriteStartArray("frames");
                foreach (Animation2DFrame f in evt.Frames)
                {
                    w.WriteStartObject();
                    w.WriteNumber("flags", (int)f.Flags);
                    w.WriteNumber("materialIndex", f.MaterialIndex);
                    WriteNumbers(w, "framePos", f.FramePos.X, f.FramePos.Y);
                    WriteNumbers(w, "correct", f.Correct.X, f.Correct.Y);
                    // Rectangles are stored as two corners, not as position and size, which
                    // matches the arguments of Animation2DFrame.Corners on reading.
                    WriteNumbers(w, "uvRect", f.uvRect.XMin, f.uvRect.YMin, f.uvRect.XMax, f.uvRect.YMax);
                    WriteNumbers(w, "ptRect", f.ptRect.XMin, f.ptRect.YMin, f.ptRect.XMax, f.ptRect.YMax);
                    w.WriteEndObject();
                }

                w.WriteEndArray();
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Reads an asset written by <see cref="Write"/>. <paramref name="materials"/> gives the material
    /// of each stored name. A malformed document, an unknown material or a frame that refers to a
    /// material the asset does not have is rejected with an <see cref="InvalidDataException"/>.
    /// </summary>
    public static AnimationAsset Read(string json, Func<string, Material?> materials)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(materials);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            // Everything is copied into arrays and plain values before the return, because the
            // elements are unusable once the document is disposed.
            return ReadAsset(doc.RootElement, materials);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            // Bad syntax, a value of the wrong JSON kind, a number that does not fit an int and a
            // missing property arrive here as different exception types and leave as one. The
            // InvalidDataExceptions thrown further down do not match the filter and pass through
            // unchanged.
            throw new InvalidDataException($"Not a stored animation asset: {e.Message}", e);
        }
    }

    private static AnimationAsset ReadAsset(JsonElement root, Func<string, Material?> resolve)
    {
        var asset = new AnimationAsset();
        // The only optional property: when absent, the setting keeps its default, Simple. The
        // others are fetched with GetProperty, which throws when they are missing.
        if (root.TryGetProperty("importSettings", out JsonElement import))
        {
            asset.ImportSettings = (Animation2DImportSettings)import.GetInt32();
        }

        var mats = new List<Material>();
        foreach (JsonElement name in root.GetProperty("materials").EnumerateArray())
        {
            string key = name.GetString() ?? throw new InvalidDataException("A material name is missing.");
            // Resolved once per entry, repeated names included, so that list positions still match
            // the stored material indices.
            mats.Add(resolve(key) ?? throw new InvalidDataException($"Unknown material \"{key}\"."));
        }

        // Must be set before the events are read, since the frame check below uses its length.
        asset.Materials = mats.ToArray();
        var events = new List<Animation2DEvent>();
        foreach (JsonElement e in root.GetProperty("events").EnumerateArray())
        {
            var frames = new List<Animation2DFrame>();
            foreach (JsonElement f in e.GetProperty("frames").EnumerateArray())
            {
                int index = f.GetProperty("materialIndex").GetInt32();
                // The cast lets one comparison reject both ends: -1 becomes 4294967295, which is
                // beyond any array length.
                if ((uint)index >= (uint)asset.Materials.Length)
                {
                    throw new InvalidDataException($"A frame refers to material {index}, but the asset has {asset.Materials.Length}.");
                }

                float[] pos = Numbers(f, "framePos", 2);
                float[] correct = Numbers(f, "correct", 2);
                float[] uv = Numbers(f, "uvRect", 4);
                float[] pt = Numbers(f, "ptRect", 4);
                // Takes the stored geometry as it is, without the placement arithmetic of the
                // other constructor. A mirrored uvRect of [0.125, 0, 0, 1] becomes x 0.125 with
                // width -0.125, so the swap survives.
                frames.Add(new Animation2DFrame(
                    (FrameFlags)f.GetProperty("flags").GetInt32(),
                    new Vector2(pos[0], pos[1]),
                    new Vector2(correct[0], correct[1]),
                    Animation2DFrame.Corners(uv[0], uv[1], uv[2], uv[3]),
                    Animation2DFrame.Corners(pt[0], pt[1], pt[2], pt[3]),
                    index));
            }

            events.Add(new Animation2DEvent(
                e.GetProperty("fps").GetSingle(),
                (AnimationFlags)e.GetProperty("flags").GetInt32(),
                frames.ToArray()));
        }

        asset.Events = events.ToArray();
        return asset;
    }

    private static float[] Numbers(JsonElement owner, string name, int count)
    {
        JsonElement array = owner.GetProperty(name);
        // The exact length is required, so callers can index the result without checks of their
        // own.
        if (array.GetArrayLength() != count)
        {
            throw new InvalidDataException($"\"{name}\" needs {count} numbers.");
        }

        var values = new float[count];
        int i = 0;
        foreach (JsonElement v in array.EnumerateArray())
        {
            values[i++] = v.GetSingle();
        }

        return values;
    }

    private static void WriteNumbers(Utf8JsonWriter w, string name, params float[] values)
    {
        w.WriteStartArray(name);
        foreach (float v in values)
        {
            w.WriteNumberValue(v);
        }

        w.WriteEndArray();
    }
}
