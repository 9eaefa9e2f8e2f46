using System.Globalization;
using System.Text;

namespace Roadwrath.Platform;

/// <summary>What loading a file had to change: the entries dropped, converted or clamped, and the unknown keys ignored.</summary>
internal sealed class SettingsLoadReport
{
    /// <summary>Entries named in the log line; the rest are counted.</summary>
    const int NamedPerList = 8;

    public readonly List<string> Dropped = new();
    public readonly List<string> Converted = new();
    public readonly List<string> Clamped = new();
    public int UnknownIgnored;
    public int UnknownLimit;
    public int Kept;

    /// <summary>True when the values in memory differ from the file, so the original is worth keeping aside.</summary>
    public bool Changed => Dropped.Count > 0 || Converted.Count > 0 || Clamped.Count > 0 || UnknownIgnored > 0;

    public void Drop(string key, string why) => Dropped.Add($"{Quote(key)} ({why})");

    public void Convert(string key, string how) => Converted.Add($"{Quote(key)} ({how})");

    public void Clamp(string key, int from) => Clamped.Add($"{Quote(key)} from {from.ToString(CultureInfo.InvariantCulture)} to 0");

    /// <summary>The middle of the one log line: "kept 12 entries; dropped 2: ...; converted 1: ...".</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append("kept ").Append(Kept.ToString(CultureInfo.InvariantCulture)).Append(Kept == 1 ? " entry" : " entries");
        AppendList(text, "dropped", Dropped);
        AppendList(text, "converted", Converted);
        AppendList(text, "clamped", Clamped);
        if (UnknownIgnored > 0)
            text.Append("; ignored ").Append(UnknownIgnored.ToString(CultureInfo.InvariantCulture))
                .Append(" keys the game does not know beyond the first ").Append(UnknownLimit.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }

    static void AppendList(StringBuilder text, string verb, List<string> items)
    {
        if (items.Count == 0)
            return;
        text.Append("; ").Append(verb).Append(' ').Append(items.Count.ToString(CultureInfo.InvariantCulture)).Append(": ");
        int named = Math.Min(items.Count, NamedPerList);
        for (int i = 0; i < named; i++)
        {
            if (i > 0)
                text.Append(", ");
            text.Append(items[i]);
        }
        if (items.Count > named)
            text.Append(" and ").Append((items.Count - named).ToString(CultureInfo.InvariantCulture)).Append(" more");
    }

    /// <summary>A key as it appears in the file, control characters escaped, cut short if it is long.</summary>
    static string Quote(string key)
    {
        string shown = key.Length > 64 ? key[..64] + "…" : key;
        return "\"" + System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping.Encode(shown) + "\"";
    }
}
