/*
 * Converts the settings dictionary to JSON and back. Write emits one type-tagged object per key,
 * in the caller's order. TryRead strips a byte-order mark, parses the text and passes the root to
 * TryReadRoot, which checks the frame, then takes each entry through TryReadValue and, for keys
 * the schema knows, Conform. A broken frame returns false before the target dictionary is touched,
 * while a bad entry only goes into the report. The class holds just constants and read-only
 * options, so calls share no changing state.
 */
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
/// The reader salvages: an entry it cannot read exactly is left out and named, the others are kept.
/// </summary>
internal static class SettingsFile
{
    /// <summary>
    /// Written to each file and matched exactly on reading, so raising it makes files with the
    /// earlier number fail as a whole.
    /// </summary>
    public const int FormatVersion = 1;

    const string IntTag = "int";
    const string FloatTag = "float";
    const string StringTag = "string";
    const string PositiveInfinityText = "Infinity";
    const string NegativeInfinityText = "-Infinity";
    const string NaNText = "NaN";
    const string NaNBitsPrefix = "NaN:0x";

    /// <summary>
    /// Kept as bits because a NaN equals nothing, itself included, so NonFiniteText could not
    /// recognise the default one by comparing floats.
    /// </summary>
    static readonly int DefaultNaNBits = BitConverter.SingleToInt32Bits(float.NaN);

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>
    /// The format itself nests three objects deep. An entry nested a little further is dropped
    /// alone, but beyond 8 levels the parser throws and the whole file is refused.
    /// </summary>
    static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = 8 };

    /// <summary>Writes the values under <paramref name="sortedKeys"/>, in that order, to <paramref name="output"/>.</summary>
    public static void Write(IBufferWriter<byte> output, List<string> sortedKeys, Dictionary<string, SettingsValue> values)
    {
        // Disposing the writer flushes it, so the output is complete only once this method has
        // returned.
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteStartObject("values");
        foreach (string key in sortedKeys)
        {
            // Each sorted key must be in the dictionary, or this throws; a key missing from the
            // list is silently not written.
            SettingsValue value = values[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case SettingsValueKind.Int:
                    writer.WriteNumber(IntTag, value.Int);
                    break;
                case SettingsValueKind.Float:
                    // WriteNumber throws on infinities and NaN, so those go out as text under the
                    // same tag.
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
    /// Reads a file into <paramref name="into"/>, entry by entry. Only a file whose frame is broken
    /// (not JSON, no "format" 1, no "values" object) fails as a whole, with <paramref name="reason"/>
    /// saying in a few words what is wrong; a bad entry is left out and noted in <paramref name="report"/>,
    /// and the rest are kept. A UTF-8 byte-order mark, which common editors add, is accepted.
    /// With a <paramref name="schema"/>, known keys are put back in their type where that is exact,
    /// counts below 0 are clamped to 0, and unknown keys beyond its bound are ignored.
    /// </summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, SettingsValue> into, SettingsSchema? schema, SettingsLoadReport report, out string reason)
    {
        ReadOnlyMemory<byte> text = bytes;
        // The JSON parser rejects the mark, so it is cut off first; a file holding nothing else
        // then counts as empty.
        if (bytes.AsSpan().StartsWith(Utf8ByteOrderMark))
            text = text[Utf8ByteOrderMark.Length..];
        if (text.IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, ReaderOptions);
            return TryReadRoot(document.RootElement, into, schema, report, out reason);
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
            return false;
        }
    }

    static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    static bool TryReadRoot(JsonElement root, Dictionary<string, SettingsValue> into, SettingsSchema? schema, SettingsLoadReport report, out string reason)
    {
        // Must come first, because TryGetProperty throws on anything but an object.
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
        // Only a plain integer passes: 1.0 is refused here, although TryReadInt would accept it as
        // a value.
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
        int unknown = 0;
        report.UnknownLimit = schema?.MaxUnknownKeys ?? 0;
        foreach (JsonProperty property in values.EnumerateObject())
        {
            string key;
            try
            {
                // Parsing does not validate the text of names; decoding happens here and can
                // throw, so one bad name costs one entry, not the file.
                key = property.Name;
            }
            catch (InvalidOperationException)
            {
                report.Drop("?", "its name is not valid UTF-8");
                continue;
            }
            SettingsKeyRule rule = default;
            bool known = schema is not null && schema.TryGetRule(key, out rule);
            // Only new unknown keys use up the bound. With a bound of 2, the keys a, b, a, c fill
            // it with a and b, the second a replaces the first, and c is ignored. A slot is taken
            // before the value is read, so an unreadable entry uses one too.
            if (schema is not null && !known && !into.ContainsKey(key))
            {
                if (unknown >= schema.MaxUnknownKeys)
                {
                    report.UnknownIgnored++;
                    continue;
                }
                unknown++;
            }
            if (!TryReadValue(property.Value, out SettingsValue value, out string why))
            {
                report.Drop(key, why);
                continue;
            }
            if (known && !Conform(key, rule, ref value, report))
                continue;
            // For a repeated key the last accepted entry wins; a later one that was dropped leaves
            // the earlier value in place.
            into[key] = value;
        }
        // Counts keys, not entries read, so duplicates count once and keys present before the call
        // are included.
        report.Kept = into.Count;
        reason = "";
        return true;
    }

    /// <summary>Puts a known key's value in the key's type where that loses nothing; false when it cannot.</summary>
    static bool Conform(string key, SettingsKeyRule rule, ref SettingsValue value, SettingsLoadReport report)
    {
        if (value.Kind != rule.Kind)
        {
            switch (rule.Kind, value.Kind)
            {
                // For an int key, 3.0 becomes 3 while 2.5 falls through to the default case and is
                // dropped.
                case (SettingsValueKind.Int, SettingsValueKind.Float) when IsWholeInt(value.Float):
                    report.Convert(key, $"float {Number(value.Float)} read as an int");
                    value = SettingsValue.FromInt((int)value.Float);
                    break;
                case (SettingsValueKind.Float, SettingsValueKind.Int) when IsExactFloat(value.Int):
                    report.Convert(key, $"int {value.Int.ToString(CultureInfo.InvariantCulture)} read as a float");
                    value = SettingsValue.FromFloat(value.Int);
                    break;
                default:
                    report.Drop(key, $"{KindName(value.Kind)} where {(rule.Kind == SettingsValueKind.Int ? "an" : "a")} {KindName(rule.Kind)} belongs");
                    return false;
            }
        }
        // Runs after the conversion, so -3.0 under a count key becomes -3, then 0, and is reported
        // in both lists. The test reads value.Int and stores an int, so NonNegative belongs with
        // Int rules.
        if (rule.NonNegative && value.Int < 0)
        {
            report.Clamp(key, value.Int);
            value = SettingsValue.FromInt(0);
        }
        return true;
    }

    static bool IsExactFloat(int i)
    {
        // The comparison is made in double, which holds both sides exactly: 16777217 rounds to
        // 16777216 as a float and is refused. Comparing float with int would round the int the
        // same way and always agree.
        double asFloat = (float)i;
        return asFloat == i;
    }

    /// <summary>
    /// Taking a double keeps the upper bound exact. As a float, int.MaxValue rounds up to
    /// 2147483648, which would let that value through to the cast.
    /// </summary>
    static bool IsWholeInt(double d) => double.IsFinite(d) && Math.Floor(d) == d && d >= int.MinValue && d <= int.MaxValue;

    static string KindName(SettingsValueKind kind) => kind switch
    {
        SettingsValueKind.Int => "int",
        SettingsValueKind.Float => "float",
        _ => "text",
    };

    static string Number(double d) => d.ToString("R", CultureInfo.InvariantCulture);

    static bool TryReadValue(JsonElement element, out SettingsValue value, out string why)
    {
        value = default;
        // The general message for each refusal below that sets no other; it means something only
        // when the method returns false.
        why = "not an {\"int\"|\"float\"|\"string\": value} object";
        if (element.ValueKind != JsonValueKind.Object)
            return false;
        JsonElement.ObjectEnumerator properties = element.EnumerateObject();
        if (!properties.MoveNext())
            return false;
        JsonProperty tagged = properties.Current;
        // Exactly one tag is allowed, since {"int": 1, "float": 2} would leave the type open; an
        // empty object was refused above.
        if (properties.MoveNext())
            return false;
        JsonElement content = tagged.Value;
        if (tagged.NameEquals(IntTag))
            return TryReadInt(content, out value, out why);
        if (tagged.NameEquals(FloatTag))
            return TryReadFloat(content, out value, out why);
        if (tagged.NameEquals(StringTag))
        {
            if (content.ValueKind != JsonValueKind.String)
            {
                why = $"{Describe(content)} where text belongs";
                return false;
            }
            try
            {
                value = SettingsValue.FromString(content.GetString()!);
                return true;
            }
            catch (InvalidOperationException)
            {
                why = "text that is not valid UTF-8";
                return false;
            }
        }
        return false;
    }

    static bool TryReadInt(JsonElement content, out SettingsValue value, out string why)
    {
        value = default;
        if (content.ValueKind != JsonValueKind.Number)
        {
            why = $"{Describe(content)} where an int belongs";
            return false;
        }
        // Fails for numbers outside the range and also for those with a fraction or exponent,
        // which the double path below sorts out.
        if (content.TryGetInt32(out int i))
        {
            value = SettingsValue.FromInt(i);
            why = "";
            return true;
        }
        // The range is settled before the cast, whose result is undefined for a double that does
        // not fit an int.
        if (!content.TryGetDouble(out double d) || !double.IsFinite(d) || d < int.MinValue || d > int.MaxValue)
        {
            why = $"{content.GetRawText()} is out of the int range";
            return false;
        }
        if (Math.Floor(d) != d)
        {
            why = $"{content.GetRawText()} is not a whole number";
            return false;
        }
        // A whole number written another way (5000.0, 5e3) is the same int.
        value = SettingsValue.FromInt((int)d);
        why = "";
        return true;
    }

    static bool TryReadFloat(JsonElement content, out SettingsValue value, out string why)
    {
        value = default;
        why = "";
        // Text is accepted only for the non-finite spellings, so a quoted "2.5" is refused.
        if (content.ValueKind == JsonValueKind.String)
        {
            string? text;
            try
            {
                text = content.GetString();
            }
            catch (InvalidOperationException)
            {
                // Undecodable text takes the same refusal as text that is no known spelling.
                text = null;
            }
            if (text is not null && TryParseNonFinite(text, out float special))
            {
                value = SettingsValue.FromFloat(special);
                return true;
            }
            why = "text where a float belongs";
            return false;
        }
        if (content.ValueKind != JsonValueKind.Number)
        {
            why = $"{Describe(content)} where a float belongs";
            return false;
        }
        // A number too large for a float, such as 1e39, can come back as infinity; the finite test
        // refuses it, so an infinity is only ever read from its spelled-out text.
        if (content.TryGetSingle(out float f) && float.IsFinite(f))
        {
            value = SettingsValue.FromFloat(f);
            return true;
        }
        why = $"{content.GetRawText()} is out of the float range";
        return false;
    }

    static string Describe(JsonElement content) => content.ValueKind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    static string NonFiniteText(float value)
    {
        if (float.IsPositiveInfinity(value))
            return PositiveInfinityText;
        if (float.IsNegativeInfinity(value))
            return NegativeInfinityText;
        int bits = BitConverter.SingleToInt32Bits(value);
        // X8 pads to the eight digits that TryParseNonFinite demands. A NaN with the sign bit set
        // has negative bits and prints as, for example, FFC00001, which parses back to the same
        // int.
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
        // Exactly eight digits must follow the prefix, so a shortened pattern is refused rather
        // than padded.
        if (!text.StartsWith(NaNBitsPrefix, StringComparison.Ordinal) || text.Length != NaNBitsPrefix.Length + 8)
            return false;
        if (!int.TryParse(text.AsSpan(NaNBitsPrefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int bits))
            return false;
        value = BitConverter.Int32BitsToSingle(bits);
        // The bits must really be a NaN: "NaN:0x3F800000" spells 1.0 and is refused. The out value
        // is then 1.0, so callers must go by the result.
        return float.IsNaN(value);
    }
}
