namespace Roadwrath.Platform;

/// <summary>
/// The saved profile: typed int, float and string keys. A missing key, or one stored with another
/// type, reads as 0, 0.0 or "". Changes are saved in the background, at most about once a second
/// and at once on scene change, pause, focus loss and quit; the frame never waits on the disk.
/// </summary>
public static class Settings
{
    private static SettingsStore S => GameHost.Current.SettingsStore;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>Saves pending changes at once, in the background; returns without waiting for the disk.</summary>
    public static void Save() => S.SaveSoon();
}
