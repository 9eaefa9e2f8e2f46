using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Roadwrath.Platform;

/// <summary>
/// The on-disk format of the settings store:
/// <code>
/// {
///   "format": 1,
///   "values": {
///     "GameSound": { "int": 1 },
///     "longestfight": { "float": 2.37 },
///     "lang": { "string": "en" }
///   }
/// }
/// </code>
/// Each value carries its type, so an int stays an int across a restart. Finite floats are
/// written as the shortest number that reads back to the same bits; the non-finite ones,
/// which JSON has no number for, as the strings "Infinity", "-Infinity", "NaN" or
/// "NaN:0x7FC00001" (a NaN other than the default one, so its bits survive too).
/// The reader is strict: anything else makes the whole file unreadable, which the store
/// answers by keeping the file aside rather than guessing at a part of it.
/// </summary>
internal static class SettingsFile
{
    public const int FormatVersion = 1;

    const string IntTag = "int";
    const string FloatTag = "float";
    const string StringTag = "string";
    const string PositiveInfinityText = "Infinity";
    const string NegativeInfinityText = "-Infinity";
    const string NaNText = "NaN";
    const string NaNBitsPrefix = "NaN:0x";

    static readonly int DefaultNaNBits = BitConverter.SingleToInt32Bits(float.NaN);

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = 8 };

    /// <summary>Writes the values under <paramref name="sortedKeys"/>, in that order, to <paramref name="output"/>.</summary>
    public static void Write(IBufferWriter<byte> output, List<string> sortedKeys, Dictionary<string, SettingsValue> values)
    {
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteStartObject("values");
        foreach (string key in sortedKeys)
        {
            SettingsValue value = values[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case SettingsValueKind.Int:
                    writer.WriteNumber(IntTag, value.Int);
                    break;
                case SettingsValueKind.Float:
                    if (float.IsFinite(value.Float))
                        writer.WriteNumber(FloatTag, value.Float);
                    else
                        writer.WriteString(FloatTag, NonFiniteText(value.Float));
                    break;
                default:
                    writer.WriteString(StringTag, value.String);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="into"/>. On failure <paramref name="into"/> may hold
    /// part of the file, and <paramref name="reason"/> says in a few words what is wrong.
    /// </summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, SettingsValue> into, out string reason)
    {
        if (bytes.Length == 0)
        {
            reason = "the file is empty";
            return false;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes, ReaderOptions);
            return TryReadRoot(document.RootElement, into, out reason);
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // Text that parses as JSON but not as a .NET string (invalid UTF-8 inside a string, and the like).
            reason = "unreadable text: " + e.Message;
            return false;
        }
    }

    static bool TryReadRoot(JsonElement root, Dictionary<string, SettingsValue> into, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = "the top level is not a JSON object";
            return false;
        }
        if (!root.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.Number)
        {
            reason = "no \"format\" number";
            return false;
        }
        if (!format.TryGetInt32(out int version) || version != FormatVersion)
        {
            reason = $"format {format.GetRawText()} is not {FormatVersion}";
            return false;
        }
        if (!root.TryGetProperty("values", out JsonElement values) || values.ValueKind != JsonValueKind.Object)
        {
            reason = "no \"values\" object";
            return false;
        }
        foreach (JsonProperty property in values.EnumerateObject())
        {
            if (!TryReadValue(property.Value, out SettingsValue value))
            {
                reason = $"the value of key \"{JsonEncodedText.Encode(property.Name)}\" is not an {{\"int\"|\"float\"|\"string\": value}} object";
                return false;
            }
            into[property.Name] = value;
        }
        reason = "";
        return true;
    }

    static bool TryReadValue(JsonElement element, out SettingsValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
            return false;
        JsonElement.ObjectEnumerator properties = element.EnumerateObject();
        if (!properties.MoveNext())
            return false;
        JsonProperty tagged = properties.Current;
        if (properties.MoveNext())
            return false;
        JsonElement content = tagged.Value;
        switch (tagged.Name)
        {
            case IntTag when content.ValueKind == JsonValueKind.Number && content.TryGetInt32(out int i):
                value = SettingsValue.FromInt(i);
                return true;
            case FloatTag when content.ValueKind == JsonValueKind.Number && content.TryGetSingle(out float f) && float.IsFinite(f):
                value = SettingsValue.FromFloat(f);
                return true;
            case FloatTag when content.ValueKind == JsonValueKind.String && TryParseNonFinite(content.GetString()!, out float special):
                value = SettingsValue.FromFloat(special);
                return true;
            case StringTag when content.ValueKind == JsonValueKind.String:
                value = SettingsValue.FromString(content.GetString()!);
                return true;
            default:
                return false;
        }
    }

    static string NonFiniteText(float value)
    {
        if (float.IsPositiveInfinity(value))
            return PositiveInfinityText;
        if (float.IsNegativeInfinity(value))
            return NegativeInfinityText;
        int bits = BitConverter.SingleToInt32Bits(value);
        return bits == DefaultNaNBits ? NaNText : NaNBitsPrefix + bits.ToString("X8", CultureInfo.InvariantCulture);
    }

    static bool TryParseNonFinite(string text, out float value)
    {
        switch (text)
        {
            case PositiveInfinityText:
                value = float.PositiveInfinity;
                return true;
            case NegativeInfinityText:
                value = float.NegativeInfinity;
                return true;
            case NaNText:
                value = float.NaN;
                return true;
        }
        value = 0f;
        if (!text.StartsWith(NaNBitsPrefix, StringComparison.Ordinal) || text.Length != NaNBitsPrefix.Length + 8)
            return false;
        if (!int.TryParse(text.AsSpan(NaNBitsPrefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int bits))
            return false;
        value = BitConverter.Int32BitsToSingle(bits);
        return float.IsNaN(value);
    }
}
