namespace Roadwrath.Platform;

/// <summary>
/// The keys a game knows, handed to the settings store so that loading a damaged or edited file
/// can put each known key back in its type (a whole-number float for an int key), clamp counts
/// that went below 0, and ignore unknown keys beyond <see cref="MaxUnknownKeys"/> instead of
/// keeping and rewriting them forever.
/// </summary>
public sealed class SettingsSchema
{
    /// <summary>Unknown keys kept from a file; enough for anything a player or a tool might add, few enough that a save stays small.</summary>
    public const int DefaultMaxUnknownKeys = 1000;

    private readonly Dictionary<string, SettingsKeyRule> rules = new(StringComparer.Ordinal);

    public SettingsSchema(int maxUnknownKeys = DefaultMaxUnknownKeys)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxUnknownKeys);
        MaxUnknownKeys = maxUnknownKeys;
    }

    public int MaxUnknownKeys { get; }

    public int Count => rules.Count;

    /// <summary>Adds a key; returns this schema, so a table of keys reads as one expression.</summary>
    public SettingsSchema Add(string key, SettingsValueKind kind, bool nonNegative = false)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (nonNegative && kind != SettingsValueKind.Int)
            throw new ArgumentException("Only int keys can be counts.", nameof(nonNegative));
        rules.Add(key, new SettingsKeyRule(kind, nonNegative));
        return this;
    }

    public bool TryGetRule(string key, out SettingsKeyRule rule) => rules.TryGetValue(key, out rule);

    /// <summary>Whether the key is a count that is never below 0 (cash, ammunition, lifetime counters).</summary>
    public bool IsNonNegative(string key) => rules.TryGetValue(key, out SettingsKeyRule rule) && rule.NonNegative;
}
