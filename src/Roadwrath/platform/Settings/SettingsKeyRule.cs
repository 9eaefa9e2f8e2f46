namespace Roadwrath.Platform;

/// <summary>What the game expects of one of its keys: the type it is always used with, and whether it is a count that cannot go below 0.</summary>
public readonly record struct SettingsKeyRule(SettingsValueKind Kind, bool NonNegative);
