namespace Roadwrath.Platform;

/// <summary>The three types a settings key can hold; a key holds exactly one of them at a time.</summary>
public enum SettingsValueKind
{
    Int,
    Float,
    String,
}
