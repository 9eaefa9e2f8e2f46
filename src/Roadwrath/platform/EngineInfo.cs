namespace Roadwrath.Platform;

/// <summary>Identity of the engine layer, shown in logs and the desktop window title.</summary>
public static class EngineInfo
{
    public const string GameName = "Roadwrath";
}
